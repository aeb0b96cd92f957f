namespace CubeDrill.Engine;

/// <summary>
/// The platform and scene a host runs, for the app's single-instance lookups and static helpers.
/// It flows with the execution context of the host that entered it, so several hosts (tests
/// running in parallel) each see their own.
/// </summary>
public sealed class HostContext
{
    private static readonly AsyncLocal<HostContext?> current = new();

    public HostContext(Platform platform) => Platform = platform;

    /// <summary>The context the calling code runs in, or null outside any host.</summary>
    public static HostContext? Current => current.Value;

    public Platform Platform { get; }

    /// <summary>The scene the host runs; set once the host has made it.</summary>
    public Scene? Scene { get; set; }

    /// <summary>Makes this context current for the calling flow until the returned scope is disposed.</summary>
    public IDisposable Enter()
    {
        var previous = current.Value;
        current.Value = this;
        return new Scope(this, previous);
    }

    private sealed class Scope(HostContext context, HostContext? previous) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            if (current.Value == context) current.Value = previous;
        }
    }
}
