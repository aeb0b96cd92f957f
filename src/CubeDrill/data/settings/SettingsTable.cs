using System.Globalization;

namespace CubeDrill;

/// <summary>
/// Every setting of both games, in the order of their rows. The settings screens' rows, loading,
/// storing, confirming and the back key's reload all come from this table.
/// </summary>
public static class SettingsTable
{
    /// <summary>
    /// Captions of the PLL time slider's positions: position p (1 to 9) runs a countdown of p
    /// seconds and says so; position 10 is the unlimited one.
    /// </summary>
    public static readonly string[] PllTimeCaptions =
        Enumerable.Range(0, 10).Select(p => p.ToString(CultureInfo.InvariantCulture)).Append("unlimit").ToArray();

    /// <summary>The hold times the timer offers, by the slider's position (0.55 s is a common stackmat timer's).</summary>
    public static readonly double[] TimerHoldSeconds = { 0, 0.3, 0.55, 1 };

    public static readonly string[] TimerHoldCaptions =
        TimerHoldSeconds.Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    private const SettingKind Toggle = SettingKind.Toggle, Slider = SettingKind.Slider;
    private const SettingsScreen Pll = SettingsScreen.Pll, Free = SettingsScreen.Free, Timer = SettingsScreen.Timer;

    public static readonly Setting RandomAuf = new("isRandomAUF", 0, Toggle, Pll, "RandomAUF", LangKeys.RandomAufToggle);
    public static readonly Setting RandomCubeSide = new("isRandomCubeSide", 0, Toggle, Pll, "RandomCubeSide", LangKeys.RandomCubeSideToggle);
    /// <summary>Off: every enabled case alike. On: the cases the history shows missed or slow come up more often.</summary>
    public static readonly Setting WeakCases = new("pllWeakCases", 0, Toggle, Pll, "WeakCases", LangKeys.WeakCasesToggle);
    public static readonly Setting PllTilt = new("isGSensorActive", 1, Toggle, Pll, "GSensor", LangKeys.PllTiltToggle);
    public static readonly Setting PllSound = new("isSoundActive", 1, Toggle, Pll, "Sound", LangKeys.SoundToggle);
    public static readonly Setting TopColor = new("topColor", 5, Slider, Pll, "RandomTop", LangKeys.TopColorPrefix, "", 0, 7, PllAlgoritms.topColorTable);
    public static readonly Setting AnswerSpeed = new("pllAnswerSpeed", 6, Slider, Pll, "PllSpeedSlider", LangKeys.AnswerSpeedPrefix, LangKeys.SpeedSuffix, 1, 10);
    public static readonly Setting AnswerTime = new("pllTimer", 6, Slider, Pll, "PllTimeSlider", LangKeys.AnswerTimePrefix, LangKeys.SecondsSuffix, 1, 10, PllTimeCaptions);
    /// <summary>Off: the question's state appears at once, with no set-up turns drawn.</summary>
    public static readonly Setting ShowSetUp = new("pllShowSetUp", 1, Toggle, Pll, "ShowSetUp", LangKeys.ShowSetUpToggle);
    /// <summary>Off: the answer is judged at once on the sticker model and the cube jumps to its result.</summary>
    public static readonly Setting ShowAnswer = new("pllShowAnswer", 1, Toggle, Pll, "ShowAnswer", LangKeys.ShowAnswerToggle);
    /// <summary>On: the case is seen from the front-right corner instead of the usual front pose.</summary>
    public static readonly Setting CornerView = new("pllCornerView", 0, Toggle, Pll, "CornerView", LangKeys.CornerViewToggle);

    /// <summary>0: the case stays on show. 1 to 4: it shows 0.3, 0.5, 1 or 2 s once answers are taken, then the top layer turns grey until the answer.</summary>
    public static readonly Setting Flash = new("pllFlash", 0, Slider, Pll, "FlashSlider", LangKeys.FlashPrefix, LangKeys.SecondsSuffix, 0, 4, FlashRecognition.Captions);

    public static readonly Setting FreeSpeed = new("freeRotaionSpeed", 5, Slider, Free, "FreeSpeedSlider", LangKeys.TurnSpeedPrefix, LangKeys.SpeedSuffix, 1, 10);
    public static readonly Setting Inspection = new("freeTime2Look", 2, Slider, Free, "FreeTimeSlider", LangKeys.InspectionPrefix, LangKeys.SecondsSuffix, 0, 6, PllAlgoritms.Time2LookTable);
    public static readonly Setting ReturnY = new("isFreeYReturn", 1, Toggle, Free, "AutoReturnY", LangKeys.ReturnYToggle);
    public static readonly Setting ReturnX = new("isFreeXReturn", 1, Toggle, Free, "AutoReturnX", LangKeys.ReturnXToggle);
    public static readonly Setting FreeTilt = new("UseGSensor4FreeGame", 1, Toggle, Free, "UseGSensor", LangKeys.FreeTiltToggle);
    public static readonly Setting InverseTilt = new("InverseGSens", 1, Toggle, Free, "InverseGSensor", LangKeys.InverseTiltToggle);
    public static readonly Setting FreeSound = new("isSoundActive", 1, Toggle, Free, "Sound", LangKeys.SoundToggle);
    public static readonly Setting ShowScramble = new("showScramble", 0, Toggle, Free, "ShowScramble", LangKeys.ShowScrambleToggle);
    /// <summary>Off: the scramble is put on the cube at once and the inspection starts, with no turns drawn.</summary>
    public static readonly Setting ShowScrambleTurns = new("freeShowScrambleTurns", 1, Toggle, Free, "ShowScrambleTurns", LangKeys.ShowScrambleTurnsToggle);
    public static readonly Setting RandomStateScrambles = new("freeRandomState", 0, Toggle, Free, "RandomStateScrambles", LangKeys.RandomStateToggle);

    public static readonly Setting TimerInspection = new("timerInspection", 1, Toggle, Timer, "Inspection", LangKeys.TimerInspectionToggle);
    public static readonly Setting TimerSound = new("isSoundActive", 1, Toggle, Timer, "Sound", LangKeys.SoundToggle);
    /// <summary>How long the start control is held before a start: a position of <see cref="TimerHoldSeconds"/>.</summary>
    public static readonly Setting TimerHoldTime = new("timerHoldTime", 1, Slider, Timer, "HoldTime", LangKeys.TimerHoldPrefix, LangKeys.SecondsSuffix, 0, 3,
        TimerHoldCaptions);
    /// <summary>On: a running solve shows "solving" instead of its time.</summary>
    public static readonly Setting TimerHideTime = new("timerHideTime", 0, Toggle, Timer, "HideTime", LangKeys.TimerHideTimeToggle);

    private static readonly Setting[] PllRows =
        [RandomAuf, RandomCubeSide, WeakCases, PllTilt, PllSound, TopColor, AnswerSpeed, AnswerTime, ShowSetUp, ShowAnswer, CornerView, Flash];

    /// <summary>
    /// The OLL game's card: the PLL game's rows on a card of its own, the same settings under the same
    /// keys (AUF, side, top colour, pace, ...), so a change on either card holds for both games.
    /// </summary>
    public static readonly IReadOnlyList<Setting> OllRows = PllRows.Select(s => s with { Screen = SettingsScreen.Oll }).ToArray();

    public static readonly IReadOnlyList<Setting> All =
    [
        .. PllRows,
        FreeSpeed, Inspection, ReturnY, ReturnX, FreeTilt, InverseTilt, FreeSound, ShowScramble, ShowScrambleTurns, RandomStateScrambles,
        TimerInspection, TimerSound, TimerHoldTime, TimerHideTime,
        .. OllRows,
    ];

    /// <summary>The row of the same setting (the same key) on another screen's card, or the setting itself.</summary>
    public static Setting On(SettingsScreen screen, Setting setting) =>
        All.FirstOrDefault(s => s.Screen == screen && s.Key == setting.Key) ?? setting;

    /// <summary>The rows of one screen, in their order.</summary>
    public static IEnumerable<Setting> On(SettingsScreen screen) => All.Where(s => s.Screen == screen);
}
