using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The one look of every screen: colours and sizes in reference units of the 1280×720 canvas.</summary>
public static class Theme
{
    public static readonly Color Background = Color.FromBytes(0x29, 0x2E, 0x38);
    public static readonly Color Panel = Color.FromBytes(0x33, 0x3A, 0x46, 235);
    public static readonly Color PanelSolid = Color.FromBytes(0x33, 0x3A, 0x46);
    public static readonly Color Border = Color.FromBytes(0x45, 0x4E, 0x5C);
    /// <summary>Help texts read like a page: dark ink on a light card.</summary>
    public static readonly Color Paper = Color.FromBytes(0xF1, 0xF3, 0xF6);
    public static readonly Color Ink = Color.FromBytes(0x20, 0x24, 0x2C);
    public static readonly Color Dim = new(0, 0, 0, 0.45f);
    public static readonly Color Text = Color.FromBytes(0xE8, 0xEC, 0xF1);
    public static readonly Color TextSecondary = Color.FromBytes(0x9A, 0xA4, 0xB2);
    public static readonly Color Accent = Color.FromBytes(0x4C, 0x8D, 0xF6);
    /// <summary>The accent's deeper shade: the other phase of a primary button that blinks (the caption reads better on it, not worse).</summary>
    public static readonly Color AccentDeep = Color.FromBytes(0x2A, 0x5F, 0xC4);
    public static readonly Color Secondary = Color.FromBytes(0x45, 0x4E, 0x5C);
    public static readonly Color Right = Color.FromBytes(0x3C, 0xCB, 0x7F);
    public static readonly Color Wrong = Color.FromBytes(0xF0, 0x56, 0x6B);
    public static readonly Color Warning = Color.FromBytes(0xF5, 0xA5, 0x24);
    /// <summary>An empty track under a bar: darker than the window, so every bar colour stands out from it by 5:1 or more.</summary>
    public static readonly Color Groove = Color.FromBytes(0x1B, 0x1F, 0x26);

    // Controls are drawn a shade below their colour so that hovering can lighten them.
    public static readonly Color NormalTint = new(0.92f, 0.92f, 0.92f);
    public static readonly Color HoverTint = Color.White;
    public static readonly Color PressedTint = new(0.84f, 0.84f, 0.84f);
    public static readonly Color DisabledTint = new(0.92f, 0.92f, 0.92f, 0.4f);

    public const float Unit = 8f;
    public const float ButtonRadius = 8f;
    public const float PanelRadius = 10f;
    public const float TitleSize = 28f;
    public const float ButtonText = 20f;
    public const float BodyText = 18f;
    public const float SmallText = 15f;
    /// <summary>No text is drawn smaller than this many window pixels, however small the window.</summary>
    public const float MinTextPixels = 12f;
    public const float TopBarHeight = 60f;
}
