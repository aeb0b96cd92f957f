namespace CubeDrill;

/// <summary>The names of the main menu's objects that the controller looks up at start-up and input scripts address.</summary>
public static class MainMenuNames
{
    public const string Screen = "MainMenu";
    public const string Help = "MainHelpPanel";
    public const string Hello = "HelloPanel";
}
