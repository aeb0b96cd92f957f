namespace CubeDrill;

/// <summary>
/// Where the PLL game's camera looks at the case from: its default yaw and pitch (the rig's angles),
/// the tilt value that swings it to the mirrored yaw, the name the practice history keeps, and how
/// far a picture of the case is turned to be seen as from there.
/// </summary>
public sealed record PllViewPose(string Name, float Yaw, float Pitch, float? SwingThreshold, float PictureTurn = 0f)
{
    /// <summary>The front face large, the right face steep: the game's usual pose.</summary>
    public static readonly PllViewPose Front = new("front", -25, 35, null);

    /// <summary>
    /// From the front-right corner: both side faces at the same angle, so each of their stickers is
    /// as large as the other's. The tilt swings it to the front-left corner; its yaw is beyond the
    /// tilt's reach (±40), so it swings at the front pose's value. A picture of the case stands as a
    /// diamond with that corner at the bottom.
    /// </summary>
    public static readonly PllViewPose Corner = new("corner", -45, 30, 25, 45);

    public static PllViewPose Of(bool corner) => corner ? Corner : Front;

    /// <summary>
    /// Degrees, clockwise on the screen, a case picture (the back at its top, the front at its bottom)
    /// is turned to be seen as from this pose with the rig at <paramref name="yaw"/>: from the right
    /// of the front (a negative yaw, the pose's own) its front-right corner comes to the bottom, from
    /// the left of it, after a swing, its front-left corner. The front pose keeps it upright.
    /// </summary>
    public float PictureTurnAt(float yaw)
    {
        float signed = ((yaw % 360f) + 540f) % 360f - 180f; // into [−180, 180)
        return signed <= 0f ? PictureTurn : -PictureTurn;
    }
}
