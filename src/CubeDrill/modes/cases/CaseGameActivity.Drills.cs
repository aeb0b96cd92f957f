using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A case game's drills, the same for every case set: recap rounds, flash recognition, the player's
/// own algorithms, the families and presets on the settings card. The game's flow calls the few
/// hooks here; the rules are <see cref="CaseDrill"/>'s.
/// </summary>
public abstract partial class CaseGameActivity<TView>
{
    private CaseDrill? drill;
    private bool topLayerVeiled;

    public DrillViews? drillViews;

    /// <summary>The game's drills over its case set, made at first use (the preferences are open by then).</summary>
    public CaseDrill Drill => drill ??= new CaseDrill(Cases.Kind,
        Enumerable.Range(0, Cases.Count).Select(Cases.RecordName).ToArray(), App.OwnAlgorithms.For(Cases));

    /// <summary>A round's case is asked as a drawn one is (the PLL game's catalogue follows the case shown).</summary>
    protected virtual int AskCase(int caseIndex) => caseIndex;

    /// <summary>While an algorithm is typed every key is the field's: "?" and F1 do not open the keys list.</summary>
    public override bool TakesEveryKey => drillViews?.OwnAlgorithm.Shown == true;

    /// <summary>What the game runs for a pressed case: the player's own algorithm, or the catalogue's.</summary>
    private string AnswerAlgorithm(int caseNumber) => Drill.Algorithms.Runnable(caseNumber);

    private void FindDrillControls()
    {
        var views = drillViews = View.Drills;
        views.Recap.OnClick.AddListener(StartRecap);
        views.UseMyAlgorithm.OnClick.AddListener(() => OpenOwnAlgorithm(gameOverCard?.WasCase ?? ShownCase));
        views.OwnAlgorithm.Clicked += () => Play(App.Sound.Click);
        views.OwnAlgorithm.Closed += _ => ShowGameOverAlgorithm();
        views.RecapSummary.Again.OnClick.AddListener(() => RecapAgain(missedOnly: false));
        views.RecapSummary.MissedOnly.OnClick.AddListener(() => RecapAgain(missedOnly: true));
        views.RecapSummary.Close.OnClick.AddListener(CloseRecapSummary);
        views.EachFrame = FlashStep;
        // The History page's case sections, this game's set and the other's: each opens the card for its chosen case.
        foreach (var fromHistory in statisticsUI?.GetComponentsInChildren(new List<CaseAlgorithmButton>()) ?? [])
            fromHistory.Button.OnClick.AddListener(() =>
            {
                if (fromHistory.SelectedCaseNumber is >= 0 and var n) OpenOwnAlgorithm(fromHistory.Cases, n);
            });
        if (views.Families is { } families) families.Clicked = () => Play(App.Sound.Click);
        if (statisticsUI?.GetComponent<CaseChoice>() is { } choice) choice.Clicked = () => Play(App.Sound.Click);
        if (views.Presets is { } presets)
        {
            presets.Clicked = () => Play(App.Sound.Click);
            presets.Read = SettingOnCard;
            presets.Write = PutOnCard;
        }
    }

    /// <summary>A setting's value as its control on the card shows it now (the preset row asks every frame the card is drawn).</summary>
    private int SettingOnCard(Setting setting)
    {
        var onCard = SettingsTable.On(Card, setting);
        return App.Settings.ToggleOf(onCard) is { } t ? (t.IsOn ? 1 : 0)
            : App.Settings.SliderOf(onCard) is { } s ? s.GetIntValue()
            : App.Preferences.GetInt(setting.Key, setting.Default);
    }

    private void PutOnCard(Setting setting, int value)
    {
        var onCard = SettingsTable.On(Card, setting);
        if (App.Settings.ToggleOf(onCard) is { } t) t.IsOn = value != 0;
        else App.Settings.SliderOf(onCard)?.SetValue(value);
    }

    // ---- the hooks of the game's flow ----

    /// <summary>The game is entered: no card of the drills is up, the cube shows its colours.</summary>
    private void EnterDrills()
    {
        drillViews?.HideCards();
        DropFlash();
    }

    /// <summary>Back to the menu: a round in progress ends there.</summary>
    public override void Leave()
    {
        LeaveDrills();
        base.Leave();
    }

    private void LeaveDrills()
    {
        Drill.EndRound();
        drillViews?.HideCards();
        ShowRecapProgress();
    }

    /// <summary>
    /// A question is being set up: the flash starts over, and in a round its next question is the
    /// one asked (null: the game draws as usual).
    /// </summary>
    private RecapQuestion? BeginDrillQuestion()
    {
        DropFlash();
        ShowRecapProgress();
        return Drill.RoundQuestion;
    }


    /// <summary>The question takes answers: the flash runs from now.</summary>
    private void DrillQuestionReady()
    {
        Drill.Flash.Seconds = FlashRecognition.SecondsAt(App.Settings.SliderOf(SettingsTable.On(Card, SettingsTable.Flash))?.GetIntValue() ?? 0);
        Drill.QuestionReady(Time.TimeSinceStart);
    }

    /// <summary>An answer or the time running out: the case shows again for the verdict and the card.</summary>
    private void DrillVerdict()
    {
        Drill.Verdict();
        ShowTopLayer();
    }

    /// <summary>An answer was booked; a round's last one records the round.</summary>
    private void DrillAnswered(bool right, int? recognitionMs)
    {
        if (!Drill.Answered(right, recognitionMs)) return;
        if (Drill.RoundRecord(DateTimeOffset.Now) is { } record) App.History.Record(h => h.RecordRecapRound(record));
    }

    /// <summary>A finished round shows its summary instead of another question; true when it did.</summary>
    private bool ShowRecapSummaryIfOver()
    {
        if (Drill.Round is not { Finished: true } round || drillViews is not { } views) return false;
        HaltPllGame();
        gameOverUI?.SetActive(false);
        views.RecapSummary.Show(round.Summary(), Cases.DisplayName, n => Cases.Picture(n, 0));
        ShowRecapProgress();
        return true;
    }

    // ---- recap rounds ----

    /// <summary>The top bar's Recap: a round over the cases in play begins with its first question.</summary>
    public void StartRecap()
    {
        Play(App.Sound.Click);
        var flags = CaseFlags.Read(Cases);
        var cases = Enumerable.Range(0, flags.Length).Where(n => flags[n]).ToArray();
        BeginRound(cases);
    }

    private void BeginRound(IReadOnlyList<int> cases)
    {
        Drill.StartRound(cases, togRandomAUF?.IsOn == true, togRandomCubeSide?.IsOn == true, Platform.Random);
        drillViews?.HideCards();
        gameOverUI?.SetActive(false);
        StartQuestion();
    }

    private void RecapAgain(bool missedOnly)
    {
        Play(App.Sound.Click);
        if (Drill.Round is not { } round) return;
        var summary = round.Summary();
        if (missedOnly && summary.Missed.Count == 0) return;
        BeginRound(missedOnly ? summary.Missed.Distinct().ToArray() : round.Cases);
    }

    private void CloseRecapSummary()
    {
        Play(App.Sound.Click);
        Drill.EndRound();
        drillViews?.HideCards();
        StartQuestion();
    }

    private void ShowRecapProgress()
    {
        if (drillViews?.RecapProgress is not { } label) return;
        var round = Drill.Round;
        // Under the summary the round is over: no count to show.
        label.GameObject.SetActive(round is { Finished: false });
        if (round is not { Finished: false }) return;
        var inv = CultureInfo.InvariantCulture;
        label.Text = LangSystem.getString(LangKeys.RecapProgress)
            .Replace("{0}", Math.Min(round.Answered + 1, round.Count).ToString(inv), StringComparison.Ordinal)
            .Replace("{1}", round.Count.ToString(inv), StringComparison.Ordinal);
    }

    // ---- flash recognition ----

    /// <summary>Each frame of the game: the top layer turns grey once the flash is over.</summary>
    private void FlashStep()
    {
        if (topLayerVeiled || !pllPlaying || !Drill.Flash.Hides(Time.TimeSinceStart)) return;
        TopLayerVeil.Hide(Cube);
        topLayerVeiled = true;
    }

    private void DropFlash()
    {
        Drill.Abandon();
        ShowTopLayer();
    }

    private void ShowTopLayer()
    {
        if (!topLayerVeiled) return;
        TopLayerVeil.Show(Cube);
        topLayerVeiled = false;
    }

    // ---- own algorithms ----

    /// <summary>"Use my algorithm" for a case: the card over the game, the question left as it is.</summary>
    public void OpenOwnAlgorithm(int caseNumber) => OpenOwnAlgorithm(Cases, caseNumber);

    /// <summary>The card for a case of either set (the History page shows both): its algorithms are the set's, shared with its game.</summary>
    private void OpenOwnAlgorithm(CaseSet set, int caseNumber)
    {
        Play(App.Sound.Click);
        // The countdown waits while the player types (after a wrong answer it has stopped already).
        if (Countdown != null) Countdown.stopTimer = true;
        drillViews?.OwnAlgorithm.Open(App.OwnAlgorithms.For(set), caseNumber, set.DisplayName(caseNumber));
    }

    /// <summary>The game-over card's algorithm line: the one in use for the case shown, marked when it is the player's.</summary>
    private void ShowGameOverAlgorithm()
    {
        if (gameOverCard is not { } card) return;
        // In a round the card's button goes on with it (to its summary after its last question) rather than starting over.
        if (card.PlayAgain.GameObject.GetComponentInChildren<Translation>() is { } caption)
            caption.key = Drill.Round != null ? LangKeys.NextButton : LangKeys.GameOverRestart;
        int shown = card.WasCase;
        var own = Drill.Algorithms;
        card.Algorithm.Text = Notation.SingleSpaced(own.Shown(shown))
            + (own.IsOwn(shown) ? " (" + LangSystem.getString(LangKeys.OwnAlgMark) + ")" : "");
    }

    /// <summary>The tour offer's presets: chosen there, they are stored at once and shown on the settings card.</summary>
    public void BindPresetOffer(PresetChoice offer)
    {
        offer.Clicked = () => Play(App.Sound.Click);
        offer.Read = s => App.Preferences.GetInt(s.Key, s.Default);
        offer.Write = (s, v) =>
        {
            App.Preferences.SetInt(s.Key, v);
            App.Settings.Load(Card);
        };
    }

    // ---- --open states for screenshots ----

    /// <summary>
    /// The drills' <c>--open</c> states: a recap round's summary (a sample round of the cases in play,
    /// three missed), the own-algorithm card for the shown case with a refused algorithm and its
    /// reason, and a flashed question with its top layer grey.
    /// </summary>
    protected IEnumerable<OpenState> DrillOpenStates(string prefix) =>
    [
        new(prefix + "-recap", o => { PllGame(); o.StartTask(ShowSampleRecap()); }),
        new(prefix + "-own-algorithm", o => { PllGame(); o.StartTask(ShowSampleOwnAlgorithm()); }),
        new(prefix + "-flash", o =>
        {
            App.Settings.SliderOf(SettingsTable.On(Card, SettingsTable.Flash))?.SetValue(1);
            PllGame();
        }),
    ];

    private System.Collections.IEnumerator ShowSampleRecap()
    {
        while (!pllPlaying) yield return null;
        var order = ButtonOrder;
        var round = Drill.StartRound(order, true, true, Platform.Random);
        int i = 0;
        while (round.Current is { } q)
        {
            // A round as a player might have it: the G perms and one diagonal swap missed, the others 0.8 to 2.6 s.
            bool missed = q.Case == order[^1] || q.Case == order[^3] || q.Case == order[^6];
            round.Answer(!missed, 800 + (i++ * 97) % 1800);
        }
        ShowRecapSummaryIfOver();
    }

    private System.Collections.IEnumerator ShowSampleOwnAlgorithm()
    {
        while (!pllPlaying) yield return null;
        OpenOwnAlgorithm(ShownCase);
        if (drillViews is not { } views) yield break;
        // The sexy move: refused for every case of either set, with the pieces it takes from the first two layers.
        views.OwnAlgorithm.Entry.Text = "R U R' U'";
        yield return null;
        views.OwnAlgorithm.Use.OnClick.Invoke();
    }
}
