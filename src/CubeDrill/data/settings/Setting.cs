namespace CubeDrill;

/// <summary>
/// One setting: its preferences key and default, how it is shown, its screen, the name of its row
/// there and the language keys of its caption (a toggle's text; a slider's prefix and suffix).
/// A slider whose positions have their own captions names them in <see cref="Captions"/>.
/// </summary>
public sealed record Setting(
    string Key,
    int Default,
    SettingKind Kind,
    SettingsScreen Screen,
    string Control,
    string CaptionKey,
    string SuffixKey = "",
    int Min = 0,
    int Max = 1,
    string[]? Captions = null);
