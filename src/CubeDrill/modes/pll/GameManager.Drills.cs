using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The PLL game's drills: recap rounds, flash recognition, the player's own algorithms, the
/// families and presets on the settings card. The game's flow calls the few hooks here; the rules
/// are <see cref="CaseDrill"/>'s.
/// </summary>
public partial class GameManager
{
    private CaseDrill? pllDrill;
    private bool topLayerVeiled;

    public DrillViews? drillViews;

    /// <summary>The PLL game's drills, made at first use (the preferences are open by then).</summary>
    public CaseDrill PllDrill => pllDrill ??= new CaseDrill("PLL", PllAlgoritms.pllAlgName, PllAlgoritms.pllAlg, CaseGoal.SolvedUpToAuf, Platform.Preferences, Platform.Log);

    /// <summary>What the game runs for a pressed case: the player's own algorithm, or the catalogue's.</summary>
    private string AnswerAlgorithm(int caseNumber) => PllDrill.Algorithms.Runnable(caseNumber);

    private void FindDrillControls()
    {
        drillViews = pllGameUI?.GetComponent<DrillViews>();
        if (drillViews is not { } views)
        {
            Platform.Log.Error("Can't find " + nameof(DrillViews) + "!");
            return;
        }
        views.Recap.OnClick.AddListener(StartRecap);
        views.UseMyAlgorithm.OnClick.AddListener(() => OpenOwnAlgorithm(gameOverCard?.WasCase ?? pllAlg.pllNumber));
        views.OwnAlgorithm.Clicked += () => PlaySound(clickSound);
        views.OwnAlgorithm.Closed += _ => ShowGameOverAlgorithm();
        views.RecapSummary.Again.OnClick.AddListener(() => RecapAgain(missedOnly: false));
        views.RecapSummary.MissedOnly.OnClick.AddListener(() => RecapAgain(missedOnly: true));
        views.RecapSummary.Close.OnClick.AddListener(CloseRecapSummary);
        views.EachFrame = FlashStep;
        if (statisticsUI?.GetComponentInChildren<CaseAlgorithmButton>() is { } fromHistory)
            fromHistory.Button.OnClick.AddListener(() =>
            {
                if (fromHistory.SelectedCaseNumber is >= 0 and var n) OpenOwnAlgorithm(n);
            });
        if (views.Families is { } families) families.Clicked = () => PlaySound(clickSound);
        if (views.Presets is { } presets)
        {
            presets.Clicked = () => PlaySound(clickSound);
            presets.Read = SettingOnCard;
            presets.Write = PutOnCard;
        }
    }

    /// <summary>A setting's value as its control on the card shows it now.</summary>
    private int SettingOnCard(Setting setting) => settingControls.GetValueOrDefault(setting) switch
    {
        Toggle t => t.IsOn ? 1 : 0,
        SliderWithResult s => s.GetIntValue(),
        _ => Platform.Preferences.GetInt(setting.Key, setting.Default),
    };

    private void PutOnCard(Setting setting, int value)
    {
        switch (settingControls.GetValueOrDefault(setting))
        {
            case Toggle t:
                t.IsOn = value != 0;
                break;
            case SliderWithResult s:
                s.SetValue(value);
                break;
        }
    }

    // ---- the hooks of the game's flow ----

    /// <summary>The game is entered: no card of the drills is up, the cube shows its colours.</summary>
    private void EnterDrills()
    {
        drillViews?.HideCards();
        DropFlash();
    }

    /// <summary>Back to the menu: a round in progress ends there.</summary>
    private void LeaveDrills()
    {
        PllDrill.EndRound();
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
        return PllDrill.RoundQuestion;
    }

    /// <summary>The case of the question: the round's, or a draw over the cases in play.</summary>
    private string DrawCase(RecapQuestion? fromRound)
    {
        if (fromRound is not { } q) return pllAlg.RandomPll(ToggleOf(SettingsTable.WeakCases)?.IsOn == true ? History : null);
        pllAlg.pllNumber = q.Case;
        return pllAlg.AlgByNumber(q.Case);
    }

    /// <summary>The question takes answers: the flash runs from now.</summary>
    private void DrillQuestionReady()
    {
        PllDrill.Flash.Seconds = FlashRecognition.SecondsAt(SliderOf(SettingsTable.Flash)?.GetIntValue() ?? 0);
        PllDrill.QuestionReady(Time.TimeSinceStart);
    }

    /// <summary>An answer or the time running out: the case shows again for the verdict and the card.</summary>
    private void DrillVerdict()
    {
        PllDrill.Verdict();
        ShowTopLayer();
    }

    /// <summary>An answer was booked; a round's last one records the round.</summary>
    private void DrillAnswered(bool right, int? recognitionMs)
    {
        if (!PllDrill.Answered(right, recognitionMs)) return;
        if (PllDrill.RoundRecord(DateTimeOffset.Now) is { } record) WithHistory(h => h.RecordRecapRound(record));
    }

    /// <summary>A finished round shows its summary instead of another question; true when it did.</summary>
    private bool ShowRecapSummaryIfOver()
    {
        if (PllDrill.Round is not { Finished: true } round || drillViews is not { } views) return false;
        HaltPllGame();
        gameOverUI?.SetActive(false);
        views.RecapSummary.Show(round.Summary(), n => PllAlgoritms.pllAlgName[n], n => PllCasePictures.All[n]);
        ShowRecapProgress();
        return true;
    }

    // ---- recap rounds ----

    /// <summary>The top bar's Recap: a round over the cases in play begins with its first question.</summary>
    public void StartRecap()
    {
        PlaySound(clickSound);
        var flags = PllCaseFlags.Read();
        var cases = Enumerable.Range(0, flags.Length).Where(n => flags[n]).ToArray();
        BeginRound(cases);
    }

    private void BeginRound(IReadOnlyList<int> cases)
    {
        PllDrill.StartRound(cases, togRandomAUF?.IsOn == true, togRandomCubeSide?.IsOn == true, Platform.Random);
        drillViews?.HideCards();
        gameOverUI?.SetActive(false);
        StartQuestion();
    }

    private void RecapAgain(bool missedOnly)
    {
        PlaySound(clickSound);
        if (PllDrill.Round is not { } round) return;
        var summary = round.Summary();
        if (missedOnly && summary.Missed.Count == 0) return;
        BeginRound(missedOnly ? summary.Missed.Distinct().ToArray() : round.Cases);
    }

    private void CloseRecapSummary()
    {
        PlaySound(clickSound);
        PllDrill.EndRound();
        drillViews?.HideCards();
        StartQuestion();
    }

    private void ShowRecapProgress()
    {
        if (drillViews?.RecapProgress is not { } label) return;
        var round = PllDrill.Round;
        label.GameObject.SetActive(round != null);
        if (round == null) return;
        var inv = CultureInfo.InvariantCulture;
        label.Text = LangSystem.getString(LangKeys.RecapProgress)
            .Replace("{0}", Math.Min(round.Answered + 1, round.Count).ToString(inv), StringComparison.Ordinal)
            .Replace("{1}", round.Count.ToString(inv), StringComparison.Ordinal);
    }

    // ---- flash recognition ----

    /// <summary>Each frame of the game: the top layer turns grey once the flash is over.</summary>
    private void FlashStep()
    {
        if (topLayerVeiled || !pllPlaying || !PllDrill.Flash.Hides(Time.TimeSinceStart) || cubeMan == null) return;
        TopLayerVeil.Hide(cubeMan);
        topLayerVeiled = true;
    }

    private void DropFlash()
    {
        PllDrill.Abandon();
        ShowTopLayer();
    }

    private void ShowTopLayer()
    {
        if (!topLayerVeiled || cubeMan == null) return;
        TopLayerVeil.Show(cubeMan);
        topLayerVeiled = false;
    }

    // ---- own algorithms ----

    /// <summary>"Use my algorithm" for a case: the card over the game, the question left as it is.</summary>
    public void OpenOwnAlgorithm(int caseNumber)
    {
        PlaySound(clickSound);
        drillViews?.OwnAlgorithm.Open(PllDrill.Algorithms, caseNumber, PllAlgoritms.pllAlgName[caseNumber]);
    }

    /// <summary>The game-over card's algorithm line: the one in use for the case shown, marked when it is the player's.</summary>
    private void ShowGameOverAlgorithm()
    {
        if (gameOverCard is not { } card) return;
        int shown = card.WasCase;
        var own = PllDrill.Algorithms;
        card.Algorithm.Text = string.Join(' ', own.Shown(shown).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            + (own.IsOwn(shown) ? " (" + LangSystem.getString(LangKeys.OwnAlgMark) + ")" : "");
    }
}
