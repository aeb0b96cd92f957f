using System.Globalization;
using System.Xml;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Creates, reads and writes the statistics file "statistics.xml" in the private data directory.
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

    /// <summary>The file content whose field warnings this run has logged: a file read again and again warns once.</summary>
    private sealed class WarnedContent
    {
        public byte[]? Content;
    }

    /// <summary>The full path of the statistics file.</summary>
    public static string GetPath() => Path.Combine(AppPlatform.Current.DataDirectory, FileName);

    /// <summary>
    /// Reads the records of the file, creating it with its defaults when it is missing. A file that
    /// cannot be parsed is moved aside and replaced by the defaults; one that lacks cases keeps its
    /// records and gets the missing cases added.
    /// </summary>
    public static List<PllElement> LoadElementsList()
    {
        var platform = AppPlatform.Current;
        var path = GetPath();
        if (!File.Exists(path)) ResetStatistics();
        // Still missing: the defaults could not be written (already logged); play on with them in memory.
        if (!File.Exists(path)) return DefaultList();

        (XmlDocument Document, byte[] Content) doc;
        try
        {
            doc = ReadDocument(path);
        }
        catch (XmlException ex)
        {
            MoveAside(path, ex.Message);
            ResetStatistics();
            return DefaultList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error($"Could not read the statistics file {path}: {ex.Message}; using the defaults for now.");
            return DefaultList();
        }

        var list = ReadItems(doc.Document, platform, warn: FirstReadOf(doc.Content, platform));
        var catalogue = new PllAlgoritms();
        var missing = PllAlgoritms.pllName4Statistic.Where(n => !list.Exists(e => e.name == n)).ToList();
        if (missing.Count > 0)
        {
            MoveAside(path, "it lacks the cases " + string.Join(", ", missing));
            foreach (var name in missing) list.Add(new PllElement(name, catalogue.GetNumber4Statistic(name)));
            SaveElementsList(list);
        }
        return list;
    }

    /// <summary>Rewrites the file with the records of <paramref name="pllElements"/>, in order, keeping its root element.</summary>
    public static void SaveElementsList(IEnumerable<PllElement> pllElements)
    {
        var platform = AppPlatform.Current;
        var records = pllElements.ToList();
        var path = GetPath();
        XmlDocument? doc = null;
        if (File.Exists(path))
        {
            try
            {
                doc = ReadDocument(path).Document;
            }
            catch (XmlException ex)
            {
                MoveAside(path, ex.Message);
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

    /// <summary>Writes the 21 default records: no answers, no time, every case enabled.</summary>
    public static void ResetStatistics() => SaveElementsList(DefaultList());

    /// <summary>The number of records in the file whose enable flag is exactly 1.</summary>
    public static int InUseCount() => LoadElementsList().Count(e => e.enable == 1);

    /// <summary>Sets the enable flag of the first record with statistics number <paramref name="number"/>.</summary>
    public static void UpdateEnableByNumber(int number, bool enable)
    {
        var list = LoadElementsList();
        var record = list.Find(e => e.number == number);
        if (record == null)
        {
            AppPlatform.Current.Log.Warning($"The statistics file has no record number {number}; nothing changed.");
            return;
        }
        record.enable = enable ? 1 : 0;
        SaveElementsList(list);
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

    private static List<PllElement> DefaultList()
    {
        var catalogue = new PllAlgoritms();
        return PllAlgoritms.pllName4Statistic.Select(n => new PllElement(n, catalogue.GetNumber4Statistic(n))).ToList();
    }

    // The bytes themselves, not a digest of them: the file is at most a megabyte, and comparing
    // costs less than hashing (which would also load a cryptography library for this alone).
    private static bool FirstReadOf(byte[] content, Platform platform)
    {
        var warned = platform.State<WarnedContent>();
        if (warned.Content != null && warned.Content.AsSpan().SequenceEqual(content)) return false;
        warned.Content = content;
        return true;
    }

    private static List<PllElement> ReadItems(XmlDocument doc, Platform platform, bool warn)
    {
        var culture = platform.Device.NumberCulture;
        var catalogue = new PllAlgoritms();
        var list = new List<PllElement>();
        foreach (var item in doc.DocumentElement!.ChildNodes.OfType<XmlElement>())
        {
            var name = item.HasAttribute("name") ? item.GetAttribute("name") : "";
            if (name.Length == 0 && warn) platform.Log.Warning($"A statistics item has no case name: {item.OuterXml}");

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
                ReadInt(number, NumberField, catalogue.GetNumber4Statistic(name)),
                ReadInt(good, GoodField, 0),
                ReadInt(bad, BadField, 0),
                ReadFloat(avgTime),
                ReadInt(enable, EnableField, 1)));

            int ReadInt(string? text, string field, int fallback)
            {
                if (text != null && TryParseInt(text, culture, out var v)) return v;
                LogField(field, text, fallback.ToString(CultureInfo.InvariantCulture));
                return fallback;
            }

            float ReadFloat(string? text)
            {
                if (text != null && TryParseFloat(text, culture, out var v)) return v;
                LogField(AvgTimeField, text, "0");
                return 0f;
            }

            void LogField(string field, string? text, string fallback)
            {
                if (!warn) return;
                platform.Log.Warning(text == null
                    ? $"Statistics item \"{name}\" has no \"{field}\"; using {fallback}."
                    : $"Statistics item \"{name}\" has a malformed \"{field}\" (\"{text}\"); using {fallback}.");
            }
        }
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
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > MaxFileBytes)
                throw new XmlException($"it is {stream.Length} bytes, far larger than any statistics file");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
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
