namespace CubeDrill.Desktop;

/// <summary>One line of an input script: at a script frame, a command with its arguments.</summary>
public sealed record ScriptStep(int Line, long Frame, string Command, IReadOnlyList<string> Args)
{
    public override string ToString() => $"line {Line}: {Frame} {Command}" + (Args.Count > 0 ? " " + string.Join(' ', Args) : "");
}
