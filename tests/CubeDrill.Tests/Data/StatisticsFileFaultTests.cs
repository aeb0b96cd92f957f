using System.Xml.Linq;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Data;

/// <summary>Damaged, huge and repeatedly read statistics files: nothing of the player's is lost, nothing floods the log.</summary>
public sealed class StatisticsFileFaultTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private int Warnings(string text) =>
        host.Platform.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void EveryDamagedCopyIsKeptNoneIsOverwritten()
    {
        var path = XmlManager.GetPath();
        string[] damaged = { "<PllStatistics><first", "<PllStatistics><second", "not xml at all" };
        foreach (var content in damaged)
        {
            File.WriteAllText(path, content);
            Assert.Equal(21, XmlManager.LoadElementsList().Count);
        }

        Assert.Equal(damaged[0], File.ReadAllText(path + ".bad"));
        Assert.Equal(damaged[1], File.ReadAllText(path + ".bad.1"));
        Assert.Equal(damaged[2], File.ReadAllText(path + ".bad.2"));
        Assert.Equal(21, XmlManager.LoadElementsList().Count); // the fresh defaults read cleanly
        Assert.False(File.Exists(path + ".bad.3"));
    }

    [Fact]
    public void AFileFarLargerThanAnyRealOneIsMovedAsideOnceNotParsedOnEveryRead()
    {
        var path = XmlManager.GetPath();
        XmlManager.ResetStatistics();
        var real = File.ReadAllText(path);
        // Valid XML, 2 MB of it: parsing it on every random draw is what stalled the demonstration.
        File.WriteAllText(path, real.Replace("</PllStatistics>", "<!--" + new string('x', 2_000_000) + "--></PllStatistics>"));

        Assert.Equal(21, XmlManager.LoadElementsList().Count);
        Assert.True(new FileInfo(path + ".bad").Length > XmlManager.MaxFileBytes);
        Assert.True(new FileInfo(path).Length < 10_000);
        Assert.Equal(1, Warnings("over the limit of 1048576"));

        XmlManager.LoadElementsList();
        Assert.Equal(1, Warnings("over the limit of 1048576"));
    }

    [Fact]
    public void AMalformedFieldWarnsOncePerFileContentNotOnEveryRead()
    {
        XmlManager.ResetStatistics();
        var path = XmlManager.GetPath();
        var doc = XDocument.Load(path);
        var h = doc.Root!.Elements("pllItem").Single(e => (string?)e.Attribute("name") == "H-Perm");
        h.Element("good")!.Value = "abc";
        doc.Save(path);

        for (int i = 0; i < 50; i++) XmlManager.LoadElementsList();
        Assert.Equal(1, Warnings("malformed \"good\""));

        // Another content with the same fault is news: it warns again.
        h.Element("bad")!.Value = "7";
        doc.Save(path);
        XmlManager.LoadElementsList();
        Assert.Equal(2, Warnings("malformed \"good\""));
    }
}
