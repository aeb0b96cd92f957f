namespace CubeDrill.Engine;

/// <summary>A <c>&lt;link="id"&gt;</c> span of a label: its identifier and its visible text.</summary>
public sealed record LabelLink(string Id, string Text);
