/*
 * Checks how stored settings are seeded, charged and drawn from, and how card and seat lists
 * travel between text and objects. The settings tests fill a TestStore, call one StoredSettings
 * method and read the store or the result back. The text tests go through Utilities, where an
 * entry that cannot be read must raise a FormatException. Card texts resolve to existing card
 * objects, taken either from the live game or from a pool the caller gives.
 */
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Settings;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>
/// Tests in one xUnit collection do not run side by side. These need that because importing cards
/// looks them up in the live game, which is shared static state.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class StoredSettingsTests
{
    [Fact]
    public void A_fresh_install_is_seeded_with_the_defaults_and_thirteen_rich_opponents()
    {
        var store = new TestStore();

        new StoredSettings(store, new SeededRandom(1), GameSettings.All).InitPlayerPref();

        Assert.Equal(10_000, store.GetInt(StoredKeys.ScoreBet));
        Assert.Equal(4, store.GetInt(StoredKeys.NumberPlayer));
        Assert.Equal(1, store.GetInt(StoredKeys.IsSound));
        Assert.Equal(0, store.GetInt(StoredKeys.TypeCard));
        Assert.True(store.HasKey(StoredKeys.Host));
        Assert.Equal(1_000_000, store.GetInt(StoredKeys.HighScore));
        // The thirteen identities are numbered 0 to 12, and a seeded balance is a whole number of
        // millions from 10 to 29.
        for (var k = 0; k < 13; k++)
        {
            var money = store.GetInt(StoredKeys.ScoreOfPlayer(k));
            Assert.InRange(money, 10_000_000, 29_000_000);
            Assert.Equal(0, money % 1_000_000);
        }
    }

    /// <summary>
    /// The limit is 500,000: 499,999 is replaced, while 500,000 itself is kept.
    /// </summary>
    [Theory]
    [InlineData(499_999, true)]
    [InlineData(-290_000, true)]
    [InlineData(500_000, false)]
    public void A_broke_opponent_is_reseeded_at_start_up_and_the_human_never_is(int balance, bool reseeded)
    {
        var store = new TestStore();
        store.SetInt(StoredKeys.ScoreOfPlayer(7), balance);
        store.SetInt(StoredKeys.HighScore, 50_000);

        new StoredSettings(store, new SeededRandom(1), GameSettings.All).InitPlayerPref();

        // A reseeded balance is at least 10,000,000, so it cannot happen to equal one of the small
        // starting values.
        Assert.Equal(reseeded, store.GetInt(StoredKeys.ScoreOfPlayer(7)) != balance);
        Assert.Equal(50_000, store.GetInt(StoredKeys.HighScore));
    }

    /// <summary>
    /// With a stake of 10,000 the charge is 100,000. From 1,000,000 that leaves 900,000; from
    /// 120,000 it would leave 20,000, which is raised to 50,000. With no saved game nothing is
    /// charged.
    /// </summary>
    [Theory]
    [InlineData(1, 1_000_000, 900_000)]
    [InlineData(1, 120_000, 50_000)]
    [InlineData(0, 1_000_000, 1_000_000)]
    public void Abandoning_a_saved_game_costs_ten_stakes_never_below_the_floor(int isResume, int before, int after)
    {
        var store = new TestStore();
        store.SetInt(StoredKeys.IsResume, isResume);
        store.SetInt(StoredKeys.HighScore, before);
        store.SetInt(StoredKeys.ScoreBetTemp, 10_000);

        new StoredSettings(store, new SeededRandom(1), GameSettings.All).TruTienViThoatGiuaChung();

        Assert.Equal(after, store.GetInt(StoredKeys.HighScore));
        Assert.Equal(0, store.GetInt(StoredKeys.IsResume));
    }

    [Fact]
    public void Opponents_are_distinct_identities_one_fewer_than_the_seats()
    {
        var store = new TestStore();
        store.SetInt(StoredKeys.NumberPlayer, 4);
        var settings = new StoredSettings(store, new SeededRandom(5), GameSettings.All);

        // Repeated draws from one seeded source give a repeated identity many chances to show.
        for (var i = 0; i < 50; i++)
        {
            var drawn = settings.GetListPlayerWillPlay();
            Assert.Equal(3, drawn.Distinct().Count());
            Assert.All(drawn, k => Assert.InRange(k, 0, 12));
        }
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData(",2", new[] { 2 })]
    [InlineData(",2,3,0", new[] { 2, 3, 0 })]
    [InlineData(",7,0,12", new[] { 7, 0, 12 })]
    public void Seat_lists_read_back_as_written(string text, int[] seats)
    {
        Assert.Equal(seats, Utilities.StringToArrayInt(text));
        Assert.Equal(text, Utilities.IntsToString(seats));
    }

    [Theory]
    [InlineData("2,3")]
    [InlineData(",a")]
    [InlineData(",2,,3")]
    public void A_seat_list_that_is_not_one_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => Utilities.StringToArrayInt(text));

    [Fact]
    public void Stored_cards_read_back_as_the_live_games_own_objects()
    {
        var m = new ModelGame();
        var list = new List<CardModel> { m.Game.listCardOnTable[0] };

        // The list already holds a card, so the import must replace its contents, not add to them.
        // In the text the number comes before the bar and the suit after it: 5|2 is 5D, 14|0 is AS
        // and 15|3 is 2H.
        Utilities.ImportDataCards(",5|2,14|0,15|3", list);

        Assert.Equal("5D AS 2H", Cards.Format(list));
        Assert.All(list, card => Assert.Contains(m.Game.listCardOnTable, c => ReferenceEquals(c, card)));
        Assert.Equal(",5|2,14|0,15|3", Utilities.CardsToString(list));
        Utilities.ImportDataCards("", list);
        Assert.Empty(list);
    }

    [Fact]
    public void Stored_cards_map_onto_the_objects_of_the_pool_given_and_a_card_it_lacks_is_a_format_error()
    {
        var pool = Cards.Parse("5D AS 2H");
        CardModel? InPool(int number, int type) => Utilities.FindCard(pool, number, type);

        // The result follows the order of the text, not of the pool: 15|3 finds pool[2] and 5|2
        // finds pool[0]. The lookup finds nothing for 6|2, and CardsIn turns that into the format
        // error.
        var mapped = Utilities.CardsIn(Utilities.StringToCards(",15|3,5|2"), InPool);

        Assert.Equal([pool[2], pool[0]], mapped);
        Assert.Throws<FormatException>(() => Utilities.CardsIn(Utilities.StringToCards(",5|2,6|2"), InPool));
    }

    /// <summary>
    /// The highest number is 15 and the suits run from 0 to 3, so 16|0 and 5|4 are each one past
    /// the end. The others lack a suit, the leading comma or a numeric suit.
    /// </summary>
    [Theory]
    [InlineData(",5|2,16|0")]
    [InlineData(",5|4")]
    [InlineData(",5")]
    [InlineData("5|2")]
    [InlineData(",5|x")]
    public void A_card_text_that_names_no_card_of_the_deck_is_a_format_error(string text)
    {
        _ = new ModelGame();
        Assert.Throws<FormatException>(() => Utilities.ImportDataCards(text, new List<CardModel>()));
    }
}
