namespace CubeDrill;

/// <summary>
/// Where the PLL game's camera looks at the case from: its default yaw and pitch (the rig's angles),
/// the tilt value that swings it to the mirrored yaw, and the name the practice history keeps.
/// </summary>
public sealed record PllViewPose(string Name, float Yaw, float Pitch, float? SwingThreshold)
{
    /// <summary>The front face large, the right face steep: the game's usual pose.</summary>
    public static readonly PllViewPose Front = new("front", -25, 35, null);

    /// <summary>
    /// From the front-right corner: both side faces at the same angle, so each of their stickers is
    /// as large as the other's. The tilt swings it to the front-left corner; its yaw is beyond the
    /// tilt's reach (±40), so it swings at the front pose's value.
    /// </summary>
    public static readonly PllViewPose Corner = new("corner", -45, 30, 25);

    public static PllViewPose Of(bool corner) => corner ? Corner : Front;
}
