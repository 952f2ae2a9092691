using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>The record's entries, plays and money in the game's language, seats by their nicknames.</summary>
/// <param name="playerAt">The nickname of a player sitting at a seat (a table of friends), or null.</param>
public sealed class RecordText(TextTable texts, Func<int, string?>? playerAt = null)
{
    /// <summary>
    /// The nickname of a seat of <paramref name="game"/>: "Bạn" for the human, a friend's own
    /// nickname at a table of friends, the computer's name otherwise.
    /// </summary>
    public string Seat(GameModel game, int seat)
    {
        ArgumentNullException.ThrowIfNull(game);
        return seat == 0 ? texts[TextKey.TableYou]
            : playerAt?.Invoke(seat) is { Length: > 0 } nickname ? nickname
            : seat - 1 < game.ListComputer.Count ? StoredSettings.GetNameOfPlayer(game.ListComputer[seat - 1])
            : "?";
    }

    /// <summary>The nickname of a seat as a text's placeholder, marked when it is the human's.</summary>
    public SeatName Name(GameModel game, int seat) => new(Seat(game, seat), seat == 0);

    /// <summary>Cards in the deck's symbols, e.g. "7♠ 7♥".</summary>
    public static string Cards(IEnumerable<RecordedCard> cards) => string.Join(' ', cards);

    public static string Cards(IEnumerable<CardModel> cards) => Cards(GameRecord.AsPlayed(cards));

    /// <summary>Money in full, thousands parted as the language parts them, signed when asked: "+20.000", "-1.250.000" in Vietnamese.</summary>
    public string Money(long amount, bool signed = false) =>
        (signed && amount > 0 ? "+" : "") + texts.Thousands(amount);

    /// <summary>One line of the play log.</summary>
    public string Entry(GameModel game, RecordEntry entry)
    {
        SeatName Name(int seat) => this.Name(game, seat);
        return entry switch
        {
            Dealt e => texts.Format(TextKey.LogDealt, Name(e.Host)),
            Resumed => texts[TextKey.LogResumed],
            SamAnswered e => texts.Format(e.Declared ? TextKey.LogSamDeclared : TextKey.LogSamRefused, Name(e.Seat)),
            Played e => texts.Format(TextKey.LogPlayed, Name(e.Seat), Cards(e.Cards)),
            Passed e => texts.Format(TextKey.LogPassed, Name(e.Seat)),
            RoundClosed e => texts.Format(TextKey.LogRoundClosed, Name(e.Leader)),
            Chopped e => texts.Format(TextKey.LogChopped, Name(e.Chopper), Name(e.Victim), Money(e.Amount)),
            ChopPaid e => texts.Format(TextKey.LogChopPaid, Name(e.Payer), Name(e.Payee), Money(e.Amount)),
            OneCardLeft e => texts.Format(TextKey.LogOneCard, Name(e.Seat)),
            GameEnded e => Ending(e, Name),
            _ => entry.ToString(),
        };
    }

    /// <summary>What one money item stands for.</summary>
    public string Reason(GameModel game, MoneyItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var other = item.OtherSeat >= 0 ? Name(game, item.OtherSeat) : new SeatName("", false);
        var count = new Count(item.Count);
        return item.Reason switch
        {
            MoneyReason.CardsLeft => texts.Format(TextKey.MoneyCardsLeft, count),
            MoneyReason.NeverPlayed => texts[TextKey.MoneyNeverPlayed],
            MoneyReason.TwosLeft => texts.Format(TextKey.MoneyTwosLeft, count),
            MoneyReason.FoursLeft => texts.Format(TextKey.MoneyFoursLeft, count),
            MoneyReason.InstantWin => texts.Format(TextKey.MoneyInstantWin, other),
            MoneyReason.SamMade => texts.Format(TextKey.MoneySamMade, other),
            MoneyReason.SamBroken => texts[TextKey.MoneySamBroken],
            MoneyReason.OutOnTwos => texts[TextKey.MoneyOutOnTwos],
            MoneyReason.FailedToStop => texts[TextKey.MoneyFailedToStop],
            MoneyReason.Share => texts.Format(TextKey.MoneyShare, count),
            MoneyReason.ChopPaid => texts.Format(TextKey.MoneyChopPaid, other),
            MoneyReason.ChopReceived => texts.Format(TextKey.MoneyChopReceived, other),
            MoneyReason.Floor => texts[TextKey.MoneyFloor],
            _ => item.Reason.ToString(),
        };
    }

    private string Ending(GameEnded e, Func<int, SeatName> name) => e.Kind switch
    {
        LOAIWIN.ANTRANG => texts.Format(TextKey.LogEndInstant, name(e.Seat), Hand(e.Hand)),
        LOAIWIN.BAOSAM => texts.Format(TextKey.LogEndSamMade, name(e.Seat)),
        LOAIWIN.DENLANG => texts.Format(TextKey.LogEndSamBroken, name(e.Seat), name(e.Loser)),
        LOAIWIN.DANH2CUOI => texts.Format(TextKey.LogEndOutOnTwos, name(e.Seat)),
        LOAIWIN.DENLANGVIKHONGBAT => texts.Format(TextKey.LogEndFailedToStop, name(e.Seat), name(e.Loser)),
        _ => texts.Format(TextKey.LogEndNormal, name(e.Seat)),
    };

    private string Hand(LOAIANTRANG hand) => hand switch
    {
        LOAIANTRANG.BAXAM => texts[TextKey.HandThreeTriples],
        LOAIANTRANG.NAMDOI => texts[TextKey.HandFivePairs],
        LOAIANTRANG.CUNGMAU => texts[TextKey.HandOneColour],
        LOAIANTRANG.TUQUY2 => texts[TextKey.HandFourTwos],
        _ => texts[TextKey.HandDragon],
    };
}
