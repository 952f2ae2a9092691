using Sam.Game.Shared;

namespace Sam.Tests.Support;

/// <summary>
/// A random source that answers every draw from a script or a chosen rule and records the range
/// of each draw. Nothing under test draws a fraction, so <see cref="NextDouble"/> throws.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Func<int, int, int> answer;

    /// <summary>Answers the draws with these values, in order.</summary>
    public ScriptedRandom(params int[] answers)
    {
        var next = 0;
        answer = (_, _) => answers[next++];
    }

    /// <summary>Answers a draw of n values with the <paramref name="pick"/>(n)-th of them.</summary>
    public ScriptedRandom(Func<int, int> pick) => answer = (min, max) => min + pick(max - min);

    /// <summary>Every draw's range, in order.</summary>
    public List<(int Min, int Max)> Draws { get; } = [];

    /// <summary>How many values each draw could take, in order.</summary>
    public IReadOnlyList<int> Bounds => [.. Draws.Select(d => d.Max - d.Min)];

    /// <summary>Always the highest value allowed.</summary>
    public static ScriptedRandom Highest() => new(max => max - 1);

    public int Next(int maxExclusive) => Next(0, maxExclusive);

    public int Next(int minInclusive, int maxExclusive)
    {
        Draws.Add((minInclusive, maxExclusive));
        return answer(minInclusive, maxExclusive);
    }

    public double NextDouble() => throw new InvalidOperationException("No fraction is drawn in these tests.");
}
