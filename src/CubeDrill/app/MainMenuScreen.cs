/*
 * Builds the main menu's object tree under a canvas and returns its controls in a view record,
 * leaving nearly all behaviour to be bound elsewhere. Build places the cube area and the column
 * first, fills the column's fixed-size stack from top to bottom, then adds the help and tutorial
 * cards as children of the screen rather than of the stack. Cube area and column share one split,
 * 0.6 of the width or 0.42 of the height, so a change to one needs the same change in the other.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The main menu: the cube at the left, the title and the menu column at the right (below the
/// cube in a portrait window), the main help and the tutorial offer as modal cards.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>Tops of the menu's buttons in the stack: play, free solve, help, language, exit (the tour's copy lays its own over them).</summary>
    public static readonly float[] ItemTops = { -110, -176, -232, -288, -344 };

    /// <summary>
    /// The view record takes its arguments by position and many share a type, so two swapped
    /// buttons would still compile.
    /// </summary>
    public static MainMenuView Build(SceneObject canvas)
    {
        var screen = UiKit.Group(canvas, MainMenuNames.Screen);
        var area = CubeArea.Add(screen, 14f);
        Responsive.On(area, Vector2.Zero, new Vector2(0.6f, 1), new Vector2(0, 0.42f), Vector2.One);

        var stack = BuildColumn(screen);
        UiKit.Text(stack, "Title", LangKeys.AppTitle, 44, TextAnchor.MiddleCenter, bold: true)
            .Placed(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(340, 56));
        UiKit.Text(stack, "Subtitle", LangKeys.MainSubtitle, Theme.BodyText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Placed(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(340, 30));

        // Shared by the Item calls below: each takes the next entry of ItemTops, so call order
        // decides screen order, and a sixth call would run past the five entries.
        int item = 0;
        // Heights must fit the spacing of ItemTops: the 54-high primary button at -110 ends at
        // -164, 12 above the next at -176; the 46-high ones step by 56, leaving 10.
        Button Item(string name, string key, bool primary = false) =>
            UiKit.Button(stack, name, key, primary, primary ? 22 : Theme.ButtonText)
                .Placed(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, ItemTops[item++]), new Vector2(300, primary ? 54 : 46));
        var play = Item("PlayButton", LangKeys.MainPllButton, primary: true);
        var free = Item("FreePlayButton", LangKeys.MainFreeButton);
        var help = Item("HelpButton", LangKeys.HelpButton);
        var language = Item("LanguageButton", LangKeys.LangButton);
        var exit = Item("ExitButton", LangKeys.MainExitButton);
        exit.GameObject.AddComponent<ExitButton>();

        var (helpPanel, helpClose) = BuildMainHelp(screen);
        var (hello, dontAsk, yes, no) = BuildHello(screen);
        return new MainMenuView(screen, play, free, help, language, exit, helpPanel, helpClose, hello, dontAsk, yes, no);
    }

    /// <summary>The menu's column beside the cube (below it in portrait) and the stack its items sit in.</summary>
    public static SceneObject BuildColumn(SceneObject screen)
    {
        var column = UiKit.Group(screen, "MenuColumn");
        Responsive.On(column.Rect(), new Vector2(0.6f, 0), Vector2.One, Vector2.Zero, new Vector2(1, 0.42f));
        var stack = UiKit.Group(column, "Stack");
        // Fixed size and centred, so the items' offsets hold at any window shape; the last button
        // ends at -390, inside the 420.
        stack.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 420));
        return stack;
    }

    private static (SceneObject Panel, Button Close) BuildMainHelp(SceneObject screen) =>
        UiKit.HelpCard(screen, MainMenuNames.Help, new Vector2(0.12f, 0.08f), new Vector2(0.88f, 0.92f), LangKeys.MainHelpTitle, LangKeys.MainHelpText);

    private static (SceneObject Panel, Toggle DontAsk, Button Yes, Button No) BuildHello(SceneObject screen)
    {
        var (panel, card) = UiKit.ModalCard(screen, MainMenuNames.Hello, new Vector2(600, 260));
        UiKit.Text(card.GameObject, "Title", LangKeys.HelloTitle, Theme.TitleSize, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 28, -64, 28, 16);
        UiKit.Text(card.GameObject, "Text", LangKeys.HelloText, Theme.BodyText, TextAnchor.UpperLeft)
            .Anchored(Vector2.Zero, Vector2.One, 28, 128, 28, 70);
        // The row spans 80 to 120 above the card's bottom edge, between the buttons, which end at
        // 70, and the text, which starts at 128.
        var dontAsk = UiKit.ToggleRow(card.GameObject, "DontAsk", LangKeys.HelloDontAsk)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 28, 80, 28, -120);
        var yes = UiKit.Button(card.GameObject, "YesButton", LangKeys.HelloYes, primary: true)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-28, 24), new Vector2(200, 46));
        // Yes covers 28 to 228 from the right edge, so an offset of 240 leaves a gap of 12.
        var no = UiKit.Button(card.GameObject, "NoButton", LangKeys.HelloNo)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-240, 24), new Vector2(200, 46));
        // Starts hidden; the controller shows it when the menu opens with the tutorial still to be
        // offered.
        panel.SetActive(false);
        return (panel, dontAsk, yes, no);
    }
}
