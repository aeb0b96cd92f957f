/*
 * Checks the language resource from two sides: as raw XML through Root, and as the string table
 * that LangSystem serves after setLanguage. The raw view shows repeated entries, comments and
 * loose text, which a table keyed by name cannot show. LangKeys supplies the keys that both views
 * are held against. The current language and its strings are static state of LangSystem, so a test
 * that reads texts selects its language first, directly or through TableOf.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Data;

/// <summary>The shipped language resource: complete, consistent and usable by the labels that show it.</summary>
public sealed class LangResourceTests : IDisposable
{
    /// <summary>
    /// These names serve both as arguments to setLanguage and as element names in the XML.
    /// </summary>
    private static readonly string[] Languages = { "Russian", "English" };

    private readonly HeadlessHost host = new();

    public LangResourceTests()
    {
        // Set before the component is added, so the preference is already in place when LangSystem
        // comes up.
        host.Platform.Preferences.SetString("currentLanguage", "English");
        host.Scene.CreateObject("LangSystem").AddComponent<LangSystem>();
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string> LanguageNames => new(Languages);

    /// <summary>
    /// Parses the resource without LangSystem's own reading of it. A document type declaration
    /// makes the reader throw, and whitespace is preserved so that the node check sees the text
    /// between entries as it stands.
    /// </summary>
    private static XElement Root()
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(LangSystem.LoadResourceText()!), settings);
        return XDocument.Load(reader, LoadOptions.PreserveWhitespace).Root!;
    }

    /// <summary>
    /// Returns a list rather than a set, so a key defined twice stays visible to the count
    /// comparison.
    /// </summary>
    private static List<string> KeysOf(XElement element) =>
        element.Elements().Select(e => (string)e.Attribute("name")!).ToList();

    /// <summary>Every text of the language as the labels get it.</summary>
    private static Dictionary<string, string> TableOf(string language)
    {
        // Switches the static current language as a side effect. The result is a copy, so a
        // Russian table stays valid after a later call for English.
        LangSystem.setLanguage(language);
        return LangSystem.Strings.ToDictionary(p => p.Key, p => p.Value);
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void EveryKeyTheAppAsksForExistsWithAText(string language)
    {
        LangSystem.setLanguage(language);
        Assert.Equal(language, LangSystem.currentLang);
        Assert.All(LangKeys.All, key =>
        {
            // Presence is tested before the text, so a failure tells a missing key from an empty
            // one.
            Assert.True(LangSystem.Strings.ContainsKey(key), $"{language} lacks \"{key}\"");
            Assert.False(string.IsNullOrWhiteSpace(LangSystem.getString(key)), $"{language} has an empty \"{key}\"");
        });
    }

    [Fact]
    public void BothLanguagesDefineExactlyTheTranslatedKeysAndNoOthers()
    {
        var root = Root();
        foreach (var language in Languages)
        {
            // Element returns only the first match, so a second block for the same language would
            // otherwise go unnoticed.
            Assert.Single(root.Elements(language));
            var keys = KeysOf(root.Element(language)!);
            Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
            // Both sides are sorted ordinally: the order in the resource is free, but a missing,
            // extra or misspelt key fails.
            Assert.Equal(LangKeys.Translated.OrderBy(k => k, StringComparer.Ordinal), keys.OrderBy(k => k, StringComparer.Ordinal));
        }
        var shared = KeysOf(root.Element("TranslationDisabled")!);
        Assert.Equal(LangKeys.Untranslated.OrderBy(k => k, StringComparer.Ordinal), shared.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(LangKeys.All.Count, LangKeys.All.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void TheKeyListHoldsTheKeysTheCodeAsksFor()
    {
        // The keys are spelled out instead of taken from LangKeys constants, so a changed constant
        // is caught here. Range(2, 18) yields 18 numbers, helpText2 to helpText19.
        var expected = new[] { "langButton", "timeOver", "youLose", "red", "orange", "green", "blue", "white", "yellow", "yel+whi", "random", "unlimit" }
            .Concat(Enumerable.Range(2, 18).Select(n => "helpText" + n));
        Assert.All(expected, k => Assert.Contains(k, LangKeys.Translated));
        // Each case index must map to a key of its own: two indexes sharing one would bring the
        // distinct count below 21.
        Assert.Equal(21, PllAlgoritms.pllAlgName.Select((_, i) => LangKeys.CaseButton(i)).Distinct().Count());
    }

    [Fact]
    public void LanguageElementsHoldOnlyEntriesAndNoCommentsOrLooseText()
    {
        var root = Root();
        foreach (var element in Languages.Select(l => root.Element(l)!).Append(root.Element("TranslationDisabled")!))
        {
            // Looks at direct children only. Line breaks and indentation between entries arrive as
            // whitespace text nodes and are accepted.
            Assert.All(element.Nodes(), n =>
                Assert.True(n is XElement || (n is XText t && string.IsNullOrWhiteSpace(t.Value)), $"unexpected node {n}"));
        }
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void TextsAreCleanRichTextWithPairedTagsAndNoStraySpaces(string language)
    {
        // Bold and https links are the only markup let through; the loop below tests whatever
        // stands between angle brackets against this pattern.
        var allowed = new Regex(@"^(<b>|</b>|<a href=""https://[^""\s]+"">|</a>)$");
        foreach (var (key, text) in TableOf(language))
        {
            foreach (Match tag in Regex.Matches(text, "<[^>]*>"))
                Assert.True(allowed.IsMatch(tag.Value), $"{language} \"{key}\" has the tag {tag.Value}");
            Assert.Equal(Regex.Matches(text, "<b>").Count, Regex.Matches(text, "</b>").Count);
            Assert.Equal(Regex.Matches(text, "<a href").Count, Regex.Matches(text, "</a>").Count);
            // The XML parser has already decoded entities, so even a correctly escaped ampersand
            // in the resource arrives here as a bare one and fails.
            Assert.DoesNotContain("&", text);
            Assert.DoesNotContain("  ", text);
            // Two line breaks in a row, one blank line, are still allowed.
            Assert.DoesNotContain("\n\n\n", text);
            Assert.False(text.StartsWith(' ') || text.StartsWith('\n') || text.EndsWith('\n'), $"{language} \"{key}\" starts or ends with white space");
            if (key is LangKeys.YouLose or LangKeys.TimeOver)
                Assert.EndsWith(" ", text); // the case name follows directly
            else
                Assert.False(text.EndsWith(' '), $"{language} \"{key}\" ends with a space");
        }
    }

    /// <summary>
    /// In the number check the last entry of both time tables is left out. The others must have a
    /// label that parses to the same integer: for an entry of 15, the label 15 passes, while 15 s
    /// makes int.Parse throw.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void SliderWordsCarryTheNoUnitMarkerAndNumbersStayNumbers(string language)
    {
        LangSystem.setLanguage(language);
        Assert.All(LangKeys.SliderLabels, k =>
        {
            var text = LangSystem.getString(k);
            Assert.EndsWith("~", text);
            // Together with the line above, this allows one tilde, and only as the last character.
            Assert.Equal(1, text.Count(c => c == '~'));
        });
        // The inspection countdown reads its slider's label as a number of seconds.
        foreach (var entry in PllAlgoritms.Time2LookTable.Take(PllAlgoritms.Time2LookTable.Length - 1)
                     .Concat(PllAlgoritms.pllTimeTable.Take(PllAlgoritms.pllTimeTable.Length - 1)))
            Assert.Equal(int.Parse(entry), int.Parse(LangSystem.getString(entry)));
        // The reverse rule: a text that is not a slider label must not contain the marker.
        Assert.All(LangSystem.Strings.Where(p => !LangKeys.SliderLabels.Contains(p.Key)), p => Assert.DoesNotContain("~", p.Value));
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void TextsAreShortEnoughForTheirPlaces(string language)
    {
        var table = TableOf(language);
        foreach (var (key, text) in table)
        {
            // The first matching branch sets the limit, and the ordinal comparison keeps case
            // apart: helpText7 gets 200 by its prefix, while a key ending in HelpText with a
            // capital H gets 800. Keys named in no branch fall to 36. Length counts the raw
            // string, so markup tags use up part of the limit.
            int limit = key.StartsWith("helpText", StringComparison.Ordinal) ? 200
                : key.EndsWith("HelpText", StringComparison.Ordinal) ? 800
                : key is LangKeys.HelloText or LangKeys.CongratText or LangKeys.GameOverHint or LangKeys.StatNote or LangKeys.KeysClose
                    or LangKeys.TimerHoldHint or LangKeys.TimerInspectHint or LangKeys.TimerInspectingHint or LangKeys.TimerRenameHint
                    or LangKeys.TimerNoHistory or LangKeys.TimerImportDone or LangKeys.TimerImportCsvDone // the sessions card's two-line result
                    or LangKeys.HistoryNotSavingLocked or LangKeys.HistoryNotSavingReadOnly
                    or LangKeys.HistoryNotSavingDiskFull or LangKeys.HistoryNotSavingError or LangKeys.HistoryRowsLeftOut
                    or LangKeys.HistoryCasesNote ? 60
                // The History page's notices and the reset's question wrap over their card's width.
                : key is LangKeys.HistoryNewerSchema or LangKeys.HistoryUnavailable or LangKeys.HistoryNoSolves or LangKeys.HistoryTimerNoSolves
                    or LangKeys.ResetConfirmText ? 160
                : 36;
            Assert.True(text.Length <= limit, $"{language} \"{key}\" is {text.Length} characters long (limit {limit})");
        }
    }

    [Fact]
    public void TheLanguagesDifferWhereTheyShouldAndTheLanguageCaptionNamesTheLanguage()
    {
        var russian = TableOf("Russian");
        var english = TableOf("English");
        Assert.NotEqual(russian[LangKeys.LangButton], english[LangKeys.LangButton]);
        Assert.All(LangKeys.Translated.Where(k => k.StartsWith("helpText", StringComparison.Ordinal)),
            k => Assert.NotEqual(russian[k], english[k]));
        // Ё and ё are listed separately because they lie outside the А-я ranges in Unicode.
        Assert.Matches("[А-Яа-яЁё]", russian[LangKeys.MainHelpText]);
        Assert.DoesNotMatch("[А-Яа-яЁё]", english[LangKeys.MainHelpText]);
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void HelpTextLinksConvertToHttpsLinkSpans(string language)
    {
        LangSystem.setLanguage(language);
        foreach (var key in new[] { LangKeys.MainHelpText, LangKeys.FreeSettingsHelpText })
        {
            var converted = ClickableText.CheckHrefs(LangSystem.getString(key));
            // One converted link is enough for this match; the next check, that no opening link
            // tag remains, covers the rest of the text.
            Assert.Matches("<#6700FFFF><b><link=\"https://[^\"]+\">[^<]+</link></b></color>", converted);
            Assert.DoesNotContain("<a ", converted);
        }
    }
}
