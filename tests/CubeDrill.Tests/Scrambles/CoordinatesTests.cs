/*
 * Round-trips each value of six cube coordinates through its setter and getter. One theory runs
 * per kind name, picks that kind's size, setter and getter, and applies each value to a fresh
 * cube, so no result leans on the value before it.
 */
namespace CubeDrill.Tests.Scrambles;

public class CoordinatesTests
{
    public static TheoryData<string> Kinds => new() { "twist", "flip", "slice", "corners", "edges", "slice order" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_coordinate_value_reads_back_as_set(string kind)
    {
        (int size, Action<CubieCube, int> set, Func<CubieCube, int> get) = kind switch
        {
            "twist" => (Coordinates.Twists, CubieCube.SetTwist, Coordinates.Twist),
            "flip" => (Coordinates.Flips, CubieCube.SetFlip, (Func<CubieCube, int>)Coordinates.Flip),
            "slice" => (Coordinates.SlicePlaces, Coordinates.SetSlice, Coordinates.Slice),
            "corners" => (Coordinates.CornerPerms, Coordinates.SetCornerPerm, Coordinates.CornerPerm),
            "edges" => (Coordinates.EdgePerms8, Coordinates.SetEdgePerm8, Coordinates.EdgePerm8),
            _ => ((int, Action<CubieCube, int>, Func<CubieCube, int>))(Coordinates.SlicePerms, Coordinates.SetSlicePerm, Coordinates.SlicePerm),
        };
        // Texts of the states set so far. Add returns false on a repeat, so two values of a kind
        // cannot lead to the same printed state.
        var seen = new HashSet<string>();
        for (int i = 0; i < size; i++)
        {
            var c = new CubieCube();
            set(c, i);
            Assert.Equal(i, get(c));
            Assert.True(seen.Add(c.ToString()), $"{kind} {i} repeats a state");
        }
        // An untouched cube reads 0 in each kind but slice, whose solved value is SolvedSlice.
        Assert.Equal(kind == "slice" ? Coordinates.SolvedSlice : 0, get(new CubieCube()));
    }
}
