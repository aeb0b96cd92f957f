using System.Diagnostics;

namespace CubeDrill.Engine.Tests;

/// <summary>Things that are not regular files, made where a data file is expected.</summary>
public static class NonRegularFiles
{
    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "mkfifo failed");
    }

    /// <summary>Makes <paramref name="kind"/> at the path: "a FIFO", "a link to /dev/zero", "a directory", "a sparse 1.1 GB file".</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a FIFO": MakeFifo(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a directory": Directory.CreateDirectory(path); break;
            case "a sparse 1.1 GB file":
                using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(1_100_000_000);
                break;
            default: throw new ArgumentException(kind);
        }
    }

    public static TheoryData<string> Kinds => new() { "a FIFO", "a link to /dev/zero", "a directory", "a sparse 1.1 GB file" };
}
