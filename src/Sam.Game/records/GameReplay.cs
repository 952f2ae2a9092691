using Sam.Game.Match;

namespace Sam.Game.Records;

/// <summary>
/// A recorded game stepped through entry by entry: step 0 is the deal, each later step the
/// table after one more entry of the record. The last step's money is the game's recorded
/// change, explained as the chops paid during the game and the rest settled at its end.
/// </summary>
public sealed class GameReplay
{
    private GameReplay(IReadOnlyList<ReplayStep> steps, long[] chops, IReadOnlyList<int> changes)
    {
        Steps = steps;
        Chops = chops;
        Changes = changes;
    }

    public IReadOnlyList<ReplayStep> Steps { get; }

    /// <summary>Each seat's money from the chops paid during the game.</summary>
    public IReadOnlyList<long> Chops { get; }

    /// <summary>Each seat's whole change, as recorded when the game was settled.</summary>
    public IReadOnlyList<int> Changes { get; }

    /// <summary>Each seat's money settled when the game ended: its change less its chops.</summary>
    public IEnumerable<long> AtTheEnd => Changes.Select((change, seat) => change - Chops[seat]);

    /// <exception cref="ArgumentException">The game kept no record (<see cref="HistoryLine.CanReview"/>).</exception>
    public static GameReplay Of(HistoryLine game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!game.CanReview)
        {
            throw new ArgumentException("The game kept no record to step through.", nameof(game));
        }

        var hands = game.Hands.Select(hand => hand.ToList()).ToArray();
        var money = new long[hands.Length];
        Played? onTable = null;
        var steps = new List<ReplayStep>(game.Record.Length + 1) { Step(null) };
        foreach (var entry in game.Record)
        {
            switch (entry)
            {
                case Played play:
                    foreach (var card in play.Cards)
                    {
                        hands[play.Seat].Remove(card);
                    }

                    onTable = play;
                    break;
                case RoundClosed:
                    onTable = null;
                    break;
                case ChopPaid paid:
                    money[paid.Payer] -= paid.Amount;
                    money[paid.Payee] += paid.Amount;
                    break;
            }

            steps.Add(Step(entry));
        }

        return new GameReplay(steps, money, game.Changes);

        ReplayStep Step(RecordEntry? entry) =>
            new(entry, [.. hands.Select(hand => (IReadOnlyList<RecordedCard>)[.. hand.OrderBy(c => c.Number).ThenBy(c => c.Suit)])], onTable, [.. money]);
    }
}

/// <summary>
/// The table after one entry: the entry (null for the deal), every seat's cards, the play
/// lying on the table (null once a round closed), and each seat's chop money so far.
/// </summary>
public sealed record ReplayStep(RecordEntry? Entry, IReadOnlyList<IReadOnlyList<RecordedCard>> Hands, Played? OnTable, IReadOnlyList<long> Money);
