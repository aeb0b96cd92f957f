namespace CubeDrill;

/// <summary>
/// The names of the free game's objects that the controller looks up at start-up and input scripts
/// address: the builder names them with these, and nowhere else are they spelled.
/// </summary>
public static class FreeGameNames
{
    public const string Screen = "FreeGame";
    public const string TopBar = "UpPanelContainer";
    public const string SliderX = "SliderX";
    public const string SliderY = "SliderY";
    public const string ReadyButton = "ReadyButton";
    public const string YButton = "yButton";
    public const string YPrimeButton = "yBButton";
    public const string TimeDisplay = "ScrambleTimeContainer";
    public const string Time = "Time";
    public const string ScrambleText = "ScrambleText";
    public const string Congratulations = "CongratulationsUI";
    public const string CongratulationsCard = "Card";

    public const string TimePath = TimeDisplay + "/" + Time;
    public const string ScrambleTextPath = TimeDisplay + "/" + ScrambleText;
    /// <summary>The congratulation card's copy of the solve time, below <see cref="Congratulations"/>.</summary>
    public const string CongratulationsTimePath = CongratulationsCard + "/" + Time;
}
