using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The tour's copy of the main menu, the controls it points at and its help text.</summary>
public sealed record TourMenuCopy(SceneObject Copy, Button PlayButton, Button LanguageButton, Button FreePlayButton, Button HelpButton, Label Text);
