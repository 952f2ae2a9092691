using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Screens;
using Sam.Game.Table;
using Sam.Game.Texts;
using Sam.Tests.Match;

namespace Sam.Tests.Texts;

/// <summary>
/// English sentences agree with their subject and their counts: "You play" beside "Chú Ba
/// plays", "1 card left" beside "10 cards left"; the Vietnamese lines of the same cases stay as
/// they were. Seats 1, 2 and 3 are Bà Tám, Chú Ba and Cô Út.
/// </summary>
public sealed class AgreementTests
{
    private static readonly RecordedCard TwoOfClubs = new(15, CardType.CHUON);
    private static readonly string[] Names = ["", "Bà Tám", "Chú Ba", "Cô Út"];

    private readonly ModelGame model = new();
    private readonly TextTable texts = new();

    // The play log's lines.
    public static TheoryData<RecordEntry, string, string> LogLines => new()
    {
        { new Dealt(0), "Deal · You hold the deal", "Chia bài · Bạn cầm cái" },
        { new Dealt(1), "Deal · Bà Tám holds the deal", "Chia bài · Bà Tám cầm cái" },
        { new SamAnswered(0, true), "You declare Sâm", "Bạn: BÁO SÂM" },
        { new SamAnswered(2, true), "Chú Ba: declares Sâm", "Chú Ba: BÁO SÂM" },
        { new Passed(0), "You pass", "Bạn: bỏ lượt" },
        { new Passed(2), "Chú Ba: passes", "Chú Ba: bỏ lượt" },
        { new RoundClosed(0), "Round over · You lead", "Hết vòng · Bạn đi tiếp" },
        { new RoundClosed(3), "Round over · Cô Út leads", "Hết vòng · Cô Út đi tiếp" },
        { new Chopped(0, 2, 20_000), "You chop Chú Ba · 20,000", "Bạn chặt Chú Ba · 20.000" },
        { new Chopped(2, 0, 20_000), "Chú Ba chops you · 20,000", "Chú Ba chặt Bạn · 20.000" },
        { new ChopPaid(0, 2, 20_000), "You pay Chú Ba 20,000 for the chop", "Bạn trả Chú Ba tiền chặt 20.000" },
        { new ChopPaid(2, 0, 20_000), "Chú Ba pays you 20,000 for the chop", "Chú Ba trả Bạn tiền chặt 20.000" },
        { new ChopPaid(2, 3, 20_000), "Chú Ba pays Cô Út 20,000 for the chop", "Chú Ba trả Cô Út tiền chặt 20.000" },
        { new GameEnded(LOAIWIN.BINHTHUONG, 0, -1, LOAIANTRANG.NULL), "Game over · You go out first", "Hết ván · Bạn về nhất" },
        { new GameEnded(LOAIWIN.BINHTHUONG, 2, -1, LOAIANTRANG.NULL), "Game over · Chú Ba goes out first", "Hết ván · Chú Ba về nhất" },
        { new GameEnded(LOAIWIN.BAOSAM, 0, -1, LOAIANTRANG.NULL), "Game over · You make Sâm", "Hết ván · Bạn thắng Sâm" },
        { new GameEnded(LOAIWIN.ANTRANG, 0, -1, LOAIANTRANG.SANHRONG), "Game over · You win instantly: dragon straight", "Hết ván · Bạn ăn trắng: sảnh rồng" },
        { new GameEnded(LOAIWIN.ANTRANG, 1, -1, LOAIANTRANG.NAMDOI), "Game over · Bà Tám wins instantly: five pairs", "Hết ván · Bà Tám ăn trắng: năm đôi" },
        { new GameEnded(LOAIWIN.DENLANG, 0, 3, LOAIANTRANG.NULL), "Game over · You beat the Sâm, Cô Út pays", "Hết ván · Bạn chặn Sâm, Cô Út đền" },
        { new GameEnded(LOAIWIN.DENLANG, 2, 0, LOAIANTRANG.NULL), "Game over · Chú Ba beats the Sâm, you pay", "Hết ván · Chú Ba chặn Sâm, Bạn đền" },
        { new GameEnded(LOAIWIN.DENLANG, 2, 1, LOAIANTRANG.NULL), "Game over · Chú Ba beats the Sâm, Bà Tám pays", "Hết ván · Chú Ba chặn Sâm, Bà Tám đền" },
        { new GameEnded(LOAIWIN.DENLANGVIKHONGBAT, 0, 1, LOAIANTRANG.NULL), "Game over · You go out, Bà Tám failed to stop it and pays", "Hết ván · Bạn về nhất, Bà Tám đền làng" },
        { new GameEnded(LOAIWIN.DENLANGVIKHONGBAT, 3, 0, LOAIANTRANG.NULL), "Game over · Cô Út goes out, you failed to stop it and pay", "Hết ván · Cô Út về nhất, Bạn đền làng" },
    };

    // The review's lines of the same record.
    public static TheoryData<RecordEntry, string, string> ReviewLines => new()
    {
        { new Dealt(0), "Dealt: You lead", "Chia bài: Bạn đi trước" },
        { new Dealt(2), "Dealt: Chú Ba leads", "Chia bài: Chú Ba đi trước" },
        { new SamAnswered(0, true), "You declare Sâm", "Bạn báo Sâm" },
        { new SamAnswered(1, true), "Bà Tám declares Sâm", "Bà Tám báo Sâm" },
        { new Played(0, [TwoOfClubs]), "You play 2♣", "Bạn đánh 2♣" },
        { new Played(2, [TwoOfClubs]), "Chú Ba plays 2♣", "Chú Ba đánh 2♣" },
        { new Passed(0), "You pass", "Bạn bỏ lượt" },
        { new Passed(3), "Cô Út passes", "Cô Út bỏ lượt" },
        { new RoundClosed(0), "Round over: You lead", "Hết vòng: Bạn đi" },
        { new Chopped(0, 2, 20_000), "You chop Chú Ba (20K)", "Bạn chặt Chú Ba (20K)" },
        { new Chopped(2, 0, 20_000), "Chú Ba chops you (20K)", "Chú Ba chặt Bạn (20K)" },
        { new ChopPaid(0, 2, 20_000), "You pay 20K to Chú Ba", "Bạn trả 20K cho Chú Ba" },
        { new ChopPaid(2, 0, 20_000), "Chú Ba pays 20K to you", "Chú Ba trả 20K cho Bạn" },
        { new OneCardLeft(0), "You are on one card", "Bạn báo một lá" },
        { new OneCardLeft(3), "Cô Út is on one card", "Cô Út báo một lá" },
    };

    // What a money item stands for, for one and for several.
    public static TheoryData<MoneyReason, int, int, string, string> MoneyReasons => new()
    {
        { MoneyReason.CardsLeft, 1, -1, "1 card left", "1 lá còn lại" },
        { MoneyReason.CardsLeft, 10, -1, "10 cards left", "10 lá còn lại" },
        { MoneyReason.TwosLeft, 1, -1, "1 two left", "1 lá 2 còn lại" },
        { MoneyReason.TwosLeft, 3, -1, "3 twos left", "3 lá 2 còn lại" },
        { MoneyReason.FoursLeft, 1, -1, "1 four left", "1 tứ quý còn lại" },
        { MoneyReason.FoursLeft, 2, -1, "2 fours left", "2 tứ quý còn lại" },
        { MoneyReason.Share, 1, -1, "Winnings (not shared)", "Tiền thắng (chia 1 phần)" },
        { MoneyReason.Share, 2, -1, "Winnings (shared 2 ways)", "Tiền thắng (chia 2 phần)" },
        { MoneyReason.ChopPaid, 1, 0, "Chopped by you", "Bị Bạn chặt" },
        { MoneyReason.ChopPaid, 1, 2, "Chopped by Chú Ba", "Bị Chú Ba chặt" },
        { MoneyReason.ChopReceived, 1, 0, "Chopped you", "Chặt Bạn" },
        { MoneyReason.InstantWin, 1, 0, "You won instantly", "Bạn ăn trắng" },
    };

    // Texts the table fills itself: who played, stakes and the refusal's count. The human is
    // named in the language of the line.
    public static TheoryData<TextKey, object[], string, string> TableTexts => new()
    {
        { TextKey.PlayBy, [new SeatName("", true)], "played by you", "Bạn đánh" },
        { TextKey.PlayBy, [new SeatName("Chú Ba", false)], "played by Chú Ba", "Chú Ba đánh" },
        { TextKey.MoneyUnits, [new Count(-1, Signed: true)], "-1 stake", "-1 cược" },
        { TextKey.MoneyUnits, [new Count(1, Signed: true)], "+1 stake", "+1 cược" },
        { TextKey.MoneyUnits, [new Count(-3, Signed: true)], "-3 stakes", "-3 cược" },
        { TextKey.RefuseWrongSize, [new Count(1), "7♠"], "Play 1 card to beat 7♠", "Phải đánh 1 lá để chặn 7♠" },
        { TextKey.RefuseWrongSize, [new Count(2), "7♠ 7♥"], "Play 2 cards to beat 7♠ 7♥", "Phải đánh 2 lá để chặn 7♠ 7♥" },
        { TextKey.ChartRecent, [new Count(1)], "Balance after the one game so far", "Số dư sau mỗi ván, 1 ván gần nhất" },
        { TextKey.ChartRecent, [new Count(5)], "Balance after each of the last 5 games", "Số dư sau mỗi ván, 5 ván gần nhất" },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void A_log_line_agrees_with_its_subject(RecordEntry entry, string english, string vietnamese)
    {
        var text = new RecordText(texts);
        Assert.Equal(vietnamese, text.Entry(model.Game, entry));
        texts.Language = Language.English;
        Assert.Equal(english, text.Entry(model.Game, entry));
    }

    [Fact]
    public void At_a_table_of_friends_a_log_line_names_a_player_by_their_own_nickname()
    {
        // Seat 2 is a friend's; seat 1 is still the computer's, and seat 0 is always the player here.
        var text = new RecordText(texts, seat => seat == 2 ? "Minh" : null);
        Assert.Equal("Minh: bỏ lượt", text.Entry(model.Game, new Passed(2)));
        Assert.Equal("Bà Tám: bỏ lượt", text.Entry(model.Game, new Passed(1)));
        Assert.Equal("Bạn: bỏ lượt", text.Entry(model.Game, new Passed(0)));
    }

    [Theory]
    [MemberData(nameof(ReviewLines))]
    public void A_review_line_agrees_with_its_subject(RecordEntry entry, string english, string vietnamese)
    {
        string Seat(int seat) => seat == 0 ? texts[TextKey.TableYou] : Names[seat];
        Assert.Equal(vietnamese, ReviewTexts.Describe(texts, entry, Seat));
        texts.Language = Language.English;
        Assert.Equal(english, ReviewTexts.Describe(texts, entry, Seat));
    }

    [Theory]
    [MemberData(nameof(MoneyReasons))]
    public void A_money_item_agrees_with_its_count_and_seat(MoneyReason reason, int count, int otherSeat, string english, string vietnamese)
    {
        var text = new RecordText(texts);
        var item = new MoneyItem(1, reason, count, count, -count * ModelGame.Stake, otherSeat);
        Assert.Equal(vietnamese, text.Reason(model.Game, item));
        texts.Language = Language.English;
        Assert.Equal(english, text.Reason(model.Game, item));
    }

    [Theory]
    [MemberData(nameof(TableTexts))]
    public void A_table_text_agrees_with_its_seat_or_count(TextKey key, object[] args, string english, string vietnamese)
    {
        object[] Named() => [.. args.Select(arg => arg is SeatName { IsYou: true } ? new SeatName(texts[TextKey.TableYou], true) : arg)];
        Assert.Equal(vietnamese, texts.Format(key, Named()));
        texts.Language = Language.English;
        Assert.Equal(english, texts.Format(key, Named()));
    }
}
