namespace CubeDrill;

/// <summary>A state <c>--open</c> shows: its name and the way there from a freshly started app.</summary>
public sealed record OpenState(string Name, Action<ScreenOpener> Open);
