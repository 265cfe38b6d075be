namespace ModelAgency.Engine;

/// <summary>A seedable source of uniformly drawn numbers; the same seed gives the same game.</summary>
public sealed class RandomSource(int seed)
{
    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>A whole number in [minInclusive, maxExclusive); min itself when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A number in [min, max).</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
