/*
 * Feeds XmlManager statistics files that are cut off, oversized, too deeply nested, partly invalid
 * or not files at all, and checks the repair. Each test puts something at XmlManager.GetPath(),
 * calls LoadElementsList, then looks at three places: the returned list of 21 records, the copy
 * set aside under a .bad name, and the warnings in the host's log. The host supplies the data
 * directory and log that the static XmlManager works with, so it must exist before any call.
 */
using System.Xml.Linq;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Data;

/// <summary>Damaged, huge and repeatedly read statistics files: nothing of the player's is lost, nothing floods the log.</summary>
public sealed class StatisticsFileFaultTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts over the whole log since the host was built, so the figures in a test are running
    /// totals and not the warnings of the last call.
    /// </summary>
    private int Warnings(string text) =>
        host.Platform.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void EveryDamagedCopyIsKeptNoneIsOverwritten()
    {
        var path = XmlManager.GetPath();
        // The three texts differ, so each .bad copy can be matched to the load that made it.
        string[] damaged = { "<PllStatistics><first", "<PllStatistics><second", "not xml at all" };
        foreach (var content in damaged)
        {
            File.WriteAllText(path, content);
            // This load moves the damaged file aside and writes defaults in its place, so the next
            // pass overwrites only those defaults.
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
        // The padded file now sits under .bad and the path holds fresh defaults. The second load
        // below therefore reads a small file and adds no warning.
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

        // A malformed field does not replace the file, so all 50 reads meet the same content and
        // only the first may warn.
        for (int i = 0; i < 50; i++) XmlManager.LoadElementsList();
        Assert.Equal(1, Warnings("malformed \"good\""));

        // Another content with the same fault is news: it warns again.
        h.Element("bad")!.Value = "7";
        doc.Save(path);
        XmlManager.LoadElementsList();
        Assert.Equal(2, Warnings("malformed \"good\""));
    }

    private static XDocument Defaults()
    {
        XmlManager.ResetStatistics();
        return XDocument.Load(XmlManager.GetPath());
    }

    private static XElement Item(XDocument doc, string name) =>
        doc.Root!.Elements("pllItem").Single(e => (string?)e.Attribute("name") == name);

    /// <summary>
    /// The first string selects the damage made in the test; the second is the text its warning
    /// must contain.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "a negative count", "negative count" },
        { "a case named twice", "repeated case record" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ANegativeCountOrARepeatedCaseIsDamageKeptAsideAndRepaired(string damage, string reason)
    {
        var doc = Defaults();
        var h = Item(doc, "H-Perm");
        h.Element("good")!.Value = "12";
        // Either way the good count of 12 must survive. A bad count of -5 falls back to 0. For the
        // repeat, clearing Value strips the copy's fields but leaves its name attribute, so an
        // empty second H-Perm follows the full one and must not replace it.
        if (damage == "a negative count") h.Element("bad")!.Value = "-5";
        else doc.Root!.Add(new XElement(h) { Value = "" });
        doc.Save(XmlManager.GetPath());
        var original = File.ReadAllText(XmlManager.GetPath());

        var list = XmlManager.LoadElementsList();

        Assert.Equal(PllAlgoritms.pllName4Statistic.Order(), list.Select(e => e.name).Order());
        var record = list.Single(e => e.name == "H-Perm");
        Assert.Equal((12, 0), (record.good, record.bad));
        Assert.Equal(original, File.ReadAllText(XmlManager.GetPath() + ".bad"));
        Assert.Equal(1, Warnings(reason));
        // The repair is also written to disk: the repeated case is gone and the count is back to
        // 21.
        Assert.Equal(21, XDocument.Load(XmlManager.GetPath()).Root!.Elements("pllItem").Count());
    }

    [Fact]
    public void AHundredThousandEmptyItemsWarnOnceAndAreNotKept()
    {
        Defaults();
        var path = XmlManager.GetPath();
        // 100,000 of them, written as tightly as XML allows, stay under the size limit.
        File.WriteAllText(path, File.ReadAllText(path).Replace("</PllStatistics>", string.Concat(Enumerable.Repeat("<pllItem/>", 100_000)) + "</PllStatistics>"));
        // Each <pllItem/> takes 10 bytes, so the items add 1,000,000 bytes to a small default file
        // and stay below the limit of 1,048,576. The size check must not be what catches this
        // file.
        Assert.InRange(new FileInfo(path).Length, 1, XmlManager.MaxFileBytes);

        for (int i = 0; i < 3; i++) Assert.Equal(21, XmlManager.LoadElementsList().Count);

        // One warning over three loads, and it gives a total instead of naming each item.
        Assert.Single(host.Platform.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(1, Warnings("100000 item(s) without a case name"));
        Assert.All(host.Platform.Log.Entries, e => Assert.InRange(e.Message.Length, 1, 1000));
    }

    [Fact]
    public void AFileNestedFarDeeperThanItsOwnIsDamageAndNoLogLineQuotesItWhole()
    {
        // The tags balance, so this is well-formed XML and only its depth of 5000 makes it damage.
        var deep = string.Concat(Enumerable.Repeat("<pllItem>", 5000)) + string.Concat(Enumerable.Repeat("</pllItem>", 5000));
        File.WriteAllText(XmlManager.GetPath(), "<PllStatistics>" + deep + "</PllStatistics>");

        Assert.Equal(21, XmlManager.LoadElementsList().Count);

        Assert.Equal(1, Warnings("nested more than"));
        Assert.True(File.Exists(XmlManager.GetPath() + ".bad"));
        Assert.All(host.Platform.Log.Entries, e => Assert.InRange(e.Message.Length, 1, 1000));
    }

    [Fact]
    public void ADirectoryInTheFilesPlaceIsMovedAsideAndTheDefaultsSaved()
    {
        var path = XmlManager.GetPath();
        // Creating the child also creates a directory at the statistics path itself. The child
        // shows later that the directory was moved with its content.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        Assert.Equal(21, XmlManager.LoadElementsList().Count);

        Assert.True(Directory.Exists(Path.Combine(path + ".bad", "inside")));
        Assert.True(File.Exists(path));
        Assert.Equal(1, Warnings("it is a directory"));
    }

    [Fact]
    public void ALinkToNothingIsReplacedByAFileAndAnswersAreSavedAtOnce()
    {
        var path = XmlManager.GetPath();
        // The target's parent directory does not exist, so writing through the link would fail.
        // The save has to replace the link itself.
        File.CreateSymbolicLink(path, Path.Combine(host.DataDirectory, "gone", "statistics.xml"));

        var list = XmlManager.LoadElementsList();
        list[3].good = 4;
        XmlManager.SaveElementsList(list);

        // LinkTarget is null for an ordinary file, which proves the link is gone.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(4, XmlManager.LoadElementsList()[3].good);
        Assert.DoesNotContain(host.Platform.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
