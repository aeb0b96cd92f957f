using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The template of one cube piece: a near-black body whose collider fills its lattice cell, and six
/// sticker planes, each a child with its own thin collider just outside the middle of the face it
/// covers, inactive until the cube shows them.
/// </summary>
public static class PieceTemplate
{
    /// <summary>Half the lattice cell: the piece collider's faces.</summary>
    public const float HalfCell = 0.5f;
    /// <summary>Where a sticker's object and collider sit, measured from the piece centre.</summary>
    public const float StickerOffset = 0.51f;
    public const float StickerColliderSize = 0.94f;
    public const float StickerColliderThickness = 0.01f;

    /// <summary>Visual body size: a little smaller than the cell, so dark gaps show between pieces.</summary>
    public const float BodySize = 0.955f;
    public const float StickerSize = 0.84f;
    public const float StickerThickness = 0.014f;

    public static readonly Color BodyColor = new(0.06f, 0.06f, 0.07f);

    /// <summary>Sticker colours by plane index: U yellow, D white, R green, L blue, F red, B orange.</summary>
    public static readonly Color[] StickerColors =
    {
        Color.FromBytes(255, 213, 0),
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(0, 158, 96),
        Color.FromBytes(0, 81, 186),
        Color.FromBytes(196, 30, 58),
        Color.FromBytes(255, 106, 0),
    };

    /// <summary>Outward normals by plane index.</summary>
    public static readonly Vector3[] Normals =
    {
        Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitZ,
    };

    private static readonly string[] PlaneNames = { "PlaneU", "PlaneD", "PlaneR", "PlaneL", "PlaneF", "PlaneB" };

    public static SceneObject Create(Scene scene)
    {
        var piece = scene.CreateObject("SC_");
        piece.AddComponent(new BoxCollider { Size = new Vector3(2 * HalfCell) });
        piece.AddComponent(new BoxRenderer { Color = BodyColor, Size = new Vector3(BodySize), Style = BoxStyle.Body });
        var script = piece.AddComponent<CubePiecesScr>();
        for (int i = 0; i < 6; i++)
        {
            var n = Normals[i];
            var plane = piece.CreateChild(PlaneNames[i]);
            plane.SetActive(false);
            plane.LocalPosition = n * StickerOffset;
            var flat = new Vector3(MathF.Abs(n.X), MathF.Abs(n.Y), MathF.Abs(n.Z));
            plane.AddComponent(new BoxCollider
            {
                Size = Vector3.One * StickerColliderSize + flat * (StickerColliderThickness - StickerColliderSize),
            });
            // The visible tile rests on the body's face; the object itself sits at the collider.
            float surface = BodySize / 2 + StickerThickness / 2 - 0.004f;
            plane.AddComponent(new BoxRenderer
            {
                Color = StickerColors[i],
                Center = -n * (StickerOffset - surface),
                Size = Vector3.One * StickerSize + flat * (StickerThickness - StickerSize),
                Style = BoxStyle.Sticker,
            });
            script.Planes.Add(plane);
        }
        return piece;
    }
}
