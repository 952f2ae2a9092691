using System.Globalization;

namespace Sam.Bench;

/// <summary>
/// What the tested level did on one deal over its four rotations: how often it went out first,
/// the money, and its answers with the two habits of <see cref="Habits"/>. A line of text each,
/// so that two runs on the same deals can be compared deal by deal later.
/// </summary>
internal sealed record DealSummary(int Deal, int Firsts, int Money, int AnswersSingle, int TwoOnLowSingle, int Answers, int ForcedSplits)
{
    public static DealSummary Of(int deal, IEnumerable<StrengthGames.Outcome> rotations)
    {
        var games = rotations.ToList();
        var habits = games.SelectMany(g => g.Decisions).Select(d => d.Habits).ToList();
        return new DealSummary(
            deal,
            games.Count(g => g.TestedWentOutFirst),
            games.Sum(g => g.TestedMoney),
            habits.Count(h => h.AnswersSingle),
            habits.Count(h => h.TwoOnLowSingle),
            habits.Count(h => h.Answers),
            habits.Count(h => h.ForcedSplit));
    }

    public string ToLine() => string.Join(' ', new[] { Deal, Firsts, Money, AnswersSingle, TwoOnLowSingle, Answers, ForcedSplits }.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    public static DealSummary Parse(string line)
    {
        var v = line.Split(' ').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        if (v.Length != 7)
        {
            throw new FormatException($"a deal's line holds 7 numbers, not {v.Length}: {line}");
        }

        return new DealSummary(v[0], v[1], v[2], v[3], v[4], v[5], v[6]);
    }
}
