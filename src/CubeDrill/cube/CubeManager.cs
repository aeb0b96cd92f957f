using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The cube controller: owns the 27 pieces under its own scene object (the cube root) and carries
/// the turn, algorithm, recognition and swipe operations.
/// </summary>
public partial class CubeManager : Component
{
    /// <summary>Builds one piece (the piece template).</summary>
    public Func<Scene, SceneObject>? CubePiecesPref;

    /// <summary>The cube root: this controller's own scene object, taken at start.</summary>
    public SceneObject? сubeTransf;

    public readonly List<SceneObject> allCubesPieces = new();
    public SceneObject? cubeCenterPiece;

    /// <summary>True while no turn animates.</summary>
    public bool canRotate = true;

    /// <summary>True while no algorithm runs and moves are not locked.</summary>
    public bool canScramble = true;

    /// <summary>Turns of the current cube whose pieces have not yet reached their end position.</summary>
    private int turnsInMotion;

    /// <summary>Counts the cubes built; a runner or turn of an earlier cube ends without touching this one.</summary>
    private int cubeGeneration;

    /// <summary>The six turn axes; an even index and the next odd one are opposite directions.</summary>
    public readonly Vector3[] rotationVector =
    {
        new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, -1), new(0, 0, 1),
    };

    protected override void Start() => сubeTransf = GameObject;

    /// <summary>Destroys the current pieces and builds a solved cube.</summary>
    public void CreateCube()
    {
        // Runners and turns of the old cube, wherever they were started, end without another turn.
        cubeGeneration++;
        StopAllTasks();
        canRotate = true;
        canScramble = true;
        turnsInMotion = 0;
        foreach (var piece in allCubesPieces) piece.Destroy();
        allCubesPieces.Clear();

        var root = сubeTransf ?? GameObject;
        var template = CubePiecesPref ?? PieceTemplate.Create;
        for (int a = 0; a < 3; a++)
        for (int c = 0; c < 3; c++)
        for (int k = 0; k < 3; k++)
        {
            var piece = Scene.Instantiate(template, root);
            piece.Name = "SC_";
            piece.LocalPosition = new Vector3(-c, -a, k);
            piece.GetComponent<CubePiecesScr>()!.SetColor(-c, -a, k);
            allCubesPieces.Add(piece);
        }
        cubeCenterPiece = allCubesPieces[13];
    }
}
