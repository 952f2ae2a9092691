using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>The seat views, their panels and the labels the seat events put over them.</summary>
public sealed partial class TableController
{
    /// <summary>Seconds a chop label stays.</summary>
    public const float ChopLabelLife = 2f;

    /// <summary>Seconds a chop amount stays.</summary>
    public const float ChopAmountLife = 3f;

    private static readonly Vector3[] SeatPositions =
    [
        new(0f, -4.6f, 0f), new(10.5f, 0.5f, 0f), new(0f, 5.2f, 0f), new(-10.5f, 0.5f, 0f),
    ];

    private static readonly Vector3[] InfoPositions =
    [
        new(140f, 640f, 0f), new(1200f, 330f, 0f), new(820f, 70f, 0f), new(80f, 330f, 0f),
    ];

    private readonly SeatView[] seats = new SeatView[GameController.TableSeats];
    private readonly List<Node> listBao = new();
    private readonly List<Node> listBoLuot = new();
    private readonly List<Node> listBaoSam = new();
    private readonly List<Node> listOther = new();
    private readonly List<Node> listScore = new();

    /// <summary>"BÁO" labels of seats on their last card.</summary>
    public IReadOnlyList<Node> ListBao => listBao;

    /// <summary>"BỎ LƯỢT" labels of the round.</summary>
    public IReadOnlyList<Node> ListBoLuot => listBoLuot;

    /// <summary>Sâm answers: "KHÔNG BÁO" labels and declarations.</summary>
    public IReadOnlyList<Node> ListBaoSam => listBaoSam;

    /// <summary>Reports of how the game ended at a seat (instant win, went out, pays for the table).</summary>
    public IReadOnlyList<Node> ListOther => listOther;

    /// <summary>Settlement amounts.</summary>
    public IReadOnlyList<Node> ListScore => listScore;

    /// <summary>The seat's cards-left counter ("" when it holds none or the game is over).</summary>
    public string CardsRemainText(int seat) => seats[seat].CardsRemain.Text;

    /// <summary>The money shown on the seat's panel.</summary>
    public string MoneyText(int seat) => seats[seat].Money.Text;

    /// <summary>The name shown on the seat's panel.</summary>
    public string NameText(int seat) => seats[seat].Name.Text;

    /// <summary>The seat's turn timer bar.</summary>
    public UiImage TimerBar(int seat) => seats[seat].TimerBar;

    /// <summary>Binds a seat's events to its view; the end-of-game reports finish with <paramref name="onEndGame"/>.</summary>
    public void BindSeat(PlayerModel seat, Action onEndGame)
    {
        ArgumentNullException.ThrowIfNull(seat);
        ArgumentNullException.ThrowIfNull(onEndGame);
        var view = seats[seat.Index];
        seat.RegisterUnChildToSort(_ => { });
        seat.RegisterSortList(_ => LayOutHand(seat));
        seat.RegisterMoveToListCardVuaDanh(LayOutPile);
        seat.RegisterMoveToListCardPrePre(() => { });
        seat.RegisterWin(onEndGame);
        seat.RegisterAnTrang(() =>
        {
            Report(view, "ĂN TRẮNG", listOther);
            onEndGame();
        });
        seat.RegisterShowCardsRemain(n => view.CardsRemain.Text = n == 0 ? "" : n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        seat.RegisterChangeScore(change =>
        {
            ClearReport();
            listScore.Add(FloatingLabel(ScoreNode, view.Seat.Position, Signed(change)));
            UpdateInfo(controller?.listComputer ?? []);
        });
        seat.RegisterShowChangeScore(change => FloatingLabel(ScoreNode, view.Seat.Position + new Vector3(0f, -0.8f, 0f), Signed(change)).Destroy(ChopAmountLife));
        seat.RegisterBaoSam(declared =>
        {
            if (declared)
            {
                Report(view, "BÁO SÂM", listBaoSam);
            }
            else
            {
                listBaoSam.Add(FloatingLabel(ReportNode, view.Seat.Position, "KHÔNG BÁO"));
            }
        });
        seat.RegisterDenLang(() => Report(view, "ĐỀN LÀNG", listOther));
        seat.RegisterBaoVe(() => listBao.Add(FloatingLabel(view.Labels, view.Seat.Position + Vector3.UnitY, "BÁO")));
        seat.RegisterBoLuot(() => listBoLuot.Add(FloatingLabel(view.Labels, view.Seat.Position, "BỎ LƯỢT")));
        seat.RegisterVe(() =>
        {
            ClearChildren(view.Labels);
            Report(view, "VỀ", listOther);
            onEndGame();
        });
        seat.RegisterThoiHeo(() =>
        {
            ClearChildren(view.Labels);
            Report(view, "THỐI HEO", listOther);
            onEndGame();
        });
        seat.RegisterChatHang(chopped =>
            FloatingLabel(ReportNode, view.Seat.Position, chopped ? "CHẶT HÀNG" : "BỊ CHẶT").Destroy(ChopLabelLife));
    }

    /// <summary>Redraws the opponents' panels (name and money of the identity at each seat), then the human's money.</summary>
    public void UpdateInfo(IReadOnlyList<int> listComputer)
    {
        ArgumentNullException.ThrowIfNull(listComputer);
        var prefs = engine.Preferences;
        var opponents = Math.Min(prefs.GetInt(StoredKeys.NumberPlayer) - 1, Math.Min(listComputer.Count, seats.Length - 1));
        for (var k = 1; k <= opponents; k++)
        {
            var identity = listComputer[k - 1];
            seats[k].Money.Text = ShortCutMoney(prefs.GetInt(StoredKeys.ScoreOfPlayer(identity)));
            seats[k].Name.Text = StoredSettings.GetNameOfPlayer(identity);
        }

        UpdateInfoMainPlayer();
    }

    public void UpdateInfoMainPlayer() => seats[0].Money.Text = ShortCutMoney(engine.Preferences.GetInt(StoredKeys.HighScore));

    /// <summary>Removes the Sâm refusals and chop labels.</summary>
    public void ClearReport() => ClearChildren(ReportNode);

    /// <summary>Removes the chop amounts still shown.</summary>
    public void ClearScoreLabels() => ClearChildren(ScoreNode);

    /// <summary>After <paramref name="seconds"/>, the round's "BỎ LƯỢT" labels go.</summary>
    public void ClearPassLabelsAfter(double seconds) => engine.Tasks.Delay(this, seconds, () => DestroyAll(listBoLuot));

    /// <summary>End of the game: the "BÁO", "BỎ LƯỢT" and Sâm labels go.</summary>
    public void ClearSeatLabels()
    {
        DestroyAll(listBao);
        DestroyAll(listBoLuot);
        DestroyAll(listBaoSam);
    }

    private static string Signed(int money) => money > 0 ? "+" + ShortCutMoney(money) : ShortCutMoney(money);

    private void Report(SeatView view, string text, List<Node> list)
    {
        var report = FloatingLabel(null, view.Seat.Position + new Vector3(0f, 1.8f, 0f), text);
        if (text == "VỀ")
        {
            report.Name = "goVe";
        }

        list.Add(report);
    }

    private Node FloatingLabel(Node? parent, Vector3 position, string text)
    {
        var label = engine.Scene.Create("Label", parent);
        label.Position = position;
        var line = label.AddText(text);
        line.FontSize = 0.6f;
        line.SortingOrder = 100;
        return label;
    }

    private void BuildSeats()
    {
        for (var i = 0; i < seats.Length; i++)
        {
            var seatNode = engine.Scene.Create("Player" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            seatNode.Position = SeatPositions[i];
            var hand = engine.Scene.Create("Hand", seatNode);
            var labels = engine.Scene.Create("Labels", seatNode);
            var counter = engine.Scene.Create("CardsRemain", seatNode).AddText("");
            counter.FontSize = 0.6f;
            counter.Node.LocalPosition = new Vector3(0f, -1.4f, 0f);

            var info = engine.Scene.CreateUi("Info" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            info.Position = InfoPositions[i];
            var avatar = engine.Scene.CreateUi("Avatar", info);
            avatar.AddImage(null, new Vector2(72f, 72f));
            var bar = engine.Scene.CreateUi("TimerBar", avatar);
            bar.LocalPosition = new Vector3(0f, 44f, 0f);
            var barImage = bar.AddImage(new Picture("timer.bar", 128, 12), new Vector2(72f, 8f));
            bar.Active = false;
            var name = engine.Scene.CreateUi("Name", info);
            name.LocalPosition = new Vector3(0f, 50f, 0f);
            var nameText = name.AddText(i == 0 ? "Bạn" : "");
            nameText.FontSize = 18f;
            var money = engine.Scene.CreateUi("Money", info);
            money.LocalPosition = new Vector3(0f, 72f, 0f);
            var moneyText = money.AddText("");
            moneyText.FontSize = 18f;
            seats[i] = new SeatView(seatNode, hand, labels, counter, info, barImage, nameText, moneyText);
        }
    }

    private sealed record SeatView(
        Node Seat, Node Hand, Node Labels, TextLabel CardsRemain, Node Info, UiImage TimerBar, TextLabel Name, TextLabel Money);
}
