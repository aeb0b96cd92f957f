using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

/// <summary>The real scene in a strict headless host, with stored preferences set before start-up.</summary>
public sealed class ShellScene(Action<PreferencesStore>? stored = null, int seed = 12345, Vector2? window = null)
    : AppFixture(seed, stored, window: window)
{
    /// <summary>The registry screens that are effectively active.</summary>
    /// <summary>
    /// The scene object in the public field <paramref name="name"/> of the shell or of its first activity
    /// (in the menu's order) that has one: the PLL and OLL games share their fields' names.
    /// </summary>
    public static SceneObject Field(GameManager game, string name) =>
        new object[] { game }.Concat(game.activities)
            .Select(o => o.GetType().GetField(name)?.GetValue(o)).OfType<SceneObject>().First();

    public static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public List<string> ShownScreens() =>
        Game.Registry.Where(s => s is { ActiveInHierarchy: true }).Select(s => s!.Name).ToList();
}
