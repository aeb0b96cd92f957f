namespace CubeDrill;

/// <summary>The names of the timer screen's objects, as input scripts address them ("Canvas/TimerGame/…"); the builder names them with these.</summary>
public static class TimerNames
{
    public const string Screen = "TimerGame";
    public const string TopBar = "UpPanelContainer";
    public const string BackButton = "CloseButton";
    public const string SessionButton = "SessionButton";
    public const string SettingsButton = "SettingsButton";
    public const string Surround = "Surround";
    public const string Clock = "Clock";
    public const string TimeArea = "TimeArea";
    public const string BusyCover = "BusyCover";
    public const string Scramble = "ScrambleText";
    public const string Net = "ScrambleNet";
    public const string Sessions = "SessionsPanel";
    public const string SessionsCard = "Card";
    public const string SolveList = "SolveList";
}
