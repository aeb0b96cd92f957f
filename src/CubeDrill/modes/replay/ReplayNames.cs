namespace CubeDrill;

/// <summary>Names of the replay panel's objects, below the free screen.</summary>
public static class ReplayNames
{
    public const string Panel = "ReplayPanel";
    public const string CloseButton = "ReplayTopBar/CloseButton";
    public const string CopyButton = "ReplayTopBar/CopyButton";
}
