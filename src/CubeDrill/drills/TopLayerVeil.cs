using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Greys the stickers of the cube's top layer for flash recognition, and gives them back their
/// colours. Only the colour a sticker is drawn in changes: which sticker is where, and so every
/// reading of the cube, stays as it was.
/// </summary>
public static class TopLayerVeil
{
    /// <summary>Grey enough to tell nothing apart, light enough to read as stickers on the black body.</summary>
    public static readonly Color Grey = Color.FromBytes(0x80, 0x86, 0x90);

    /// <summary>Greys every sticker of the pieces now in the top layer.</summary>
    public static void Hide(CubeManager cube)
    {
        foreach (var piece in cube.allCubesPieces)
        {
            bool top = CubeManager.Round(piece.LocalPosition.Y) == 0;
            Paint(piece, top);
        }
    }

    /// <summary>Every sticker in its own colour again.</summary>
    public static void Show(CubeManager cube)
    {
        foreach (var piece in cube.allCubesPieces) Paint(piece, grey: false);
    }

    /// <summary>Whether any sticker is grey now.</summary>
    public static bool Hides(CubeManager cube) =>
        cube.allCubesPieces.Any(p => p.GetComponent<CubePiecesScr>() is { } s && s.Planes.Any(pl => pl.GetComponent<BoxRenderer>()?.Color == Grey));

    private static void Paint(SceneObject piece, bool grey)
    {
        if (piece.GetComponent<CubePiecesScr>() is not { } script) return;
        for (int i = 0; i < script.Planes.Count; i++)
            if (script.Planes[i].GetComponent<BoxRenderer>() is { } renderer)
                renderer.Color = grey ? Grey : PieceTemplate.StickerColors[i];
    }
}
