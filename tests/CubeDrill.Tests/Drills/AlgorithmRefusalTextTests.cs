/*
 * Checks the wording of refused algorithms in English and Russian. Reason judges the typed text
 * against the named case's catalogue algorithm, then gives the refusal and one language's strings
 * to AlgorithmRefusalText.Of, so each row covers judging, piece names and translation together.
 * The strings come from the app's own resource, so rewording them there can fail these rows.
 */
using System.Xml.Linq;

namespace CubeDrill.Tests.Drills;

public sealed class AlgorithmRefusalTextTests
{
    private static Func<string, string> Table(string language)
    {
        // A duplicate name throws here and a missing key throws on lookup, so a gap in the
        // resource fails the test.
        var table = XDocument.Parse(LangSystem.LoadResourceText()!).Root!.Element(language)!.Elements()
            .ToDictionary(e => (string)e.Attribute("name")!, e => e.Value);
        return key => table[key];
    }

    private static string Reason(string caseName, string typed, string language) =>
        AlgorithmRefusalText.Of(OwnAlgorithmCheck.Judge(PllAlgoritms.pllAlg[Array.IndexOf(PllAlgoritms.pllAlgName, caseName)],
            CaseGoal.SolvedUpToAuf, typed).Refusal!, Table(language));

    private const string TPerm = "R U R' U' R' F R2 U' R' U' R U R' F'";

    /// <summary>
    /// Positions count characters from 1, spaces included: in "R U R' Q" the Q is the eighth.
    /// </summary>
    [Theory]
    [InlineData("Ua-Perm", TPerm, "Leaves UF and UR swapped, UBL and UFL swapped", "Остаётся: UF и UR переставлены, UBL и UFL переставлены")]
    [InlineData("Jb-Perm", TPerm, "Leaves UF, UR and UL cycled", "Остаётся: UF, UR и UL по кругу")]
    [InlineData("H-Perm", "R U R' U R U2 R'", "Leaves UBL, UFR and UBR twisted", "Остаётся: UBL, UFR и UBR повёрнуты")]
    [InlineData("T-Perm", "R U R' U'", "Breaks the first two layers: DFR, FR", "Ломает первые два слоя: DFR, FR")]
    [InlineData("T-Perm", "R U R' Q", "Not notation at position 8: “Q”", "Не нотация в позиции 8: «Q»")]
    [InlineData("T-Perm", "R (U", "Unpaired bracket at position 3", "Скобка без пары в позиции 3")]
    [InlineData("T-Perm", " ", "Type an algorithm", "Введите алгоритм")]
    public void A_refusal_reads_as_a_cuber_says_it(string caseName, string typed, string english, string russian)
    {
        Assert.Equal(english, Reason(caseName, typed, "English"));
        Assert.Equal(russian, Reason(caseName, typed, "Russian"));
    }
}
