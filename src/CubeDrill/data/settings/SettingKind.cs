namespace CubeDrill;

/// <summary>How a setting is shown and stored: a toggle stored as 1 or 0, or a stepped slider stored as its position.</summary>
public enum SettingKind { Toggle, Slider }
