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

    /// <summary>The six turn axes; an even index and the next odd one are opposite directions.</summary>
    public readonly Vector3[] rotationVector =
    {
        new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, -1), new(0, 0, 1),
    };

    protected override void Start() => сubeTransf = GameObject;
}
