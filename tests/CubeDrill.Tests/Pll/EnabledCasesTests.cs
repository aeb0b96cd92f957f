using CubeDrill.Tests.History;

namespace CubeDrill.Tests.Pll;

/// <summary>
/// The draw keeps the enabled cases between draws (the demonstration draws every few seconds) and
/// reads the statistics file again once it has changed, even within the file clock's coarse step.
/// </summary>
public sealed class EnabledCasesTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    private static int Number(string name) => Array.IndexOf(PllAlgoritms.pllAlgName, name);

    private static HashSet<string> Drawn(int draws)
    {
        var catalogue = new PllAlgoritms();
        var names = new HashSet<string>();
        for (int i = 0; i < draws; i++)
        {
            PllCaseDraw.Next(catalogue);
            names.Add(catalogue.GetPllName());
        }
        return names;
    }

    [Fact]
    public void A_change_of_the_enabled_cases_is_seen_by_the_next_draw()
    {
        var path = XmlManager.GetPath();
        Assert.Equal(PllAlgoritms.pllAlgName.Length, Drawn(2000).Count);

        // Saved within the file clock's step of the last read: the file's time is what it was.
        var readAt = File.GetLastWriteTimeUtc(path);
        PllTable.EnableOnly(Number("T-Perm"));
        File.SetLastWriteTimeUtc(path, readAt);
        Assert.Equal(new[] { "T-Perm" }, Drawn(50));

        PllTable.EnableOnly(Number("Ga-Perm"), Number("Y-Perm"));
        Assert.Equal(new[] { "Ga-Perm", "Y-Perm" }, Drawn(200).Order());

        // Edited outside the app: a new time on the file.
        File.WriteAllText(path, File.ReadAllText(path).Replace("<enable>0</enable>", "<enable>1</enable>"));
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(PllAlgoritms.pllAlgName.Length, Drawn(2000).Count);
    }
}
