namespace CubeDrill.Desktop;

/// <summary>An input script command that cannot be carried out in the app as it is.</summary>
public sealed class ScriptFailure(string message) : Exception(message);
