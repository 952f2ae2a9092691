using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Flow;

/// <summary>
/// Commands of the seats played from elsewhere. They may come from any thread; each is carried
/// out on the main thread, checked first as the local player's are (the turn, the phase, the
/// play's legality) and against what the seat holds. A refused command changes nothing.
/// </summary>
public sealed partial class GameController
{
    /// <summary>
    /// Hands a remote seat's command to the main thread. Any thread; returns at once. The task
    /// completes on the main thread, in the frame that takes the command, with what became of it
    /// (its continuations run elsewhere, so awaiting it never holds the table up).
    /// </summary>
    public Task<CommandResult> Submit(int seat, SeatCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        var done = new TaskCompletionSource<CommandResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        mainQueue.Enqueue(() => done.SetResult(Carry(seat, command)));
        return done.Task;
    }

    /// <summary>Checks a remote seat's command and carries it out when it may be. Main thread.</summary>
    public CommandResult Carry(int seat, SeatCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        var result = Check(seat, command, out var cards);
        if (!result.IsAccepted || gameModel is not { } game)
        {
            return result;
        }

        var player = game.listPlayer[seat];
        switch (command)
        {
            case AnswerCommand answer:
                player.SetBaoSam(answer.Declares);
                break;
            case PassCommand:
                player.BoLuot();
                break;
            default:
                table.RemoveCardViews(game.listCardVuaDanh);
                player.DanhListQuan(cards);
                break;
        }

        return result;
    }

    private CommandResult Check(int seat, SeatCommand command, out List<CardModel> cards)
    {
        cards = [];
        if (seat < 0 || seat >= setup.Drivers.Count || setup.Drivers[seat] is not RemoteDriver)
        {
            return new(CommandRefusal.NotRemote);
        }

        if (gameModel is not { gameState: GameState.PLAYING } game)
        {
            return new(CommandRefusal.NotPlaying);
        }

        if (game.turnPlayer != seat)
        {
            return new(CommandRefusal.NotYourTurn);
        }

        if (command.Turn != TurnNumber)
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
