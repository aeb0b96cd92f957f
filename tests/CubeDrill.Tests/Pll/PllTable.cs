using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Pll;

/// <summary>
/// The real app scene with the PLL game one click away: stored settings written before the scene is
/// built, presses through the real pointer path, and readings of the cube, the countdown and the file.
/// </summary>
public sealed class PllTable(int seed = 12345, Action<PreferencesStore>? settings = null)
    : AppFixture(seed, settings, hideTourOffer: true)
{
    public CubeManager Cube => Built.Cube;
    public Timer Clock => Game.Pll.Countdown!;
    public IReadOnlyList<AudioClip> Played => Built.Sound.Played;

    /// <summary>All settings off or neutral unless a test says otherwise: no AUF, no cube side, yellow on top, answers at 90°.</summary>
    public static Action<PreferencesStore> Plain(Action<PreferencesStore>? more = null) => p =>
    {
        p.SetInt(SettingsTable.RandomAuf.Key, 0);
        p.SetInt(SettingsTable.RandomCubeSide.Key, 0);
        p.SetInt(SettingsTable.TopColor.Key, 5);
        p.SetInt(SettingsTable.AnswerSpeed.Key, 10);
        more?.Invoke(p);
    };

    public Button CaseButton(int caseNumber) => Built.PllView.CaseButtons[caseNumber];

    public Button MenuPlayButton => Built.MenuButton(Built.Pll);
    public Button PlayAgainButton => Built.PllView.PlayAgainButton;
    public Button BackButton => Built.PllView.TopBar.BackButton;

    /// <summary>From the main menu into the game, up to the first question waiting for an answer.</summary>
    public void Enter()
    {
        Click(MenuPlayButton);
        WaitForQuestion();
    }

    public int WaitForQuestion() => Host.StepUntil(() => Game.Pll.pllPlaying, 2000);

    /// <summary>Presses a case and lets the judging end: the next question waits, or the panel is shown.</summary>
    public void Answer(int caseNumber)
    {
        Click(CaseButton(caseNumber));
        Host.StepUntil(() => Game.Pll.pllPlaying, 5000);
    }

    public int Shown => Game.Pll.pllAlg.pllNumber;

    public string ShownName => Game.Pll.pllAlg.GetPllName();

    public PllElement Record(string name) => XmlManager.LoadElementsList().Single(e => e.name == name);

    /// <summary>Only the given cases take part (the file's enable flags; the draw reads them every question).</summary>
    public static void EnableOnly(params int[] caseNumbers)
    {
        var list = XmlManager.LoadElementsList();
        foreach (var e in list) e.enable = caseNumbers.Any(n => PllAlgoritms.pllAlgName[n] == e.name) ? 1 : 0;
        XmlManager.SaveElementsList(list);
    }

    /// <summary>Every piece's lattice cell and orientation, rounded: the cube state as recognition sees it.</summary>
    public (Vector3 Cell, Vector3 Right, Vector3 Up)[] CubeState() => Cube.allCubesPieces
        .Select(p => (Round(p.LocalPosition), Round(Vector3.Transform(Vector3.UnitX, p.LocalRotation)), Round(Vector3.Transform(Vector3.UnitY, p.LocalRotation))))
        .ToArray();

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X) + 0f, MathF.Round(v.Y) + 0f, MathF.Round(v.Z) + 0f);
}
