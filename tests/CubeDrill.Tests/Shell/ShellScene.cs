using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

/// <summary>The real scene in a strict headless host, with stored preferences set before start-up.</summary>
public sealed class ShellScene(Action<PreferencesStore>? stored = null, int seed = 12345, Vector2? window = null)
    : AppFixture(seed, stored, window: window)
{
    /// <summary>The registry screens that are effectively active.</summary>
    public List<string> ShownScreens() =>
        Game.Registry.Where(s => s is { ActiveInHierarchy: true }).Select(s => s!.Name).ToList();
}
