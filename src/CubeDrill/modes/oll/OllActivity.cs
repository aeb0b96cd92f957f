/*
 * Supplies what sets the OLL game apart, while the flow of questions and answers comes from the
 * generic base class, which reaches this one through its overrides. Build makes the view, DrawCase
 * picks each question's case, and OnBind ties the view's keyboard to the app. Methods with Pll in
 * their names, such as PllGame, are inherited and start or open this game's own screens here.
 */
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The OLL game: the 57 orientation cases named by their buttons or their numbers, judged by the top face alone.</summary>
public sealed class OllActivity : CaseGameActivity<OllGameView>
{
    public const string MaxScoreKey = "ollMaxScore";

    private readonly CaseDraw draw = new(CaseSet.Oll);

    public override CaseSet Cases => CaseSet.Oll;
    protected override string BestScoreKey => MaxScoreKey;
    public override string Name => "oll";
    public override string MenuCaption => LangKeys.MainOllButton;
    public override string MenuButtonName => "OllButton";
    protected override SettingsScreen Card => SettingsScreen.Oll;
    protected override (string Main, string SettingsPanel, string SettingsHelp) Names =>
        (OllGameNames.Main, SettingsNames.OllPanel, SettingsNames.OllHelpPanel);
    protected override IReadOnlyList<int> ButtonOrder => OllCatalogue.GroupOrder;
    protected override OllGameView Build(SceneObject canvas) => OllGameScreen.Build(canvas);

    protected override int DrawCase(HistoryStore? weakCasesFrom) => draw.Next(weakCasesFrom, Platform);

    /// <summary>
    /// Esc has two rows because its first use only drops a waiting digit; with none waiting it goes
    /// back.
    /// </summary>
    private static readonly KeyRow[] Keys =
    {
        new("1 … 57", LangKeys.KeysOllNumber),
        new("Backspace, Esc", LangKeys.KeysOllCancel),
        new(LangKeys.KeysSpaceEnter, LangKeys.KeysPlayAgain),
        new("↑ ↓ PgUp PgDn", LangKeys.KeysOllScroll),
        new("← →", LangKeys.KeysTilt),
        new(LangKeys.KeysLeftButton, LangKeys.KeysClick),
        new("Esc", LangKeys.KeysBack),
    };

    public override IReadOnlyList<IReadOnlyList<KeyRow>> KeyColumns => [KeysLists.WithEverywhere(Keys, KeysLists.OwnAlgorithmField)];

    /// <summary>
    /// Each state starts the game before opening anything over it, except the history page, which
    /// opens directly.
    /// </summary>
    public override IEnumerable<OpenState> OpenStates =>
    [
        new("oll", _ => PllGame()),
        new("oll-game-over", o => { PllGame(); o.StartTask(ShowSampleGameOver()); }),
        // Opened as from the game's buttons: the question halted, its countdown hidden.
        new("oll-statistics", _ => { PllGame(); Statistics(); }),
        new("oll-history", _ => OpenHistoryPage(HistorySection.Oll)),
        new("oll-settings", _ => { PllGame(); PllSettings(); }),
        new("oll-settings-help", _ => { PllGame(); PllSettings(); PllSettingsHelp(); }),
        .. DrillOpenStates("oll"),
    ];

    /// <summary>
    /// Takes the zero-based index, not the number on the button: index 20 reveals "Oll21Button".
    /// </summary>
    public override void RevealCase(int caseIndex) => View.Grid.Reveal(View.CaseButtons[caseIndex].GameObject);

    /// <summary>
    /// The keyboard calls this function on each update that has key presses, so a tour opened later
    /// still blocks them, Backspace and Enter included.
    /// </summary>
    protected override void OnBind()
    {
        base.OnBind();
        // A tour over the screens keeps the typed numbers from the real buttons.
        View.Keyboard.blocked = () => App.TourShown;
    }
}
