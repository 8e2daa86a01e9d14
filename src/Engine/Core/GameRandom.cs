namespace KaijuTown.Engine.Core;

/// <summary>
/// The game's random source. Seedable so that automation runs (<c>--seed</c>) and tests repeat.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int? seed = null)
    {
        random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();
}
