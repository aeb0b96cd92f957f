namespace CubeDrill;

/// <summary>
/// How fast a key turn animates while more turn keys wait behind it: the drawing catches up with
/// the keys. With nothing waiting a turn runs at its own speed; with n waiting the turn on screen
/// and the n behind it get about <see cref="CatchUpFrames"/> frames between them, a quarter turn at
/// least one frame, so at any typing speed the cube is only a few turns behind the keys.
/// </summary>
public static class TurnCatchUp
{
    /// <summary>Frames in which a quarter turn and those waiting behind it are meant to be drawn (0.1 s at 60 Hz).</summary>
    public const int CatchUpFrames = 6;

    /// <summary>Degrees per frame for a turn whose own speed is <paramref name="ownSpeed"/> with <paramref name="waiting"/> turns behind it.</summary>
    public static int DegreesPerFrame(int ownSpeed, int waiting)
    {
        int own = Math.Clamp(ownSpeed, 1, 90);
        if (waiting <= 0) return own;
        int framesPerTurn = Math.Max(1, CatchUpFrames / waiting);
        return Math.Max(own, (90 + framesPerTurn - 1) / framesPerTurn);
    }
}
