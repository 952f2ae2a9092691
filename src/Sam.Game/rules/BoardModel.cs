namespace Sam.Game.Rules;

/// <summary>
/// The deck builder. Deck order (aces, twos, then 3 up to king; suits ♠ ♣ ♦ ♥ within a rank)
/// is also the order of the card-face pictures.
/// </summary>
public sealed class BoardModel
{
    public const int DeckSize = 52;

    private List<CardModel> listCard = new();

    public BoardModel()
    {
        Instance = this;
        InitBoard();
    }

    /// <summary>The deck built most recently.</summary>
    public static BoardModel? Instance { get; private set; }

    public List<CardModel> ListCard
    {
        get => listCard;
        set => listCard = value;
    }

    /// <summary>Replaces the deck with 52 new cards in deck order.</summary>
    public void InitBoard()
    {
        var cards = new List<CardModel>(DeckSize);
        var rank = 1;
        var suit = -1;
        for (var i = 0; i < DeckSize; i++)
        {
            suit++;
            if (suit == 4)
            {
                suit = 0;
                rank++;
            }

            var number = rank is 1 or 2 ? rank + 13 : rank;
            cards.Add(new CardModel(number, (CardType)suit));
        }

        listCard = cards;
    }

    /// <summary>Position of this very object in the deck, or −1.</summary>
    public int GetIndexOfCardInBoard(CardModel card_model) => listCard.IndexOf(card_model);

    /// <summary>Position of the first deck card with the same number and suit, or −1.</summary>
    public int GetIndexOfCardOtherBoard(CardModel card_model) =>
        listCard.FindIndex(c => c.Number == card_model.Number && c.Type == card_model.Type);

    /// <summary>
    /// Position in deck order of the card with this number and suit, or −1 for one no deck
    /// holds; the same for every deck, so it needs none.
    /// </summary>
    public static int DeckIndexOf(CardModel card_model)
    {
        ArgumentNullException.ThrowIfNull(card_model);
        var number = card_model.Number;
        var suit = (int)card_model.Type;
        if (number < 3 || number > CardModel.Two || suit < 0 || suit > 3)
        {
            return -1;
        }

        var rank = number > 13 ? number - 13 : number;
        return ((rank - 1) * 4) + suit;
    }

    /// <summary>Logs every card as number:SUIT, one a line.</summary>
    public void PrintBoard()
    {
        foreach (var card in listCard)
        {
            Console.WriteLine($"{card.Number}:{card.Type}");
        }
    }
}
