using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>One piece of the cube: its six sticker planes in the order U, D, R, L, F, B.</summary>
public sealed class CubePiecesScr : Component
{
    /// <summary>The six sticker planes; index i names the colour (0 yellow U … 5 orange B), never the direction.</summary>
    public readonly List<SceneObject> Planes = new();

    /// <summary>Shows the outward stickers of a piece at lattice position (x, y, z) and names the piece after them.</summary>
    public void SetColor(int x, int y, int z)
    {
        if (y == -2) Show(1, "W");
        else if (y == 0) Show(0, "Y");
        if (x == -2) Show(3, "B");
        else if (x == 0) Show(2, "G");
        if (z == 2) Show(5, "O");
        else if (z == 0) Show(4, "R");
    }

    private void Show(int plane, string letter)
    {
        Planes[plane].SetActive(true);
        GameObject.Name += letter;
    }
}
