namespace CubeDrill.Engine;

/// <summary>What a path names, without following a symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A device, pipe or socket: never a file to read or replace.</summary>
    Special,
}
