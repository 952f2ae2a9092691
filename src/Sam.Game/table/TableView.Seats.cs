using System.Globalization;
using System.Numerics;
using Sam.Game.Match;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>The seat events' handlers, the seat panels and the label lists.</summary>
public sealed partial class TableView
{
    public const float ChopLabelSeconds = 2f;

    public const float ChopMoneySeconds = 3f;

    // The line of a seat's chop money stands just above its settlement label.
    private static readonly Vector3 ChopMoneyAbove = new(0f, 0.85f, 0f);

    /// <summary>Binds every view event of a seat to its handler; the end-of-game reports then run <paramref name="onEndGame"/>.</summary>
    public void BindSeat(PlayerModel seat, Action onEndGame)
    {
        ArgumentNullException.ThrowIfNull(seat);
        ArgumentNullException.ThrowIfNull(onEndGame);
        var i = Places.PlaceOf(seat.gameModel.listPlayer.IndexOf(seat));
        var view = Scene.listPlayer[i];
        var anchor = Scene.listReportImage[i];
        var labelContainer = Scene.LabelsOf(i);
        seat.RegisterUnChildToSort(k => SceneUtilities.UnChild(view.GetChild(k)));
        seat.RegisterSortList(k => LayOutHand(seat, k));
        seat.RegisterMoveToListCardVuaDanh(() => layouts.SortCenter(Scene.listBaiVuaDanh, 0.5f, 0.5f));
        seat.RegisterMoveToListCardPrePre(() => layouts.SortCenter(Scene.listPrePre, 0.5f));
        seat.RegisterWin(onEndGame);
        seat.RegisterAnTrang(() =>
        {
            Scene.listOther.Add(labels.ReportImage(0, anchor.Position));
            onEndGame();
        });
        seat.RegisterShowCardsRemain(n => Scene.CardsLeftOf(i).Text = n == 0 ? "" : n.ToString(CultureInfo.InvariantCulture));
        seat.RegisterChangeScore(score =>
        {
            ClearReport();
            var text = score == 0 ? "" : Signed(score);
            Scene.listScore.Add(labels.MoneyLabel(InfoPoint(i), Scene.scoreParent, text, score));
            ShowChopMoney(seat.gameModel, i);
            UpdateInfo(controller.Computers);
        });
        seat.RegisterShowChangeScore(score =>
            labels.MoneyLabel(InfoPoint(i), Scene.scoreParent, Signed(score), score).Destroy(ChopMoneySeconds));
        seat.RegisterBaoSam(declared =>
        {
            Scene.listBaoSam.Add(declared
                ? labels.ReportImage(3, anchor.Position)
                : labels.Label(view.Position, Scene.reportParentController, Texts[TextKey.LabelNoSam]));
        });
        seat.RegisterDenLang(() => Scene.listOther.Add(labels.ReportImage(2, anchor.Position)));
        seat.RegisterBaoVe(() =>
            Scene.listBao.Add(labels.Label(view.Position + Vector3.UnitY, labelContainer, Texts[TextKey.LabelOneCard], Setting.colorScore[0])));
        seat.RegisterBoLuot(() => Scene.listBoLuot.Add(labels.Label(view.Position, labelContainer, Texts[TextKey.LabelPassed])));
        seat.RegisterVe(() =>
        {
            SceneUtilities.DeleteChild(labelContainer);
            var at = anchor.Tag == "report0" ? anchor.Position with { X = 0f } : anchor.Position;
            Scene.listOther.Add(labels.ReportImage(1, at));
            onEndGame();
        });
        seat.RegisterThoiHeo(() =>
        {
            SceneUtilities.DeleteChild(labelContainer);
            Scene.listOther.Add(labels.ReportImage(4, anchor.Position));
            onEndGame();
        });
        seat.RegisterChatHang(is_chat =>
            labels.Label(view.Position, Scene.reportParentController, Texts[is_chat ? TextKey.LabelChop : TextKey.LabelChopped]).Destroy(ChopLabelSeconds));
    }

    // The settlement label leaves out the money chops moved earlier in the game; beside it, that
    // money keeps the two adding up to the seat's whole change, as the money panel shows it.
    private void ShowChopMoney(GameModel game, int seat)
    {
        var chops = game.MoneyItems
            .Where(item => item.Seat == seat && item.Reason is MoneyReason.ChopPaid or MoneyReason.ChopReceived)
            .Sum(item => item.Money);
        if (chops != 0)
        {
            Scene.listScore.Add(labels.MoneyLabel(InfoPoint(seat) + ChopMoneyAbove, Scene.scoreParent, Texts.Format(TextKey.LabelChopMoney, Signed(chops)), chops));
        }
    }

    /// <summary>Redraws the opponents' panels (avatar, name and each seat's money in the table's book), then the player's money.</summary>
    public void UpdateInfo(IReadOnlyList<int> listComputer)
    {
        ArgumentNullException.ThrowIfNull(listComputer);
        var numberPlayer = engine.Preferences.GetInt(StoredKeys.NumberPlayer);
        if (numberPlayer > 1)
        {
            // The table always seats three opponents; never read past what is there.
            var opponents = Math.Min(numberPlayer - 1, Math.Min(listComputer.Count, Scene.listInfoUI.Length - 1));
            for (var place = 1; place <= opponents; place++)
            {
                var seat = Places.SeatAt(place);
                var info = Scene.listInfoUI[place];
                info.GetChild(3).Text!.Text = MoneyFormat.ShortCutMoney(controller.Book.Balance(seat));
                // Seat 0 has no computer identity of its own to show, nor has a player's seat at a table of friends.
                if (seat >= 1 && seat <= listComputer.Count && !marks.HasNickname(seat))
                {
                    var c = listComputer[seat - 1];
                    info.GetChild(2).Text!.Text = StoredSettings.GetNameOfPlayer(c);
                    info.GetChild(1).Sprite!.Picture = Setting.arrAvatar[c];
                }
            }
        }

        UpdateInfoMainPlayer();
    }

    /// <summary>Writes the balance of the seat at the bottom, this machine's player's.</summary>
    public void UpdateInfoMainPlayer() => Scene.playerMoney.Text = MoneyFormat.ShortCutMoney(controller.Book.Balance(Places.SeatAt(0)));

    /// <summary>Removes the Sâm refusals and chop labels.</summary>
    public void ClearReport() => SceneUtilities.DeleteChild(Scene.reportParentController);

    /// <summary>Removes the chop amounts still shown.</summary>
    public void ClearScoreLabels() => SceneUtilities.DeleteChild(Scene.scoreParent);

    /// <summary>After <paramref name="seconds"/>, the round's "BỎ LƯỢT" labels go.</summary>
    public void ClearPassLabelsAfter(double seconds) => SceneUtilities.DeleteListAfter(engine.Tasks, this, Scene.listBoLuot, seconds);

    /// <summary>End of the game: the "BÁO", "BỎ LƯỢT" and Sâm answers go.</summary>
    public void ClearSeatLabels()
    {
        SceneUtilities.DeleteList(Scene.listBao);
        SceneUtilities.DeleteList(Scene.listBoLuot);
        SceneUtilities.DeleteList(Scene.listBaoSam);
    }

    private static string Signed(int money) => money > 0 ? "+" + MoneyFormat.ShortCutMoney(money) : MoneyFormat.ShortCutMoney(money);

    // Money labels stand on the seat's info widgets.
    // Money labels stand beside the seat's avatar, where they cover neither it nor its name.
    private Vector3 InfoPoint(int seat) => Scene.listInfoUI[seat].Find("ScoreAnchor")!.Position with { Z = 0f };
}
