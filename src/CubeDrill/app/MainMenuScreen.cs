using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The main menu: the cube at the left, the title and the menu column at the right (below the
/// cube in a portrait window), the main help and the tutorial offer as modal cards.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>The top of the first button in the stack, below the title and subtitle.</summary>
    private const float FirstTop = -110;
    /// <summary>Heights of the primary (first) button and of the others, and the gaps after each.</summary>
    private const float PrimaryHeight = 54, ItemHeight = 46, PrimaryGap = 12, ItemGap = 10, BottomMargin = 30;

    /// <summary>
    /// The menu: a button for each activity in list order (the first one primary), then help,
    /// language and exit; the stack is as tall as its buttons.
    /// </summary>
    public static MainMenuView Build(SceneObject canvas, IReadOnlyList<Activity> activities)
    {
        var screen = UiKit.Group(canvas, MainMenuNames.Screen);
        var area = CubeArea.Add(screen, 14f);
        Responsive.On(area, Vector2.Zero, new Vector2(0.6f, 1), new Vector2(0, 0.42f), Vector2.One);

        int items = activities.Count + 4;
        float bottom = -Top(items - 1) + ItemHeight + BottomMargin;
        var stack = BuildColumn(screen, bottom);
        UiKit.Text(stack, "Title", LangKeys.AppTitle, 44, TextAnchor.MiddleCenter, bold: true)
            .Placed(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(340, 56));
        UiKit.Text(stack, "Subtitle", LangKeys.MainSubtitle, Theme.BodyText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Placed(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(340, 30));

        int item = 0;
        Button Item(string name, string key)
        {
            bool primary = item == 0;
            return UiKit.Button(stack, name, key, primary, primary ? 22 : Theme.ButtonText)
                .Placed(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, Top(item++)), new Vector2(300, primary ? PrimaryHeight : ItemHeight));
        }
        var buttons = activities.Select(a => Item(a.MenuButtonName, a.MenuCaption)).ToArray();
        var statistics = Item("StatisticsButton", LangKeys.StatisticsButton);
        var help = Item("HelpButton", LangKeys.HelpButton);
        var language = Item("LanguageButton", LangKeys.LangButton);
        var exit = Item("ExitButton", LangKeys.MainExitButton);
        exit.GameObject.AddComponent<ExitButton>();

        var (helpPanel, helpClose) = BuildMainHelp(screen);
        var (hello, dontAsk, yes, no, presets) = BuildHello(screen);
        return new MainMenuView(screen, buttons, help, language, exit, helpPanel, helpClose, hello, dontAsk, yes, no, statistics) { HelloPresets = presets };
    }

    /// <summary>The top of the menu's <paramref name="item"/>th button in the stack.</summary>
    private static float Top(int item) =>
        item == 0 ? FirstTop : FirstTop - PrimaryHeight - PrimaryGap - (item - 1) * (ItemHeight + ItemGap);

    /// <summary>The menu's column beside the cube (below it in portrait) and the stack its items sit in, <paramref name="height"/> tall.</summary>
    public static SceneObject BuildColumn(SceneObject screen, float height)
    {
        var column = UiKit.Group(screen, "MenuColumn");
        Responsive.On(column.Rect(), new Vector2(0.6f, 0), Vector2.One, Vector2.Zero, new Vector2(1, 0.42f));
        var stack = UiKit.Group(column, "Stack");
        stack.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, height));
        return stack;
    }

    private static (SceneObject Panel, Button Close) BuildMainHelp(SceneObject screen) =>
        UiKit.HelpCard(screen, MainMenuNames.Help, new Vector2(0.12f, 0.08f), new Vector2(0.88f, 0.92f), LangKeys.MainHelpTitle, LangKeys.MainHelpText);

    private static (SceneObject Panel, Toggle DontAsk, Button Yes, Button No, PresetChoice Presets) BuildHello(SceneObject screen)
    {
        var (panel, card) = UiKit.ModalCard(screen, MainMenuNames.Hello, new Vector2(600, 310));
        UiKit.Text(card.GameObject, "Title", LangKeys.HelloTitle, Theme.TitleSize, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 28, -64, 28, 16);
        UiKit.Text(card.GameObject, "Text", LangKeys.HelloText, Theme.BodyText, TextAnchor.UpperLeft)
            .Anchored(Vector2.Zero, Vector2.One, 28, 178, 28, 70);
        // How the player wants to practise: the PLL settings' presets, Learn lit until Drill is chosen.
        var presets = PresetChoice.Build(card.GameObject, "Presets");
        presets.CaptionKey = LangKeys.HelloPreset;
        presets.Anchored(Vector2.Zero, new Vector2(1, 0), 28, 128, 28, -172);
        var dontAsk = UiKit.ToggleRow(card.GameObject, "DontAsk", LangKeys.HelloDontAsk)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 28, 80, 28, -120);
        var yes = UiKit.Button(card.GameObject, "YesButton", LangKeys.HelloYes, primary: true)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-28, 24), new Vector2(200, 46));
        var no = UiKit.Button(card.GameObject, "NoButton", LangKeys.HelloNo)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-240, 24), new Vector2(200, 46));
        panel.SetActive(false);
        return (panel, dontAsk, yes, no, presets);
    }
}
