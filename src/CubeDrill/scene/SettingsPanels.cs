/*
 * Builds the settings and help panels of the PLL game and the free game and leaves them hidden.
 * Both build methods take the same path: Card makes the dimmed panel with an empty row area, the
 * rows are created in that area, Rows places them from the top down, and Help adds a sibling panel
 * for the text. Object names matter here, because ControlBindings finds the help and close buttons
 * by path and throws when one is missing.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The two settings screens, each a card of labelled rows under "ViewPanel" with help and OK at
/// the bottom, and their help panels, a second card over the first.
/// </summary>
public static class SettingsPanels
{
    /// <summary>
    /// The pitch from one row to the next, not a row's own height: Rows trims 4 units at the top
    /// and bottom, which leaves 36.
    /// </summary>
    private const float RowHeight = 44f;
    private const float CardWidth = 680f;

    public static void BuildPll(SceneObject pllGame)
    {
        // The count must match the rows passed below, since the card's height follows from it.
        // Seven give 64 + 308 + 84 = 456; an eighth row without a higher count would run into the
        // buttons.
        var (panel, view) = Card(pllGame, "PllSettingsPanel", LangKeys.PllSettingsTitle, 7);
        Rows(view,
            UiKit.ToggleRow(view, "RandomAUF", LangKeys.RandomAufToggle),
            UiKit.ToggleRow(view, "RandomCubeSide", LangKeys.RandomCubeSideToggle),
            UiKit.ToggleRow(view, "GSensor", LangKeys.PllTiltToggle),
            UiKit.ToggleRow(view, "Sound", LangKeys.SoundToggle),
            UiKit.SliderRow(view, "RandomTop", LangKeys.TopColorPrefix, "", 0, 7, 5),
            UiKit.SliderRow(view, "PllSpeedSlider", LangKeys.AnswerSpeedPrefix, LangKeys.SpeedSuffix, 1, 10, 6),
            UiKit.SliderRow(view, "PllTimeSlider", LangKeys.AnswerTimePrefix, LangKeys.SecondsSuffix, 1, 10, 6));
        // Card and Help both return active panels, so each is switched off here.
        panel.SetActive(false);
        Help(pllGame, "HelpSettingsPanel", LangKeys.PllSettingsHelpTitle, LangKeys.PllSettingsHelpText).SetActive(false);
    }

    public static void BuildFree(SceneObject freeGame)
    {
        var (panel, view) = Card(freeGame, "FreeSettingsPanel", LangKeys.FreeSettingsTitle, 8);
        Rows(view,
            UiKit.SliderRow(view, "FreeSpeedSlider", LangKeys.TurnSpeedPrefix, LangKeys.SpeedSuffix, 1, 10, 5),
            UiKit.SliderRow(view, "FreeTimeSlider", LangKeys.InspectionPrefix, LangKeys.SecondsSuffix, 0, 6, 2),
            UiKit.ToggleRow(view, "AutoReturnY", LangKeys.ReturnYToggle),
            UiKit.ToggleRow(view, "AutoReturnX", LangKeys.ReturnXToggle),
            UiKit.ToggleRow(view, "UseGSensor", LangKeys.FreeTiltToggle),
            UiKit.ToggleRow(view, "InverseGSensor", LangKeys.InverseTiltToggle),
            UiKit.ToggleRow(view, "Sound", LangKeys.SoundToggle),
            UiKit.ToggleRow(view, "ShowScramble", LangKeys.ShowScrambleToggle));
        panel.SetActive(false);
        Help(freeGame, "FreeHelpSettingsPanel", LangKeys.FreeSettingsHelpTitle, LangKeys.FreeSettingsHelpText).SetActive(false);
    }

    private static (SceneObject Panel, SceneObject View) Card(SceneObject parent, string name, string titleKey, int rows)
    {
        var panel = UiKit.Group(parent, name);
        UiKit.Dimmer(panel);
        float height = 64 + rows * RowHeight + 84;
        var card = UiKit.Card(panel, "Card").Placed(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, height));
        UiKit.Text(card.GameObject, "Title", titleKey, Theme.TitleSize, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 28, -60, 28, 12);
        // The rows are a direct child of the panel, where the controller looks for them, laid over the card.
        var view = UiKit.Group(panel, "ViewPanel");
        // The area is 144 shorter than the card, and the shift of 8 up splits that into 64 above
        // for the title and 80 below for the buttons, whose tops are at 66.
        view.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(CardWidth - 56, height - 144));
        UiKit.Button(card.GameObject, "HelpButton", LangKeys.HelpButton)
            .Placed(Vector2.Zero, Vector2.Zero, new Vector2(28, 22), new Vector2(160, 44));
        UiKit.Button(card.GameObject, "OkButton", LangKeys.OkButton, primary: true)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-28, 22), new Vector2(160, 44));
        return (panel, view);
    }

    private static void Rows(SceneObject view, params Component[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            // Row 0 spans 4 to 40 below the top edge and row 1 spans 48 to 84, so neighbours are 8
            // apart. The order of the arguments is the order on screen.
            rows[i].GameObject.Rect().SetAnchors(new Vector2(0, 1), Vector2.One)
                .SetOffsets(new Vector2(0, -(i + 1) * RowHeight + 4), new Vector2(0, -i * RowHeight - 4));
        }
    }

    private static SceneObject Help(SceneObject parent, string name, string titleKey, string textKey)
    {
        var panel = UiKit.Group(parent, name);
        UiKit.Dimmer(panel);
        var card = UiKit.Card(panel, "Card", Theme.Paper).Anchored(new Vector2(0.15f, 0.1f), new Vector2(0.85f, 0.9f));
        // The right inset of 200 keeps the title clear of the close button, which takes 150 plus a
        // margin of 16.
        UiKit.Text(card.GameObject, "Title", titleKey, Theme.TitleSize, color: Theme.Ink, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 28, -60, 200, 12);
        // The help texts carry web links: shown as link spans that open in the browser.
        var body = UiKit.Text(card.GameObject, "Text", null, Theme.BodyText, TextAnchor.UpperLeft, Theme.Ink)
            .Anchored(Vector2.Zero, Vector2.One, 28, 24, 28, 72);
        // The label is created with a null key because the text's key goes to this component
        // instead.
        body.GameObject.AddComponent(new ClickableText { key = textKey });
        UiKit.Button(card.GameObject, "CloseButton", LangKeys.CloseButton)
            .Placed(Vector2.One, Vector2.One, new Vector2(-16, -14), new Vector2(150, 40));
        return panel;
    }
}
