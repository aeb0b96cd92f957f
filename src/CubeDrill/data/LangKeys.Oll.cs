namespace CubeDrill;

/// <summary>The OLL game's text keys.</summary>
public static partial class LangKeys
{
    public const string MainOllButton = "mainOllButton";
    public const string OllSettingsTitle = "ollSettingsTitle";
    public const string OllSettingsHelpTitle = "ollSettingsHelpTitle";
    public const string OllSettingsHelpText = "ollSettingsHelpText";
    /// <summary>The keys list's row of the typed case number.</summary>
    public const string KeysOllNumber = "keysOllNumber";
    public const string KeysOllScroll = "keysOllScroll";
    public const string KeysOllCancel = "keysOllCancel";
    /// <summary>Before the digits of a case number being typed ("Case:", then a space and "2").</summary>
    public const string OllTyped = "ollTyped";
    /// <summary>The History page's switch to the OLL cases.</summary>
    public const string HistoryOllSection = "historyOllSection";

    /// <summary>The heading key of a shape group by its id ("ollGroupSmallLightningBolt" for "smallLightningBolt").</summary>
    public static string OllGroupHeading(string groupId) => "ollGroup" + char.ToUpperInvariant(groupId[0]) + groupId[1..];

    /// <summary>The headings of the 57 cases' shape groups.</summary>
    public static IEnumerable<string> OllGroupHeadings => OllCatalogue.Groups.Select(g => OllGroupHeading(g.Id));
}
