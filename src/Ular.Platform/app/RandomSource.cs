namespace Ular.Platform;

/// <summary>The one random source of a host; the same seed gives the same draws.</summary>
public sealed class RandomSource
{
    readonly Random random;

#pragma warning disable RS0030 // the one place a Random is made
    public RandomSource(int seed) => random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
