using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// A run of a <see cref="BoxStream"/> drawn with one call: boxes of one style, at most 65535
/// vertices, indices counted from <see cref="FirstVertex"/>.
/// </summary>
public readonly record struct StreamBatch(BoxStyle Style, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
