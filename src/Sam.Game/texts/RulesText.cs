/*
 * Supplies the rules text a player reads, as fixed prose held in two string arrays, one per
 * language, with a single method that picks between them. The arrays are filled once, when the
 * type is initialised, and nothing here alters them or keeps other state. The prefix that marks a
 * heading or a point stays in the string, so a caller has to interpret it before showing the
 * paragraph. Amounts, card counts and key names are literal words in the prose, not values read
 * from the game's constants, so a change to a rule, the stake or a shortcut reaches the player
 * only when both arrays are edited.
 */
namespace Sam.Game.Texts;

/// <summary>
/// The rules of Sâm exactly as this table plays them, as a list of paragraphs per language; a
/// paragraph that starts with "#" is a heading, one that starts with "- " a point. The title
/// is <see cref="TextKey.RulesTitle"/>.
/// </summary>
internal static class RulesText
{
    /// <summary>
    /// Chooses by a single test for Vietnamese, so any other value, even one the enum doesn't
    /// define, gets the English text instead of an exception. A language added to the enum would
    /// therefore show English until it has its own branch and array here. The result is the stored
    /// array itself, not a copy: repeated calls cost no allocation, and every caller holds the same
    /// object, so it must be treated as read-only.
    /// </summary>
    public static IReadOnlyList<string> Paragraphs(Language language) =>
        language == Language.Vietnamese ? Vietnamese : English;

    /// <summary>
    /// Runs parallel to the English array: both have 31 entries, 8 headings and 23 points, in the
    /// same order, so a point added, moved or dropped here needs the same edit there. Thousands are
    /// written with a dot (20.000), where the English text uses a comma. The figures depend on each
    /// other: four hands of 10 leave 12 of the 52 cards, and a seat still holding all 10 would owe
    /// 10 stakes for them, which is the 10 that cóng replaces with 15, or 150.000 at the stake of
    /// 10.000 named in the settlement heading.
    /// </summary>
    private static readonly string[] Vietnamese =
    [
        "# Chia bài",
        "- Bốn người chơi: bạn và ba máy. Mỗi người được chia 10 lá từ bộ 52 lá; 12 lá còn lại không dùng.",
        "- Thứ tự từ thấp đến cao: 3 4 5 6 7 8 9 10 J Q K A 2. Chất (♠ ♣ ♦ ♥) chỉ dùng để xếp bài, không bao giờ quyết định lá nào lớn hơn.",
        "- Ván đầu do bạn đi trước; các ván sau, người thắng ván trước đi trước.",
        "# Các bộ bài",
        "- Rác: một lá. Đôi: hai lá cùng số. Xám: ba lá cùng số. Tứ quý: bốn lá cùng số.",
        "- Sảnh: từ ba lá liên tiếp trở lên, từ 3 đến A (Q-K-A là sảnh cao nhất). Lá 2 chỉ đứng được ở đầu thấp, một lá: A-2-3, 2-3-4, …; đây là những sảnh thấp nhất. K-A-2 không phải sảnh.",
        "# Chặn bài",
        "- Vòng mới: đánh bộ nào cũng được. Người sau phải đánh bộ cùng số lá, có lá cao nhất lớn hơn, hoặc bỏ lượt.",
        "- Hai sảnh so lá đầu cao; sảnh có lá 2 là thấp nhất. Các bộ khác cùng số lá so lá cao nhất, không xét loại bộ: xám 4 có thể bị sảnh 3-4-5 chặn. Bằng nhau thì không chặn được.",
        "- Tứ quý chặn được một lá 2 và tứ quý nhỏ hơn. Ngoài ra không bộ nào chặn được bộ khác số lá. Đôi 2 không bị chặt.",
        "- Bỏ lượt là ra khỏi vòng. Khi mọi người khác đã bỏ, người đánh sau cùng đi vòng mới.",
        "- Lượt của bạn không giới hạn thời gian. Chọn bài bằng chuột rồi bấm Đánh hoặc Bỏ lượt; Xếp bài đổi cách xếp.",
        "# Chặt hàng",
        "- Đánh tứ quý lên một lá 2, hay lên tứ quý nhỏ hơn, là chặt. Chặt đầu tiên là 20.000; mỗi lần chặt tiếp trong cùng chuỗi cộng thêm, nên mức chặt là 20.000, 60.000, 120.000, 200.000, …",
        "- Chỉ người bị chặt sau cùng trả cho người chặt sau cùng, khi nước đánh kế tiếp đóng chuỗi (một nước thường, hoặc người chặt sau cùng đánh tiếp). Chặt bằng nước đánh kết thúc ván thì chỉ hiện, không trả.",
        "# Báo Sâm",
        "- Trước nước đánh đầu tiên, lần lượt từng người được báo Sâm: hứa đánh hết bài mà không ai chặn được nước nào.",
        "- Báo Sâm thành công: mỗi người còn lại trả 20 lần tiền cược. Ai chặn được người báo Sâm thì ván kết thúc ngay, người báo Sâm đền 20 lần tiền cược cho người đó.",
        "# Ăn trắng",
        "- Xét ngay sau khi chia: ba xám, năm đôi, đồng màu (cả 10 lá đen ♠ ♣ hoặc đỏ ♦ ♥), tứ quý 2, sảnh rồng (10 lá liên tiếp: 3-Q, 4-K hoặc 5-A).",
        "- Người ăn trắng thắng ngay: mỗi người khác trả 20 lần tiền cược, cộng 5 cho mỗi lá 2 và 10 cho mỗi tứ quý trên tay.",
        "- Nhiều người cùng ăn trắng: ba xám trước, rồi năm đôi, đồng màu, tứ quý 2, sảnh rồng; cùng loại thì người ngồi trước (bạn là chỗ 0).",
        "# Tính tiền (tiền cược 10.000)",
        "- Người về nhất nhận của mỗi người khác: 1 lần tiền cược cho mỗi lá còn lại, thêm 5 cho mỗi lá 2 và 10 cho mỗi tứ quý còn trên tay.",
        "- Cóng (chưa đánh lá nào): trả 15 lần thay cho 10, cộng 2 và tứ quý.",
        "- Thối heo: về bằng nước đánh toàn lá 2 là thua: trả 39 lần, ba người kia chia đều.",
        "- Báo: người còn một lá được báo \"BÁO\". Đền làng: khi người còn một lá về, nếu người ngồi trước có thể chặn nước đánh ngay trước đó bằng bài mà lá cuối không chặn nổi, người đó đền cả làng: trả số lá, lá 2 và tứ quý của cả bốn người.",
        "- Tiền của bạn không xuống dưới 50.000; tiền của máy có thể âm và được cấp lại khi mở game lần sau. Bỏ ván đã lưu để chơi ván mới mất 10 lần tiền cược.",
        "# Phím tắt",
        "- F1: luật chơi. Ctrl+N: ván mới (hỏi trước khi bỏ ván đang chơi). Ctrl+Q: thoát (hỏi trước). F11: bật, tắt toàn màn hình. Esc: tạm dừng hoặc quay lại.",
    ];

    /// <summary>
    /// Button names stay in Vietnamese with a gloss, as in "Đánh (play)", and so do game terms such
    /// as cóng, so a renamed button has to be changed here too. Some sums to recheck when a number
    /// changes: the chop amounts grow by 20,000, 40,000, 60,000 and 80,000, giving 20,000, 60,000,
    /// 120,000 and 200,000; the 39 stakes for going out on 2s split into 13 for each of three
    /// seats, 130,000 at this stake. The 3-4-5 example holds because both plays have three cards
    /// and its highest, 5, is above 4.
    /// </summary>
    private static readonly string[] English =
    [
        "# The deal",
        "- Four seats: you and three computer players. Each seat gets 10 cards of a 52-card deck; the other 12 are not used.",
        "- Rank order, low to high: 3 4 5 6 7 8 9 10 J Q K A 2. Suits (♠ ♣ ♦ ♥) only order the cards in a hand; they never decide what beats what.",
        "- You lead the first game; after that the winner of the last game leads.",
        "# Combinations",
        "- Single: one card. Pair: two of a rank. Triple (xám): three of a rank. Four of a kind (tứ quý): four of a rank.",
        "- Straight (sảnh): three or more cards of consecutive ranks from 3 up to A (Q-K-A is the highest). One 2 may sit at the low end only: A-2-3, 2-3-4, …; these are the lowest straights. K-A-2 is not a straight.",
        "# What beats what",
        "- To an empty table any combination may be led. Each next play must have the same number of cards and a higher highest card, or the seat passes.",
        "- Two straights compare by their top card; straights holding a 2 are the lowest. Other plays of the same size compare by their highest card whatever their kind: a triple of 4s can be beaten by 3-4-5. Equal is not enough.",
        "- A four of a kind beats a single 2 and any lower four of a kind. Apart from that nothing beats a play of another size. A pair of 2s cannot be chopped.",
        "- A seat that passes is out of the round. When every other seat has passed, the seat that played last leads a new round.",
        "- Your turn has no time limit. Pick cards with the mouse, then press Đánh (play) or Bỏ lượt (pass); Xếp bài re-arranges your hand.",
        "# Chopping (chặt hàng)",
        "- A four of a kind put on a single 2, or on a lower four, is a chop. The first chop is worth 20,000; every further chop in the same chain adds more, so the amount runs 20,000, 60,000, 120,000, 200,000, …",
        "- Only the last seat chopped pays, to the last chopper, when the next play closes the chain (an ordinary play, or the last chopper playing again). A chop made by the play that ends the game is shown but not paid.",
        "# Declaring Sâm",
        "- Before the first play each seat in turn may declare Sâm: a promise to play out the whole hand without anyone beating a single one of its plays.",
        "- If the declarer goes out, every other seat pays 20 stakes. If any other seat makes a play while the declaration stands, the game ends at once and the declarer pays 20 stakes to that seat.",
        "# Instant wins (ăn trắng)",
        "- Checked right after the deal: three triples, five pairs, one colour (all ten cards black ♠ ♣ or red ♦ ♥), all four 2s, dragon straight (ten in a row: 3-Q, 4-K or 5-A).",
        "- The game ends at once: every other seat pays 20 stakes, plus 5 per 2 and 10 per four of a kind in its hand.",
        "- If several seats have one, three triples come first, then five pairs, one colour, four 2s, dragon straight; between equal kinds the earlier seat wins (you are seat 0).",
        "# Settlement (stake 10,000)",
        "- The seat that goes out collects from each other seat 1 stake per card left, plus 5 per 2 and 10 per four of a kind left in hand.",
        "- Cóng: a seat that never played pays 15 stakes instead of 10, plus its 2s and fours.",
        "- Going out on 2s (thối heo) loses: a seat whose last play is all 2s pays 39 stakes, shared by the other three.",
        "- A seat down to one card is marked \"BÁO\". Failing to stop it (đền làng): when it goes out and the seat before it could have beaten the play just before with something its last card could not beat, that seat pays for the whole table: the cards, 2s and fours of all four seats.",
        "- Your balance never goes below 50,000; computer balances may go negative and are topped up when the game next starts. Giving up a saved game for a new one costs 10 stakes.",
        "# Keys",
        "- F1: these rules. Ctrl+N: a new game (asks before giving up the one in progress). Ctrl+Q: quit (asks first). F11: full screen on and off. Escape: pause, or back.",
    ];
}
