namespace CubeDrill;

/// <summary>
/// The activities of the main menu, in the menu's order: the one list the shell, the scene builder
/// and the tests read. Adding an activity is adding its line here.
/// </summary>
public static class Activities
{
    public static readonly IReadOnlyList<Func<Activity>> All =
    [
        () => new PllActivity(),
        () => new OllActivity(),
        () => new FreeActivity(),
        () => new TimerActivity(),
    ];

    /// <summary>A fresh instance of each, in order.</summary>
    public static Activity[] Create() => All.Select(make => make()).ToArray();
}
