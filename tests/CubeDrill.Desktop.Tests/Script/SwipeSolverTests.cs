/*
 * Pins how SwipeSolver undoes a scramble after the whole cube has been rotated. Undo returns
 * single quarter turns, which is why a half turn comes out as two equal tokens.
 */
namespace CubeDrill.Desktop.Tests.Script;

public class SwipeSolverTests
{
    /// <summary>
    /// "R U' F2" read backwards gives F2, U', R, which invert to F F, U, R'. With "R U" and "y'
    /// x2'", the reversed turns are U' and R'. The rotations carry U to D and R by way of B to F,
    /// hence "D' F'".
    /// </summary>
    [Theory]
    [InlineData("R U' F2", "", "F F U R'")]
    [InlineData("R", "y", "F'")] // after y the face that was R stands at F
    [InlineData("R U", "y' x2'", "D' F'")]
    [InlineData("F", "x", "U'")]
    [InlineData("U", "z", "R'")]
    [InlineData("L B D", "x y z", "U' L' B'")]
    public void The_undo_reverses_inverts_and_renames_the_faces_to_where_they_stand(string scramble, string turnedBack, string expected)
    {
        Assert.Equal(expected.Split(' '), SwipeSolver.Undo(scramble, turnedBack));
    }

    [Theory]
    [InlineData("y y y y")]
    [InlineData("x2 x2")]
    [InlineData("z' z")]
    [InlineData("z2 y' y' x2'")] // the scramble display's hold and its turn back
    public void Turns_that_add_up_to_none_leave_every_face_in_place(string rotations)
    {
        foreach (var face in "UDRLFB") Assert.Equal(face, SwipeSolver.FaceAfter(face, rotations));
    }

    [Theory]
    [InlineData("R x", "\"x\" in the scramble is not a face turn")]
    [InlineData("R3", "\"R3\" in the scramble is not a face turn")]
    public void A_scramble_with_other_tokens_is_refused(string scramble, string message)
    {
        Assert.Equal(message, Assert.Throws<ScriptFailure>(() => SwipeSolver.Undo(scramble)).Message);
    }
}
