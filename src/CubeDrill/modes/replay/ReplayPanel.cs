using System.Globalization;
using System.Numerics;
using System.Text;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Answers the replay panel's controls and keeps its readouts: the clock, the turn shown, the
/// progress and which splits are reached, each rewritten only when it changes. Space plays or
/// pauses, the left and right arrows step. Closing (or leaving the screen) leaves a fresh cube.
/// </summary>
public sealed class ReplayPanel : Component
{
    public const float CopiedSeconds = 2f;

    private ReplayView view = null!;
    private FreeSolve? solve;
    private int shownCentis = -1, shownPosition = -1, shownSplits = -1;
    private bool? shownPlaying;
    private ReplayPace? shownPace;
    private float copiedUntil = -1f;
    /// <summary>The screen's own controls hidden under the open replay, to be shown again when it closes.</summary>
    private readonly List<SceneObject> hidden = new();

    /// <summary>What each control does besides its own work: the click every control of the app makes.</summary>
    public Action? Clicked { get; set; }

    /// <summary>Called once the replay has closed (its button, the back key, or leaving the screen).</summary>
    public Action? Closed { get; set; }

    public bool IsOpen => view.Replayer.Replay != null;

    internal void Bind(ReplayView built)
    {
        view = built;
        On(view.Close, Close);
        On(view.Copy, Copy);
        On(view.StepBack, () => view.Replayer.StepBack());
        On(view.PlayPause, () => view.Replayer.PlayPause());
        On(view.StepForward, () => view.Replayer.StepForward());
        On(view.Pace, () => view.Replayer.NextPace());
    }

    private void On(Button button, Action action) => button.OnClick.AddListener(() =>
    {
        Clicked?.Invoke();
        action();
    });

    /// <summary>Shows the panel with the solve at its start, paused.</summary>
    public void Open(FreeSolve solved, SolveReconstruction reconstruction)
    {
        solve = solved;
        view.Replayer.Open(reconstruction, solved.TimeMs);
        HideScreenControls();
        GameObject.SetActive(true);
        var replay = view.Replayer.Replay!;
        view.Title.Text = (solved.Finished ? SolveTime.Format(solved.TimeMs / 1000f) : "DNF") + "  ·  " +
                          solved.When.ToString("dd.MM.yyyy HH:mm", CultureInfo.InvariantCulture);
        var marks = replay.SplitMarks.ToList();
        for (int i = 0; i < view.SplitMarks.Count; i++)
        {
            var letter = view.SplitMarks[i];
            letter.GameObject.Parent!.SetActive(i < marks.Count);
            if (i >= marks.Count) continue;
            float at = marks[i].At;
            letter.GameObject.Parent!.Rect().SetAnchors(new Vector2(at, 0), new Vector2(at, 1));
            // Splits at nearly the same moment (a skipped stage) set their letters side by side, the later ones to the right.
            int before = marks.Take(i).Count(m => Math.Abs(m.At - at) < 0.02f);
            int group = before + 1 + marks.Skip(i + 1).Count(m => Math.Abs(m.At - at) < 0.02f);
            float centred = (before - (group - 1) / 2f) * 16f;
            // At the bar's ends the group stays inside the window.
            float shift = at > 0.97f ? (before - (group - 1)) * 16f : at < 0.03f ? before * 16f : centred;
            letter.GameObject.Rect().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(shift, 2), new Vector2(16, 20));
        }
        shownCentis = shownPosition = shownSplits = -1;
        shownPlaying = null;
        shownPace = null;
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen && !GameObject.ActiveSelf) return;
        view.Replayer.Close();
        solve = null;
        GameObject.SetActive(false);
        ShowScreenControls();
        Closed?.Invoke();
    }

    /// <summary>The time, the stage letters, Ready and the sliders of the screen under the panel have no meaning in a replay.</summary>
    private void HideScreenControls()
    {
        if (hidden.Count > 0 || GameObject.Parent is not { } screen) return;
        foreach (var child in screen.Children)
        {
            if (child == GameObject || !child.ActiveSelf) continue;
            hidden.Add(child);
        }
        foreach (var child in hidden) child.SetActive(false);
    }

    private void ShowScreenControls()
    {
        foreach (var child in hidden) child.SetActive(true);
        hidden.Clear();
    }

    /// <summary>The solve's turns as text, with its split points, on the clipboard.</summary>
    public void Copy()
    {
        var reconstruction = view.Replayer.Solve;
        if (reconstruction == null || solve == null) return;
        string text = reconstruction.Text(solve.TimeMs, s => LangSystem.getString(SplitsTable.StageKeys[(int)s]),
            LangSystem.getString(LangKeys.ReplayTextScramble), LangSystem.getString(LangKeys.ReplayTextTurns), "TPS");
        if (!Platform.Device.CopyText(text)) return;
        copiedUntil = Time.TimeSinceStart + CopiedSeconds;
        SetCaption(view.Copy, LangKeys.ReplayCopied);
    }

    // Leaving the screen (the back key, the menu) ends the replay as its close button does.
    protected override void OnDisable()
    {
        if (!IsOpen) return;
        view.Replayer.Close();
        solve = null;
        ShowScreenControls();
        Closed?.Invoke();
    }

    // A replay ended by leaving the screen is not shown again when the screen comes back.
    protected override void OnEnable()
    {
        if (!IsOpen) GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        foreach (var key in Input.KeyPressOrder)
        {
            if (key == Key.Space) view.Replayer.PlayPause();
            else if (key == Key.Left) view.Replayer.StepBack();
            else if (key == Key.Right) view.Replayer.StepForward();
        }
        if (copiedUntil >= 0f && Time.TimeSinceStart >= copiedUntil)
        {
            copiedUntil = -1f;
            SetCaption(view.Copy, LangKeys.ReplayCopy);
        }
        Refresh();
    }

    private void Refresh()
    {
        var replay = view.Replayer.Replay;
        if (replay == null) return;
        int centis = (int)(replay.ClockMs / 10f);
        if (centis != shownCentis)
        {
            shownCentis = centis;
            view.Clock.Text = SolveTime.Format(centis / 100f) + " / " + SolveTime.Format(replay.TimeMs / 1000f);
            view.ProgressFill.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(replay.Progress, 1));
        }
        if (replay.Position != shownPosition)
        {
            shownPosition = replay.Position;
            var solveTurns = view.Replayer.Solve!.Turns;
            view.TurnText.Text = replay.Position.ToString(CultureInfo.InvariantCulture) + " / " + replay.TurnCount.ToString(CultureInfo.InvariantCulture) +
                                 (replay.Position > 0 ? "  ·  " + solveTurns[replay.Position - 1].Move : "");
        }
        int reached = replay.SplitsReached;
        if (reached != shownSplits)
        {
            shownSplits = reached;
            view.Splits.Text = SplitsLine(view.Replayer.Solve!, reached);
        }
        if (replay.Playing != shownPlaying)
        {
            shownPlaying = replay.Playing;
            SetCaption(view.PlayPause, replay.Playing ? LangKeys.ReplayPause : LangKeys.ReplayPlay);
        }
        if (replay.Pace != shownPace)
        {
            shownPace = replay.Pace;
            SetCaption(view.Pace, replay.Pace switch
            {
                ReplayPace.Double => LangKeys.ReplayPaceDouble,
                ReplayPace.TurnByTurn => LangKeys.ReplayPaceTurns,
                _ => LangKeys.ReplayPaceNormal,
            });
        }
    }

    /// <summary>"Cross 1.05 · F2L 3.86 · …", the splits reached so far in green.</summary>
    private static string SplitsLine(SolveReconstruction solve, int reached)
    {
        var text = new StringBuilder();
        foreach (var split in solve.Splits.OrderBy(s => s.Stage))
        {
            if (text.Length > 0) text.Append("   ");
            var colour = (int)split.Stage < reached ? Theme.Right : Theme.TextSecondary;
            text.Append("<color=").Append(ColorText.Markup(colour, 0xFF)).Append('>')
                .Append(LangSystem.getString(SplitsTable.StageKeys[(int)split.Stage])).Append(' ')
                .Append(SolveTime.Format(split.AtMs / 1000f)).Append("</color>");
        }
        return text.ToString();
    }

    private static void SetCaption(Button button, string key)
    {
        var text = button.GameObject.Find("Text");
        if (text?.GetComponent<Translation>() is { } translation) translation.key = key;
        if (text?.GetComponent<Label>() is { } label) label.Text = LangSystem.getString(key);
    }
}
