namespace CubeDrill;

/// <summary>The settings screen a setting's row sits on.</summary>
public enum SettingsScreen { Pll, Free, Timer, Oll }
