namespace CubeDrill;

public partial class CubeManager
{
    /// <summary>
    /// Every turn given to the cube, in the order they are applied, as written notation ("R'", "r",
    /// "y2"), with the moment it was asked for (a key's press, else the turn's start), in scene
    /// seconds. Swipes, keys, the runner and turns at once all report here.
    /// </summary>
    public event Action<string, float>? TurnGiven;

    private void ReportTurn(string token, bool inverted, float? at = null)
    {
        var handler = TurnGiven;
        // An unknown token turns nothing, so nothing is reported.
        if (handler == null || !(inverted ? WrittenTurns.InverseOf : WrittenTurns.Of).TryGetValue(token, out var written)) return;
        handler(written, at ?? Time.TimeSinceStart);
    }

    /// <summary>A runner token ("Rw1", "x21") in written notation ("r'", "x2'"); the runner reads it back to the same token.</summary>
    public static string WrittenMove(string token)
    {
        string suffix = token.EndsWith("21", StringComparison.Ordinal) ? "2'"
            : token.EndsWith('1') ? "'"
            : token.EndsWith('2') ? "2"
            : "";
        int cut = suffix switch { "2'" => 2, "'" or "2" => 1, _ => 0 };
        string baseName = token[..^cut];
        if (baseName.Length == 2 && baseName[1] == 'w') baseName = char.ToLowerInvariant(baseName[0]).ToString();
        return baseName + suffix;
    }
}
