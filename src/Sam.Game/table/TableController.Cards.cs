using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>The card objects: one per card of the game, face up or down, in a hand or on the table.</summary>
public sealed partial class TableController
{
    /// <summary>Tag of every card object.</summary>
    public const string CardTag = "Card";

    private const float CardWidth = 1.2f;
    private const float CardHeight = 1.68f;
    private const float HumanSpacing = 0.9f;
    private const float ComputerSpacing = 0.25f;
    private const float SelectedLift = 0.4f;

    private readonly Dictionary<CardModel, Node> cardViews = new(ReferenceEqualityComparer.Instance);

    /// <summary>The object showing this card; null once it left the table.</summary>
    public Node? CardView(CardModel card) => cardViews.GetValueOrDefault(card);

    /// <summary>True when the card's object shows its face.</summary>
    public bool IsFaceUp(CardModel card) =>
        cardViews.TryGetValue(card, out var node) && node.Sprite?.Picture?.Key.StartsWith("card.face.", StringComparison.Ordinal) == true;

    /// <summary>
    /// Makes the card objects of a new game on the deck, face down, and binds each card's events;
    /// a tap on a card that may be chosen goes to <paramref name="onTap"/>.
    /// </summary>
    public void CreateCards(IReadOnlyList<CardModel> stock, Action<CardModel> onTap)
    {
        ArgumentNullException.ThrowIfNull(stock);
        ArgumentNullException.ThrowIfNull(onTap);
        cardViews.Clear();
        for (var i = 0; i < stock.Count; i++)
        {
            var card = stock[i];
            var node = engine.Scene.Create(card.ToString(), DeckNode);
            node.Tag = CardTag;
            node.AddSprite(Back(), new Vector2(CardWidth, CardHeight)).SortingOrder = i;
            var tap = node.AddTapArea(new Vector2(CardWidth, CardHeight));
            tap.Enabled = false;
            tap.Clicked += () => onTap(card);
            cardViews[card] = node;
            var deckIndex = BoardModel.Instance?.GetIndexOfCardInBoard(card) ?? i;
            card.RegisterSetParent((seat, _) => Attach(card, seats[seat.Index].Hand));
            card.RegisterSetParentAnTrang(() => { });
            card.RegisterSetCanClick(can => WithView(card, view => view.TapArea!.Enabled = can));
            card.RegisterVisible(faceUp => WithView(card, view => view.Sprite!.Picture = faceUp ? Face(deckIndex) : Back()));
            card.RegisterSetShadow(_ => { });
            card.RegisterMoveToListCardVuaDanh(() => Attach(card, PileNode));
            card.RegisterMoveToListCardPrePre(() => { });
            card.RegisterRemove(() => RemoveCardView(card));
            card.RegisterMove(selected => WithView(card, view =>
                view.LocalPosition = view.LocalPosition with { Y = selected ? SelectedLift : 0f }));
        }
    }

    /// <summary>Takes these cards' objects off the table.</summary>
    public void RemoveCardViews(IEnumerable<CardModel> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        foreach (var card in cards)
        {
            RemoveCardView(card);
        }
    }

    /// <summary>End of the game: the counters go and the computer hands are laid open for showing.</summary>
    public void ShowHandsAtEnd(GameModel game)
    {
        ArgumentNullException.ThrowIfNull(game);
        foreach (var seat in seats)
        {
            seat.CardsRemain.Text = "";
        }

        LayOutRow(game.listPlayer[2].listHold, horizontal: true, spacing: 0.5f);
        LayOutRow(game.listPlayer[1].listHold, horizontal: false, spacing: 0.6f);
        LayOutRow(game.listPlayer[3].listHold, horizontal: false, spacing: 0.6f);
    }

    private static Picture Face(int deckIndex) =>
        new("card.face." + deckIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), 120, 168);

    private Picture Back() =>
        new("card.back." + engine.Preferences.GetInt(StoredKeys.TypeCard).ToString(System.Globalization.CultureInfo.InvariantCulture), 120, 168);

    private void LayOutHand(PlayerModel seat)
    {
        if (seat.Index == 0)
        {
            LayOutRow(seat.listHold, horizontal: true, spacing: HumanSpacing);
        }
        else
        {
            LayOutRow(seat.listHold, horizontal: seat.Index == 2, spacing: ComputerSpacing);
        }
    }

    private void LayOutPile() => LayOutRow(controller?.gameModel?.listCardVuaDanh ?? [], horizontal: true, spacing: 0.5f);

    // A centred row (or column) in list order, later cards on top.
    private void LayOutRow(List<CardModel> cards, bool horizontal, float spacing)
    {
        var start = -spacing * (cards.Count - 1) / 2f;
        for (var i = 0; i < cards.Count; i++)
        {
            if (!cardViews.TryGetValue(cards[i], out var node))
            {
                continue;
            }

            var offset = start + (spacing * i);
            node.LocalPosition = horizontal ? new Vector3(offset, 0f, 0f) : new Vector3(0f, -offset, 0f);
            node.Sprite!.SortingOrder = i;
        }
    }

    private void Attach(CardModel card, Node parent) => WithView(card, view => view.SetParent(parent, keepWorldPosition: false));

    private void RemoveCardView(CardModel card)
    {
        if (cardViews.Remove(card, out var node))
        {
            node.Destroy();
        }
    }

    private void WithView(CardModel card, Action<Node> act)
    {
        if (cardViews.TryGetValue(card, out var node))
        {
            act(node);
        }
    }
}
