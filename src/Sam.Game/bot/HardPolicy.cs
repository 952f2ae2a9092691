using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>The Hard level: <see cref="HardSearch"/> within a budget per decision.</summary>
public sealed class HardPolicy(HardBudget budget) : ISeatPolicy
{
    public GoneCard? Choose(SeatView view, IRandomSource random) => HardSearch.Choose(view, random, budget);

    public bool Declares(SeatView view, IRandomSource random) => HardSearch.Declares(view, random, budget);
}
