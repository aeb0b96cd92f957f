namespace CubeDrill;

/// <summary>The names of the settings screens' objects the controller looks up at start-up.</summary>
public static class SettingsNames
{
    public const string PllPanel = "PllSettingsPanel";
    public const string PllHelpPanel = "HelpSettingsPanel";
    public const string FreePanel = "FreeSettingsPanel";
    public const string FreeHelpPanel = "FreeHelpSettingsPanel";
    public const string TimerPanel = "TimerSettingsPanel";
    public const string TimerHelpPanel = "TimerHelpSettingsPanel";
    public const string OllPanel = "OllSettingsPanel";
    public const string OllHelpPanel = "OllHelpSettingsPanel";
    /// <summary>The rows sit under this child of each settings panel.</summary>
    public const string Rows = "ViewPanel";
}
