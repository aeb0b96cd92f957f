/*
 * Casts rays from every visible sticker in six directions to check that pieces and stickers sit
 * where pointer picking needs them, on a fresh cube and on a turned one.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Cube;

public class PieceGeometryTests
{
    [Theory]
    [InlineData("")]
    [InlineData("R U F' M E2 x y")]
    public void Sticker_rays_meet_their_own_piece_inward_miss_pieces_sideways_and_meet_nothing_outward(string alg)
    {
        using var rig = new CubeRig();
        rig.Algorithm(alg, speed: 7);
        var physics = rig.Host.Scene.Physics;
        int checkedStickers = 0;
        foreach (var piece in rig.Cube.allCubesPieces)
        {
            foreach (var plane in piece.GetComponent<CubePiecesScr>()!.Planes.Where(p => p.ActiveInHierarchy))
            {
                var normal = Vector3.Normalize(plane.Position - piece.Position);
                var origin = plane.Position;

                var inward = physics.RaycastAll(origin, -normal).Where(h => IsPiece(h.GameObject)).ToList();
                // The first hit is read as the nearest one; pieces further in may follow it in the
                // list.
                Assert.Same(piece, inward[0].GameObject);

                foreach (var side in Tangents(normal))
                    Assert.DoesNotContain(physics.RaycastAll(origin, side), h => IsPiece(h.GameObject));

                // The ray starts on the sticker itself, so a hit on that one plane is allowed.
                Assert.DoesNotContain(physics.RaycastAll(origin, normal), h => h.GameObject != plane);
                checkedStickers++;
            }
        }
        // Shows that the loops really visited all 9·6 stickers and did not pass by checking
        // nothing.
        Assert.Equal(54, checkedStickers);
    }

    private static bool IsPiece(SceneObject o) => o.GetComponent<CubePiecesScr>() != null;

    private static IEnumerable<Vector3> Tangents(Vector3 n)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            // Drops the axis that runs along the normal, leaving two axes and so four sideways
            // directions; the wide 0.5 limit tolerates small rotation errors.
            if (MathF.Abs(Vector3.Dot(axis, n)) > 0.5f) continue;
            yield return axis;
            yield return -axis;
        }
    }
}
