using System.Security.Cryptography;
using Sam.Protocol;

namespace Sam.Server.Tables;

/// <summary>A seat taken back by its token: the events it missed, or its view in full.</summary>
internal sealed partial class TableCore
{
    private void Resume(ResumeCommand command)
    {
        var link = command.Link;
        var slot = seats[command.Seat];
        if (Closed || !slot.Human || slot.TokenHash is null || !TokenMatches(slot.TokenHash, command.Token))
        {
            link.Send(ClientMethods.Refused, new Refused(Reasons.BadToken, "That seat token is not known here."));
            return;
        }

        if (slot.Link is { } earlier && !ReferenceEquals(earlier, link))
        {
            // The newer connection takes the seat; the older one holds nothing any more.
            earlier.Bind(null, -1);
        }

        slot.Link = link;
        slot.Status = SeatStatuses.Playing;
        slot.AwayEpoch++;
        awayTimers[command.Seat]?.Dispose();
        awayTimers[command.Seat] = null;
        link.Bind(Owner, command.Seat);
        link.Send(ClientMethods.Welcome, new Welcome(command.Seat, command.Token, Code));
        Broadcast(ClientMethods.SeatStatus, new SeatStatus(command.Seat, SeatStatuses.Playing));
        link.Send(ClientMethods.Lobby, LobbyMessage());
        CatchUp(command.Seat, command.LastSeq);
    }

    // The events after lastSeq when the table still has them all, then the hand and the turn;
    // otherwise a snapshot of the seat's view.
    private void CatchUp(int seat, long lastSeq)
    {
        if (match is null)
        {
            return;
        }

        var link = seats[seat].Link!;
        if (lastSeq < firstSeq - 1 || lastSeq > EventSeq)
        {
            link.Send(ClientMethods.Snapshot, SnapshotFor(seat));
            return;
        }

        foreach (var message in events.Skip((int)(lastSeq - firstSeq + 1)))
        {
            link.Send(ClientMethods.Event, message);
        }

        link.Send(ClientMethods.YourHand, HandOf(seat));
        if (InGame)
        {
            link.Send(ClientMethods.Turn, TurnFor(seat));
        }
        else if (lastSettled is not null)
        {
            link.Send(ClientMethods.Settled, lastSettled);
        }
    }

    private Snapshot SnapshotFor(int seat) => new(
        Games,
        EventSeq,
        InGame ? WireMapping.State(match!.Game, seat) : WireMapping.NoGame(seat, Seats),
        InGame ? TurnFor(seat) : null,
        [.. ledger.Balances],
        [.. seats.Select(s => s.Status)],
        InGame ? firstSeq : 0);

    /// <summary>Whether <paramref name="token"/> hashes to <paramref name="hash"/>, in time that does not depend on where they differ.</summary>
    public static bool TokenMatches(byte[] hash, string? token) =>
        TryDecodeToken(token, out var bytes) && CryptographicOperations.FixedTimeEquals(hash, SHA256.HashData(bytes));

    /// <summary>The 32 bytes of a token as the server hands it out (base64url without padding).</summary>
    public static bool TryDecodeToken(string? token, out byte[] bytes)
    {
        bytes = [];
        if (token is not { Length: 43 })
        {
            return false;
        }

        var padded = token.Replace('-', '+').Replace('_', '/') + "=";
        var buffer = new byte[33];
        if (!Convert.TryFromBase64String(padded, buffer, out var written) || written != 32)
        {
            return false;
        }

        bytes = buffer[..32];
        return true;
    }
}
