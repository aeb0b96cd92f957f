using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The catalogue of the 21 PLL cases: names, algorithms, statistics names, the AUF and cube-side
/// move tables, and the label tables of three settings sliders.
/// </summary>
public class PllAlgoritms
{
    /// <summary>Case algorithms in case-number order (the order of the answer buttons).</summary>
    public static readonly string[] pllAlg =
    {
        "U2 M2' U M U2 M' U M2'",
        "U2 M2' U' M U2 M' U' M2'",
        "M2 U M2 U M' U2 M2 U2 M' U2",
        "M2' U' M2' U2 M2' U' M2'",
        "U R U R' U' R' F R2 U' R' U' R U R' F'",
        "U R U2 R' U' R U2 L' U R' U' L",
        "U (R' U' F') (R U R' U') R' F R2 U' R' U' (R U R' U R)",
        "F R U' R' U' R U R' F' R U R' U' R' F R F'",
        "(R U R' F') (Rw U R' U' Rw' F R2 U' R')",
        "Rw U' Rw F2 Rw' U Rw F2 Rw2",
        "F' (Rw U R' U') (Rw' F R U2) (Rw U R' U') (Rw' F R F')",
        "U (R U2 R' D) (R U' R U' R U R2' D) (R' U' R D2)",
        "(R U' L U2 R' U L') (R U' L U2  R' U L')",
        "(L' U R') U2 (L U' R) (L' U R') U2 (L U' R)",
        "U (R' U2 R U2) R' F (R U R' U') R' F' R2 U'",
        "U (R U R' F') (R U2 R' U2) R' F (R U R) U2 R' U'",
        "U R2 U R' U R' U' R U' R2 (D U') R' U R D'",
        "R2' F2 (R U2) (R U2) R' F (R U R' U') R' F R2",
        "(R U R' U' D) (R2 U' R U') (R' U R' U) R2 U D'",
        "U (F' U' F) (R2 Uw R' U) (R U' R Uw') R2'",
        "U F2 (L' U' L) F2 (R' D R' D') R2",
    };

    /// <summary>Case names in case-number order.</summary>
    public static readonly string[] pllAlgName =
    {
        "Ua-Perm", "Ub-Perm", "Z-Perm", "H-Perm", "T-Perm", "Jb-Perm", "F-Perm", "Y-Perm",
        "Aa-Perm", "Ab-Perm", "E-Perm", "V-Perm", "Na-Perm", "Nb-Perm", "Rb-Perm", "Ra-Perm",
        "Ga-Perm", "Gc-Perm", "Gd-Perm", "Gb-Perm", "Ja-Perm",
    };

    /// <summary>Case names in statistics order: the index is the record's statistics number.</summary>
    public static readonly string[] pllName4Statistic =
    {
        "Aa-Perm", "Ab-Perm", "E-Perm", "H-Perm", "Ua-Perm", "Ub-Perm", "Z-Perm", "F-Perm",
        "Ja-Perm", "Jb-Perm", "T-Perm", "Y-Perm", "Ra-Perm", "Rb-Perm", "V-Perm", "Ga-Perm",
        "Gc-Perm", "Gd-Perm", "Gb-Perm", "Na-Perm", "Nb-Perm",
    };

    /// <summary>Whole-cube turns that bring red, orange, green, blue, white or yellow (no turn) to the top.</summary>
    public static readonly string[] move4TopSide = { "x", "x'", "z'", "z", "z2", "" };

    /// <summary>Labels (language keys) of the top-colour slider.</summary>
    public static readonly string[] topColorTable =
        { "red", "orange", "green", "blue", "white", "yellow", "yel+whi", "random" };

    /// <summary>Labels of the PLL answer-time slider; "unlimit" means no countdown.</summary>
    public static readonly string[] pllTimeTable =
        { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "unlimit" };

    /// <summary>Labels of the inspection-time slider, in seconds; "unlimit" means no countdown.</summary>
    public static readonly string[] Time2LookTable = { "1", "10", "15", "20", "25", "30", "unlimit" };

    /// <summary>Case number of the case drawn last (<see cref="UseCase"/>).</summary>
    public int pllNumber;

    /// <summary>Last-layer adjustments; element 0 is the empty algorithm so "no AUF" is as likely as each turn.</summary>
    public readonly string[] AUF = { "", "U", "U2", "U'" };

    /// <summary>Element i undoes element i of <see cref="AUF"/>.</summary>
    public readonly string[] antiAUF = { "", "U'", "U2", "U" };

    /// <summary>Whole-cube y turns ("cube side").</summary>
    public readonly string[] CS = { "", "y", "y2", "y'" };

    /// <summary>Makes case <paramref name="caseNumber"/> the one drawn (<see cref="pllNumber"/>) and returns its algorithm.</summary>
    public string UseCase(int caseNumber)
    {
        pllNumber = caseNumber;
        return pllAlg[caseNumber];
    }

    /// <summary>The name of the case drawn last.</summary>
    public string GetPllName() => pllAlgName[pllNumber];

    /// <summary>The name of case <paramref name="i"/> (0 to 20).</summary>
    public string GetPllNameByNumber(int i) => pllAlgName[i];

    /// <summary>The algorithm of case <paramref name="i"/> (0 to 20).</summary>
    public string AlgByNumber(int i) => pllAlg[i];

    /// <summary>The statistics number of a case name (exact, case-sensitive match), or 21 for an unknown name.</summary>
    public int GetNumber4Statistic(string pllName)
    {
        int index = Array.IndexOf(pllName4Statistic, pllName);
        return index < 0 ? pllName4Statistic.Length : index;
    }

    /// <summary>The running platform's random source.</summary>
    private static RandomSource Random =>
        (Platform.Current ?? throw new InvalidOperationException("No platform is running: the host sets Platform.Current before the app starts.")).Random;

    /// <summary>
    /// The whole-cube turn that puts the colour at top-colour slider position <paramref name="algNumber"/>
    /// on top of a freshly built cube; 6 picks yellow or white, 7 any colour, anything else keeps yellow.
    /// </summary>
    public static string TopCubeSideAlgoritm(int algNumber) => move4TopSide[TopColourFor(algNumber)];

    /// <summary>
    /// The colour the top-colour setting at <paramref name="algNumber"/> brings up, as an index into
    /// <see cref="move4TopSide"/> (and the first six labels of <see cref="topColorTable"/>): the two
    /// random positions draw one here.
    /// </summary>
    public static int TopColourFor(int algNumber) => algNumber switch
    {
        >= 0 and <= 5 => algNumber,
        6 => Random.Range(4, 6),
        7 => Random.Range(0, 6),
        _ => move4TopSide.Length - 1,
    };
}
