using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Match;

/// <summary>
/// The card rules under the names the game gives them on <see cref="GameModel"/>. The rules
/// themselves are plain functions in the rules layer; the two that read the play on the table
/// read the live game's here, and throw when there is none.
/// </summary>
public sealed partial class GameModel
{
    public static void SortCardInList(List<CardModel>? list) => CardLists.SortCardInList(list);

    public static void SortCardInList(List<CardModel>? list, bool isDESC) => CardLists.SortCardInList(list, isDESC);

    public static void SortCardInListType2(List<CardModel>? list) => CardLists.SortCardInListType2(list);

    public static void SwapTwoCardsInList(List<CardModel> list, CardModel card_model_1, CardModel card_model_2) =>
        CardLists.SwapTwoCardsInList(list, card_model_1, card_model_2);

    public static void DeleteCardByList(List<CardModel>? list_to_delete, List<CardModel>? list_card) =>
        CardLists.DeleteCardByList(list_to_delete, list_card);

    public static void ShuffleList(List<CardModel> list, IRandomSource random) => CardLists.ShuffleList(list, random);

    public static List<CardModel> SortTheoSanh(List<CardModel> list) => Arranging.SortTheoSanh(list);

    public static List<CardModel> SortTheoDoi(List<CardModel> list) => Arranging.SortTheoDoi(list);

    public static List<CardModel> SortCa3(List<CardModel> list_card_model) => Arranging.SortCa3(list_card_model);

    public static List<CardModel> SortPhomSanh(List<CardModel> list_card_model) => Arranging.SortPhomSanh(list_card_model);

    public static List<CardModel> TimSanh(List<CardModel> list_card_model, CardModel card_model, List<CardModel> list_sorted) =>
        Arranging.TimSanh(list_card_model, card_model, list_sorted);

    public static void PushToHeadByNumber(List<CardModel> list_card_model, int number, List<CardModel> list_sorted) =>
        Arranging.PushToHeadByNumber(list_card_model, number, list_sorted);

    /// <summary>The hinted play for a tapped card against the live game's play on the table.</summary>
    public static List<CardModel> GoiYCard(List<CardModel> list_hold, CardModel card) =>
        Hints.GoiYCardOnTable(list_hold, card, LivePlayOnTable());

    public static List<CardModel> GoiYCard(List<CardModel> list_hold, CardModel card, List<CardModel> list_vua_danh) =>
        Hints.GoiYCard(list_hold, card, list_vua_danh);

    /// <summary>A random play that beats <paramref name="list_vua_danh"/>, its hints formed against the live game's play on the table.</summary>
    public static List<CardModel>? ListCardDanhDuoc(List<CardModel> list, List<CardModel> list_vua_danh, IRandomSource random) =>
        Hints.ListCardDanhDuoc(list, list_vua_danh, random, LivePlayOnTable());

    public static List<CardModel>? TimDoiPhuHop(List<CardModel> list, CardModel card_to_find) => Hints.TimDoiPhuHop(list, card_to_find);

    public static List<CardModel>? TimXamPhuHop(List<CardModel> list, CardModel card_to_find) => Hints.TimXamPhuHop(list, card_to_find);

    public static List<CardModel>? TimTuQuy(List<CardModel> list, CardModel card_to_find) => Hints.TimTuQuy(list, card_to_find);

    public static List<CardModel>? TimSanhPhuHop(List<CardModel> list, CardModel card_to_find, List<CardModel> list_sanh_vua_danh) =>
        Hints.TimSanhPhuHop(list, card_to_find, list_sanh_vua_danh);

    public static CardModel? CardCoGiaTri(List<CardModel> list, int number) => Hints.CardCoGiaTri(list, number);

    public static CardModel? CardCoGiaTriType2(List<CardModel> list, int number) => Hints.CardCoGiaTriType2(list, number);

    public static TypeListCard LoaiBai(List<CardModel> list_card) => MatchRules.LoaiBai(list_card);

    public static bool CheckSanh(List<CardModel> list) => MatchRules.CheckSanh(list);

    public static void SortSanh(List<CardModel> list) => MatchRules.SortSanh(list);

    public static int SoLaBang(int number, List<CardModel> list) => MatchRules.SoLaBang(number, list);

    public static int SoHeo(List<CardModel> list) => MatchRules.SoHeo(list);

    public static CardModel? QuanLonNhat(List<CardModel> list) => MatchRules.QuanLonNhat(list);

    public static CardModel? QuanNgauNhien(List<CardModel> list, IRandomSource random) => MatchRules.QuanNgauNhien(list, random);

    public static int SoSanh(List<CardModel> list_1, List<CardModel> list_2) => MatchRules.SoSanh(list_1, list_2);

    public static bool SoSanhSanh(List<CardModel> list_1, List<CardModel> list_2) => MatchRules.SoSanhSanh(list_1, list_2);

    /// <summary>Whether the list may be played now on the live game: anything when leading, else only what beats the table.</summary>
    public static bool KiemTraHopLe(List<CardModel> list) => MatchRules.KiemTraHopLe(list, LivePlayOnTable());

    public static bool IsHang(List<CardModel> list) => MatchRules.IsHang(list);

    public static bool TwoListIsSame(List<CardModel> list_1, List<CardModel> list_2) => MatchRules.TwoListIsSame(list_1, list_2);

    // The play on the table of the live game; the table rules make no sense without one.
    private static List<CardModel> LivePlayOnTable() =>
        Instance?.listCardVuaDanh ?? throw new InvalidOperationException("There is no live game.");
}
