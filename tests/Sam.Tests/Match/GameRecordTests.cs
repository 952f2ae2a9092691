/*
 * Checks the game's record from three sides. Scripted ModelGame plays are compared with the exact
 * entries or the last one, a full table game is compared with the model's own lists, and resumed
 * games are compared with the live record. For the last, SavesOfAGame pairs each copy of the store
 * with the entries that existed at that write, and a new table is then started from the copy. A
 * resumed record is compared kind by kind, since it opens with Resumed and holds passes of the
 * current round only.
 */
using Sam.Game.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>The record of a game: built from what the models do, in order, and rebuilt from a saved match.</summary>
public sealed class GameRecordTests
{
    private static RecordedCard[] C(string notation) => [.. Cards.Parse(notation).Select(RecordedCard.Of)];

    [Fact]
    public void A_scripted_game_is_recorded_play_by_play_with_its_passes_round_closes_chop_last_card_and_end()
    {
        // Seat 2's seven cards shape the script: 6S leaves six, the four sevens leave two, 6C
        // leaves one and raises OneCardLeft, and 6D goes out.
        var m = new ModelGame().Hands("3S 2H 4C 5C", "5S 4S 3C", "7S 7C 7D 7H 6S 6C 6D", "8S 8C 3D");
        // ModelGame starts with four answers already counted, so the count goes back to 0 before
        // the seats answer.
        m.Game.demVongDau = 0;
        for (var seat = 0; seat < 4; seat++)
        {
            m.Seat(seat).SetBaoSam(false);
        }

        m.Play(0, "3S");
        m.Play(1, "5S");
        m.Play(2, "6S");
        m.Pass(3);
        m.Play(0, "2H");
        m.Pass(1);
        // Four sevens over the single 2H make a chop worth two stakes, 2 x 10,000 = 20,000.
        m.Play(2, "7S 7C 7D 7H");
        m.Pass(0);
        m.Game.CloseRound();
        m.Play(2, "6C");
        m.Pass(3);
        m.Pass(0);
        m.Pass(1);
        m.Game.CloseRound();
        m.Play(2, "6D");

        // The chop is recorded when it happens but paid later: ChopPaid follows seat 2's next play
        // and its OneCardLeft, not the round's close. The -1 in GameEnded means that no seat is
        // blamed.
        RecordEntry[] expected =
        [
            new SamAnswered(0, false), new SamAnswered(1, false), new SamAnswered(2, false), new SamAnswered(3, false),
            new Played(0, C("3S")), new Played(1, C("5S")), new Played(2, C("6S")), new Passed(3), new Played(0, C("2H")), new Passed(1),
            new Played(2, C("7S 7C 7D 7H")), new Chopped(2, 0, 20_000), new Passed(0), new RoundClosed(2),
            new Played(2, C("6C")), new OneCardLeft(2), new ChopPaid(0, 2, 20_000), new Passed(3), new Passed(0), new Passed(1), new RoundClosed(2),
            new Played(2, C("6D")), new GameEnded(LOAIWIN.BINHTHUONG, 2, -1, LOAIANTRANG.NULL),
        ];
        Assert.Equal(expected, m.Game.Record.Entries);
    }

    // Hands, the seat whose Sâm declaration stands (or -1), the seat already on its last card
    // (or -1), the plays as seat:cards with "-" for a pass, and the record's last entry.
    public static TheoryData<string[], int, int, string, RecordEntry> Endings => new()
    {
        { ["3S 4S", "5S 6S", "3C", "3D"], 0, -1, "0:3S 1:5S", new GameEnded(LOAIWIN.DENLANG, 1, 0, LOAIANTRANG.NULL) },
        { ["2S", "3C 4C", "3D", "3H"], -1, -1, "0:2S", new GameEnded(LOAIWIN.DANH2CUOI, 0, 0, LOAIANTRANG.NULL) },
        { ["4D 5D", "3C 4C", "6C 8C", "3D"], -1, -1, "0:4D 1:- 2:6C 3:- 0:5D", new GameEnded(LOAIWIN.BINHTHUONG, 0, -1, LOAIANTRANG.NULL) },
        // Seat 3 held a king over the play before seat 0's last card, which that card could not beat.
        { ["7S", "4S 3C", "6C 8C", "KH 3H"], -1, 0, "2:6C 3:- 0:7S", new GameEnded(LOAIWIN.DENLANGVIKHONGBAT, 0, 3, LOAIANTRANG.NULL) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_is_recorded_last_with_its_kind_and_seats(string[] hands, int declarer, int onLastCard, string script, RecordEntry ending)
    {
        var m = new ModelGame().Hands(hands);
        // The declarer is set directly, without SetBaoSam, as only the ending matters here.
        m.Game.playerBaoSam = declarer >= 0 ? m.Seat(declarer) : null;
        if (onLastCard >= 0)
        {
            // Marks the seat as being on its last card without the play that would have left it
            // there.
            m.Seat(onLastCard).cardBaoVe = m.Seat(onLastCard).listHold[0];
        }

        foreach (var step in script.Split(' '))
        {
            // A step such as "2:6C" splits into seat 2 and "6C". Seats are one digit, and since
            // steps are split at spaces, each one here plays a single card.
            var seat = step[0] - '0';
            if (step[2..] == "-")
            {
                m.Pass(seat);
            }
            else
            {
                m.Play(seat, step[2..]);
            }
        }

        Assert.Equal(ending, m.Game.Record.Entries[^1]);
    }

    [Fact]
    public void An_instant_win_is_recorded_with_its_hand()
    {
        var m = new ModelGame().Hands("2S 2C 2D 2H 3S 4S 5S 6S 7S 8S", "3C", "3D", "3H");

        // SetAnTrang is given no kind, so the TUQUY2 in the entry has to come from the seat
        // itself, whose hand holds the four twos.
        m.Seat(0).SetAnTrang();

        Assert.Equal(new GameEnded(LOAIWIN.ANTRANG, 0, -1, LOAIANTRANG.TUQUY2), m.Game.Record.Entries[^1]);
    }

    [Fact]
    public void A_played_game_records_the_deal_every_play_as_the_game_keeps_it_and_one_end()
    {
        var t = new MatchTable(seed: 2).Start();
        t.PlayToEnd();

        var entries = t.Game.Record.Entries;
        var deal = Assert.IsType<Dealt>(entries[0]);
        // The host is the first seat asked, so its answer directly follows the deal.
        Assert.Equal(deal.Host, Assert.IsType<SamAnswered>(entries[1]).Seat);
        // goneCards and listPlayerTurn run in parallel: play k was made by the seat at index k.
        Assert.Equal(
            t.Game.goneCards.Select((play, k) => new Played(t.Game.listPlayerTurn[k].Index, GameRecord.AsPlayed(play.Cards))),
            entries.OfType<Played>());
        Assert.IsType<GameEnded>(Assert.Single(entries, e => e is GameEnded));
        // A round closes on a pass, so the entry just before must be one. Index k - 1 stays in
        // range because entry 0 was shown to be Dealt.
        Assert.All(
            entries.Select((e, k) => (e, k)).Where(p => p.e is RoundClosed),
            p => Assert.IsType<Passed>(entries[p.k - 1]));
    }

    [Fact]
    public void A_resumed_game_rebuilds_the_deal_answers_plays_last_cards_open_chop_and_passes_of_the_round()
    {
        // Counts the comparisons, so that the test cannot pass merely because no saves were
        // captured.
        var checkedSaves = 0;
        foreach (var seed in new[] { 1, 2, 6, 9 })
        {
            foreach (var (live, saved) in SavesOfAGame(seed))
            {
                var restored = new MatchTable(seed, saved).Start(resume: true);
                var rebuilt = restored.Game.Record.Entries;

                Assert.IsType<Resumed>(rebuilt[0]);
                Assert.Equal(live.OfType<Dealt>(), rebuilt.OfType<Dealt>());
                Assert.Equal(live.OfType<SamAnswered>(), rebuilt.OfType<SamAnswered>());
                Assert.Equal(live.OfType<Played>(), rebuilt.OfType<Played>());
                Assert.Equal(live.OfType<OneCardLeft>(), rebuilt.OfType<OneCardLeft>());
                // Only passes after the last RoundClosed are expected back. With a close at index
                // 9 the skip is 10; with none, LastIndex gives -1 and the skip is 0, which keeps
                // the whole record.
                var sinceRound = live.Skip(LastIndex(live, e => e is RoundClosed) + 1);
                // Both sides are sorted by seat, so who passed is compared but not in which order.
                Assert.Equal(sinceRound.OfType<Passed>().Select(p => p.Seat).Order(), rebuilt.OfType<Passed>().Select(p => p.Seat).Order());
                // Two or more seats in listPlayerChat mean a chop still unpaid, and only the
                // latest one is expected. Otherwise the rebuilt record must hold none, and
                // SingleOrDefault also fails if it holds several.
                var openChop = restored.Game.listPlayerChat.Count >= 2 ? live.OfType<Chopped>().Last() : null;
                Assert.Equal(openChop, rebuilt.OfType<Chopped>().SingleOrDefault());
                checkedSaves++;
            }
        }

        Assert.True(checkedSaves > 20);
    }

    private static int LastIndex(RecordEntry[] entries, Func<RecordEntry, bool> match)
    {
        for (var k = entries.Length - 1; k >= 0; k--)
        {
            if (match(entries[k]))
            {
                return k;
            }
        }

        return -1;
    }

    // Every save of one seeded game, each with the live record as it stood when it was written.
    private static List<(RecordEntry[] Live, TestStore Saved)> SavesOfAGame(int seed)
    {
        var store = new TestStore();
        var t = new MatchTable(seed, store);
        var saves = new List<(RecordEntry[] Live, TestStore Saved)>();
        store.Written = key =>
        {
            // One key stands for a whole save. The copy holds only what has been written by then,
            // so a key saved after this one would be missing from it.
            if (key == StoredKeys.ListCardTruocKhiBaoVePlayer(3))
            {
                // Both are copied at once, because the game goes on adding entries and overwriting
                // the store.
                saves.Add(([.. t.Game.Record.Entries], store.Copy()));
            }
        };

        t.Start().PlayToEnd();
        store.Written = null;
        return saves;
    }
}
