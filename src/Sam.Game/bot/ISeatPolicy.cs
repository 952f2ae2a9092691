using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>A level that decides from one seat's view only, with a random source of its own.</summary>
public interface ISeatPolicy
{
    /// <summary>The searched play, or null to pass. Any thread; it reads nothing but its arguments.</summary>
    GoneCard? Choose(SeatView view, IRandomSource random);

    /// <summary>The declaring answer.</summary>
    bool Declares(SeatView view, IRandomSource random);
}
