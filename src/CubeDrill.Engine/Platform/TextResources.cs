using System.Reflection;

namespace CubeDrill.Engine;

/// <summary>Text resources by name, embedded in an assembly (a resource "lang" is the file lang.xml or lang.txt).</summary>
public sealed class TextResources
{
    private readonly List<Assembly> assemblies = new();

    public void AddAssembly(Assembly assembly)
    {
        if (!assemblies.Contains(assembly)) assemblies.Add(assembly);
    }

    /// <summary>The text of the named resource, or null when there is none.</summary>
    public string? Load(string name)
    {
        foreach (var asm in assemblies)
        {
            foreach (var res in asm.GetManifestResourceNames())
            {
                var file = res;
                if (!MatchesName(file, name)) continue;
                using var stream = asm.GetManifestResourceStream(res);
                if (stream == null) continue;
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
        }
        return null;
    }

    private static bool MatchesName(string resource, string name)
    {
        // Manifest names look like "CubeDrill.Resources.lang.xml".
        var withoutExt = Path.GetFileNameWithoutExtension(resource);
        return withoutExt.EndsWith("." + name, StringComparison.Ordinal) || withoutExt == name;
    }
}
