using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>One move every seat saw: a play (the cards, sorted) or a pass; <see cref="Leads"/> when it opened a round.</summary>
public sealed record SeenMove(int Seat, IReadOnlyList<CardModel>? Cards, bool Leads)
{
    public bool Passes => Cards is null;
}
