/*
 * Tests single moves on a ModelGame, with no table or flow around it. Callbacks are registered on
 * cards and seats before the move, and each test then compares what they counted with the lists
 * the model keeps: the round, the game, the winners and the cards on the table.
 */
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>What a play and a pass do to the model, and the events they raise.</summary>
public sealed class PlayingTests
{
    /// <summary>
    /// The second row is the low straight, where ace and two go before the three. The third has no
    /// two, so its ace stays high, after the king.
    /// </summary>
    [Theory]
    [InlineData("5S 3S 4D", "3S 4D 5S")]
    [InlineData("3S AS 2D", "AS 2D 3S")]
    [InlineData("QS AD KC JH", "JH QS KC AD")]
    public void A_play_reaches_the_table_in_sorted_order_with_ace_and_two_low_in_a_straight_holding_a_two(string play, string order)
    {
        // The extra 8S stays in hand, so the play does not take the seat out and end the game.
        var m = new ModelGame().Hands("", "", "8S " + play, "");
        var arrived = new List<CardModel>();
        foreach (var card in m.Seat(2).listHold)
        {
            card.RegisterMoveToListCardVuaDanh(() => arrived.Add(card));
        }

        // Calls DanhListQuan directly instead of through ModelGame.Play, because the list passed
        // in is itself checked: the play sorts it in place.
        var cards = Cards.Pick(m.Seat(2).listHold, play);
        m.Game.turnPlayer = 2;
        m.Seat(2).DanhListQuan(cards);

        Assert.Equal(Cards.Normalize(order), Cards.Format(arrived));
        Assert.Equal(Cards.Normalize(order), Cards.Format(cards));
        // The model keeps the cards as they were handed over, not in table order: for the second
        // row 3S AS 2D, while the table gets AS 2D 3S.
        Assert.Equal(Cards.Normalize(play), Cards.Format(m.Game.listCardVuaDanh));
        // goneCards follows a third order, that of SortCardInList, so the expected list is sorted
        // by the same method.
        var ascending = Cards.Parse(play);
        GameModel.SortCardInList(ascending);
        Assert.Equal(Cards.Format(ascending), Cards.Format(m.Game.goneCards[^1].Cards));
        Assert.Same(m.Seat(2), m.Game.listPlayerTurn[^1]);
    }

    [Theory]
    [InlineData("9S 9C 3D", "9S 9C", true)]
    [InlineData("9S 9C 3D 4D", "9S 9C", false)]
    public void A_play_that_leaves_one_card_records_it_as_the_seats_last_card(string hand, string play, bool onLastCard)
    {
        var m = new ModelGame().Hands("", hand, "", "");
        var announced = 0;
        m.Seat(1).RegisterBaoVe(() => announced++);

        m.Play(1, play);

        Assert.Equal(onLastCard ? 1 : 0, announced);
        // Cards.Format prints a missing list as "null", and the same word stands here for a
        // missing last card.
        Assert.Equal(onLastCard ? "3D" : "null", m.Seat(1).cardBaoVe is { } last ? Cards.Format(last) : "null");
        Assert.Equal(onLastCard ? Cards.Normalize(play) : "null", Cards.Format(m.Seat(1).listCardTruocKhiBaoVe));
    }

    [Fact]
    public void A_pass_leaves_the_round_only()
    {
        var m = new ModelGame().Hands("3S 4S", "5C 6C", "", "");
        var ended = 0;
        m.Seat(1).RegisterEndTurn(() => ended++);
        m.Play(0, "3S");

        m.Pass(1);

        // Passing removes the seat from listPlayerCoVong but not from listPlayerExists, so it can
        // play again once the round closes. The cards to beat stay as they were.
        Assert.DoesNotContain(m.Seat(1), m.Game.listPlayerCoVong);
        Assert.Contains(m.Seat(1), m.Game.listPlayerExists);
        Assert.Equal("3S", Cards.Format(m.Game.listCardVuaDanh));
        Assert.Single(m.Game.goneCards);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_seat_going_out_leaves_the_game_and_ends_it_through_its_went_out_event()
    {
        var m = new ModelGame().Hands("3S", "5C 5D", "", "");
        var wentOut = 0;
        m.Seat(1).RegisterVe(() => wentOut++);

        m.Play(1, "5C 5D");

        Assert.Equal(1, wentOut);
        Assert.Equal([m.Seat(1)], m.Game.listPlayerWin);
        // Going out, unlike a pass, removes the seat from both lists.
        Assert.DoesNotContain(m.Seat(1), m.Game.listPlayerExists);
        Assert.DoesNotContain(m.Seat(1), m.Game.listPlayerCoVong);
    }

    [Fact]
    public void A_dealt_card_turns_face_up_only_in_the_humans_hand()
    {
        var m = new ModelGame();
        var faceUp = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // A for loop shares one i among its lambdas; the copy ties each callback to its own
            // seat whenever it fires.
            var seat = i;
            var card = m.Game.listCardOnTable[i];
            card.RegisterVisible(up => faceUp.Add(up ? seat : -1));
            m.Seat(i).AddNewCard(card);
        }

        // A face-down call would have added -1, so a lone 0 shows that the computers' cards raised
        // no call at all.
        Assert.Equal([0], faceUp);
    }

    /// <summary>
    /// A turn past the last seat wraps, 7 to 3, and so does one before the first, -1 to 3. The %
    /// operator alone would leave -1 negative, which is what that row guards.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(7, 3)]
    [InlineData(-1, 3)]
    [InlineData(2, 2)]
    public void Seat_arithmetic_wraps_round_the_table(int turn, int seat) => Assert.Equal(seat, new ModelGame().Game.ConvertTurn(turn));
}
