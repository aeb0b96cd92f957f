using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The OLL game: the PLL game's top bar, countdown bar and answer mark over the cube at the left; the
/// 57 case buttons at the right, grouped by shape under small headings, each with its orientation
/// picture and number; the case number being typed over the cube's top right corner; the game-over
/// card over the buttons; the statistics screen and the settings with their help over it. In a
/// portrait window the buttons take the lower half under the cube. The
/// grid fits whole at 1280×720; in a smaller window it scrolls.
/// </summary>
public static class OllGameScreen
{
    /// <summary>The cube's part of a landscape window's width, and of a portrait window's height (from the top).</summary>
    public const float CubeWidth = 0.45f, PortraitCubeHeight = 0.5f;

    /// <summary>Width a case button keeps beside its picture for the case number ("57").</summary>
    public const float NumberWidth = 22f;

    private static readonly Vector2 CaseSideMin = new(CubeWidth, 0), CaseSidePortraitMax = new(1, 1 - PortraitCubeHeight);

    public static OllGameView Build(SceneObject canvas)
    {
        var screen = UiKit.Group(canvas, OllGameNames.Screen);
        var main = UiKit.Group(screen, OllGameNames.Main);

        var area = CubeArea.Add(main, 14f);
        Responsive.On(area, Vector2.Zero, new Vector2(CubeWidth, 1), new Vector2(0, 1 - PortraitCubeHeight), Vector2.One);
        area.GameObject.Rect().SetOffsets(Vector2.Zero, new Vector2(0, -Theme.TopBarHeight - 14));

        var topBar = PllGameScreen.BuildTopBar(main);
        var countdown = PllGameScreen.BuildCountdownBar(main, CubeWidth);
        var mark = PllGameScreen.BuildAnswerMark(main);
        var typed = BuildTyped(main);
        var (container, grid, buttons) = BuildCaseButtons(main);

        var card = GameOverCard.Build(screen, CubeWidth, 1 - PortraitCubeHeight, CaseSet.Oll);
        container.AddComponent(new RoomUnder { Over = card.GameObject, Room = GameOverCard.Height + 8, LandscapeOnly = true });
        var keyboard = screen.AddComponent(new OllKeyboard { caseButtons = buttons, grid = grid, card = card, typedLabel = typed });
        var statistics = StatisticsPanel.Build(screen, PllGameNames.Statistics, CaseSet.Oll);
        var settings = SettingsPanels.BuildOll(screen);
        var drills = DrillViews.Build(screen, area.GameObject, countdown.GameObject.Parent!, card);
        drills.AddSettingsRows(null, settings.Rows.GetComponentInChildren<PresetChoice>());
        return new OllGameView(screen, topBar, countdown, buttons, grid, card, mark, typed, keyboard, statistics, settings) { Drills = drills };
    }

    /// <summary>The digits typed so far, at the cube area's top right under the countdown; hidden while none wait.</summary>
    private static Label BuildTyped(SceneObject main)
    {
        var o = UiKit.Group(main, OllGameNames.Typed);
        Responsive.On(o.Rect(), new Vector2(CubeWidth, 1), new Vector2(CubeWidth, 1), Vector2.One, Vector2.One);
        o.Rect().SetOffsets(new Vector2(-196, -Theme.TopBarHeight - 58), new Vector2(-16, -Theme.TopBarHeight - 26));
        UIFactory.CreateImage(o, "Pill", Theme.Secondary, 16f, raycastTarget: false).GameObject.Rect().Stretch();
        var text = UiKit.Text(o, "Text", null, Theme.BodyText, TextAnchor.MiddleCenter, Theme.Accent, bold: true);
        text.Wrap = false;
        text.GameObject.Rect().Stretch(10, 0, 10, 0);
        o.SetActive(false);
        return text;
    }

    /// <summary>The case buttons by shape group in table order; returned in case-number order.</summary>
    public static (SceneObject Container, GroupFlowLayout Grid, Button[] Buttons) BuildCaseButtons(SceneObject main)
    {
        var container = UiKit.Group(main, OllGameNames.CaseButtons);
        Responsive.On(container.Rect(), CaseSideMin, Vector2.One, Vector2.Zero, CaseSidePortraitMax);
        container.Rect().SetOffsets(new Vector2(12, 12), new Vector2(-12, -Theme.TopBarHeight - 12));
        // A cell is its picture's square and the number beside it.
        var grid = container.AddComponent(new GroupFlowLayout { ExtraWidth = CaseButtonFace.Inset + NumberWidth });
        var buttons = new Button[OllCatalogue.CaseCount];
        foreach (var group in OllCatalogue.Groups)
        {
            var heading = UiKit.Text(container, OllGameNames.GroupHeading(group.Id), LangKeys.OllGroupHeading(group.Id),
                Theme.SmallText, TextAnchor.LowerLeft, Theme.TextSecondary, bold: true);
            heading.Wrap = false;
            var cells = new SceneObject[group.Cases.Count];
            for (int i = 0; i < cells.Length; i++)
            {
                int n = group.Cases[i];
                var button = UiKit.Button(container, OllGameNames.CaseButton(n + 1), null);
                var face = CaseButtonFace.Add(button, OllCasePictures.All[n], null, 17, NumberWidth);
                face.Name.Text = OllCaseSet.ButtonCaption(n);
                buttons[n] = button;
                cells[i] = button.GameObject;
            }
            grid.AddGroup(heading.GameObject, cells);
        }
        // Cells scrolled out of the rectangle are neither drawn nor clickable.
        ScrollInput.AddTo(grid);
        return (container, grid, buttons);
    }
}
