using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The settings screens, each a card of labelled rows under "ViewPanel" with help and OK at
/// the bottom, and their help panels, a second card over the first.
/// </summary>
public static class SettingsPanels
{
    private const float RowHeight = 44f;
    private const float CardWidth = 680f;

    /// <summary>The PLL card: the table's rows, then the families in play and the preset in force.</summary>
    public static SettingsView BuildPll(SceneObject pllGame) => Build(pllGame, SettingsScreen.Pll, SettingsNames.PllPanel,
        LangKeys.PllSettingsTitle, SettingsNames.PllHelpPanel, LangKeys.PllSettingsHelpTitle, LangKeys.PllSettingsHelpText,
        (2, view => [FamilyChoice.Build(view, "Families", PllCasePictures.Families), PresetChoice.Build(view, "Presets")]));

    /// <summary>The OLL card: the same rows under the same keys, and the preset in force (its 15 shape groups are chosen on its statistics table).</summary>
    public static SettingsView BuildOll(SceneObject ollGame) => Build(ollGame, SettingsScreen.Oll, SettingsNames.OllPanel,
        LangKeys.OllSettingsTitle, SettingsNames.OllHelpPanel, LangKeys.OllSettingsHelpTitle, LangKeys.OllSettingsHelpText,
        (1, view => [PresetChoice.Build(view, "Presets")]));

    public static SettingsView BuildFree(SceneObject freeGame) => Build(freeGame, SettingsScreen.Free, SettingsNames.FreePanel,
        LangKeys.FreeSettingsTitle, SettingsNames.FreeHelpPanel, LangKeys.FreeSettingsHelpTitle, LangKeys.FreeSettingsHelpText);

    public static SettingsView BuildTimer(SceneObject timer) => Build(timer, SettingsScreen.Timer, SettingsNames.TimerPanel,
        LangKeys.TimerSettingsTitle, SettingsNames.TimerHelpPanel, LangKeys.TimerSettingsHelpTitle, LangKeys.TimerSettingsHelpText);

    /// <summary>A settings screen with a row for each of its settings in the table, and its help card.</summary>
    private static SettingsView Build(SceneObject game, SettingsScreen screen, string name, string titleKey,
        string helpName, string helpTitleKey, string helpTextKey, (int Count, Func<SceneObject, Component[]> Build)? moreRows = null)
    {
        var settings = SettingsTable.On(screen).ToArray();
        int extra = moreRows?.Count ?? 0;
        float rowHeight = RowHeightFor(settings.Length + extra);
        var (panel, view, ok, help) = Card(game, name, titleKey, settings.Length + extra, rowHeight);
        var rows = settings.Select(s => Row(view, s)).ToList();
        if (moreRows is { } more) rows.AddRange(more.Build(view));
        Rows(view, rowHeight, rows.ToArray());
        panel.SetActive(false);
        var (helpPanel, close) = UiKit.HelpCard(game, helpName, new Vector2(0.15f, 0.1f), new Vector2(0.85f, 0.9f), helpTitleKey, helpTextKey);
        return new SettingsView(panel, view, ok, help, helpPanel, close);
    }

    private static Component Row(SceneObject view, Setting setting) => setting.Kind == SettingKind.Toggle
        ? UiKit.ToggleRow(view, setting.Control, setting.CaptionKey)
        : UiKit.SliderRow(view, setting.Control, setting.CaptionKey, setting.SuffixKey, setting.Min, setting.Max, setting.Default);

    /// <summary>The tallest a card grows: it still fits a 1280×720 window with a margin.</summary>
    private const float MaxCardHeight = 690f;

    /// <summary>The usual row height, or less when that many rows would make the card too tall.</summary>
    private static float RowHeightFor(int rows) => MathF.Min(RowHeight, MathF.Floor((MaxCardHeight - 148) / rows));

    private static (SceneObject Panel, SceneObject View, Button Ok, Button Help) Card(SceneObject parent, string name, string titleKey, int rows, float rowHeight)
    {
        float height = 64 + rows * rowHeight + 84;
        var (panel, card) = UiKit.ModalCard(parent, name, new Vector2(CardWidth, height));
        UiKit.Text(card.GameObject, "Title", titleKey, Theme.TitleSize, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 28, -60, 28, 12);
        // The rows are a direct child of the panel, where the controller looks for them, laid over the card.
        var view = UiKit.Group(panel, SettingsNames.Rows);
        view.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(CardWidth - 56, height - 144));
        var help = UiKit.Button(card.GameObject, "HelpButton", LangKeys.HelpButton)
            .Placed(Vector2.Zero, Vector2.Zero, new Vector2(28, 22), new Vector2(160, 44));
        var ok = UiKit.Button(card.GameObject, "OkButton", LangKeys.OkButton, primary: true)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-28, 22), new Vector2(160, 44));
        return (panel, view, ok, help);
    }

    private static void Rows(SceneObject view, float rowHeight, params Component[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].GameObject.Rect().SetAnchors(new Vector2(0, 1), Vector2.One)
                .SetOffsets(new Vector2(0, -(i + 1) * rowHeight + 4), new Vector2(0, -i * rowHeight - 4));
        }
    }
}
