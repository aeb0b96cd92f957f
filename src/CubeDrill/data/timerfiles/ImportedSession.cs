namespace CubeDrill;

/// <summary>A session read from another timer's file, its solves oldest first as the file gives them.</summary>
public sealed record ImportedSession(string Name, List<ImportedSolve> Solves);
