/*
 * Turns the stored keys of a saved match into one object, or into a reason why that cannot be
 * done. TryRead drives it in two passes: Read fills the properties key by key, testing presence,
 * format and simple ranges, and Check then compares the filled lists with each other. Check relies
 * on Read having finished, since it indexes the per-seat arrays. Both passes report a problem by
 * throwing FormatException, which TryRead turns into false and an error text.
 */
using Sam.Game.Rules;
using Sam.Game.Shared;
using static Sam.Game.Match.Utilities;

namespace Sam.Game.Match;

/// <summary>
/// A saved match read back from the store and checked whole, before any of it touches a live
/// game. Lists are read with the stored-text readers of <see cref="Utilities"/>; cards are kept
/// as number and suit, and <see cref="GameModel.LoadData(SavedMatch)"/> maps them onto the new
/// game's own card objects with <see cref="Utilities.CardsIn"/>.
/// </summary>
public sealed class SavedMatch
{
    private const int Seats = 4;
    /// <summary>
    /// Valid identities run from 0 to 12, one below this count.
    /// </summary>
    private const int Identities = 13;

    /// <summary>
    /// Private, so an instance can only come from TryRead.
    /// </summary>
    private SavedMatch()
    {
    }

    public int ScoreBet { get; private set; }

    public int NumberPlayer { get; private set; }

    /// <summary>The computer identities at seats 1, 2, 3.</summary>
    public List<int> Computers { get; private set; } = new();

    public int Host { get; private set; }

    public List<int> CoVong { get; private set; } = new();

    public List<int> Exists { get; private set; } = new();

    public List<int> Win { get; private set; } = new();

    public int TurnPlayer { get; private set; }

    public int LastTurnId { get; private set; }

    public List<CardData> CardDanh { get; private set; } = new();

    public List<CardData> CardVuaDanh { get; private set; } = new();

    public List<int> Chat { get; private set; } = new();

    public int TienChat { get; private set; }

    public int DemVongDau { get; private set; }

    public int PlayerBaoSam { get; private set; }

    public List<List<CardData>> GoneCards { get; } = new();

    /// <summary>
    /// Entry k is the seat that made play k of GoneCards. A seat may appear many times, so Check
    /// tests only the range here, not uniqueness.
    /// </summary>
    public List<int> PlayerTurn { get; private set; } = new();

    public int LoaiWin { get; private set; }

    public int PlayerLose { get; private set; }

    public List<int> PlayerWin { get; private set; } = new();

    /// <summary>
    /// Indexed by seat; the slots are null until Read fills them.
    /// </summary>
    public List<CardData>[] Hands { get; } = new List<CardData>[Seats];

    public List<CardData>[] TruocKhiBaoVe { get; } = new List<CardData>[Seats];

    /// <summary>
    /// Reads the saved match. False, with the reason, when none is marked as saved or when any
    /// part is missing, malformed or inconsistent; the store is not changed either way.
    /// </summary>
    public static bool TryRead(IPreferences prefs, out SavedMatch match, out string error)
    {
        // Stands outside the try: a null store is a caller's mistake and throws instead of
        // returning false.
        ArgumentNullException.ThrowIfNull(prefs);
        // Assigned before the try because an out parameter needs a value on each return path.
        // After a false result it may be only partly filled, so callers should use it only on
        // true.
        match = new SavedMatch();
        try
        {
            match.Read(prefs);
            match.Check();
            error = "";
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    private void Read(IPreferences prefs)
    {
        // Tested before the other keys, so a store without a saved match gets this reason and not
        // a complaint about some missing key.
        if (prefs.GetInt(StoredKeys.IsResume) != 1)
        {
            throw new FormatException("no match is marked as saved");
        }

        ScoreBet = Int(prefs, StoredKeys.ScoreBetTemp, 1, int.MaxValue);
        // Minimum and maximum are both Seats, so 4 is the one value accepted.
        NumberPlayer = Int(prefs, StoredKeys.NumberPlayerTemp, Seats, Seats);
        Computers = Ints(prefs, StoredKeys.DataComputer);
        Host = StoredSettings.StoredHost(prefs);
        CoVong = Ints(prefs, StoredKeys.ListPlayerCoVong);
        Exists = Ints(prefs, StoredKeys.ListPlayerExists);
        Win = Ints(prefs, StoredKeys.ListPlayerWin);
        TurnPlayer = Int(prefs, StoredKeys.TurnPlayer, 0, Seats - 1);
        LastTurnId = Int(prefs, StoredKeys.LastTurnId, 0, Seats - 1);
        CardDanh = Cards(prefs, StoredKeys.ListCardDanh);
        CardVuaDanh = Cards(prefs, StoredKeys.ListCardVuaDanh);
        Chat = Ints(prefs, StoredKeys.ListPlayerChat);
        TienChat = Int(prefs, StoredKeys.TienChat, 0, int.MaxValue);
        DemVongDau = Int(prefs, StoredKeys.DemVongDau, 0, Seats);
        // The lower bound of -1 is accepted besides the seats 0..3, as it is for PlayerLose below.
        PlayerBaoSam = Int(prefs, StoredKeys.PlayerBaoSam, -1, Seats - 1);
        // The count is bounded by the deck size before the loop uses it, so a damaged number
        // cannot cause a huge run of reads. A count of 3 requires the keys for plays 0, 1 and 2;
        // zero leaves GoneCards empty.
        var goneCount = Int(prefs, StoredKeys.GoneCardsCount, 0, BoardModel.DeckSize);
        for (var k = 0; k < goneCount; k++)
        {
            GoneCards.Add(Cards(prefs, StoredKeys.GoneCards(k)));
        }

        PlayerTurn = Ints(prefs, StoredKeys.ListPlayerTurn);
        LoaiWin = Int(prefs, StoredKeys.LoaiWin, -1, (int)LOAIWIN.DENLANGVIKHONGBAT);
        PlayerLose = Int(prefs, StoredKeys.PlayerLose, -1, Seats - 1);
        PlayerWin = Ints(prefs, StoredKeys.List_Player_Win);
        for (var i = 0; i < Seats; i++)
        {
            Hands[i] = Cards(prefs, StoredKeys.ListHoldPlayer(i));
            TruocKhiBaoVe[i] = Cards(prefs, StoredKeys.ListCardTruocKhiBaoVePlayer(i));
            // This card is parsed and counted but not kept: no property holds it, and the resumed
            // seat takes its last card from its hand.
            if (Cards(prefs, StoredKeys.CardBaoVePlayer(i)).Count > 1)
            {
                throw new FormatException($"\"{StoredKeys.CardBaoVePlayer(i)}\" holds more than one card");
            }
        }
    }

    private void Check()
    {
        Distinct(Computers, 0, Identities - 1, StoredKeys.DataComputer);
        // Read has fixed NumberPlayer at 4, so exactly three identities must be named.
        if (Computers.Count != NumberPlayer - 1)
        {
            throw new FormatException($"\"{StoredKeys.DataComputer}\" names {Computers.Count} opponents, not {NumberPlayer - 1}");
        }

        Distinct(CoVong, 0, Seats - 1, StoredKeys.ListPlayerCoVong);
        Distinct(Exists, 0, Seats - 1, StoredKeys.ListPlayerExists);
        Distinct(Win, 0, Seats - 1, StoredKeys.ListPlayerWin);
        Distinct(Chat, 0, Seats - 1, StoredKeys.ListPlayerChat);
        Distinct(PlayerWin, 0, Seats - 1, StoredKeys.List_Player_Win);
        foreach (var seat in PlayerTurn)
        {
            InRange(seat, 0, Seats - 1, StoredKeys.ListPlayerTurn);
        }

        // Seats in the round must be a subset of the seats holding cards, while the loop after
        // this one keeps Win and Exists apart.
        foreach (var seat in CoVong)
        {
            Require(Exists.Contains(seat), $"seat {seat} is in the round but holds no cards");
        }

        foreach (var seat in Win)
        {
            Require(!Exists.Contains(seat), $"seat {seat} is both out and still holding cards");
        }

        // Also rules out an empty CoVong, since the seat on turn must be found in it.
        Require(CoVong.Contains(TurnPlayer), $"the seat on turn ({TurnPlayer}) is not in the round");

        // Gathers the played cards first and then each hand, so a failed Add reveals a card that
        // was played twice, held twice, or both played and held.
        var seen = new HashSet<CardData>();
        foreach (var card in CardDanh)
        {
            Require(seen.Add(card), $"card {Show(card)} was played twice");
        }

        for (var i = 0; i < Seats; i++)
        {
            Require(Hands[i].Count <= GameModel.CardsPerSeat, $"seat {i} holds {Hands[i].Count} cards");
            // Holds in both directions: a listed seat needs at least one card, and an unlisted
            // seat must have an empty hand.
            Require((Hands[i].Count > 0) == Exists.Contains(i), $"seat {i}'s hand does not match the seats holding cards");
            Require(TruocKhiBaoVe[i].Count == 0 || Hands[i].Count > 0, $"seat {i} is on its last card but holds none");
            foreach (var card in Hands[i])
            {
                Require(seen.Add(card), $"card {Show(card)} is in two places");
            }
        }

        // Kept apart from seen, which by now also contains the hands; testing against seen would
        // let a card still in a hand pass as played.
        var played = new HashSet<CardData>(CardDanh);
        foreach (var card in CardVuaDanh)
        {
            Require(played.Contains(card), $"card {Show(card)} is on the table but was never played");
        }

        // With duplicates already refused, the size of seen is the number of different cards. For
        // example, 12 played cards and hands of 10, 8, 7 and 3 give 12 + 28 = 40, which matches
        // ten cards for each of four seats.
        Require(seen.Count == GameModel.CardsPerSeat * Seats, $"{seen.Count} cards are in hands or played, not the {GameModel.CardsPerSeat * Seats} dealt");
        var recorded = 0;
        foreach (var play in GoneCards)
        {
            Require(play.Count > 0, "a recorded play holds no cards");
            foreach (var card in play)
            {
                Require(played.Contains(card), $"card {Show(card)} is in a recorded play but was never played");
            }

            recorded += play.Count;
        }

        // Compares totals: recorded plays of 1, 3 and 2 cards need six cards in CardDanh.
        Require(recorded == CardDanh.Count, "the recorded plays do not hold the cards played");
        // Keeps the two lists parallel, so that each play has a maker at the same index.
        Require(PlayerTurn.Count == GoneCards.Count, "the makers of the plays do not match the recorded plays");
    }

    /// <summary>
    /// Reads a required number whose bounds are both inclusive. Presence is tested first because
    /// GetInt answers a missing key with a default, which could lie within the range. A turn of 4
    /// with bounds 0 and 3 fails with "holds 4, outside 0..3".
    /// </summary>
    private static int Int(IPreferences prefs, string key, int min, int max)
    {
        Present(prefs, key);
        var value = prefs.GetInt(key);
        InRange(value, min, max, key);
        return value;
    }

    private static List<int> Ints(IPreferences prefs, string key) => Read(prefs, key, StringToArrayInt);

    private static List<CardData> Cards(IPreferences prefs, string key) => Read(prefs, key, StringToCards);

    // A stored list read with its reader; a missing key or a text the reader refuses names the key.
    private static List<T> Read<T>(IPreferences prefs, string key, Func<string, List<T>> reader)
    {
        Present(prefs, key);
        try
        {
            return reader(prefs.GetString(key));
        }
        catch (FormatException e)
        {
            // Puts the key in front of the reader's own message, because the reader sees only the
            // text and cannot tell which key it came from. The first exception is kept as the
            // inner one.
            throw new FormatException($"\"{key}\" is {e.Message}", e);
        }
    }

    private static void Present(IPreferences prefs, string key)
    {
        if (!prefs.HasKey(key))
        {
            throw new FormatException($"\"{key}\" is missing");
        }
    }

    private static void InRange(int value, int min, int max, string key)
    {
        if (value < min || value > max)
        {
            throw new FormatException($"\"{key}\" holds {value}, outside {min}..{max}");
        }
    }

    /// <summary>
    /// Fails on the first value that is out of range or repeated: 0, 2, 2 is refused at the third
    /// entry. An empty list passes, so a list that needs a certain length must be tested
    /// separately.
    /// </summary>
    private static void Distinct(List<int> values, int min, int max, string key)
    {
        var seen = new HashSet<int>();
        foreach (var value in values)
        {
            InRange(value, min, max, key);
            Require(seen.Add(value), $"\"{key}\" names {value} twice");
        }
    }

    /// <summary>
    /// Callers build the problem text before the call, even when the condition holds, so the text
    /// must be valid to evaluate in either case.
    /// </summary>
    private static void Require(bool holds, string problem)
    {
        if (!holds)
        {
            throw new FormatException(problem);
        }
    }

    private static string Show(CardData card) => $"{card.Number}|{card.Suit}";
}
