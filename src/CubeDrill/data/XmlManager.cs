using System.Globalization;
using System.Xml;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Creates, reads and writes a statistics file in the private data directory: "statistics.xml" of the
/// PLL cases unless another <see cref="StatisticsFile"/> is given (the OLL cases keep their own).
/// The file is the single source of truth: every query reads it anew, every change rewrites it whole.
/// </summary>
public static class XmlManager
{
    public const string FileName = "statistics.xml";
    public const string RootName = "PllStatistics";
    public const string ItemName = "pllItem";

    private const string NumberField = "number";
    private const string GoodField = "good";
    private const string BadField = "bad";
    private const string AvgTimeField = "avgTime";
    private const string EnableField = "enable";

    /// <summary>
    /// A real statistics file is a few kilobytes; one far larger is not ours and is moved aside as
    /// damaged rather than parsed again on every read.
    /// </summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The deepest nesting read: the file's own is root, item, field, text (depth 3).</summary>
    public const int MaxDepth = 8;

    /// <summary>How many fields of one read were faulty, and the first of them described: one warning line per file, however many.</summary>
    private sealed class FieldFaults
    {
        public int Count { get; private set; }
        public string First { get; private set; } = "";

        public void Add(Func<string> describe)
        {
            if (Count++ == 0) First = describe();
        }
    }

    /// <summary>The file content whose field warnings this run has logged: a file read again and again warns once.</summary>
    private sealed class WarnedContent
    {
        public byte[]? Content;
    }

    /// <summary>How many times this run has written the file: a reader that keeps what it read knows it is old.</summary>
    public sealed class Saves
    {
        public int Count;
    }

    /// <summary>The full path of the statistics file.</summary>
    public static string GetPath(StatisticsFile? file = null) => Path.Combine(AppPlatform.Current.DataDirectory, (file ?? StatisticsFile.Pll).FileName);

    /// <summary>
    /// Reads the records of the file, creating it with its defaults when it is missing. A file that
    /// cannot be parsed is moved aside and replaced by the defaults; one that lacks cases keeps its
    /// records and gets the missing cases added.
    /// </summary>
    public static List<PllElement> LoadElementsList(StatisticsFile? file = null)
    {
        file ??= StatisticsFile.Pll;
        var platform = AppPlatform.Current;
        var path = GetPath(file);
        // A directory of that name is damage like any other non-file: it is read, refused and moved aside.
        if (!File.Exists(path) && !Directory.Exists(path)) ResetStatistics(file);
        // Still missing: the defaults could not be written (already logged); play on with them in memory.
        if (!File.Exists(path) && !Directory.Exists(path)) return DefaultList(file);

        (XmlDocument Document, byte[] Content) doc;
        try
        {
            doc = ReadDocument(path);
        }
        catch (Exception ex) when (ex is XmlException or RefusedFileException)
        {
            MoveAside(path, ex is RefusedFileException refused ? refused.Reason : ex.Message);
            ResetStatistics(file);
            return DefaultList(file);
        }
        catch (FileNotFoundException)
        {
            // There and yet not: a link to nothing. A new file takes its place, or nothing would be saved.
            platform.Log.Warning($"The statistics file {path} is a link to nothing; a new file replaces the link.");
            ResetStatistics(file);
            return DefaultList(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error($"Could not read the statistics file {path}: {ex.Message}; using the defaults for now.");
            return DefaultList(file);
        }

        var faults = new FieldFaults();
        var list = ReadItems(doc.Document, platform, faults, file, out var damage);
        var missing = file.Names.Where(n => !list.Exists(e => e.name == n)).ToList();
        if (missing.Count > 0) damage.Add("it lacks the cases " + string.Join(", ", missing));
        if (FirstReadOf(doc.Content, platform) && faults.Count > 0)
            platform.Log.Warning($"The statistics file {path} has {faults.Count} faulty field(s), read as their defaults; the first: {faults.First}");
        if (damage.Count > 0)
        {
            MoveAside(path, Log.Excerpt(string.Join("; ", damage)));
            foreach (var name in missing) list.Add(new PllElement(name, file.NumberOf(name)));
            SaveElementsList(list, file);
        }
        return list;
    }

    /// <summary>Rewrites the file with the records of <paramref name="pllElements"/>, in order, keeping its root element.</summary>
    public static void SaveElementsList(IEnumerable<PllElement> pllElements, StatisticsFile? file = null)
    {
        var platform = AppPlatform.Current;
        platform.State<Saves>().Count++;
        var records = pllElements.ToList();
        var path = GetPath(file);
        XmlDocument? doc = null;
        if (File.Exists(path) || Directory.Exists(path))
        {
            try
            {
                doc = ReadDocument(path).Document;
            }
            catch (Exception ex) when (ex is XmlException or RefusedFileException)
            {
                MoveAside(path, ex is RefusedFileException refused ? refused.Reason : ex.Message);
            }
            catch (FileNotFoundException)
            {
                // A dangling link: the new file takes its place.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Writing over a file we cannot even read could destroy the player's data.
                platform.Log.Error($"Could not read the statistics file {path} before saving: {ex.Message}; nothing saved.");
                return;
            }
        }
        if (doc == null)
        {
            doc = new XmlDocument { XmlResolver = null };
            doc.AppendChild(doc.CreateElement(RootName));
        }

        var root = doc.DocumentElement!;
        root.RemoveAll();
        foreach (var record in records) AddXmlElement(record, root, doc);

        try
        {
            AtomicFile.Write(path, writer =>
            {
                // A declaration the file already had is written back; the app adds none of its own.
                using var xml = XmlWriter.Create(writer, WriterSettings(omitDeclaration: doc.FirstChild is not XmlDeclaration));
                doc.Save(xml);
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error($"Could not save the statistics file {path}: {ex.Message}; the previous file is kept.");
        }
    }

    /// <summary>Appends one "pllItem" for <paramref name="pllElement"/> under <paramref name="rootNode"/>.</summary>
    public static void AddXmlElement(PllElement pllElement, XmlNode rootNode, XmlDocument xmlDoc)
    {
        var culture = AppPlatform.Current.Device.NumberCulture;
        var item = xmlDoc.CreateElement(ItemName);
        item.SetAttribute("name", pllElement.name);
        AppendField(item, xmlDoc, NumberField, FormatInt(pllElement.number));
        AppendField(item, xmlDoc, GoodField, FormatInt(pllElement.good));
        AppendField(item, xmlDoc, BadField, FormatInt(pllElement.bad));
        AppendField(item, xmlDoc, AvgTimeField, FormatFloat(pllElement.avgTime, culture));
        AppendField(item, xmlDoc, EnableField, FormatInt(pllElement.enable));
        rootNode.AppendChild(item);
    }

    /// <summary>What a file replaced because an older release wrote it is kept as: "statistics.xml.old-version".</summary>
    public const string OlderVersionSuffix = ".old-version";

    /// <summary>
    /// The reset of the data-version check: the file an older release (data version
    /// <paramref name="storedVersion"/>) wrote is first kept aside under <see cref="OlderVersionSuffix"/>
    /// (an earlier copy is never replaced), and the log says where.
    /// </summary>
    public static void ResetStatisticsOfOlderVersion(string storedVersion)
    {
        var path = GetPath();
        var log = AppPlatform.Current.Log;
        if (File.Exists(path))
        {
            try
            {
                var kept = AtomicFile.MoveAside(path, OlderVersionSuffix);
                log.Warning($"The statistics file is of the older data version {Log.Excerpt(storedVersion)}: kept as {kept}, new statistics begun.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Resetting a file that could not be kept would lose it: keep it as it is.
                log.Error($"The statistics file of the older data version {Log.Excerpt(storedVersion)} could not be kept aside ({ex.Message}); it is not reset.");
                return;
            }
        }
        ResetStatistics();
    }

    /// <summary>Writes the default records (21 for the PLL file): no answers, no time, every case enabled.</summary>
    public static void ResetStatistics(StatisticsFile? file = null) => SaveElementsList(DefaultList(file ?? StatisticsFile.Pll), file);

    /// <summary>The number of records in the file whose enable flag is exactly 1.</summary>
    public static int InUseCount(StatisticsFile? file = null) => LoadElementsList(file).Count(e => e.enable == 1);

    /// <summary>Sets the enable flag of the first record with statistics number <paramref name="number"/>.</summary>
    public static void UpdateEnableByNumber(int number, bool enable, StatisticsFile? file = null)
    {
        var list = LoadElementsList(file);
        var record = list.Find(e => e.number == number);
        if (record == null)
        {
            AppPlatform.Current.Log.Warning($"The statistics file has no record number {number}; nothing changed.");
            return;
        }
        record.enable = enable ? 1 : 0;
        SaveElementsList(list, file);
    }

    /// <summary>Formats an answer time the way the file stores it: general format, seven significant digits, current culture.</summary>
    public static string FormatFloat(float value, CultureInfo culture) => value.ToString("G7", culture);

    /// <summary>
    /// Reads an answer time written under any culture. The writer never emits group separators, so
    /// both "." and "," are taken as the decimal separator.
    /// </summary>
    public static bool TryParseFloat(string text, CultureInfo culture, out float value)
    {
        var s = text.Trim();
        var nf = culture.NumberFormat;
        if (nf.NumberDecimalSeparator is not ("." or ",") && nf.NumberDecimalSeparator.Length > 0)
            s = s.Replace(nf.NumberDecimalSeparator, ".", StringComparison.Ordinal);
        s = s.Replace(',', '.');
        if (nf.NegativeSign != "-" && nf.NegativeSign.Length > 0)
            s = s.Replace(nf.NegativeSign, "-", StringComparison.Ordinal);
        s = s.Replace('\u2212', '-');
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    private static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool TryParseInt(string text, CultureInfo culture, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
        || int.TryParse(text, NumberStyles.Integer, culture, out value);

    private static List<PllElement> DefaultList(StatisticsFile file) =>
        file.Names.Select(n => new PllElement(n, file.NumberOf(n))).ToList();

    // The bytes themselves, not a digest of them: the file is at most a megabyte, and comparing
    // costs less than hashing (which would also load a cryptography library for this alone).
    private static bool FirstReadOf(byte[] content, Platform platform)
    {
        var warned = platform.State<WarnedContent>();
        if (warned.Content != null && warned.Content.AsSpan().SequenceEqual(content)) return false;
        warned.Content = content;
        return true;
    }

    /// <summary>
    /// The file's records. A field that does not parse reads as its default and is noted in
    /// <paramref name="faults"/>; what makes the file itself damaged (a negative count, a case named
    /// twice, an item naming none: the app writes none of them) is noted in <paramref name="damage"/>,
    /// and the nameless items and the later record of a repeated case are dropped.
    /// </summary>
    private static List<PllElement> ReadItems(XmlDocument doc, Platform platform, FieldFaults faults, StatisticsFile file, out List<string> damage)
    {
        damage = new List<string>();
        var culture = platform.Device.NumberCulture;
        var list = new List<PllElement>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int repeated = 0, negative = 0, nameless = 0;
        foreach (var item in doc.DocumentElement!.ChildNodes.OfType<XmlElement>())
        {
            var name = item.HasAttribute("name") ? item.GetAttribute("name") : "";
            if (name.Length == 0)
            {
                nameless++;
                continue;
            }
            if (!seen.Add(name))
            {
                repeated++;
                continue;
            }

            string? number = null, good = null, bad = null, avgTime = null, enable = null;
            foreach (var field in item.ChildNodes.OfType<XmlElement>())
            {
                switch (field.Name)
                {
                    case NumberField: number = field.InnerText; break;
                    case GoodField: good = field.InnerText; break;
                    case BadField: bad = field.InnerText; break;
                    case AvgTimeField: avgTime = field.InnerText; break;
                    case EnableField: enable = field.InnerText; break;
                }
            }

            list.Add(new PllElement(
                name,
                ReadInt(number, NumberField, file.NumberOf(name)),
                ReadCount(good, GoodField),
                ReadCount(bad, BadField),
                ReadFloat(avgTime),
                ReadInt(enable, EnableField, 1)));

            int ReadCount(string? text, string field)
            {
                int count = ReadInt(text, field, 0);
                if (count >= 0) return count;
                negative++;
                return 0;
            }

            int ReadInt(string? text, string field, int fallback)
            {
                if (text != null && TryParseInt(text, culture, out var v)) return v;
                Fault(field, text, fallback.ToString(CultureInfo.InvariantCulture));
                return fallback;
            }

            float ReadFloat(string? text)
            {
                if (text != null && TryParseFloat(text, culture, out var v)) return v;
                Fault(AvgTimeField, text, "0");
                return 0f;
            }

            void Fault(string field, string? text, string fallback) =>
                faults.Add(() => text == null
                    ? $"Statistics item \"{Log.Excerpt(name)}\" has no \"{field}\"; using {fallback}."
                    : $"Statistics item \"{Log.Excerpt(name)}\" has a malformed \"{field}\" (\"{Log.Excerpt(text)}\"); using {fallback}.");
        }
        if (nameless > 0) damage.Add($"{nameless} item(s) without a case name, dropped");
        if (repeated > 0) damage.Add($"{repeated} repeated case record(s), the first of each kept");
        if (negative > 0) damage.Add($"{negative} negative count(s), read as 0");
        return list;
    }

    private static void MoveAside(string path, string reason) =>
        AtomicFile.MoveAside(path, "The statistics file", reason, AppPlatform.Current.Log);

    /// <summary>The parsed file and its exact content.</summary>
    private static (XmlDocument Document, byte[] Content) ReadDocument(string path)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreWhitespace = true,
        };
        var bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        // Loading a deeply nested document takes time growing with the square of its depth; the
        // real file is three levels deep, so a far deeper one is damage and is never loaded.
        using (var scan = XmlReader.Create(new MemoryStream(bytes), settings))
        {
            while (scan.Read())
            {
                if (scan.Depth > MaxDepth)
                    throw new XmlException($"it is nested more than {MaxDepth} levels deep, at line {((IXmlLineInfo)scan).LineNumber}");
            }
        }
        using var reader = XmlReader.Create(new MemoryStream(bytes), settings);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return (doc, bytes);
    }

    private static XmlWriterSettings WriterSettings(bool omitDeclaration) => new()
    {
        OmitXmlDeclaration = omitDeclaration,
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
        CloseOutput = false,
    };

    private static void AppendField(XmlElement item, XmlDocument doc, string field, string text)
    {
        var element = doc.CreateElement(field);
        element.AppendChild(doc.CreateTextNode(text));
        item.AppendChild(element);
    }
}
