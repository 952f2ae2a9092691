using Sam.Game;

namespace Sam.Tests.Rules;

/// <summary>A random source that answers every draw with a chosen rule and records the bounds asked for.</summary>
internal sealed class ScriptedRandom(Func<int, int> pick) : IRandomSource
{
    public List<int> Bounds { get; } = new();

    /// <summary>Always the highest value allowed.</summary>
    public static ScriptedRandom Highest() => new(max => max - 1);

    public int Next(int maxExclusive)
    {
        Bounds.Add(maxExclusive);
        return pick(maxExclusive);
    }

    public int Next(int minInclusive, int maxExclusive) => minInclusive + Next(maxExclusive - minInclusive);

    public double NextDouble() => 0;
}
