namespace ToyWorkshop.Platform;

/// <summary>Seeded random numbers, so a run can be replayed with --seed.</summary>
public sealed class GameRandom(int seed)
{
    private Random random = new(seed);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public void Reseed(int seed) => random = new Random(seed);
}
