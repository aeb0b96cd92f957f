using System.Reflection;
using System.Xml;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The language table: every text the player sees is looked up here by key. The scene holds one
/// component; the table itself is app-wide. Texts come from the embedded resource "lang".
/// </summary>
public class LangSystem : Component
{
    public const string ResourceName = "lang";
    public const string PrefsKey = "currentLanguage";
    public const string Russian = "Russian";
    public const string English = "English";
    public const string TranslationDisabled = "TranslationDisabled";

    /// <summary>The resource indents the continuation lines of a long text by twelve spaces.</summary>
    private static readonly string IndentedBreak = "\n" + new string(' ', 12);

    /// <summary>System languages for which Russian is the better choice.</summary>
    private static readonly string[] RussianSpeaking = { "Russian", "Ukrainian", "Belarusian" };

    /// <summary>The table of one run: every host has its own, so runs side by side do not share it.</summary>
    private sealed class RunState
    {
        public Dictionary<string, string> Strings = new(StringComparer.Ordinal);
        public LangSystem? Instance;
        public string CurrentLang = "";
    }

    // Outside any host nothing is loaded: keys read as themselves.
    private static RunState State => Platform.Current?.State<RunState>() ?? new RunState();

    /// <summary>The registered instance (the first one created in the running scene).</summary>
    public static LangSystem? instance => State.Instance;

    /// <summary>The current language: "Russian" or "English" (or an unknown stored name, see <see cref="setLanguage"/>).</summary>
    public static string currentLang => State.CurrentLang;

    /// <summary>The language table, replaced as a whole by every <see cref="setLanguage"/>.</summary>
    public static IReadOnlyDictionary<string, string> Strings => State.Strings;

    protected override void Awake()
    {
        var state = Platform.State<RunState>();
        // An instance from an earlier scene does not count.
        if (state.Instance == null || !ReferenceEquals(state.Instance.Scene, Scene)) state.Instance = this;
        var prefs = Platform.Preferences;
        if (prefs.HasKey(PrefsKey))
        {
            state.CurrentLang = prefs.GetString(PrefsKey, "");
        }
        else
        {
            state.CurrentLang = LanguageForSystem(Platform.Device.SystemLanguage);
            prefs.SetString(PrefsKey, state.CurrentLang);
        }
        setLanguage(state.CurrentLang);
    }

    /// <summary>The language chosen on first launch for a device whose system language is <paramref name="systemLanguage"/>.</summary>
    public static string LanguageForSystem(string systemLanguage) =>
        Array.IndexOf(RussianSpeaking, systemLanguage) >= 0 ? Russian : English;

    /// <summary>
    /// Rebuilds the table for <paramref name="language"/> and, when the resource has that language,
    /// makes it current and stores it. An unknown language logs an error and leaves only the
    /// language-independent texts, so labels show their keys.
    /// </summary>
    public static void setLanguage(string language)
    {
        var platform = AppPlatform.Current;
        var state = platform.State<RunState>();
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        state.Strings = table;

        var root = LoadResource(platform);
        if (root == null) return;

        var languageElement = FirstChildElement(root, language);
        if (languageElement != null)
        {
            foreach (var entry in languageElement.ChildNodes.OfType<XmlElement>())
                Add(table, entry, Replaces(entry.InnerXml), platform);
            state.CurrentLang = language;
            platform.Preferences.SetString(PrefsKey, language);
            platform.Preferences.Flush();
        }
        else
        {
            platform.Log.Error("The specified language does not exist: " + language);
        }

        var shared = FirstChildElement(root, TranslationDisabled);
        if (shared != null)
        {
            foreach (var entry in shared.ChildNodes.OfType<XmlElement>())
                Add(table, entry, entry.InnerXml, platform);
        }
    }

    /// <summary>The text of <paramref name="name"/> in the current language, or the key itself when there is none.</summary>
    public static string getString(string name)
    {
        if (name == null) return "";
        return State.Strings.TryGetValue(name, out var text) ? text : name;
    }

    /// <summary>
    /// Joins indented continuation lines (a line break followed by exactly twelve spaces becomes
    /// one space), removes "&lt;p&gt;" and turns "&lt;/p&gt;" into a paragraph break.
    /// </summary>
    public static string Replaces(string text2Change) =>
        text2Change
            .Replace("\r" + IndentedBreak, " ", StringComparison.Ordinal)
            .Replace(IndentedBreak, " ", StringComparison.Ordinal)
            .Replace("<p>", "", StringComparison.Ordinal)
            .Replace("</p>", "\n\n", StringComparison.Ordinal);

    /// <summary>
    /// The language control: English switches to Russian and Russian to English; any other current
    /// language switches nothing.
    /// </summary>
    public static void SwitchLanguage()
    {
        if (currentLang == English) setLanguage(Russian);
        else if (currentLang == Russian) setLanguage(English);
    }

    /// <summary>The text of the resource "lang": from the platform's resources, else straight from this assembly.</summary>
    public static string? LoadResourceText()
    {
        var assembly = typeof(LangSystem).Assembly;
        var platform = Platform.Current;
        if (platform != null)
        {
            platform.Resources.AddAssembly(assembly);
            var text = platform.Resources.Load(ResourceName);
            if (text != null) return text;
        }
        return ReadFromAssembly(assembly);
    }

    private static string? ReadFromAssembly(Assembly assembly)
    {
        var resource = assembly.GetManifestResourceNames()
            .FirstOrDefault(n => n.EndsWith("." + ResourceName + ".xml", StringComparison.Ordinal));
        if (resource == null) return null;
        using var stream = assembly.GetManifestResourceStream(resource);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static XmlElement? LoadResource(Platform platform)
    {
        var text = LoadResourceText();
        if (text == null)
        {
            platform.Log.Error($"The language resource \"{ResourceName}\" is missing; texts show their keys.");
            return null;
        }
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            // White space is kept so that spaces between tags inside a text survive.
            var doc = new XmlDocument { XmlResolver = null, PreserveWhitespace = true };
            doc.Load(reader);
            return doc.DocumentElement;
        }
        catch (XmlException ex)
        {
            platform.Log.Error($"The language resource \"{ResourceName}\" cannot be read: {ex.Message}; texts show their keys.");
            return null;
        }
    }

    private static XmlElement? FirstChildElement(XmlElement parent, string name) =>
        parent.ChildNodes.OfType<XmlElement>().FirstOrDefault(e => e.Name == name);

    private static void Add(Dictionary<string, string> table, XmlElement entry, string text, Platform platform)
    {
        if (!entry.HasAttribute("name"))
        {
            platform.Log.Warning($"Language entry without a key ignored: {entry.OuterXml}");
            return;
        }
        var key = entry.GetAttribute("name");
        // A duplicate must not cut the table short: the first entry stays, the rest still load.
        if (!table.TryAdd(key, text)) platform.Log.Warning($"Duplicate language key \"{key}\" ignored.");
    }
}
