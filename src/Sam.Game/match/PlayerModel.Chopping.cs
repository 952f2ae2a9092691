namespace Sam.Game.Match;

public sealed partial class PlayerModel
{
    /// <summary>Announces a chop over this seat: true when it chopped, false when it was chopped; then the amount.</summary>
    public void SetChat(bool is_chat, int tien_chat)
    {
        cbChatHang?.Invoke(is_chat);
        SetShowChangeScore(tien_chat);
    }
}
