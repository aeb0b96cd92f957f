using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The trainer's side of a case game: the question's turns kept for the sticker model, the pace
/// settings (set-up and answer shown or made at once), the answer's mark with its recognition time,
/// the game-over card's cases, the best score and the view pose.
/// </summary>
public abstract partial class CaseGameActivity<TView>
{
    /// <summary>How long the cube shows a jumped answer's result before the next question or the undo.</summary>
    public const float JumpedResultSeconds = 0.2f;

    /// <summary>The turns that made the question on the cube: top colour, cube side, the case's inverse, the AUF.</summary>
    public readonly QuestionTurns questionTurns = new();

    /// <summary>The case pressed last (the game-over card shows it).</summary>
    public int pressedCase;

    public GameOverCard? gameOverCard;
    public AnswerMark? answerMark;
    public Label? scoreBestText;

    /// <summary>Draw the set-up turns (on) or put the question on the cube at once (off).</summary>
    public bool ShowSetUp => App.Settings.ToggleOf(SettingsTable.On(Card, SettingsTable.ShowSetUp))?.IsOn ?? true;

    /// <summary>Play the answer's algorithm (on) or judge it at once on the sticker model and jump the cube (off).</summary>
    public bool ShowAnswer => App.Settings.ToggleOf(SettingsTable.On(Card, SettingsTable.ShowAnswer))?.IsOn ?? true;

    /// <summary>The pose the case is seen from.</summary>
    public PllViewPose ChosenViewPose => PllViewPose.Of(App.Settings.ToggleOf(SettingsTable.On(Card, SettingsTable.CornerView))?.IsOn == true);

    private void FindTrainerControls()
    {
        gameOverCard = gameOverUI?.GetComponent<GameOverCard>();
        if (gameOverCard == null) Platform.Log.Error("Can't find " + nameof(GameOverCard) + "!");
        answerMark = SceneLookup.Get<AnswerMark>(Screen, Names.Main + "/" + PllGameNames.AnswerMark);
        scoreBestText = SceneLookup.Get<Label>(Screen, Names.Main + "/" + PllGameNames.TopBar + "/" + PllGameNames.BestScore);
        FindDrillControls();
    }

    /// <summary>
    /// One turn of a question's set-up: kept in <see cref="questionTurns"/>, then animated at the
    /// set-up speed (the handle to wait for) or made at once (null: nothing to wait for).
    /// </summary>
    private TaskHandle? SetUpTurn(string alg, bool inverse = false)
    {
        var cube = Cube;
        if (inverse) questionTurns.AddInverse(alg);
        else questionTurns.Add(alg);
        if (!ShowSetUp)
        {
            if (inverse) cube.TurnInverseAtOnce(alg);
            else cube.TurnAtOnce(alg);
            return null;
        }
        return StartTask(inverse ? cube.RunScramble(alg, SetUpSpeed) : cube.RunAlgoritm(alg, SetUpSpeed, 0, false));
    }

    /// <summary>Puts the question back on a fresh cube at once, as its set-up left it.</summary>
    private void RestoreQuestionAtOnce()
    {
        var cube = Cube;
        cube.CreateCube();
        foreach (var (alg, inverse) in questionTurns.Steps)
            if (inverse) cube.TurnInverseAtOnce(alg);
            else cube.TurnAtOnce(alg);
    }

    /// <summary>The mark for the answer just recorded, with its recognition time (from the question taking answers to the press).</summary>
    private void MarkAnswer(bool right) => answerMark?.Show(right, RecognitionTimeText.Of(LastRecognitionMs));

    /// <summary>The game-over card for the shown case, the one pressed (none after a time-out) and the best score.</summary>
    private void FillGameOverCard(string textKey, bool pressed)
    {
        ShowOnGameOverCard(textKey, pressed ? pressedCase : null);
        ShowGameOverAlgorithm();
    }

    /// <summary>
    /// The game-over card for the shown case, <paramref name="pressed"/> (null: none) and the best score;
    /// the shown case's picture turned as the camera sees the case, following a swing while the card is up.
    /// </summary>
    protected void ShowOnGameOverCard(string textKey, int? pressed)
    {
        if (gameOverCard == null) return;
        var pose = ChosenViewPose; // a change of it sets up a new question, which closes the card
        gameOverCard.WasTurn = () => pose.PictureTurnAt(CameraMove.CurrentYaw);
        gameOverCard.Show(textKey, ShownCase, pressed, App.Preferences.GetInt(BestScoreKey, 0), randomAUF, ShownCasePicture());
    }

    /// <summary>The question's case as the set-up put it on the cube (its colours too), where the case set can draw it so; null: its picture at the AUF.</summary>
    protected virtual CasePicture? ShownCasePicture() => null;

    private void ShowBestScore()
    {
        if (scoreBestText != null) scoreBestText.Text = App.Preferences.GetInt(BestScoreKey, 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The camera's defaults for the chosen pose; the rig turns there when <paramref name="turn"/> is
    /// set or the pose differs from the current defaults.
    /// </summary>
    private void ApplyViewPose(bool turn)
    {
        var cam = CameraMove;
        var pose = ChosenViewPose;
        bool changed = cam.defX != pose.Yaw || cam.defY != pose.Pitch;
        cam.defX = pose.Yaw;
        cam.defY = pose.Pitch;
        cam.swingThreshold = pose.SwingThreshold;
        if (turn || changed) cam.SetRotation(pose.Yaw, pose.Pitch, 90);
    }
}
