namespace Sam.Game.Match;

/// <summary>
/// The seat's model events. Each registration keeps one handler (a later one replaces it); each
/// raise calls the handler when there is one. The table binds them all when a game is bound.
/// </summary>
public sealed partial class PlayerModel
{
    private Action<int>? cbUnChildToSort;
    private Action<int>? cbSortList;
    private Action? cbMoveToListCardVuaDanh;
    private Action? cbMoveToListCardPrePre;
    private Action? cbEndTurn;
    private Action? cbWin;
    private Action? cbAnTrang;
    private Action? cbThoiHeo;
    private Action<int>? cbChangeScore;
    private Action<int>? cbShowChangeScore;
    private Action? cbBoLuot;
    private Action<bool>? cbBaoSam;
    private Action? cbDenLang;
    private Action? cbBaoVe;
    private Action? cbVe;
    private Action<bool>? cbChatHang;
    private Action<int>? cbShowCardsRemain;

    public void RegisterUnChildToSort(Action<int> cb) => cbUnChildToSort = cb;

    public void SetUnChildToSort(int container) => cbUnChildToSort?.Invoke(container);

    public void RegisterSortList(Action<int> cb) => cbSortList = cb;

    public void SortList(int container) => cbSortList?.Invoke(container);

    public void RegisterMoveToListCardVuaDanh(Action cb) => cbMoveToListCardVuaDanh = cb;

    public void SetMoveToListCardVuaDanh() => cbMoveToListCardVuaDanh?.Invoke();

    public void RegisterMoveToListCardPrePre(Action cb) => cbMoveToListCardPrePre = cb;

    public void SetMoveToListCardPrePre() => cbMoveToListCardPrePre?.Invoke();

    public void RegisterEndTurn(Action cb) => cbEndTurn = cb;

    public void SetEndTurn() => cbEndTurn?.Invoke();

    public void RegisterWin(Action cb) => cbWin = cb;

    /// <summary>Raised by nothing in the match flow; kept so the table's binding is complete.</summary>
    public void SetWin() => cbWin?.Invoke();

    public void RegisterAnTrang(Action cb) => cbAnTrang = cb;

    public void RegisterThoiHeo(Action cb) => cbThoiHeo = cb;

    public void RegisterChangeScore(Action<int> cb) => cbChangeScore = cb;

    public void RegisterShowChangeScore(Action<int> cb) => cbShowChangeScore = cb;

    /// <summary>Shows a money change over the seat; stores nothing.</summary>
    public void SetShowChangeScore(int change_score) => cbShowChangeScore?.Invoke(change_score);

    public void RegisterBoLuot(Action cb) => cbBoLuot = cb;

    /// <summary>Raises the pass event only (a restored round's passes).</summary>
    public void SetBoLuot() => cbBoLuot?.Invoke();

    public void RegisterBaoSam(Action<bool> cb) => cbBaoSam = cb;

    /// <summary>Raises the Sâm answer event only, changing nothing (a restored answer).</summary>
    public void SetBaoSamLoadData(bool is_bao_sam) => cbBaoSam?.Invoke(is_bao_sam);

    public void RegisterDenLang(Action cb) => cbDenLang = cb;

    public void RegisterBaoVe(Action cb) => cbBaoVe = cb;

    public void SetBaoVe() => cbBaoVe?.Invoke();

    public void RegisterVe(Action cb) => cbVe = cb;

    public void RegisterChatHang(Action<bool> cb) => cbChatHang = cb;

    public void RegisterShowCardsRemain(Action<int> cb) => cbShowCardsRemain = cb;

    public void SetShowCardsRemain(int count) => cbShowCardsRemain?.Invoke(count);
}
