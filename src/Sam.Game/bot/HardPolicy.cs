using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>
/// The Hard level: <see cref="HardSearch"/> within a budget per decision, on the deals its
/// <see cref="DealFilter"/> keeps through the game. One seat's; a decision dropped unfinished
/// may still run while the next starts, so they take turns on the filter.
/// </summary>
public sealed class HardPolicy(HardBudget budget) : ISeatPolicy
{
    private readonly DealFilter filter = new();

    public GoneCard? Choose(SeatView view, IRandomSource random)
    {
        lock (filter)
        {
            return HardSearch.Choose(view, random, budget, filter);
        }
    }

    public bool Declares(SeatView view, IRandomSource random) => HardSearch.Declares(view, random, budget);
}
