using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>One line of the keys list as built: its object and the translations of its two labels.</summary>
public sealed record KeysRowView(SceneObject Row, Translation Keys, Translation Does);
