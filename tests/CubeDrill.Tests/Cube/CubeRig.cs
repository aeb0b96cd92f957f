using System.Collections;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Cube;

/// <summary>A headless scene with the real cube root and piece template, started and built.</summary>
public sealed class CubeRig : IDisposable
{
    public CubeRig(int seed = 12345)
    {
        Host = new HeadlessHost(randomSeed: seed);
        Cube = CubeRoot.Create(Host.Scene);
        Runner = Host.Scene.CreateObject("Runner").AddComponent<TaskOwner>();
        Host.Step();
        Cube.CreateCube();
    }

    public HeadlessHost Host { get; }
    public CubeManager Cube { get; }
    /// <summary>A second component to start runners on, as the application controller does.</summary>
    public TaskOwner Runner { get; }

    public TaskHandle Run(IEnumerator routine) => Runner.StartTask(routine);

    /// <summary>Runs an algorithm to its end and returns the frames it took after the start call.</summary>
    public int RunToEnd(IEnumerator routine, int maxFrames = 100_000)
    {
        var h = Run(routine);
        return Host.StepUntil(() => h.IsDone, maxFrames);
    }

    public int Algorithm(string alg, int speed = 90, float pause = 0, bool isScramble = false) =>
        RunToEnd(Cube.RunAlgoritm(alg, speed, pause, isScramble));

    public void Dispose() => Host.Dispose();

    /// <summary>Rounded positions and Euler angles of every piece, by creation index.</summary>
    public (int X, int Y, int Z, int Ax, int Ay, int Az)[] Pose() => PoseOf(Cube);

    /// <summary>The same of any cube: a fresh cube's pieces come in the same order, so poses of two cubes compare.</summary>
    public static (int X, int Y, int Z, int Ax, int Ay, int Az)[] PoseOf(CubeManager cube) =>
        cube.allCubesPieces.Select(p =>
        {
            var e = p.LocalEulerAngles;
            return (CubeManager.Round(p.LocalPosition.X), CubeManager.Round(p.LocalPosition.Y), CubeManager.Round(p.LocalPosition.Z),
                CubeManager.Round(e.X) % 360, CubeManager.Round(e.Y) % 360, CubeManager.Round(e.Z) % 360);
        }).ToArray();

    public static readonly (int, int, int, int, int, int)[] SolvedPose = SolvedPoseOf();

    private static (int, int, int, int, int, int)[] SolvedPoseOf()
    {
        var list = new List<(int, int, int, int, int, int)>();
        for (int a = 0; a < 3; a++)
        for (int c = 0; c < 3; c++)
        for (int k = 0; k < 3; k++)
            list.Add((-c, -a, k, 0, 0, 0));
        return list.ToArray();
    }

    private static readonly string Letters = "YWGBRO";
    public static Dictionary<char, Vector3> FaceNormals => Stickers.FaceNormals;

    /// <summary>
    /// The colour letter seen on a face at a lattice cell: the active sticker of the piece there
    /// that points outward along the face normal (read from where the sticker is, not its index).
    /// </summary>
    public char Seen(char face, int x, int y, int z) => SeenOn(Cube, face, x, y, z);

    /// <summary>The same of any cube (the app's own, in a full scene).</summary>
    public static char SeenOn(CubeManager cube, char face, int x, int y, int z)
    {
        var n = FaceNormals[face];
        foreach (var piece in cube.allCubesPieces)
        {
            var p = piece.LocalPosition;
            if (CubeManager.Round(p.X) != x || CubeManager.Round(p.Y) != y || CubeManager.Round(p.Z) != z) continue;
            var planes = piece.GetComponent<CubePiecesScr>()!.Planes;
            for (int i = 0; i < 6; i++)
            {
                if (!planes[i].ActiveInHierarchy) continue;
                var dir = Vector3.Normalize(planes[i].Position - piece.Position);
                if (Vector3.Dot(dir, n) > 0.99f)
                {
                    // The colour read from the renderer must match the plane's index colour.
                    var color = planes[i].GetComponent<BoxRenderer>()!.Color;
                    return Letters[Array.IndexOf(PieceTemplate.StickerColors, color)];
                }
            }
            return '-';
        }
        return '?';
    }

    /// <summary>The nine letters of a face, in a fixed order of the lattice cells on it.</summary>
    public string Face(char face) => FaceOf(Cube, face);

    public static string FaceOf(CubeManager cube, char face) => new(FaceCells(face).Select(c => SeenOn(cube, face, c.X, c.Y, c.Z)).ToArray());

    /// <summary>The six faces of the model in the same cells and order as <see cref="FaceOf"/> reads them from a scene cube.</summary>
    public static string[] FacesOf(CubeModel model) => "UDRLFB".Select(face =>
    {
        var n = FaceNormals[face];
        var towards = ((int)n.X, (int)n.Y, (int)n.Z);
        return new string(FaceCells(face).Select(c => model.ColourAt(c, towards) is { } k ? Letters[(int)k] : '?').ToArray());
    }).ToArray();

    public static string[] FacesOf(CubeManager cube) => "UDRLFB".Select(f => FaceOf(cube, f)).ToArray();

    public static IEnumerable<(int X, int Y, int Z)> FaceCells(char face)
    {
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
            yield return face switch
            {
                'U' => (-j, 0, i), 'D' => (-j, -2, i),
                'R' => (0, -i, j), 'L' => (-2, -i, j),
                'F' => (-j, -i, 0), _ => (-j, -i, 2),
            };
    }

    /// <summary>The piece at a lattice cell and its sticker plane that faces outward on the given face.</summary>
    public (SceneObject Piece, SceneObject Plane) Sticker(char face, int x, int y, int z) => Stickers.At(Cube, face, x, y, z);

    /// <summary>Hands a swipe over two stickers to the cube, as the camera controller does.</summary>
    public void Swipe(char face, (int X, int Y, int Z) from, (int X, int Y, int Z) to, int speed = 90)
    {
        var a = Sticker(face, from.X, from.Y, from.Z);
        var b = Sticker(face, to.X, to.Y, to.Z);
        Cube.DetectRotate(new List<SceneObject> { a.Piece, b.Piece }, new List<SceneObject> { a.Plane, b.Plane }, speed);
    }

    public bool LooksSolved() => "UDRLFB".All(f => Face(f).Distinct().Count() == 1) &&
                                 Face('U')[0] == 'Y' && Face('F')[0] == 'R' && Face('R')[0] == 'G';
}

/// <summary>A bare component that owns tasks in tests.</summary>
public sealed class TaskOwner : Component
{
}
