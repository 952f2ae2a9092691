using Sam.Game;

namespace Sam.Tests.MoreApps;

/// <summary>A random source that answers from a script and records every draw's range.</summary>
internal sealed class ScriptedRandom(params int[] answers) : IRandomSource
{
    private int next;

    public List<(int Min, int Max)> Draws { get; } = [];

    public int Next(int maxExclusive) => Next(0, maxExclusive);

    public int Next(int minInclusive, int maxExclusive)
    {
        Draws.Add((minInclusive, maxExclusive));
        return answers[next++];
    }

    public double NextDouble() => throw new InvalidOperationException("Not drawn by the catalogue.");
}
