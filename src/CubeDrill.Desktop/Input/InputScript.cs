using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// A timed input script for --script: one command a line, "FRAME COMMAND ARGS", blank lines and
/// "#" comments ignored. FRAME is a script frame number from 1 ("12") or a count of frames after
/// the previous line ("+12"); frames never go back. Script frames stand still while a command that
/// waits for the app (answer, solve, wait-for) runs. Parsing is strict: an unknown command, a
/// missing or extra argument or a bad number is an error naming the line.
/// </summary>
public static class InputScript
{
    public const string Help =
        "Input script commands (one a line: FRAME COMMAND ARGS; FRAME is N or +N):\n" +
        "  press X Y | move X Y | release   the pointer, in window pixels\n" +
        "  click PATH                        press and release on the control at PATH (e.g. Canvas/MainMenu/MenuColumn/Stack/PlayButton)\n" +
        "  key NAME | keydown NAME | keyup NAME   a key: a-z, 0-9, escape, left, right, up, down, space, enter,\n" +
        "                                    backspace, comma, period, semicolon, question, f1, f11, alt, pageup, pagedown,\n" +
        "                                    ctrl, shift, insert (ctrl v pastes)\n" +
        "                                    (a letter, digit, space or sign also types its character into a text field)\n" +
        "  wheel N                           turn the mouse wheel N notches at the pointer (positive: away, scrolls up)\n" +
        "  tilt X Y Z                        the device's acceleration in units of gravity\n" +
        "                                    (until the first tilt line, left and right held tilt as the keyboard's do)\n" +
        "  wait-for PATH                     wait until the object at PATH is shown\n" +
        "  answer right|wrong                press the case button (PLL or OLL game) that names the shown case, or one that does not\n" +
        "  solve                             swipe the free game's scramble back, one turn after the other\n" +
        "  screenshot FILE.png               save the window at the end of the frame\n" +
        "  quit                              end the run";

    public static readonly IReadOnlyDictionary<string, Key> KeyNames = BuildKeyNames();

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.Ordinal)
        {
            ["escape"] = Key.Escape, ["left"] = Key.Left, ["right"] = Key.Right, ["up"] = Key.Up, ["down"] = Key.Down,
            ["space"] = Key.Space, ["enter"] = Key.Enter, ["backspace"] = Key.Backspace, ["comma"] = Key.Comma,
            ["period"] = Key.Period, ["semicolon"] = Key.Semicolon, ["question"] = Key.Question,
            ["f1"] = Key.F1, ["f11"] = Key.F11, ["alt"] = Key.Alt, ["pageup"] = Key.PageUp, ["pagedown"] = Key.PageDown,
            ["ctrl"] = Key.Control, ["shift"] = Key.Shift, ["insert"] = Key.Insert,
        };
        for (char c = 'a'; c <= 'z'; c++) names[c.ToString()] = Enum.Parse<Key>(char.ToUpperInvariant(c).ToString());
        for (int d = 0; d <= 9; d++) names[d.ToString(CultureInfo.InvariantCulture)] = Key.D0 + d;
        return names;
    }

    /// <summary>The character each key name types (letters in lower case, as without Shift); keys such as the arrows type none.</summary>
    public static readonly IReadOnlyDictionary<string, char> TypedCharacters = BuildTypedCharacters();

    private static Dictionary<string, char> BuildTypedCharacters()
    {
        var chars = new Dictionary<string, char>(StringComparer.Ordinal)
        {
            ["space"] = ' ', ["comma"] = ',', ["period"] = '.', ["semicolon"] = ';', ["question"] = '?',
        };
        for (char c = 'a'; c <= 'z'; c++) chars[c.ToString()] = c;
        for (char d = '0'; d <= '9'; d++) chars[d.ToString()] = d;
        return chars;
    }

    /// <summary>Argument kinds per command: "n" a number, "p" a scene path, "k" a key name, "f" a PNG file, or a literal choice "a|b".</summary>
    private static readonly Dictionary<string, string[]> Commands = new(StringComparer.Ordinal)
    {
        ["press"] = new[] { "n", "n" },
        ["move"] = new[] { "n", "n" },
        ["release"] = Array.Empty<string>(),
        ["click"] = new[] { "p" },
        ["key"] = new[] { "k" },
        ["keydown"] = new[] { "k" },
        ["keyup"] = new[] { "k" },
        ["tilt"] = new[] { "n", "n", "n" },
        ["wheel"] = new[] { "n" },
        ["wait-for"] = new[] { "p" },
        ["answer"] = new[] { "right|wrong" },
        ["solve"] = Array.Empty<string>(),
        ["screenshot"] = new[] { "f" },
        ["quit"] = Array.Empty<string>(),
    };

    /// <summary>Far more lines than any script needs; a larger file (or a device, a FIFO) is refused, not read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public static IReadOnlyList<ScriptStep> Load(string file) =>
        Parse(RegularFile.ReadAllText(file, MaxFileBytes).ReplaceLineEndings("\n").Split('\n'));

    /// <summary>Parses the lines; throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static IReadOnlyList<ScriptStep> Parse(IEnumerable<string> lines)
    {
        var steps = new List<ScriptStep>();
        long frame = 0;
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            int hash = raw.IndexOf('#');
            var text = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (text.Length == 0) continue;
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2) throw Bad(number, "needs a frame and a command");

            frame = Frame(words[0], frame, number);
            var command = words[1];
            if (!Commands.TryGetValue(command, out var kinds))
                throw Bad(number, $"unknown command \"{command}\"");
            var args = words.Skip(2).ToArray();
            if (args.Length != kinds.Length)
                throw Bad(number, $"{command} takes {kinds.Length} argument(s), not {args.Length}");
            for (int i = 0; i < args.Length; i++) Check(kinds[i], args[i], command, number);
            steps.Add(new ScriptStep(number, frame, command, args));
        }
        return steps;
    }

    private static long Frame(string word, long previous, int line)
    {
        bool relative = word.StartsWith('+');
        var digits = relative ? word[1..] : word;
        if (!long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 100_000_000)
            throw Bad(line, $"\"{word}\" is not a frame (N or +N)");
        long frame = relative ? previous + n : n;
        if (frame < 1) throw Bad(line, "frames start at 1");
        if (frame < previous) throw Bad(line, $"frame {frame} comes before frame {previous} of an earlier line");
        return frame;
    }

    private static void Check(string kind, string arg, string command, int line)
    {
        switch (kind)
        {
            case "n":
                if (!float.TryParse(arg, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v)
                    || !float.IsFinite(v) || Math.Abs(v) > 100_000)
                    throw Bad(line, $"{command}: \"{arg}\" is not a number");
                break;
            case "k":
                if (!KeyNames.ContainsKey(arg)) throw Bad(line, $"{command}: unknown key \"{arg}\" (one of {string.Join(", ", KeyNames.Keys)})");
                break;
            case "p":
                if (arg.Split('/').Any(part => part.Length == 0)) throw Bad(line, $"{command}: \"{arg}\" is not a path of object names");
                break;
            case "f":
                if (!arg.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw Bad(line, $"{command}: the file name must end in .png");
                break;
            default:
                if (!kind.Split('|').Contains(arg, StringComparer.Ordinal)) throw Bad(line, $"{command} takes {kind.Replace("|", " or ")}, not \"{arg}\"");
                break;
        }
    }

    private static FormatException Bad(int line, string why) => new($"line {line}: {why}");

    /// <summary>A number argument, already checked by <see cref="Parse"/>.</summary>
    public static float Number(string arg) => float.Parse(arg, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
}
