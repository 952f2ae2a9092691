using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Table;

/// <summary>
/// The human's selection by touch. A press arms every card of the hand; an armed card under the
/// pointer toggles once and disarms; leaving a card while pressing re-arms it. So a tap toggles
/// one card, a drag toggles every card it crosses, and dragging back toggles a card again. The
/// first card chosen into an empty selection grows into the hinted play (<c>GoiYCard</c>).
/// </summary>
public sealed class HandSelection
{
    private readonly TableScene table;
    private readonly Func<Node, CardView?> viewOf;
    private readonly Func<List<CardModel>> selection;
    private readonly Func<bool> checkCanPlay;
    private readonly Func<GameModel?> liveGame;
    private readonly int humanSeat;
    private bool releaseNextFrame;

    /// <param name="viewOf">The card view of a card object, if it has one.</param>
    /// <param name="selection">The list the selected cards are kept in, in the order they were added.</param>
    /// <param name="checkCanPlay">Whether the selection may be played now.</param>
    /// <param name="liveGame">The game being played, whose play on the table a hint answers; none between games.</param>
    /// <param name="humanSeat">The seat whose hand this is.</param>
    public HandSelection(TableScene table, Func<Node, CardView?> viewOf, Func<List<CardModel>> selection, Func<bool> checkCanPlay, Func<GameModel?> liveGame, int humanSeat = 0)
    {
        this.table = table;
        this.viewOf = viewOf;
        this.selection = selection;
        this.checkCanPlay = checkCanPlay;
        this.liveGame = liveGame;
        this.humanSeat = humanSeat;
    }

    /// <summary>The primary pointer is pressed.</summary>
    public bool mouseOn { get; private set; }

    /// <summary>
    /// Once per frame, after the tap areas' events: a press arms the hand, a release disarms it.
    /// A press and its release within one frame (a very quick click) keep the hand armed until
    /// the next frame, so the click still toggles the card under the pointer.
    /// </summary>
    public void Update(InputState input)
    {
        if (releaseNextFrame)
        {
            releaseNextFrame = false;
            Release();
        }

        if (input.PointerPressed)
        {
            mouseOn = true;
            SetCanClick(true);
            if (input.PointerReleased)
            {
                releaseNextFrame = true;
                return;
            }
        }

        if (input.PointerReleased)
        {
            Release();
        }
    }

    /// <summary>Arms or disarms every card of the human's hand.</summary>
    public void SetCanClick(bool is_can_click)
    {
        foreach (var card in table.HandOf(0).Children)
        {
            if (viewOf(card) is { } view)
            {
                view.canClick = is_can_click;
            }
        }
    }

    /// <summary>The choose event of card <paramref name="card"/> of the human's hand.</summary>
    public void OnChooseCard(CardModel card)
    {
        var listCurrentCard = selection();
        if (listCurrentCard.Contains(card))
        {
            card.SetMove(false);
            listCurrentCard.Remove(card);
        }
        else if (listCurrentCard.Count > 0)
        {
            listCurrentCard.Add(card);
            card.SetMove(true);
        }
        else if (liveGame() is { } game && game.listPlayer.Count > 0)
        {
            var hand = game.listPlayer[humanSeat].listHold;
            var hint = Hints.GoiYCardOnTable(hand, card, game.listCardVuaDanh);
            foreach (var held in hand)
            {
                held.SetMove(hint.Contains(held));
            }

            listCurrentCard.AddRange(hint);
        }

        table.SetInteractable(table.btnDanh, checkCanPlay());
    }

    private void Release()
    {
        mouseOn = false;
        SetCanClick(false);
    }
}
