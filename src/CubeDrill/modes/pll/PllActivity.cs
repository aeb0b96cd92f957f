using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The PLL game: the 21 permutation cases named by their buttons or their letters.</summary>
public sealed class PllActivity : CaseGameActivity<PllGameView>
{
    public const string MaxScoreKey = "maxScore";

    public override CaseSet Cases => CaseSet.Pll;
    protected override string BestScoreKey => MaxScoreKey;
    public override string Name => "pll";
    public override string MenuCaption => LangKeys.MainPllButton;
    public override string MenuButtonName => "PlayButton";
    protected override SettingsScreen Card => SettingsScreen.Pll;
    protected override (string Main, string SettingsPanel, string SettingsHelp) Names =>
        (PllGameNames.Main, SettingsNames.PllPanel, SettingsNames.PllHelpPanel);
    protected override IReadOnlyList<int> ButtonOrder => PllCasePictures.LearningOrder;
    protected override PllGameView Build(SceneObject canvas) => PllGameScreen.Build(canvas);

    private readonly CaseDraw draw = new(CaseSet.Pll);

    /// <summary>The draw every case game makes; the catalogue's drawn case (<see cref="PllAlgoritms.pllNumber"/>) follows it.</summary>
    protected override int DrawCase(HistoryStore? weakCasesFrom)
    {
        int drawn = draw.Next(weakCasesFrom, Platform);
        pllAlg.UseCase(drawn);
        return drawn;
    }

    protected override int AskCase(int caseIndex)
    {
        pllAlg.UseCase(caseIndex);
        return caseIndex;
    }

    /// <summary>The shown case as the set-up put it on the cube: its top colour, side, case and AUF.</summary>
    protected override CasePicture? ShownCasePicture() =>
        PllCasePictures.AsShown(ShownCase, PllAlgoritms.move4TopSide[questionTopColour] + " " + pllAlg.CS[randomCubeSide], pllAlg.AUF[randomAUF]);

    private static readonly KeyRow[] Keys =
    {
        new("T F V Y H Z E", LangKeys.KeysAnswerOne),
        new("U A J N R G", LangKeys.KeysAnswerTwo),
        new("→ A B C D", LangKeys.KeysAnswerSecond),
        new("Backspace, Esc", LangKeys.KeysCancel),
        new(LangKeys.KeysSpaceEnter, LangKeys.KeysPlayAgain),
        new("← →", LangKeys.KeysTilt),
        new(LangKeys.KeysLeftButton, LangKeys.KeysClick),
        new("Esc", LangKeys.KeysBack),
    };

    public override IReadOnlyList<IReadOnlyList<KeyRow>> KeyColumns => [KeysLists.WithEverywhere(Keys, KeysLists.OwnAlgorithmField)];

    public override IEnumerable<OpenState> OpenStates =>
    [
        new("pll", _ => PllGame()),
        new("game-over", o => { PllGame(); o.StartTask(ShowSampleGameOver()); }),
        // Opened as from the game's buttons: the question halted, its countdown hidden.
        new("statistics", _ => { PllGame(); Statistics(); }),
        new("statistics-reset", _ => { PllGame(); Statistics(); AskResetStatistics(); }),
        new("history", _ => OpenHistoryPage(HistorySection.Pll)),
        new("history-free", _ =>
        {
            OpenHistoryPage(HistorySection.Free);
            // An empty history's rows show samples, never stored.
            if (statisticsView?.History.Controller is { SolveRows: { } rows } page && page.Store?.FreeSolves(1).Count == 0)
                rows.ShowSamples(SampleSolve.Rows());
        }),
        new("history-timer", _ => OpenHistoryPage(HistorySection.Timer)),
        new("pll-settings", _ => { PllGame(); PllSettings(); }),
        new("pll-settings-help", _ => { PllGame(); PllSettings(); PllSettingsHelp(); }),
        .. DrillOpenStates("pll"),
    ];
}
