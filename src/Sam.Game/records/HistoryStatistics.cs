namespace Sam.Game.Records;

/// <summary>What the history says about this machine's player (at each game's <see cref="HistorySummary.Seat"/>), computed in one pass over its games.</summary>
public sealed record HistoryStatistics
{
    public int Played { get; init; }

    /// <summary>Games the human won (see <see cref="HistorySummary.Winner"/>).</summary>
    public int Won { get; init; }

    /// <summary>Won ÷ played, 0 with no game.</summary>
    public double WinRate => Played == 0 ? 0 : (double)Won / Played;

    /// <summary>Games by how they ended, every seat's wins included: the end kind's name (or abandoned) to the count.</summary>
    public IReadOnlyDictionary<string, int> ByKind { get; init; } = new Dictionary<string, int>();

    public int SamDeclared { get; init; }

    public int SamMade { get; init; }

    public int SamBroken { get; init; }

    public int ChopsMade { get; init; }

    public long ChopsMadeMoney { get; init; }

    public int ChopsSuffered { get; init; }

    public long ChopsSufferedMoney { get; init; }

    /// <summary>The game of the largest gain and of the largest loss (index into the history), or null with no game.</summary>
    public GameChange? Best { get; init; }

    public GameChange? Worst { get; init; }

    public int LongestWinningRun { get; init; }

    public int LongestLosingRun { get; init; }

    /// <summary>The highest balance after any local game; null with none.</summary>
    public int? HighestBalance { get; init; }

    /// <summary>The same per opponent nickname, most games first.</summary>
    public IReadOnlyList<OpponentStatistics> Opponents { get; init; } = [];

    /// <summary>The statistics of these games, oldest first.</summary>
    public static HistoryStatistics Of(IReadOnlyList<HistorySummary> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var byKind = new Dictionary<string, int>(StringComparer.Ordinal);
        var opponents = new Dictionary<string, OpponentTally>(StringComparer.Ordinal);
        int won = 0, samDeclared = 0, samMade = 0, samBroken = 0, chopsMade = 0, chopsSuffered = 0;
        long chopsMadeMoney = 0, chopsSufferedMoney = 0;
        int winRun = 0, loseRun = 0, longestWin = 0, longestLose = 0;
        GameChange? best = null, worst = null;
        int? highest = null;
        for (var i = 0; i < games.Count; i++)
        {
            var game = games[i];
            var me = game.Seat;
            var wins = game.Winner == me;
            byKind[game.Kind] = byKind.GetValueOrDefault(game.Kind) + 1;
            won += wins ? 1 : 0;
            winRun = wins ? winRun + 1 : 0;
            loseRun = wins ? 0 : loseRun + 1;
            longestWin = Math.Max(longestWin, winRun);
            longestLose = Math.Max(longestLose, loseRun);
            if (game.SamBy == me)
            {
                samDeclared++;
                samMade += game.Kind == nameof(Match.LOAIWIN.BAOSAM) ? 1 : 0;
                samBroken += game.Kind == nameof(Match.LOAIWIN.DENLANG) ? 1 : 0;
            }

            foreach (var chop in game.Chops)
            {
                if (chop.By == me)
                {
                    chopsMade++;
                    chopsMadeMoney += chop.Money;
                }
                else if (chop.From == me)
                {
                    chopsSuffered++;
                    chopsSufferedMoney += chop.Money;
                }
            }

            var change = game.Changes[me];
            if (best is null || change > best.Change)
            {
                best = new GameChange(i, change);
            }

            if (worst is null || change < worst.Change)
            {
                worst = new GameChange(i, change);
            }

            // A table's ledger is no balance of the player's own.
            if (!game.IsTableGame)
            {
                highest = Math.Max(highest ?? int.MinValue, game.Balances[me]);
            }

            for (var seat = 0; seat < game.Seats.Length; seat++)
            {
                if (seat == me)
                {
                    continue;
                }

                var name = game.Seats[seat];
                if (!opponents.TryGetValue(name, out var tally))
                {
                    tally = new OpponentTally();
                    opponents[name] = tally;
                }

                tally.Played++;
                tally.Won += wins ? 1 : 0;
                tally.TheirWins += game.Winner == seat ? 1 : 0;
                tally.Money += change;
            }
        }

        return new HistoryStatistics
        {
            Played = games.Count,
            Won = won,
            ByKind = byKind,
            SamDeclared = samDeclared,
            SamMade = samMade,
            SamBroken = samBroken,
            ChopsMade = chopsMade,
            ChopsMadeMoney = chopsMadeMoney,
            ChopsSuffered = chopsSuffered,
            ChopsSufferedMoney = chopsSufferedMoney,
            Best = best,
            Worst = worst,
            LongestWinningRun = longestWin,
            LongestLosingRun = longestLose,
            HighestBalance = highest,
            Opponents = [.. opponents
                .Select(o => new OpponentStatistics(o.Key, o.Value.Played, o.Value.Won, o.Value.TheirWins, o.Value.Money))
                .OrderByDescending(o => o.Played)
                .ThenBy(o => o.Nickname, StringComparer.Ordinal)],
        };
    }

    private sealed class OpponentTally
    {
        public int Played;
        public int Won;
        public int TheirWins;
        public long Money;
    }
}

/// <summary>The human's money change in one game, with the game's place in the history.</summary>
public sealed record GameChange(int Index, int Change);

/// <summary>The human's games against one opponent: how many, won by the human, won by the opponent, and the human's money over them.</summary>
public sealed record OpponentStatistics(string Nickname, int Played, int Won, int TheirWins, long Money)
{
    public double WinRate => Played == 0 ? 0 : (double)Won / Played;
}
