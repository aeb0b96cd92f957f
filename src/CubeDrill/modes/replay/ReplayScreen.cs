using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The replay panel over the free screen: a top bar (close, the solve's time, copy), the splits in
/// one line under it, the cube in the middle, and at the bottom the progress along the solve's time
/// with the splits marked, the clock and the turn shown, and step back, play or pause, step and the
/// pace. It covers the free screen's controls, so nothing of the game is reachable under it.
/// </summary>
public static class ReplayScreen
{
    public const float BottomHeight = 132f;
    public const float SplitsLineHeight = 34f;

    public static ReplayView Build(SceneObject freeScreen)
    {
        var panel = UiKit.Group(freeScreen, ReplayNames.Panel);
        panel.Rect().Stretch();
        // Takes every click and covers the cube's centre: no swipe and no turn key reach the game under it.
        UIFactory.CreateImage(panel, "Blocker", Color.Clear).GameObject.Rect().Stretch();
        var area = CubeArea.Add(panel, 12f, priority: 5, fill: FreeGameScreen.CubeFill, lift: 0.045f);
        area.GameObject.Rect().Stretch(24, BottomHeight + 8, 24, Theme.TopBarHeight + SplitsLineHeight + 8);

        var bar = UiKit.TopBar(panel, "ReplayTopBar");
        var close = UiKit.BarButton(bar, "CloseButton", LangKeys.CloseButton, 0, 12);
        var copy = UiKit.BarButton(bar, "CopyButton", LangKeys.ReplayCopy, 1, -12, 170);
        var title = UiKit.Text(bar, "Title", null, Theme.ButtonText, TextAnchor.MiddleCenter, bold: true)
            .Anchored(Vector2.Zero, Vector2.One, 176, 0, 196, 0);

        var splits = UiKit.Text(panel, "Splits", null, Theme.BodyText, TextAnchor.MiddleCenter)
            .Anchored(new Vector2(0, 1), Vector2.One, 16, -Theme.TopBarHeight - SplitsLineHeight, 16, Theme.TopBarHeight);
        splits.RichText = true;

        var bottom = UiKit.Group(panel, "Bottom");
        bottom.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0)).SetOffsets(Vector2.Zero, new Vector2(0, BottomHeight));
        UIFactory.CreateImage(bottom, "Background", Theme.PanelSolid).GameObject.Rect().Stretch();

        var track = UIFactory.CreateImage(bottom, "Progress", Theme.Secondary, 3f, raycastTarget: false);
        track.GameObject.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(24, -40), new Vector2(-24, -32));
        var fill = UIFactory.CreateImage(track.GameObject, "Fill", Theme.Accent, 3f, raycastTarget: false);
        fill.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(0, 1));
        var marks = new List<Label>();
        for (int i = 0; i < 4; i++)
        {
            var tick = UIFactory.CreateImage(track.GameObject, "Mark" + "CFOP"[i], Theme.Warning, 0f, raycastTarget: false);
            tick.GameObject.Rect().SetAnchors(new Vector2(0, 0), new Vector2(0, 1)).SetOffsets(new Vector2(-1.5f, -4), new Vector2(1.5f, 4));
            var letter = UiKit.Text(tick.GameObject, "Letter", null, Theme.SmallText, TextAnchor.MiddleCenter, Theme.Warning, bold: true)
                .Placed(new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(24, 20));
            letter.Text = "CFOP"[i].ToString();
            marks.Add(letter);
        }

        var clock = UiKit.Text(bottom, "Clock", null, Theme.BodyText, TextAnchor.MiddleLeft, bold: true)
            .Anchored(new Vector2(0, 1), new Vector2(0.5f, 1), 24, -72, 0, 44);
        var turnText = UiKit.Text(bottom, "Turn", null, Theme.BodyText, TextAnchor.MiddleRight, Theme.TextSecondary)
            .Anchored(new Vector2(0.5f, 1), Vector2.One, 0, -72, 24, 44);

        var buttons = UiKit.Group(bottom, "Buttons");
        buttons.Rect().SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0)).SetOffsets(new Vector2(-320, 10), new Vector2(320, 54));
        var back = Button(buttons, "StepBackButton", LangKeys.ReplayStepBack, 0, false);
        var play = Button(buttons, "PlayButton", LangKeys.ReplayPlay, 1, true);
        var forward = Button(buttons, "StepForwardButton", LangKeys.ReplayStepForward, 2, false);
        var pace = Button(buttons, "PaceButton", LangKeys.ReplayPaceNormal, 3, false);

        var replayer = panel.AddComponent<SolveReplayer>();
        panel.SetActive(false);
        var controller = panel.AddComponent<ReplayPanel>();
        var view = new ReplayView(panel, controller, replayer, title, splits, clock, turnText, fill, track.GameObject.Rect(), marks,
            close, copy, back, play, forward, pace);
        controller.Bind(view);
        return view;
    }

    /// <summary>One of the four buttons in a row, each a quarter of the row.</summary>
    private static Button Button(SceneObject row, string name, string key, int slot, bool primary) =>
        UiKit.Button(row, name, key, primary, Theme.BodyText)
            .Anchored(new Vector2(slot / 4f, 0), new Vector2((slot + 1) / 4f, 1), 4, 0, 4, 0);
}
