namespace Ular.Platform;

/// <summary>The one random source of a host; the same seed gives the same draws.</summary>
public sealed class RandomSource
{
    readonly Random random;

#pragma warning disable RS0030 // the one place a Random is made
    /// <param name="seed">The seed.</param>
    /// <param name="skip">Draws already made from this seed: the source goes on from there, as it was.</param>
    public RandomSource(int seed, long skip = 0)
    {
        random = new Random(seed);
        for (long i = 0; i < skip; i++) random.Next();
        Draws = skip;
    }
#pragma warning restore RS0030

    /// <summary>The draws made so far, the skipped ones included: a source made with as many skipped goes on the same.</summary>
    public long Draws { get; private set; }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        // A range wider than int.MaxValue takes two of the seeded generator's draws, any other one.
        Draws += (long)maxExclusive - minInclusive > int.MaxValue ? 2 : 1;
        return random.Next(minInclusive, maxExclusive);
    }
}
