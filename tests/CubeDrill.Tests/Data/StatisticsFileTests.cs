/*
 * Pins down the format and behaviour of the statistics file that XmlManager reads and writes:
 * default content, number formats, reset, repair and failed saves. Most tests write a file or edit
 * a saved one with XDocument, call XmlManager, then compare the returned records, the text on
 * disk, the .bad copy or the log. XmlManager is static and takes its directory, number culture and
 * log from the current host, so each test case runs with a fresh HeadlessHost. Tests that edit a
 * default file call ResetStatistics first, because a new host has none.
 */
using System.Globalization;
using System.Xml.Linq;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Data;

public sealed class StatisticsFileTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static string ExpectedDefaultFile() =>
        Normalise(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "Expected", "statistics.xml")));

    /// <summary>
    /// Line endings and final newlines are evened out on both sides, so the comparison does not
    /// depend on how the expected file was checked out.
    /// </summary>
    private static string Normalise(string text) => text.Replace("\r\n", "\n").TrimEnd('\n');

    private static string ReadFile() => Normalise(File.ReadAllText(XmlManager.GetPath()));

    /// <summary>The value after the file's trip through seven significant digits.</summary>
    private static float SevenDigits(float value) =>
        float.Parse(value.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// Single throws when the case is missing or appears twice, so every lookup also checks that
    /// the name is unique.
    /// </summary>
    private static XElement Item(XDocument doc, string name) =>
        doc.Root!.Elements("pllItem").Single(e => (string?)e.Attribute("name") == name);

    private bool Logged(LogLevel level, string text) =>
        host.Platform.Log.Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void PathIsTheDataDirectoryAndTheFileName()
    {
        Assert.Equal(Path.Combine(host.DataDirectory, "statistics.xml"), XmlManager.GetPath());
    }

    [Fact]
    public void FirstLaunchWritesTheDefaultFileAndReturnsItsRecords()
    {
        Assert.False(File.Exists(XmlManager.GetPath()));

        var list = XmlManager.LoadElementsList();

        Assert.Equal(PllAlgoritms.pllName4Statistic, list.Select(e => e.name));
        // By default a record's number is its position in pllName4Statistic, 0 to 20. Other tests
        // rely on this when they use index or number 3 for H-Perm.
        Assert.Equal(Enumerable.Range(0, 21), list.Select(e => e.number));
        Assert.All(list, e =>
        {
            Assert.Equal(0, e.good);
            Assert.Equal(0, e.bad);
            Assert.Equal(0f, e.avgTime);
            Assert.Equal(1, e.enable);
        });
        Assert.Equal(ExpectedDefaultFile(), ReadFile());
        // A missing file is a normal first launch and not damage, so nothing is set aside.
        Assert.False(File.Exists(XmlManager.GetPath() + ".bad"));
    }

    [Fact]
    public void ResetWritesExactlyTheDefaultFile()
    {
        XmlManager.ResetStatistics();
        Assert.Equal(ExpectedDefaultFile(), ReadFile());
        // No temporary file may stay behind after a successful write.
        Assert.DoesNotContain(Directory.GetFiles(host.DataDirectory), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// One third shows the cut to seven significant digits, 0.3333333 with the culture's own
    /// separator. 1234.5 under de-DE must give 1234,5 and not 1.234,5, since a group separator
    /// could be taken for a decimal point on reading.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0.5f, "0.5")]
    [InlineData("de-DE", 0.5f, "0,5")]
    [InlineData("ru-RU", 2.25f, "2,25")]
    [InlineData("", 0f, "0")]
    [InlineData("de-DE", 1f / 3f, "0,3333333")]
    [InlineData("en-GB", 1f / 3f, "0.3333333")]
    [InlineData("de-DE", 1234.5f, "1234,5")]
    public void AvgTimeIsWrittenInTheCurrentCultureWithoutGroupSeparators(string culture, float value, string expected)
    {
        // The culture has to be set before the save, because the separator is chosen when the
        // number is written.
        host.Platform.Device.NumberCulture = CultureInfo.GetCultureInfo(culture);
        var list = XmlManager.LoadElementsList();
        list[3].avgTime = value;
        XmlManager.SaveElementsList(list);

        var doc = XDocument.Load(XmlManager.GetPath());
        Assert.Equal(expected, Item(doc, "H-Perm").Element("avgTime")!.Value);
        Assert.Equal("0", Item(doc, "Aa-Perm").Element("avgTime")!.Value);
    }

    /// <summary>
    /// The pairs cross a comma culture with a point culture in both directions. 1e-7 adds a number
    /// that the G7 format prints with an exponent.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US", 0.5f)]
    [InlineData("en-US", "de-DE", 0.5f)]
    [InlineData("ru-RU", "en-US", 1234.5f)]
    [InlineData("en-US", "fr-FR", 1234.5f)]
    [InlineData("de-DE", "de-DE", 1f / 3f)]
    [InlineData("fr-FR", "", 12.75f)]
    [InlineData("de-DE", "en-US", 1e-7f)]
    public void AvgTimeWrittenUnderOneCultureIsReadUnderAnother(string writeCulture, string readCulture, float value)
    {
        host.Platform.Device.NumberCulture = CultureInfo.GetCultureInfo(writeCulture);
        var list = XmlManager.LoadElementsList();
        list[10].avgTime = value;
        XmlManager.SaveElementsList(list);

        host.Platform.Device.NumberCulture = CultureInfo.GetCultureInfo(readCulture);
        // The reader has to accept either separator. A file holding 0,5 read under en-US must give
        // 0.5, and not 5 through the comma being skipped as a group separator.
        var read = XmlManager.LoadElementsList();

        Assert.Equal(SevenDigits(value), read[10].avgTime);
        // A field that failed to parse would be logged under its name, so silence shows that the
        // value was really read.
        Assert.False(Logged(LogLevel.Warning, "avgTime"));
    }

    [Fact]
    public void UpdateEnableByNumberWritesTheFlagAndInUseCountFollows()
    {
        // No file exists yet, and the count still works: every default record is enabled.
        Assert.Equal(21, XmlManager.InUseCount());

        XmlManager.UpdateEnableByNumber(3, false);

        var doc = XDocument.Load(XmlManager.GetPath());
        // The record is found by its number, and the change is on disk as soon as the call
        // returns.
        Assert.Equal("0", Item(doc, "H-Perm").Element("enable")!.Value);
        Assert.Equal(20, XmlManager.InUseCount());

        XmlManager.UpdateEnableByNumber(3, true);
        Assert.Equal("1", Item(XDocument.Load(XmlManager.GetPath()), "H-Perm").Element("enable")!.Value);
        Assert.Equal(21, XmlManager.InUseCount());
    }

    [Fact]
    public void UpdateOfAnUnknownNumberChangesNothing()
    {
        XmlManager.ResetStatistics();
        var before = ReadFile();
        // Default numbers end at 20, so 42 matches no record. The call warns and leaves the file's
        // text as it was.
        XmlManager.UpdateEnableByNumber(42, false);
        Assert.Equal(before, ReadFile());
        Assert.True(Logged(LogLevel.Warning, "no record number 42"));
    }

    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    [InlineData("0")]
    public void OnlyAnEnableOfExactlyOneCountsAsInUse(string enable)
    {
        XmlManager.ResetStatistics();
        var doc = XDocument.Load(XmlManager.GetPath());
        Item(doc, "T-Perm").Element("enable")!.Value = enable;
        doc.Save(XmlManager.GetPath());

        // T-Perm drops out of the count for each of these values, including 2 and -1, so in use
        // means equal to 1 and not merely non-zero.
        Assert.Equal(20, XmlManager.InUseCount());
    }

    [Fact]
    public void ResetZeroesEveryRecordAndKeepsTheRootAndNodesOutsideIt()
    {
        // Each part of this file tests one rule of the reset: a comment before the root, another
        // root name, a root attribute, non-default records and a comment inside the root.
        var custom = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<!-- kept -->\n<MyStats version=\"7\">" +
                     string.Concat(PllAlgoritms.pllName4Statistic.Select((n, i) =>
                         $"<pllItem name=\"{n}\"><number>{i}</number><good>{i + 5}</good><bad>3</bad><avgTime>2.5</avgTime><enable>0</enable></pllItem>")) +
                     "<!-- inside --></MyStats>";
        File.WriteAllText(XmlManager.GetPath(), custom);
        // Every record is read as disabled, which shows that another root name is accepted and
        // that the reset has something to change.
        Assert.Equal(0, XmlManager.InUseCount());

        XmlManager.ResetStatistics();

        var text = File.ReadAllText(XmlManager.GetPath());
        var doc = XDocument.Parse(text);
        Assert.Equal("MyStats", doc.Root!.Name.LocalName);
        // The root keeps its name but loses its attributes and all its former content, including
        // the inner comment. What stands before the root stays.
        Assert.Empty(doc.Root.Attributes());
        Assert.Equal(21, doc.Root.Elements().Count());
        Assert.All(doc.Root.Elements(), e => Assert.Equal("pllItem", e.Name.LocalName));
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", text);
        Assert.Contains("<!-- kept -->", text);
        Assert.DoesNotContain("inside", text);

        var list = XmlManager.LoadElementsList();
        Assert.All(list, e =>
        {
            Assert.Equal(0, e.good);
            Assert.Equal(0, e.bad);
            Assert.Equal(0f, e.avgTime);
            Assert.Equal(1, e.enable);
        });
        Assert.Equal(21, XmlManager.InUseCount());
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("ISO-8859-1")]
    public void ADeclarationOfAnyEncodingIsKeptAndTheFileStaysReadable(string encoding)
    {
        // The text is written in the encoding it declares, so the file is valid XML and the reset
        // can build on it.
        File.WriteAllText(XmlManager.GetPath(), $"<?xml version=\"1.0\" encoding=\"{encoding}\"?><PllStatistics/>",
            System.Text.Encoding.GetEncoding(encoding));

        XmlManager.ResetStatistics();

        var text = File.ReadAllText(XmlManager.GetPath());
        Assert.StartsWith("<?xml version=\"1.0\"", text);
        Assert.Equal(21, XmlManager.LoadElementsList().Count);
        // An empty root is not damage for a reset, so no copy is set aside.
        Assert.False(File.Exists(XmlManager.GetPath() + ".bad"));
    }

    [Fact]
    public void SavingOverALongerFileLeavesExactly21Items()
    {
        // Thirty old items against 21 new ones: if a save only overwrote items in place, nine old
        // ones would be left over.
        var extra = string.Concat(Enumerable.Range(0, 30).Select(i => $"<pllItem name=\"Old{i}\"><number>{i}</number></pllItem>"));
        File.WriteAllText(XmlManager.GetPath(), "<PllStatistics>" + extra + "</PllStatistics>");
        // Giving each record its own index as the good count shows afterwards that no values were
        // swapped between cases.
        var list = PllAlgoritms.pllName4Statistic.Select((n, i) => new PllElement(n, i, good: i)).ToList();

        XmlManager.SaveElementsList(list);

        var doc = XDocument.Load(XmlManager.GetPath());
        Assert.Equal(21, doc.Root!.Elements("pllItem").Count());
        Assert.Equal(PllAlgoritms.pllName4Statistic, doc.Root.Elements("pllItem").Select(e => (string)e.Attribute("name")!));
        Assert.Equal(Enumerable.Range(0, 21), XmlManager.LoadElementsList().Select(e => e.good));
    }

    [Fact]
    public void RecordsRoundTripInListOrderWithEveryField()
    {
        // The names are reversed and numbered 20 down to 0, so file order must follow the list and
        // not the number. At i = 3, for example, number is 17, good 9, bad 3 and enable 1.
        var list = PllAlgoritms.pllName4Statistic.Reverse()
            .Select((n, i) => new PllElement(n, 20 - i, good: i * 3, bad: i, avgTime: i / 7f, enable: i % 2))
            .ToList();
        XmlManager.SaveElementsList(list);

        var read = XmlManager.LoadElementsList();

        // Sevenths do not survive seven digits exactly, so the expected average makes the same
        // trip before it is compared.
        Assert.Equal(list.Select(e => (e.name, e.number, e.good, e.bad, SevenDigits(e.avgTime), e.enable)),
                     read.Select(e => (e.name, e.number, e.good, e.bad, e.avgTime, e.enable)));
    }

    /// <summary>
    /// The first four are empty, plain text, cut off and wrongly closed. The last two would be
    /// well-formed, but they carry a DOCTYPE and must be treated as damage like the rest.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "not xml at all",
        "<PllStatistics><pllItem name=\"Aa-Perm\"><number>0</number>",
        "<PllStatistics></Other>",
        "<!DOCTYPE PllStatistics [<!ENTITY boom \"5\">]><PllStatistics><pllItem name=\"Aa-Perm\"><good>&boom;</good></pllItem></PllStatistics>",
        "<!DOCTYPE PllStatistics SYSTEM \"file:///etc/passwd\"><PllStatistics/>",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AnUnparsableFileIsMovedAsideAndTheDefaultsAreUsed(string content)
    {
        File.WriteAllText(XmlManager.GetPath(), content);

        var list = XmlManager.LoadElementsList();

        Assert.Equal(PllAlgoritms.pllName4Statistic, list.Select(e => e.name));
        Assert.All(list, e => Assert.Equal(1, e.enable));
        // The copy must hold the player's text unchanged, while the path itself already has the
        // defaults.
        Assert.Equal(content, File.ReadAllText(XmlManager.GetPath() + ".bad"));
        Assert.Equal(ExpectedDefaultFile(), ReadFile());
        Assert.True(Logged(LogLevel.Warning, "moved aside"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ResetWorksOverAnUnparsableFile(string content)
    {
        File.WriteAllText(XmlManager.GetPath(), content);

        XmlManager.ResetStatistics();

        Assert.Equal(ExpectedDefaultFile(), ReadFile());
        // Even a reset, which discards the counts anyway, keeps the unreadable file instead of
        // writing over it.
        Assert.Equal(content, File.ReadAllText(XmlManager.GetPath() + ".bad"));
    }

    [Fact]
    public void AFileLackingCasesKeepsItsRecordsAndGetsTheMissingOnes()
    {
        var original = "<PllStatistics>" +
                       "<pllItem name=\"T-Perm\"><number>10</number><good>5</good><bad>2</bad><avgTime>1.5</avgTime><enable>1</enable></pllItem>" +
                       "<pllItem name=\"Y-Perm\"><number>11</number><good>1</good><bad>0</bad><avgTime>3</avgTime><enable>0</enable></pllItem>" +
                       "</PllStatistics>";
        File.WriteAllText(XmlManager.GetPath(), original);

        var list = XmlManager.LoadElementsList();

        Assert.Equal(21, list.Count);
        // Both sides are sorted because this test does not fix where the added cases go in the
        // list.
        Assert.Equal(PllAlgoritms.pllName4Statistic.OrderBy(n => n), list.Select(e => e.name).OrderBy(n => n));
        var t = list.Single(e => e.name == "T-Perm");
        Assert.Equal((10, 5, 2, 1.5f, 1), (t.number, t.good, t.bad, t.avgTime, t.enable));
        var y = list.Single(e => e.name == "Y-Perm");
        // The stored 0 for Y-Perm is kept; only cases that were added start out enabled.
        Assert.Equal((1, 0), (y.good, y.enable));
        var aa = list.Single(e => e.name == "Aa-Perm");
        Assert.Equal((0, 0, 0, 0f, 1), (aa.number, aa.good, aa.bad, aa.avgTime, aa.enable));
        var nb = list.Single(e => e.name == "Nb-Perm");
        Assert.Equal(20, nb.number);

        // The file was readable, but completing it rewrites it, so the player's version is kept
        // first.
        Assert.Equal(original, File.ReadAllText(XmlManager.GetPath() + ".bad"));
        Assert.True(Logged(LogLevel.Warning, "lacks the cases"));
        // The second load shows that the completed list was saved and not just returned.
        var reread = XmlManager.LoadElementsList();
        Assert.Equal(21, reread.Count);
        Assert.Equal(5, reread.Single(e => e.name == "T-Perm").good);
    }

    /// <summary>
    /// Each row gives the fields of H-Perm, the field that must be named in a warning, and the
    /// record expected. A lost number becomes 3, the default for H-Perm, and a lost enable becomes
    /// 1; the others become 0. For example, 99999999999 exceeds the int maximum of 2147483647, so
    /// bad reads as 0 while good stays 7. NaN is refused although float.Parse would take it.
    /// </summary>
    [Theory]
    [InlineData("<number>3</number><good>abc</good><bad>4</bad><avgTime>2.5</avgTime><enable>1</enable>", "good", 3, 0, 4, 2.5f, 1)]
    [InlineData("<number>3</number><good>7</good><bad>4</bad><enable>0</enable>", "avgTime", 3, 7, 4, 0f, 0)]
    [InlineData("<number>x3</number><good>7</good><bad>4</bad><avgTime>2.5</avgTime><enable>1</enable>", "number", 3, 7, 4, 2.5f, 1)]
    [InlineData("<good>7</good><bad>4</bad><avgTime>2.5</avgTime><enable>1</enable>", "number", 3, 7, 4, 2.5f, 1)]
    [InlineData("<number>3</number><good>7</good><bad>99999999999</bad><avgTime>2.5</avgTime><enable>1</enable>", "bad", 3, 7, 0, 2.5f, 1)]
    [InlineData("<number>3</number><good>7</good><bad>4</bad><avgTime>NaN</avgTime><enable>1</enable>", "avgTime", 3, 7, 4, 0f, 1)]
    [InlineData("<number>3</number><good>7</good><bad>4</bad><avgTime>1.2.3</avgTime>", "avgTime", 3, 7, 4, 0f, 1)]
    [InlineData("<number>3</number><good>7</good><bad>4</bad><avgTime>2.5</avgTime><enable></enable>", "enable", 3, 7, 4, 2.5f, 1)]
    public void AMissingOrMalformedFieldTakesItsDefaultAndIsLogged(string fields, string badField,
        int number, int good, int bad, float avgTime, int enable)
    {
        XmlManager.ResetStatistics();
        var doc = XDocument.Load(XmlManager.GetPath());
        var h = Item(doc, "H-Perm");
        h.ReplaceWith(XElement.Parse($"<pllItem name=\"H-Perm\">{fields}</pllItem>"));
        doc.Save(XmlManager.GetPath());

        var record = XmlManager.LoadElementsList().Single(e => e.name == "H-Perm");

        Assert.Equal((number, good, bad, avgTime, enable), (record.number, record.good, record.bad, record.avgTime, record.enable));
        Assert.True(Logged(LogLevel.Warning, $"\"{badField}\""));
        // One faulty field costs only that field: the file is not set aside and the other values
        // stand.
        Assert.False(File.Exists(XmlManager.GetPath() + ".bad"));
    }

    [Fact]
    public void IntegersAcceptSurroundingWhiteSpaceAndASignAndUnknownFieldsAreIgnored()
    {
        XmlManager.ResetStatistics();
        var doc = XDocument.Load(XmlManager.GetPath());
        Item(doc, "E-Perm").ReplaceWith(XElement.Parse(
            "<pllItem name=\"E-Perm\"><number> 2 </number><good>+7</good><bad> 3 </bad><colour>red</colour><avgTime> 0.25 </avgTime><enable>1</enable></pllItem>"));
        doc.Save(XmlManager.GetPath());

        var e = XmlManager.LoadElementsList().Single(r => r.name == "E-Perm");

        Assert.Equal((2, 7, 3, 0.25f, 1), (e.number, e.good, e.bad, e.avgTime, e.enable));
        // No warning at all, so the spaces, the plus sign and the unknown colour field all count
        // as normal input.
        Assert.DoesNotContain(host.Platform.Log.Entries, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void AFailedSaveLeavesThePreviousFile()
    {
        var list = XmlManager.LoadElementsList();
        // Saving a 9 first makes the file differ from the defaults, so a fallback to defaults
        // could not pass for the previous file.
        list[0].good = 9;
        XmlManager.SaveElementsList(list);
        var before = File.ReadAllText(XmlManager.GetPath());

        // A control character cannot be written to XML: the writer fails in the middle of the file.
        list[20].name = "Nb\u0001Perm";
        list[0].good = 10;
        // The faulty name is in the last record, so the writer has already handled twenty good
        // ones when it throws. The exception reaches the caller.
        Assert.ThrowsAny<ArgumentException>(() => XmlManager.SaveElementsList(list));

        Assert.Equal(before, File.ReadAllText(XmlManager.GetPath()));
        // The pattern would also match a temporary or .bad file named after the statistics file,
        // so the failed save must have cleaned up.
        Assert.Equal(new[] { XmlManager.GetPath() }, Directory.GetFiles(host.DataDirectory, "*statistics*"));
    }

    [Fact]
    public void EveryQueryRereadsTheFile()
    {
        XmlManager.ResetStatistics();
        // The edit goes round XmlManager, so a list cached since the reset would still give 0
        // instead of 12.
        var doc = XDocument.Load(XmlManager.GetPath());
        Item(doc, "Z-Perm").Element("good")!.Value = "12";
        doc.Save(XmlManager.GetPath());

        Assert.Equal(12, XmlManager.LoadElementsList().Single(e => e.name == "Z-Perm").good);
    }
}
