namespace CubeDrill;

/// <summary>
/// The names of the OLL game's own objects that the controller looks up and input scripts address;
/// the parts it shares with the PLL game (top bar, countdown, mark, card) keep the PLL game's names.
/// </summary>
public static class OllGameNames
{
    public const string Screen = "OllGame";
    public const string Main = "MainOllPanel";
    public const string CaseButtons = "CaseButtons";
    public const string Typed = "TypedNumber";
    public const string Statistics = "OllStatisticPanel";

    /// <summary>The case button of case number <paramref name="number"/> (1 to 57): "Oll21Button".</summary>
    public static string CaseButton(int number) => "Oll" + number + "Button";

    /// <summary>The heading of a shape group ("GroupSmallLightningBolt").</summary>
    public static string GroupHeading(string groupId) => "Group" + char.ToUpperInvariant(groupId[0]) + groupId[1..];
}
