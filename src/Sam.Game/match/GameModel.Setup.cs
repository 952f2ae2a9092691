using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>Seat arithmetic, the deal, the record of plays and the declaring tests.</summary>
public sealed partial class GameModel
{
    /// <summary>
    /// Seconds between two dealt cards at normal pace: a pause of 0.01 s and one frame at 60 frames
    /// a second, as one wait, so that the table's pace scales the whole of it.
    /// </summary>
    public const double DealPause = 0.01 + (1.0 / 60);

    public const int CardsPerSeat = 10;

    /// <summary>Every game has four seats, whatever the stored seat setting says.</summary>
    public const int TableSeats = 4;

    private Action? cbEndDistributeCards;

    /// <summary>Wraps a seat index into 0..seats − 1: one past the last seat is seat 0, −1 is seat 3.</summary>
    public int ConvertTurn(int turn)
    {
        if (turn >= listPlayer.Count)
        {
            return turn % listPlayer.Count;
        }

        return turn < 0 ? turn + 4 : turn;
    }

    public PlayerModel GetCurrentPlayer() => listPlayer[turnPlayer];

    public PlayerModel GetMainPlayer() => listPlayer[0];

    public void RegisterEndDistributeCards(Action cb) => cbEndDistributeCards = cb;

    public void SetEndDistributeCards() => cbEndDistributeCards?.Invoke();

    /// <summary>
    /// The deal, as a timed step for the table: one random card of the stock per seat and
    /// circuit, from the host round the table, until every seat holds ten. Then the game is
    /// PLAYING, the computer hands are arranged straights first and the end-of-deal event is raised.
    /// </summary>
    public IEnumerator<double> DistributeCards()
    {
        var seats = listPlayer.Count;
        Record.Add(new Dealt(turnPlayer));
        while (listCardOnTable.Count > BoardModel.DeckSize - (CardsPerSeat * seats))
        {
            for (var i = 0; i < seats; i++)
            {
                var card = GetRandomCardFromBoard();
                if (card is null)
                {
                    break;
                }

                listPlayer[(i + turnPlayer) % seats].AddNewCard(card);
                Table?.PlayDealSound();
                yield return DealPause;
            }
        }

        gameState = GameState.PLAYING;
        for (var i = 1; i < seats; i++)
        {
            var player = listPlayer[i];
            player.ListHold = SortTheoSanh(player.ListHold);
            player.SortListHold();
        }

        SetEndDistributeCards();
    }

    /// <summary>Records a play: a sorted copy with its kind, and the seat on turn as its maker. The given list is not changed.</summary>
    public void AddGoneCard(List<CardModel> cards)
    {
        var copy = new List<CardModel>(cards);
        SortCardInList(copy);
        goneCards.Add(new GoneCard(copy));
        listPlayerTurn.Add(GetCurrentPlayer());
    }

    /// <summary>The Sâm question is still open: not every seat has answered and nobody declared.</summary>
    public bool DangBaoSam() => demVongDau < listPlayer.Count && playerBaoSam is null;

    /// <summary>A declaration of Sâm stands.</summary>
    public bool CoBaoSam() => playerBaoSam is not null;

    /// <summary>Start-up self-check of the comparison: three cards of a number no deck card has against 4♠ 5♠ 6♠.</summary>
    public static void Test()
    {
        var odd = new List<CardModel>
        {
            new(2, CardType.BICH), new(2, CardType.BICH), new(2, CardType.BICH),
        };
        var straight = new List<CardModel>
        {
            new(4, CardType.BICH), new(5, CardType.BICH), new(6, CardType.BICH),
        };
        Console.WriteLine(SoSanh(odd, straight).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Removes and returns a uniformly drawn card of the undealt stock; null when it is empty.</summary>
    public CardModel? GetRandomCardFromBoard()
    {
        if (listCardOnTable.Count == 0)
        {
            return null;
        }

        var index = Random.Next(listCardOnTable.Count);
        var card = listCardOnTable[index];
        listCardOnTable.RemoveAt(index);
        return card;
    }
}
