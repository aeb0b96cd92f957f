using System.Text.RegularExpressions;

namespace CubeDrill.Tests.Shell;

/// <summary>
/// The <c>--open</c> states come from the activity list: each activity's states open its screen
/// with it current, and the documented list is the one the app accepts.
/// </summary>
public sealed class OpenStatesTests
{
    public static TheoryData<string> States => new(ScreenOpener.Screens);

    [Theory]
    [MemberData(nameof(States))]
    public void Every_state_opens_on_a_shown_screen_with_its_activity_current(string state)
    {
        using var s = new ShellScene();
        s.Host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = state });
        s.Host.Step(60);
        var g = s.Game;
        var owner = g.activities.SingleOrDefault(a => a.OpenStates.Any(o => o.Name == state));
        if (owner != null)
        {
            Assert.Same(owner, g.Current);
            Assert.True(owner.Shown, state + " does not show " + owner.Screen.Name);
        }
        // Exactly one top-level screen (the tour's own states may leave the real menu or a game under the overlay).
        Assert.Single(g.activities.Select(a => a.Screen).Prepend(g.mainMenuUI!), o => o.ActiveInHierarchy);
    }

    [Fact]
    public void Each_activity_opens_under_its_own_name_first_and_no_state_is_named_twice()
    {
        foreach (var activity in Activities.Create())
            Assert.Equal(activity.Name, activity.OpenStates.First().Name);
        Assert.Equal(ScreenOpener.Screens.Count, ScreenOpener.Screens.Distinct().Count());
    }

    [Fact]
    public void The_readme_lists_every_state_the_app_accepts()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "README.md"))) dir = Path.GetDirectoryName(dir)!;
        var line = File.ReadLines(Path.Combine(dir, "README.md")).First(l => l.StartsWith("| `--open SCREEN`", StringComparison.Ordinal));
        var listed = Regex.Matches(line.Split('|')[2], "`([a-z-]+)`").Select(m => m.Groups[1].Value);
        Assert.Equal(ScreenOpener.Screens.Order(), listed.Order());
    }
}
