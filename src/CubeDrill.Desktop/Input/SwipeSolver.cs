using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// What a player does to undo a scramble by hand: the inverse turns, and for each a swipe between
/// two neighbouring stickers in view that makes exactly that turn.
/// </summary>
public static class SwipeSolver
{
    /// <summary>
    /// The quarter turns that undo a scramble of face turns ("R U' F2"): reversed, each inverted, a
    /// half turn as two quarters. The scramble was made on the cube held by other whole-cube turns
    /// and then turned back by <paramref name="turnedBack"/> ("y' x2'"): each letter names the face
    /// as held, so it is renamed to where that face stands now.
    /// </summary>
    public static IReadOnlyList<string> Undo(string scramble, string turnedBack = "")
    {
        var tokens = Notation.Moves(scramble);
        foreach (var t in tokens)
            if (t.Length is < 1 or > 2 || !"UDRLFB".Contains(t[0]) || (t.Length == 2 && t[1] != '\'' && t[1] != '2'))
                throw new ScriptFailure($"\"{t}\" in the scramble is not a face turn");
        var moves = new List<string>();
        foreach (var move in Notation.Invert(tokens))
        {
            var face = FaceAfter(move[0], turnedBack).ToString();
            // A half turn is swiped as two quarter turns.
            if (move.Contains('2')) moves.AddRange([face, face]);
            else moves.Add(face + move[1..]);
        }
        return moves;
    }

    // Where each face goes under a clockwise whole-cube turn: x as R, y as U, z as F.
    private static readonly Dictionary<char, string> Rotations = new()
    {
        ['x'] = "FU UB BD DF", ['y'] = "FL LB BR RF", ['z'] = "UR RD DL LU",
    };

    /// <summary>The place a face at <paramref name="face"/> is at after the whole-cube turns <paramref name="rotations"/>.</summary>
    public static char FaceAfter(char face, string rotations)
    {
        foreach (var t in rotations.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Rotations.TryGetValue(t[0], out var cycle)) throw new ScriptFailure($"\"{t}\" is not a whole-cube turn");
            int quarters = t.EndsWith("2'", StringComparison.Ordinal) || t.EndsWith('2') ? 2 : t.EndsWith('\'') ? 3 : 1;
            for (int q = 0; q < quarters; q++)
            {
                // Each pair "AB" says: the face at A goes to B.
                foreach (var pair in cycle.Split(' '))
                    if (pair[0] == face)
                    {
                        face = pair[1];
                        break;
                    }
            }
        }
        return face;
    }

    /// <summary>Two window points, on neighbouring stickers the pointer would pick, whose swipe makes <paramref name="move"/>; null if none in view does.</summary>
    public static (Vector2 From, Vector2 To)? FindSwipe(Scene scene, CubeManager cube, string move)
    {
        var cam = scene.MainCamera;
        if (cam == null) return null;
        var eye = cam.GameObject.Position;
        var seen = new List<(SceneObject Piece, SceneObject Plane, Vector2 Point, (int, int, int) Cell, Vector3 Normal)>();
        foreach (var piece in cube.allCubesPieces)
        {
            foreach (var plane in CubeManager.PlanesOf(piece))
            {
                if (!plane.ActiveInHierarchy) continue;
                var normal = Vector3.Normalize(plane.Position - piece.Position);
                if (Vector3.Dot(normal, eye - plane.Position) <= 0) continue;
                var s = cam.WorldToScreenPoint(plane.Position);
                var point = new Vector2(s.X, s.Y);
                if (s.Z <= 0 || point.X < 0 || point.Y < 0 || point.X >= scene.ScreenSize.X || point.Y >= scene.ScreenSize.Y) continue;
                // Only a sticker the pointer would pick there, as the camera controller picks it.
                if (scene.Physics.Raycast(cam.ScreenPointToRay(point), 100f)?.GameObject != plane) continue;
                var p = piece.Position;
                seen.Add((piece, plane, point, (CubeManager.Round(p.X), CubeManager.Round(p.Y), CubeManager.Round(p.Z)), normal));
            }
        }
        var pieces = new List<SceneObject> { null!, null! };
        var planes = new List<SceneObject> { null!, null! };
        foreach (var a in seen)
        foreach (var b in seen)
        {
            if (Vector3.Dot(a.Normal, b.Normal) < 0.99f || Distance(a.Cell, b.Cell) != 1) continue;
            pieces[0] = a.Piece;
            pieces[1] = b.Piece;
            planes[0] = a.Plane;
            planes[1] = b.Plane;
            if (cube.SwipeMove(pieces, planes) == move) return (a.Point, b.Point);
        }
        return null;
    }

    private static int Distance((int X, int Y, int Z) a, (int X, int Y, int Z) b) =>
        Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y) + Math.Abs(a.Z - b.Z);
}
