namespace CubeDrill;

/// <summary>A shape group of orientation cases (its id from its name: "smallLightningBolt"), its cases as catalogue indices in table order.</summary>
public sealed record OllGroup(string Id, string Name, IReadOnlyList<int> Cases);
