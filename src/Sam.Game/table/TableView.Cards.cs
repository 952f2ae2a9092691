using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Table;

/// <summary>The card objects: one per card of the game, made at the deck and bound to the card's events.</summary>
public sealed partial class TableView
{
    /// <summary>The distance between neighbours in the human's hand, in card widths: each card shows this much of itself.</summary>
    public const float HumanHandSpacing = 0.6f;

    private readonly Dictionary<Node, CardView> viewsByNode = [];
    private readonly Dictionary<CardModel, CardView> viewsByCard = new(ReferenceEqualityComparer.Instance);

    /// <summary>The view of this card; null when the card has no object (any more).</summary>
    public CardView? CardView(CardModel card) =>
        viewsByCard.TryGetValue(card, out var view) && !view.Node.IsDestroyed ? view : null;

    /// <summary>True when the card's object shows its face.</summary>
    public bool IsFaceUp(CardModel card) =>
        CardView(card) is { } view && Array.IndexOf(Setting.imgCards, view.Node.Sprite!.Picture) >= 0;

    /// <summary>
    /// Makes the card objects of a new game on the deck, face down, in deck order, binds each
    /// card's events to its view and the view's choose event to the human's selection.
    /// </summary>
    public void CreateCards(IReadOnlyList<CardModel> stock)
    {
        ArgumentNullException.ThrowIfNull(stock);
        viewsByNode.Clear();
        viewsByCard.Clear();
        for (var i = 0; i < stock.Count; i++)
        {
            var card = stock[i];
            var node = engine.Scene.Instantiate(Scene.CardTemplate, Scene.Deck.Position);
            node.Sprite!.SortingOrder = i;
            var view = new CardView(node, Scene, engine.Tweens, Setting, () => selection.mouseOn, SeatOf, Speed);
            view.SetName(card);
            CardBinding.Bind(card, view);
            view.RegisterChooseCard(_ => OnChooseCard(card));
            viewsByNode[node] = view;
            viewsByCard[card] = view;
        }
    }

    public void SwapCard(CardModel standIn, CardModel real)
    {
        ArgumentNullException.ThrowIfNull(real);
        if (!viewsByCard.Remove(standIn, out var view))
        {
            return;
        }

        view.SetName(real);
        CardBinding.Bind(real, view);
        view.RegisterChooseCard(_ => OnChooseCard(real));
        viewsByCard[real] = view;
    }

    // The chosen table top under the table, and every face on it in the chosen style.
    private void ShowTheme()
    {
        Scene.Felt.Sprite!.Picture = art.Felts[(int)Theme.Felt];
        var before = Setting.UseCardFaces(Theme.Faces);
        foreach (var view in viewsByNode.Values)
        {
            var sprite = view.Node.Sprite!;
            var index = Array.IndexOf(before, sprite.Picture);
            if (index >= 0 && !view.Node.IsDestroyed)
            {
                sprite.Picture = Setting.imgCards[index];
            }
        }
    }

    /// <summary>Takes these cards' objects off the table (at the end of the frame).</summary>
    public void RemoveCardViews(IEnumerable<CardModel> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        foreach (var card in cards)
        {
            CardView(card)?.SetRemove();
        }
    }

    /// <summary>
    /// End of the game: the counters go, the top hand opens as a row and the side hands as
    /// columns. The Sâm marker goes too: a game that ends on the dealt hands never leaves the
    /// declaring phase through a turn.
    /// </summary>
    public void ShowHandsAtEnd(GameModel game)
    {
        ArgumentNullException.ThrowIfNull(game);
        ShowSamMarker(false);
        for (var seat = 0; seat < Scene.listPlayer.Length; seat++)
        {
            Scene.CardsLeftOf(seat).Text = "";
        }

        layouts.SortCenter(Scene.HandOf(2), 0.5f);
        layouts.SortCenterVerticle(Scene.HandOf(1), 0.6f);
        layouts.SortCenterVerticle(Scene.HandOf(3), 0.6f);
    }

    /// <summary>The card object of the card at child <paramref name="index"/> of the human's hand container, with its card.</summary>
    internal (CardView View, CardModel Card)? HumanCardAt(int index)
    {
        var hand = Scene.HandOf(0);
        if (index < 0 || index >= hand.ChildCount || !viewsByNode.TryGetValue(hand.GetChild(index), out var view))
        {
            return null;
        }

        foreach (var (card, candidate) in viewsByCard)
        {
            if (ReferenceEquals(candidate, view))
            {
                return (view, card);
            }
        }

        return null;
    }

    /// <summary>The selection handler, for a card of the human's hand chosen by touch or key.</summary>
    internal void OnChooseCard(CardModel card)
    {
        if (controller.LiveGame is { } game && game.listPlayer[Places.SeatAt(0)].listHold.Contains(card))
        {
            selection.OnChooseCard(card);
        }
    }

    // A seat's place at the table in the game being played; a card of a dropped game finds none.
    private int SeatOf(IHandHolder seat) =>
        Places.PlaceOf(controller.LiveGame?.listPlayer.FindIndex(candidate => ReferenceEquals(candidate, seat)) ?? -1);

    // The hand layout rule: the human's hand as a row, a computer hand as one pile of backs.
    private void LayOutHand(PlayerModel seat, int container)
    {
        var index = Places.PlaceOf(controller.LiveGame?.listPlayer.IndexOf(seat) ?? -1);
        if (index < 0)
        {
            return;
        }

        var view = Scene.listPlayer[index];
        if (index == 0)
        {
            layouts.SortCenter(view.GetChild(container), HumanHandSpacing);
        }
        else if (view.Name is "Player1" or "Player2" or "Player3")
        {
            layouts.MoveToParent(view.GetChild(container));
        }
    }

    // Chooses cards until the selection is exactly these: the first choice into an empty
    // selection may grow into a hint, and every later choice toggles one card.
    internal void SelectExactly(List<CardModel> wanted)
    {
        var selection = controller.Selection;
        if (selection is null)
        {
            return;
        }

        if (selection.Count == 0 && wanted.Count > 0)
        {
            OnChooseCard(wanted[0]);
        }

        foreach (var card in selection.ToList())
        {
            if (!wanted.Contains(card))
            {
                OnChooseCard(card);
            }
        }

        foreach (var card in wanted)
        {
            if (!selection.Contains(card))
            {
                OnChooseCard(card);
            }
        }
    }
}
