namespace Sam.Game.Match;

/// <summary>
/// The chopping chain: a single two or a four of a kind beaten by a four. Paid in money when
/// the next play closes the chain, only by the last seat chopped to the last chopper.
/// </summary>
public sealed partial class GameModel
{
    /// <summary>Money added per piece of a chain beyond the first.</summary>
    public const int ChopStep = 20_000;

    /// <summary>Looks at the play just made (the last record) and extends, announces or pays the chain.</summary>
    public void CheckChatHang()
    {
        var current = GetCurrentPlayer();
        var play = goneCards[^1].Cards;
        if (!IsHang(play))
        {
            TruTienChatHang();
            ResetChat();
            return;
        }

        if (listPlayerChat.Count > 0 && listPlayerChat[0] == current)
        {
            // The latest chopper leads again: its chain is settled and this piece starts nothing.
            TruTienChatHang();
            ResetChat();
            return;
        }

        listPlayerChat.Insert(0, current);
        tienChat = Money.SaturatingAdd(tienChat, GetTienChatHeo());
        ChatHang();
    }

    /// <summary>What the newest chop adds: nothing for a lone piece, otherwise 20,000 per piece beyond the first.</summary>
    public int GetTienChatHeo() =>
        listPlayerChat.Count < 2 ? 0 : Money.Saturate(((long)ChopStep * listPlayerChat.Count) - ChopStep);

    /// <summary>Announces the chop just made over both seats; nothing is paid yet.</summary>
    public void ChatHang()
    {
        if (listPlayerChat.Count < 2)
        {
            return;
        }

        Table?.ClearChopLabels();
        Record.Add(new Chopped(listPlayerChat[0].Index, listPlayerChat[1].Index, tienChat));
        listPlayerChat[1].SetChat(false, -tienChat);
        listPlayerChat[0].SetChat(true, tienChat);
    }

    /// <summary>Pays the open chain: the last seat chopped to the last chopper.</summary>
    public void TruTienChatHang()
    {
        if (listPlayerChat.Count < 2)
        {
            return;
        }

        var payer = listPlayerChat[1];
        var payee = listPlayerChat[0];
        Record.Add(new ChopPaid(payer.Index, payee.Index, tienChat));
        Pay(payer, [new MoneyItem(payer.Index, MoneyReason.ChopPaid, 1, 0, -tienChat, payee.Index)], show: false);
        Pay(payee, [new MoneyItem(payee.Index, MoneyReason.ChopReceived, 1, 0, tienChat, payer.Index)], show: false);
    }

    public void ResetChat()
    {
        listPlayerChat.Clear();
        tienChat = 0;
    }
}
