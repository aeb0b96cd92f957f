namespace CubeDrill;

/// <summary>A group of cases that speedcubers learn together, its cases in learning order (case numbers).</summary>
public sealed record PllFamily(string Id, IReadOnlyList<int> Cases);
