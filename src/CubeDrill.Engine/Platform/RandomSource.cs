namespace CubeDrill.Engine;

/// <summary>Uniform random integers in half-open ranges; seedable for tests.</summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max).</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        float f = min + (float)random.NextDouble() * (max - min);
        return f < max ? f : MathF.BitDecrement(max); // float rounding can reach max
    }
}
