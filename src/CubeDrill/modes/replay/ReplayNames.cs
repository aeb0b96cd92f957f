namespace CubeDrill;

/// <summary>Names of the replay panel's objects, below the free screen.</summary>
public static class ReplayNames
{
    public const string Panel = "ReplayPanel";
}
