namespace CubeDrill.Desktop;

/// <summary>
/// Successive frames draw into successively nearer slices of the depth range, so whatever an
/// earlier frame left in the depth buffer lies behind the new picture and the buffer needs
/// clearing only once the slices run out. With the clip planes drawn tight around the scene a
/// slice still holds 2^18 depth steps of a 24-bit buffer.
/// </summary>
public sealed class DepthSlices
{
    public const int Count = 64;

    private int next;

    /// <summary>True when every slice has been used: clear the depth buffer and <see cref="Reset"/>.</summary>
    public bool Exhausted => next >= Count;

    public void Reset() => next = 0;

    /// <summary>The next slice as a depth range (near, far), nearer than every slice before it.</summary>
    public (double Near, double Far) Take()
    {
        if (Exhausted) throw new InvalidOperationException("Every depth slice is used; clear the depth buffer first.");
        int k = next++;
        return (1.0 - (k + 1.0) / Count, 1.0 - (double)k / Count);
    }
}
