using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Flow;

/// <summary>
/// The check of a seat's command against the game, wherever the command comes from: the game is
/// being played, it is the seat's turn, the turn number is the current one, the phase fits, the
/// cards are the seat's own (each once) and may be played on the table. Changes nothing.
/// </summary>
public static class SeatCommandCheck
{
    /// <summary>Why <paramref name="command"/> of <paramref name="seat"/> may not be carried out now, or none; the seat's card objects for a play.</summary>
    public static CommandResult Check(GameModel? game, int seat, long turn, SeatCommand command, out List<CardModel> cards)
    {
        ArgumentNullException.ThrowIfNull(command);
        cards = [];
        if (game is not { gameState: GameState.PLAYING })
        {
            return new(CommandRefusal.NotPlaying);
        }

        if (game.turnPlayer != seat)
        {
            return new(CommandRefusal.NotYourTurn);
        }

        if (command.Turn != turn)
        {
            return new(CommandRefusal.StaleTurn);
        }

        if ((command is AnswerCommand) != game.DangBaoSam())
        {
            return new(CommandRefusal.WrongPhase);
        }

        switch (command)
        {
            case PassCommand when game.listCardVuaDanh.Count == 0:
                return new(CommandRefusal.MustLead);
            case PlayCommand play:
                if (!TryTakeFromHand(game.listPlayer[seat], play.Cards, out cards))
                {
                    return new(CommandRefusal.NotInHand);
                }

                var why = Legality.WhyNot(new List<CardModel>(cards), game.listCardVuaDanh);
                return why == PlayRefusal.None ? CommandResult.Accepted : new(CommandRefusal.NotPlayable, why);
            default:
                return CommandResult.Accepted;
        }
    }

    // The seat's own card objects for the cards named, each at most once.
    private static bool TryTakeFromHand(PlayerModel seat, IReadOnlyList<Utilities.CardData> named, out List<CardModel> cards)
    {
        cards = new List<CardModel>(named.Count);
        foreach (var card in named)
        {
            var held = Utilities.FindCard(seat.listHold, card.Number, card.Suit);
            if (held is null || cards.Contains(held))
            {
                return false;
            }

            cards.Add(held);
        }

        return true;
    }
}
