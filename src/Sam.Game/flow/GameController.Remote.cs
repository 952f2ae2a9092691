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
                if (seat == localSeat)
                {
                    listCurrentCard.Clear();
                }

                break;
        }

        return result;
    }

    private CommandResult Check(int seat, SeatCommand command, out List<CardModel> cards)
    {
        // Under an authority the local player's commands come back this way too.
        var fromElsewhere = seat >= 0 && seat < setup.Drivers.Count && (setup.Drivers[seat] is RemoteDriver || (seat == localSeat && setup.Authority is not null));
        if (!fromElsewhere)
        {
            cards = [];
            return new(CommandRefusal.NotRemote);
        }

        return SeatCommandCheck.Check(gameModel, seat, TurnNumber, command, out cards);
    }
}
