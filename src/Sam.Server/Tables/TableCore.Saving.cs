using Sam.Game.Match;
using Sam.Protocol;

namespace Sam.Server.Tables;

/// <summary>Keeping the table in its store at every turn, and bringing it back from there.</summary>
internal sealed partial class TableCore
{
    /// <summary>The table as its store keeps it.</summary>
    public TableFile ToFile() => new(
        TableFile.CurrentVersion,
        Code,
        Options.Stake,
        Options.LevelName,
        Options.AnswerSeconds,
        Options.PlaySeconds,
        HostSeat,
        [.. seats.Select(s => new SeatFile(s.Human, s.Nickname, s.TokenHash is null ? null : Convert.ToHexString(s.TokenHash), s.Ready))],
        [.. ledger.Balances],
        Games,
        EventSeq,
        TurnSeq,
        nextHost,
        InGame ? new GameFile(Games, match!.Seed, FirstHost, firstSeq, [.. actions]) : null);

    public void Save()
    {
        if (!Closed)
        {
            store.Save(ToFile());
        }
    }

    private int FirstHost => events.Count > 0 && events[0].Kind == EventKinds.Dealt ? events[0].Seat : nextHost;

    /// <summary>
    /// A table back from its file: its seats away until their players resume, the ledger, and the
    /// game in progress replayed from its deal and actions, its turn started afresh. Null when
    /// the file does not describe a table this server could have written.
    /// </summary>
    public static TableCore? Restore(TableFile file, TableServices services, Action<TableCommand> post, Table owner, Action<string> problem)
    {
        ArgumentNullException.ThrowIfNull(file);
        var options = TableOptions.From(new HostRequest(null, file.Stake, file.Level, file.AnswerSeconds, file.PlaySeconds));
        if (file.Version != TableFile.CurrentVersion || options is null || file.Seats is not { Length: Seats } || file.Ledger is not { Length: Seats } || file.HostSeat is < 0 or >= Seats)
        {
            problem($"table {file.Code}: the file is not one this server writes");
            return null;
        }

        var core = new TableCore(file.Code, options, services, post) { Owner = owner };
        core.HostSeat = file.HostSeat;
        core.Games = file.Games;
        core.EventSeq = file.EventSeq;
        core.TurnSeq = file.TurnSeq;
        core.nextHost = file.NextHost is >= 0 and < Seats ? file.NextHost : 0;
        for (var seat = 0; seat < Seats; seat++)
        {
            // The book takes changes of 32 bits; a larger balance comes back in steps.
            for (var left = file.Ledger[seat]; left != 0;)
            {
                var step = (int)Math.Clamp(left, int.MinValue, int.MaxValue);
                core.ledger.Add(seat, step);
                left -= step;
            }
        }

        for (var i = 0; i < Seats; i++)
        {
            var saved = file.Seats[i];
            var slot = core.seats[i];
            if (!saved.Human || saved.TokenHash is not { Length: 64 } hex)
            {
                continue;
            }

            slot.Human = true;
            slot.Nickname = saved.Nickname;
            slot.TokenHash = Convert.FromHexString(hex);
            slot.Ready = saved.Ready;
            services.Tokens.Add(slot.TokenHash, owner, i);
        }

        if (!core.seats.Any(s => s.Human))
        {
            problem($"table {file.Code}: no player holds a seat");
            return null;
        }

        if (file.Game is { } game && !core.Replay(game))
        {
            problem($"table {file.Code}: its game does not replay, so the table waits for a new one");
        }

        for (var i = 0; i < Seats; i++)
        {
            if (core.seats[i].Human)
            {
                core.MarkAway(i);
            }
        }

        if (core.InGame)
        {
            core.Advance();
        }

        return core;
    }

    private void MarkAway(int seat)
    {
        var slot = seats[seat];
        slot.Status = SeatStatuses.Away;
        slot.AwayEpoch++;
        var epoch = slot.AwayEpoch;
        awayTimers[seat] = clock.CreateTimer(_ => post(new AwayTimedOut(seat, epoch)), null, PlayTime + TableOptions.AwayExtra, Timeout.InfiniteTimeSpan);
    }

    // Deals the saved seed again and applies every action as the seat on turn's; the events
    // come out numbered as they were. False (and no game) when an action does not fit.
    private bool Replay(GameFile game)
    {
        var savedSeq = EventSeq;
        match = new MatchRunner(game.Seed, game.Host, Options.Stake, Options.Level, ledger, searches);
        Games = game.Number;
        firstSeq = game.FirstSeq;
        EventSeq = game.FirstSeq - 1;
        match.Deal();
        Publish();
        foreach (var action in game.Actions ?? [])
        {
            if (!InGame || !ReplayOne(action))
            {
                match = null;
                EventSeq = savedSeq;
                events.Clear();
                actions.Clear();
                return false;
            }

            Publish();
        }

        if (!InGame || EventSeq != savedSeq)
        {
            match = null;
            EventSeq = Math.Max(savedSeq, EventSeq);
            events.Clear();
            actions.Clear();
            return false;
        }

        return true;
    }

    private bool ReplayOne(ActionFile action)
    {
        var seat = match!.TurnSeat;
        switch (action.Kind)
        {
            case "answer" when match.Answering:
                ApplyAnswer(action.Declare);
                return true;
            case "pass" when !match.Answering && match.OnTable.Count > 0:
                ApplyPass();
                return true;
            case "play" when !match.Answering:
                var play = new Sam.Game.Flow.PlayCommand(TurnSeq, [.. (action.Cards ?? []).Select(c => new Utilities.CardData(c.Number, c.Suit))]);
                if (Sam.Game.Flow.SeatCommandCheck.Check(match.Game, seat, TurnSeq, play, out var cards).IsAccepted)
                {
                    ApplyPlay(cards);
                    return true;
                }

                return false;
            default:
                return false;
        }
    }
}
