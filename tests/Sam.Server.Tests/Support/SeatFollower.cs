using Sam.Protocol;
using Sam.Server.Tables;

namespace Sam.Server.Tests.Support;

/// <summary>
/// Follows what one fake connection received, as a client would, and checks it against the
/// table after each step: the copy equals the server's view of the seat; a card reached it only
/// in its own hand, a play, or the reveal after the game's end.
/// </summary>
internal sealed class SeatFollower(TableHarness table, int seat)
{
    private readonly List<string> faults = [];
    private int read;

    public SeatCopy Copy { get; } = new(seat);

    /// <summary>What did not add up: this follower's checks, then the copy's own.</summary>
    public IReadOnlyList<string> Faults => [.. faults, .. Copy.Faults];

    public void Follow()
    {
        var link = table.Links[seat];
        for (; read < link.Received.Count; read++)
        {
            switch (link.Received[read].Message)
            {
                case GameEvent message:
                    Copy.Apply(message);
                    break;
                case YourHand hand:
                    if (!Same(hand.Cards, table.HandOf(seat)))
                    {
                        faults.Add($"seat {seat} was sent a hand that is not its own");
                    }

                    Copy.SetHand(hand);
                    break;
                case Snapshot snapshot:
                    Copy.Load(snapshot);
                    break;
                case Reveal:
                    if (table.Core.InGame)
                    {
                        faults.Add($"seat {seat} saw the hands before the end");
                    }

                    break;
                default:
                    break;
            }
        }

        if (table.Core.InGame && table.Links[seat].Seat == seat && Copy.State.Digest() != WireMapping.State(table.Game, seat).Digest())
        {
            faults.Add($"seat {seat}'s copy differs from the server's view after event {Copy.LastSeq}");
        }
    }

    private static bool Same(WireCard[] a, WireCard[] b) => a.OrderBy(c => c.Id).SequenceEqual(b.OrderBy(c => c.Id));
}
