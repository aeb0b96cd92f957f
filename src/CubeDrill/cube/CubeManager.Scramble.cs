using System.Collections;
using System.Text;

namespace CubeDrill;

public partial class CubeManager
{
    private static readonly string[] ScrambleFaces = { "R", "L", "F", "B", "U", "D" };
    private static readonly string[] ScrambleSuffixes = { " ", "' ", "2 " };

    /// <summary>
    /// A random scramble of face turns: never the same face twice in a row, nor a face again right
    /// after a turn of its opposite face.
    /// </summary>
    public string GenerateScramble(int length)
    {
        var random = Platform.Random;
        int p = random.Range(0, 6);
        int q = random.Range(0, 6);
        var text = new StringBuilder();
        int count = 0;
        while (count < length)
        {
            int c = random.Range(0, 6);
            if (c == p || (c == q && c / 2 == p / 2)) continue;
            count++;
            int s = random.Range(0, 3);
            text.Append(ScrambleFaces[c]).Append(ScrambleSuffixes[s]);
            q = p;
            p = c;
        }
        return text.ToString().TrimEnd(' ');
    }

    /// <summary>Runs an algorithm backwards as its exact inverse (used to set a case up on a solved cube).</summary>
    public IEnumerator RunScramble(string alg, int speed)
    {
        var tokens = NormalizeAlgoritm(alg);
        Array.Reverse(tokens);
        var text = new StringBuilder();
        foreach (var t in tokens) text.Append(t).Append(' ');
        yield return StartTask(RunAlgoritm(text.ToString(), speed, 0f, true));
    }
}
