namespace Ular.Platform;

/// <summary>The one random source of a host; the same seed gives the same draws.</summary>
public sealed class RandomSource
{
    readonly Random random;

    public RandomSource(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
