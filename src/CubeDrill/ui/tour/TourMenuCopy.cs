using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The tour's copy of the main menu and the controls it points at.</summary>
public sealed record TourMenuCopy(SceneObject Copy, Button PlayButton, Button LanguageButton, Button FreePlayButton, Button HelpButton);
