using Sam.Game.Rules;

namespace Sam.Game.Table;

/// <summary>Binds a card's model events to its view (one handler per event, replacing any earlier one).</summary>
public static class CardBinding
{
    public static void Bind(CardModel card, CardView view)
    {
        card.RegisterSetParent(view.SetParent);
        card.RegisterSetParentAnTrang(static () => { });
        card.RegisterSetCanClick(view.SetCanClick);
        card.RegisterVisible(visible => view.SetVisible(visible, card));
        card.RegisterSetShadow(view.SetShadow);
        card.RegisterMoveToListCardVuaDanh(view.SetMoveToListCardVuaDanh);
        card.RegisterMoveToListCardPrePre(view.SetMoveToListCardPrePre);
        card.RegisterRemove(view.SetRemove);
        card.RegisterMove(view.SetMove);
    }
}
