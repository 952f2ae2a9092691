using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>Instant wins on a dealt hand.</summary>
public sealed partial class PlayerModel
{
    /// <summary>The kind of instant win of a hand, the first pattern that matches; the list is not changed.</summary>
    public static LOAIANTRANG CheckAnTrang(List<CardModel> list_cards)
    {
        var sorted = new List<CardModel>(list_cards);
        sorted.Sort(static (a, b) => ((a.Number * 4) + (int)a.Type).CompareTo((b.Number * 4) + (int)b.Type));
        if (GetStraight(sorted) is { Count: >= 10 })
        {
            Console.WriteLine("check win: sanh rong - 3 -> A");
            return LOAIANTRANG.SANHRONG;
        }

        var fours = GetFourOfKind(sorted);
        if (fours.Count >= 4 && fours[^1].Number == CardModel.Two)
        {
            Console.WriteLine("check win: Tu quy 2");
            return LOAIANTRANG.TUQUY2;
        }

        if (CheckCungMau(sorted))
        {
            Console.WriteLine("check win: cung mau");
            return LOAIANTRANG.CUNGMAU;
        }

        if (GetPair(sorted) is { Count: 10 })
        {
            Console.WriteLine("check win: 5 doi");
            return LOAIANTRANG.NAMDOI;
        }

        if (GetThreeOfKind(sorted).Count == 9)
        {
            Console.WriteLine("check win: 3 xam");
            return LOAIANTRANG.BAXAM;
        }

        return LOAIANTRANG.NULL;
    }

    /// <summary>All cards of one colour: spades with clubs, diamonds with hearts. Needs at least one card.</summary>
    public static bool CheckCungMau(List<CardModel> list)
    {
        var black = list[0].Type < CardType.RO;
        foreach (var card in list)
        {
            if ((card.Type < CardType.RO) != black)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the first kind has the greater value.</summary>
    public static bool SoSanhAnTrang(LOAIANTRANG loai_1, LOAIANTRANG loai_2) => loai_1 > loai_2;

    /// <summary>Ends the game as an instant win of this seat.</summary>
    public void SetAnTrang()
    {
        gameModel.loaiWin = LOAIWIN.ANTRANG;
        gameModel.list_player_win.Add(this);
        state = PlayerState.WON;
        gameModel.Record.Add(new GameEnded(LOAIWIN.ANTRANG, index, -1, CheckAnTrang(listHold)));
        cbAnTrang?.Invoke();
    }
}
