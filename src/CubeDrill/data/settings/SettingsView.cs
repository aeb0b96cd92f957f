using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>A settings screen as built: its card of rows, OK and help, and the help card over it.</summary>
public sealed record SettingsView(SceneObject Panel, SceneObject Rows, Button OkButton, Button HelpButton, SceneObject HelpPanel, Button HelpCloseButton);
