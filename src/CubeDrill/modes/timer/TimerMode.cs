using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The timer for real cubes, on its screen: shows a random-state scramble and its net, times the
/// solve from the keyboard (Space held and let go, any key to stop) or the pointer (the time held
/// and let go, a press anywhere to stop), runs the inspection with its warnings and penalties, and
/// keeps the solves in the chosen session of the history with their figures. The time is drawn
/// afresh every frame without allocating.
/// </summary>
public sealed class TimerMode : Component
{
    /// <summary>How long a new best is announced.</summary>
    public const float AnnouncementSeconds = 3f;
    public const int MaxSessionName = 40;
    /// <summary>The longest the frame loop waits for a scramble or the history it cannot go on without.</summary>
    public static readonly TimeSpan MakingTimeout = TimeSpan.FromSeconds(10);

    public TimerView? view;
    /// <summary>The activity the timer's screen is: its settings card, the inspection setting.</summary>
    public TimerActivity? activity;
    /// <summary>The shared services: the sound, the history.</summary>
    public AppServices? app;
    public ScrambleSupply? scrambles;
    /// <summary>The keys list: while it is open the timer's keys wait.</summary>
    public KeysOverlay? overlay;
    /// <summary>The 3D cube, which the timer's screen covers whole: not drawn while it is shown.</summary>
    public SceneObject? cube;

    private readonly SolveTimerClock clock = new();
    private AudioClip? eightSeconds, twelveSeconds;
    private TimerSession? session;
    private Scramble? scramble;
    private TimedAttempt? lastAttempt;
    private SolveTimerPhase shownPhase = (SolveTimerPhase)(-1);
    private bool pointerPressed, pointerReleased;
    private bool spaceWasHeld, backWasHeld, backClaimed;
    private double announcedAt = double.NegativeInfinity;
    private SessionsCard? sessions;
    private long stoppedInFrame = -1;

    public SolveTimerClock Clock => clock;
    public TimerSession? Session => session;
    public Scramble? CurrentScramble => scramble;
    /// <summary>The sessions card with its name editor.</summary>
    public SessionsCard Sessions => sessions!;
    public bool SessionsOpen => sessions?.IsOpen ?? false;
    public bool Renaming => sessions?.Renaming ?? false;

    /// <summary>The timer's settings card or its help lies over the screen: its keys wait.</summary>
    private bool SettingsShown => activity is { } a && (a.timerSettingsUI is { ActiveSelf: true } || a.timerHelpUI is { ActiveSelf: true });

    /// <summary>Every key is the timer's now (the keys list does not open): an attempt is under way or has just been stopped by a key, or a name is being typed.</summary>
    public bool TakesEveryKey => clock.Busy || stoppedInFrame == Time.FrameCount || Renaming || TypingPath || TypingComment;

    /// <summary>The back key belongs to the timer now: it stopped or called off an attempt, or an attempt is under way.</summary>
    public bool ClaimsBack => backClaimed || clock.Busy || SessionsOpen;

    /// <summary>Whether an attempt starts with the 15-second inspection; takes effect at rest.</summary>
    public bool InspectionOn
    {
        get => clock.InspectionOn;
        set
        {
            if (clock.Busy) clock.Cancel();
            clock.InspectionOn = value;
            shownPhase = (SolveTimerPhase)(-1);
        }
    }

    /// <summary>How long Space (or the time) is held before a start.</summary>
    public double HoldSeconds
    {
        get => clock.HoldSeconds;
        set => clock.HoldSeconds = value;
    }

    /// <summary>A running solve shows "solving" instead of its time (the time shows once it stops).</summary>
    public bool HidesTimeWhileSolving { get; set; }

    // An attempt redraws its time every frame; an announcement ends, a scramble arrives from another thread.
    protected override bool Animating =>
        clock.Busy || Now - announcedAt < AnnouncementSeconds
        || (scramble == null && scrambles is { Pending: true });

    /// <summary>Seconds on the steady clock the timer measures with.</summary>
    public double Now => Time.RealTimeAsDouble;

    protected override void Awake()
    {
        eightSeconds = TimerSounds.EightSeconds();
        twelveSeconds = TimerSounds.TwelveSeconds();
        var v = view!;
        v.TimeArea.Pressed = v.BusyCover.Pressed = () => pointerPressed = true;
        v.TimeArea.Released = v.BusyCover.Released = () => pointerReleased = true;
        v.Solves.RowClicked = _ =>
        {
            v.Comment?.Blur(); // a comment half typed belongs to the solve it was typed on
            ShowSession(keepSelection: true);
        };
        v.PlusTwoButton.OnClick.AddListener(() => TogglePenalty(SolvePenalty.PlusTwo));
        v.DnfButton.OnClick.AddListener(() => TogglePenalty(SolvePenalty.Dnf));
        v.DeleteButton.OnClick.AddListener(DeleteSelected);
        v.UndoButton.OnClick.AddListener(Undo);
        sessions = new SessionsCard(v.Sessions, () => session, () => clock.Busy, keepSelection => ShowSession(keepSelection), () => lastAttempt = null, Platform.Device.PasteText);
        v.SessionButton.OnClick.AddListener(OpenSessions);
        if (v.Comment is { } comment) comment.Submitted += SaveComment;
        if (v.Sessions.Transfer is { } transfer)
        {
            transfer.History = () => app?.History;
            transfer.Imported = ReadSessionsAgain;
        }
    }

    /// <summary>An import added sessions and solves: the chosen session and the list are read again.</summary>
    private void ReadSessionsAgain()
    {
        ForgetSession();
        TryOpenSession();
        Sessions.ShowChosen();
    }

    /// <summary>The comment field has the keyboard (or let go of it in this frame): Space types a space, it starts nothing.</summary>
    private bool TypingComment => view?.Comment is { HasKeys: true };

    /// <summary>Keeps the typed comment on the chosen solve.</summary>
    public void SaveComment()
    {
        var field = view!.Comment!;
        field.Blur();
        if (SelectedSolve is { } solve) session?.Comment(solve.Id, field.Text.Trim());
        ShowSession(keepSelection: true);
    }

    /// <summary>A path field of the sessions card has the keyboard.</summary>
    private bool TypingPath => view?.Sessions.Transfer is { Typing: true };

    /// <summary>The screen is entered: a scramble is asked for and the chosen session shown.</summary>
    public void Enter()
    {
        // The session's controls act on its solves: an entry in the app's first moments waits for the history to open.
        app?.History.Within(MakingTimeout);
        cube?.SetActive(false);
        scrambles?.Request();
        shownPhase = (SolveTimerPhase)(-1);
        announcedAt = double.NegativeInfinity;
        spaceWasHeld = Input.GetKey(Key.Space);
        backWasHeld = Input.BackHeld;
        TryOpenSession();
        ShowSession(keepSelection: false);
    }

    protected override void OnDisable()
    {
        cube?.SetActive(true); // before the next screen builds its cube afresh
        clock.Cancel();
        if (clock.Phase == SolveTimerPhase.Running) clock.Stop(Now); // left mid-solve: the attempt does not count
        view?.Surround.Clear();
        view?.BusyCover.GameObject.SetActive(false);
        sessions?.Close();
        pointerPressed = pointerReleased = false;
    }

    protected override void Update()
    {
        var v = view!;
        double now = Now;
        TryOpenSession();
        if (scramble == null && scrambles != null && scrambles.TryTake(out var made)) ShowScramble(made);

        bool backDown = Input.BackHeld && !backWasHeld;
        backWasHeld = Input.BackHeld;
        if (!Input.BackHeld) backClaimed = false;
        bool spaceHeld = Input.GetKey(Key.Space);
        bool spaceDown = spaceHeld && !spaceWasHeld, spaceUp = !spaceHeld && spaceWasHeld;
        spaceWasHeld = spaceHeld;
        bool pressed = pointerPressed, released = pointerReleased;
        pointerPressed = pointerReleased = false;

        if (clock.Phase == SolveTimerPhase.Running)
        {
            // Any key, the back key or a press anywhere stops the solve.
            if (Input.KeysPressed.Count > 0 || backDown || Input.PrimaryPressed)
            {
                if (backDown) backClaimed = true;
                stoppedInFrame = Time.FrameCount;
                Finish(At(now, Input.FirstDownSecondsBefore()));
            }
        }
        else if ((overlay is { Blocks: true } && !Renaming) || SettingsShown)
        {
            // The keys list is open (or a key has just closed it), or the settings card is.
        }
        else if (TypingComment)
        {
            // The back key lets go of the comment as it was.
            if (backDown)
            {
                backClaimed = true;
                view!.Comment!.Blur();
                ShowActions();
            }
        }
        else if (SessionsOpen && TypingPath)
        {
            // The path field takes the keys; the back key lets go of it, the card stays.
            if (backDown)
            {
                backClaimed = true;
                view!.Sessions.Transfer!.Blur();
            }
        }
        else if (SessionsOpen)
        {
            if (Sessions.Keys(Input, backDown)) backClaimed = true;
        }
        else
        {
            if (backDown && clock.Cancel()) backClaimed = true;
            // The start and the stop are timed at the input's own moment, the frame only shows them.
            if (spaceDown || pressed) Press(At(now, spaceDown ? Input.SecondsBefore(Key.Space, true) : Input.PointerSecondsBefore(true)));
            if (spaceUp || released) clock.Release(At(now, spaceUp ? Input.SecondsBefore(Key.Space, false) : Input.PointerSecondsBefore(false)));
            if (clock.Phase == SolveTimerPhase.Idle && !backClaimed) IdleKeys();
        }

        switch (clock.Tick(now))
        {
            case LookTimeWarning.Eight: app?.Sound.Play(eightSeconds); break;
            case LookTimeWarning.Twelve: app?.Sound.Play(twelveSeconds); break;
        }
        ShowClock(now);
    }

    /// <summary>The moment of an input this frame read: its own, when the host stamped it, else the frame's.</summary>
    private static double At(double now, double? secondsBefore) => now - Math.Clamp(secondsBefore ?? 0, 0, MaxInputAge);

    /// <summary>An input stamped longer ago than this is a stamp gone wrong: it is taken at the frame's time less this.</summary>
    private const double MaxInputAge = 0.25;

    private void Press(double now)
    {
        // An attempt needs its scramble on the screen: one pressed for in the moment it is still
        // being made (the first after the tables are built) waits for it.
        if (clock.Phase == SolveTimerPhase.Idle && scramble == null)
        {
            if (scrambles != null && scrambles.Wait(MakingTimeout) && scrambles.TryTake(out var made)) ShowScramble(made);
            if (scramble == null) return;
        }
        clock.Press(now);
    }

    /// <summary>Waits for the history and the scramble asked for (the screen opener and tests; the app never blocks on them).</summary>
    public void Settle(TimeSpan timeout)
    {
        app?.History.Within(timeout);
        TryOpenSession();
        if (scramble == null && scrambles != null && scrambles.Wait(timeout) && scrambles.TryTake(out var made)) ShowScramble(made);
    }

    /// <summary>Stops a running solve as a stop input would.</summary>
    public void StopSolve() => Finish(Now);

    private void Finish(double now)
    {
        var attempt = clock.Stop(now);
        if (attempt is not { } a) return;
        lastAttempt = a;
        // A solve finished before the history had opened still goes into the session.
        if (session == null && app?.History.Within(MakingTimeout) != null) TryOpenSession();
        var records = session?.Add(a, scramble?.Text ?? "", DateTimeOffset.Now) ?? SessionRecords.None;
        scramble = null;
        scrambles?.Request();
        if (scrambles != null && scrambles.TryTake(out var made)) ShowScramble(made);
        else ShowScramble(null);
        ShowSession(keepSelection: false);
        Announce(records, now);
    }

    // ---- the session's solves ----

    private TimerSolve? SelectedSolve =>
        session is { } s && view!.Solves.Selected is var i && i >= 0 && i < s.Solves.Count ? s.Solves[i] : null;

    public void TogglePenalty(SolvePenalty penalty)
    {
        if (clock.Busy || SelectedSolve is not { } solve) return;
        session!.TogglePenalty(solve.Id, penalty);
        announcedAt = double.NegativeInfinity; // a best it announced may be one no longer
        ShowSession(keepSelection: true);
    }

    public void DeleteSelected()
    {
        if (clock.Busy || SelectedSolve is not { } solve) return;
        session!.Delete(solve.Id);
        announcedAt = double.NegativeInfinity;
        ShowSession(keepSelection: true);
    }

    public void Undo()
    {
        if (clock.Busy || session == null || !session.Undo()) return;
        ShowSession(keepSelection: true);
    }

    /// <summary>Moves the list's selection; positive steps go to older solves.</summary>
    public void MoveSelection(int step)
    {
        view!.Solves.Move(step);
        ShowActions();
    }

    private void IdleKeys()
    {
        if (Input.GetKey(Key.Alt)) return; // the host's shortcuts
        foreach (var key in Input.KeyPressOrder)
        {
            switch (key)
            {
                case TimerKeys.Newer: MoveSelection(-1); break;
                case TimerKeys.Older: MoveSelection(1); break;
                case TimerKeys.PlusTwo: TogglePenalty(SolvePenalty.PlusTwo); break;
                case TimerKeys.Dnf: TogglePenalty(SolvePenalty.Dnf); break;
                case TimerKeys.Delete: DeleteSelected(); break;
                case TimerKeys.Undo: Undo(); break;
                case TimerKeys.Inspection: activity?.ToggleTimerInspection(); break;
                case TimerKeys.Sessions: OpenSessions(); return;
                case TimerKeys.NewSession: OpenSessions(); Sessions.New(); return;
                case TimerKeys.Rename: OpenSessions(); Sessions.BeginRename(); return;
            }
        }
    }

    private void TryOpenSession()
    {
        if (session != null || app?.History.Store is not { } store) return;
        session = TimerSession.Open(store, Platform.Preferences, DefaultSessionName(1), DateTimeOffset.Now);
        view!.NoHistory.GameObject.Parent!.GetComponent<HistoryNotice>()!.Store = store;
        ShowSession(keepSelection: false);
    }

    /// <summary>The sessions card over the screen, only at rest.</summary>
    public void OpenSessions() => Sessions.Open();

    public static string DefaultSessionName(int number) =>
        LangSystem.getString(LangKeys.TimerSessionName) + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The history has been cleared: the next entry opens (makes) a session afresh.</summary>
    public void ForgetSession()
    {
        session = null;
        lastAttempt = null;
    }

    /// <summary>Shows the session as it is now (after changes made to it from outside, by the screen opener).</summary>
    public void ShowSessionNow() => ShowSession(keepSelection: false);

    private void ShowSession(bool keepSelection)
    {
        var v = view!;
        var solves = session?.Solves ?? (IReadOnlyList<TimerSolve>)Array.Empty<TimerSolve>();
        v.SessionName.Text = session?.Current.Name ?? "";
        v.Figures.Show(session?.Averages ?? SolveAverages.Empty, solves.Count);
        v.Solves.Show(solves, keepSelection ? v.Solves.Selected : solves.Count - 1);
        ShowActions();
    }

    private void ShowActions()
    {
        var v = view!;
        var selected = SelectedSolve;
        bool any = selected != null;
        v.SelectedScramble.Text = selected?.Scramble ?? "";
        if (v.Comment is { } comment)
        {
            if (!comment.Focused) comment.Text = selected?.Comment ?? "";
            comment.Interactable = any;
        }
        v.PlusTwoButton.Interactable = any;
        v.DnfButton.Interactable = any;
        v.DeleteButton.Interactable = any;
        v.UndoButton.Interactable = session?.CanUndo ?? false;
    }

    // ---- the scramble and the time ----

    private void ShowScramble(Scramble? made)
    {
        scramble = made;
        var v = view!;
        v.Scramble.Text = made?.Text ?? LangSystem.getString(LangKeys.TimerScrambleWait);
        v.Scramble.Color = made != null ? Theme.Text : Theme.TextSecondary;
        v.Net.GameObject.SetActive(made != null);
        if (made != null) v.Net.Show(made.State.Stickers());
    }

    private void Announce(SessionRecords records, double now)
    {
        string? key = (records & SessionRecords.Single) != 0 ? LangKeys.TimerNewBest
            : (records & SessionRecords.Ao5) != 0 ? LangKeys.TimerNewAo5
            : (records & SessionRecords.Ao12) != 0 ? LangKeys.TimerNewAo12 : null;
        if (key == null) return;
        view!.Announcement.Text = LangSystem.getString(key);
        announcedAt = now;
    }

    private void ShowClock(double now)
    {
        var v = view!;
        var phase = clock.Phase;
        if (phase != shownPhase)
        {
            shownPhase = phase;
            v.Surround.Faded = phase == SolveTimerPhase.Running;
            v.BusyCover.GameObject.SetActive(phase != SolveTimerPhase.Idle);
            v.Hint.Text = LangSystem.getString(clock.InInspection ? LangKeys.TimerInspectingHint
                : clock.InspectionOn ? LangKeys.TimerInspectHint : LangKeys.TimerHoldHint);
        }
        bool announcing = phase == SolveTimerPhase.Idle && now - announcedAt < AnnouncementSeconds;
        if (v.Announcement.GameObject.ActiveSelf != announcing) v.Announcement.GameObject.SetActive(announcing);
        if (v.Hint.GameObject.ActiveSelf == announcing) v.Hint.GameObject.SetActive(!announcing);

        Span<char> text = stackalloc char[ClockDigits.MaxCharacters];
        int n;
        Color colour = Theme.Text;
        switch (phase)
        {
            case SolveTimerPhase.Running:
                n = HidesTimeWhileSolving ? 0 : TimerText.Time((int)(clock.SolveSeconds(now) * 1000), text);
                break;
            case SolveTimerPhase.Holding:
                n = clock.InInspection ? TimerText.Inspection(clock.InspectionSeconds(now), text) : TimerText.Time(0, text);
                colour = clock.ReadyToStart(now) ? Theme.Right : Theme.Wrong;
                break;
            case SolveTimerPhase.Inspecting:
                double seconds = clock.InspectionSeconds(now);
                n = TimerText.Inspection(seconds, text);
                colour = seconds >= LookTimeRule.FreeSeconds ? Theme.Wrong
                    : seconds >= LookTimeRule.FirstWarningSeconds ? Theme.Warning : Theme.Text;
                break;
            case SolveTimerPhase.StartingInspection:
                n = TimerText.Inspection(0, text);
                break;
            default:
                // The latest solve as it stands now (a +2 or DNF given since shows), once one was timed here.
                n = lastAttempt is { } last
                    ? TimerText.Result(session is { Solves.Count: > 0 } s ? new TimedAttempt(s.Solves[^1].TimeMs, 0, s.Solves[^1].Penalty) : last, text)
                    : TimerText.Time(0, text);
                break;
        }
        bool solving = phase == SolveTimerPhase.Running && HidesTimeWhileSolving;
        if (v.Solving is { } label && label.GameObject.ActiveSelf != solving) label.GameObject.SetActive(solving);
        v.Clock.Show(text[..n]);
        if (v.Clock.Color != colour) v.Clock.Color = colour;
    }
}
