using System.Numerics;
using Sam.Game.Bot;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Shared;
using Sam.Game.Table;
using Sam.Game.Texts;
using Sam.Tests.Support;

namespace Sam.Tests.Table;

/// <summary>The seat events of a bound game, raised one by one on a table with no match running.</summary>
public class SeatEventTests
{
    private readonly HeadlessHost host = new();
    private readonly TableGame app;
    private readonly GameModel game;
    private int endings;

    public SeatEventTests()
    {
        app = GameComposition.BuildTable(host.Engine);
        app.Flow.listComputer.AddRange([4, 7, 11]);
        game = new GameModel(10_000, 4, false, host.Preferences, new SeededRandom(3), BotController.For) { ListComputer = [4, 7, 11] };
        app.Flow.gameModel = game;
        foreach (var seat in game.listPlayer)
        {
            app.Table.BindSeat(seat, () => endings++);
        }
    }

    private TableScene Scene => app.Table.Scene;

    [Fact]
    public void Chop_labels_stand_two_seconds_over_each_seat_and_the_chop_money_three()
    {
        game.listPlayer[2].SetChat(false, -20_000);
        game.listPlayer[1].SetChat(true, 20_000);
        host.Step();
        Assert.Equal(["BỊ CHẶT", "CHẶT HÀNG"], Texts(Scene.reportParentController));
        Assert.Equal(Scene.listPlayer[1].Position, Scene.reportParentController.GetChild(1).Position);
        Assert.Equal(["-20K", "+20K"], Texts(Scene.scoreParent));
        Assert.Equal(Scene.listInfoUI[1].Find("ScoreAnchor")!.Position with { Z = 0f }, Scene.scoreParent.GetChild(1).Position);

        host.RunFor(1.9);
        Assert.Equal(2, Scene.reportParentController.ChildCount);
        host.RunFor(0.2);
        Assert.Equal(0, Scene.reportParentController.ChildCount);
        Assert.Equal(2, Scene.scoreParent.ChildCount);
        host.RunFor(1);
        Assert.Equal(0, Scene.scoreParent.ChildCount);
    }

    [Fact]
    public void Pass_labels_go_half_a_second_after_the_round_closes()
    {
        game.listPlayer[2].SetBoLuot();
        game.listPlayer[3].SetBoLuot();
        Assert.Equal(2, Scene.listBoLuot.Count);
        Assert.Equal(["BỎ LƯỢT"], Texts(Scene.LabelsOf(2)));
        Assert.Equal(Scene.listPlayer[2].Position, Scene.LabelsOf(2).GetChild(0).Position);

        app.Table.ClearPassLabelsAfter(GameController.PassLabelsLife);
        host.RunFor(0.45);
        Assert.Equal(1, Scene.LabelsOf(2).ChildCount);
        host.RunFor(0.1);
        Assert.Empty(Scene.listBoLuot);
        Assert.Equal(0, Scene.LabelsOf(2).ChildCount + Scene.LabelsOf(3).ChildCount);
    }

    public static TheoryData<int, string, bool> Settlements => new()
    {
        { 12_500, "+12.5K", true },
        { -12_500, "-12.5K", false },
        { 800, "+800", true },
        { 0, "", false },
    };

    [Theory]
    [MemberData(nameof(Settlements))]
    public void A_settlement_shows_the_signed_short_money_on_the_seats_panel_and_stays(int score, string text, bool gain)
    {
        game.listPlayer[3].SetBaoSamLoadData(false);
        game.listPlayer[3].SetChangeScore(score);
        host.Step();

        Assert.Equal(0, Scene.reportParentController.ChildCount);
        var label = Assert.Single(Scene.listScore);
        Assert.Equal(text, label.Text!.Text);
        Assert.Equal(app.Table.Setting.colorScore[gain ? 0 : 1], label.Text.Colour);
        Assert.Equal(gain, label.Children.Any(child => child.Name == "Outline"));
        host.RunFor(10);
        Assert.False(label.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_settlement_label_stands_beside_the_seats_avatar_not_on_it(int seat)
    {
        game.listPlayer[seat].SetChangeScore(-1_250_000);
        host.Step();

        var band = Assert.Single(Scene.listScore).Find("Backdrop")!.Sprite!.Bounds;
        var avatar = Scene.listInfoUI[seat].Find("Avatar")!.Sprite!.Bounds;
        var overlaps = band.Min.X < avatar.Max.X && avatar.Min.X < band.Max.X && band.Min.Y < avatar.Max.Y && avatar.Min.Y < band.Max.Y;
        Assert.False(overlaps, $"label {band} on avatar {avatar}");
    }

    // Seat 1 chopped seat 2 for 50K earlier in the game; the settlement moves 20K the other way.
    [Theory]
    [InlineData(1, 20_000, new[] { "+20K", "chặt +50K" })]
    [InlineData(2, -20_000, new[] { "-20K", "chặt -50K" })]
    [InlineData(3, -10_000, new[] { "-10K" })]
    public void Beside_a_settlement_the_seats_chop_money_of_the_game_is_shown_above_it(int seat, int settlement, string[] texts)
    {
        game.listPlayerChat.AddRange([game.listPlayer[1], game.listPlayer[2]]);
        game.tienChat = 50_000;
        game.TruTienChatHang();

        game.listPlayer[seat].SetChangeScore(settlement);

        Assert.Equal(texts, Scene.listScore.Select(label => label.Text!.Text));
        if (texts.Length == 2)
        {
            Assert.True(Scene.listScore[1].Position.Y > Scene.listScore[0].Position.Y);
        }
    }

    [Fact]
    public void A_chop_of_nothing_still_shows_the_digit_zero()
    {
        game.listPlayer[1].SetShowChangeScore(0);
        Assert.Equal(["0"], Texts(Scene.scoreParent));
    }

    [Fact]
    public void A_settlement_refreshes_the_panels_from_the_store()
    {
        host.Preferences.SetInt(StoredKeys.ScoreOfPlayer(7), 1_244_567);
        host.Preferences.SetInt(StoredKeys.HighScore, 2_000_000);
        // Seat 2 holds identity 7: 1,244,567 − 10,000.
        game.listPlayer[2].SetChangeScore(-10_000);

        var info = Scene.listInfoUI[2];
        Assert.Equal("1.23M", info.GetChild(3).Text!.Text);
        Assert.Equal(StoredSettings.GetNameOfPlayer(7), info.GetChild(2).Text!.Text);
        Assert.Equal(app.Table.Setting.arrAvatar[7], info.GetChild(1).Sprite!.Picture);
        Assert.Equal("2M", Scene.playerMoney.Text);
    }

    [Fact]
    public void Going_out_clears_the_seats_labels_before_its_picture_and_the_human_goes_out_at_the_centre()
    {
        var human = game.listPlayer[0];
        human.SetBaoVe();
        human.SetBoLuot();
        Assert.Equal(["BÁO", "BỎ LƯỢT"], Texts(Scene.LabelsOf(0)));
        Assert.Equal(Scene.listPlayer[0].Position + Vector3.UnitY, Scene.LabelsOf(0).GetChild(0).Position);

        human.SetVe();
        host.Step();
        Assert.Equal(0, Scene.LabelsOf(0).ChildCount);
        var picture = Assert.Single(Scene.listOther);
        Assert.Equal(app.Table.Setting.imgReport[1], picture.Sprite!.Picture);
        var anchor = Scene.listReportImage[0].Position;
        Assert.Equal(anchor with { X = 0f }, picture.Position);
        Assert.Equal(1, endings);

        game.listPlayer[1].SetVe();
        Assert.Equal(Scene.listReportImage[1].Position, Scene.listOther[1].Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sam_answer_shows_the_declaration_at_the_anchor_or_the_refusal_over_the_seat(bool declared)
    {
        game.listPlayer[2].SetBaoSamLoadData(declared);
        var answer = Assert.Single(Scene.listBaoSam);
        if (declared)
        {
            Assert.Equal(app.Table.Setting.imgReport[3], answer.Sprite!.Picture);
            Assert.Equal(Scene.listReportImage[2].Position, answer.Position);
        }
        else
        {
            Assert.Equal("KHÔNG BÁO", answer.Text!.Text);
            Assert.Same(Scene.reportParentController, answer.Parent);
            Assert.Equal(Scene.listPlayer[2].Position, answer.Position);
        }
    }

    private static readonly Dictionary<string, Action<PlayerModel>> ReportEvents = new(StringComparer.Ordinal)
    {
        // The instant win reads the hand it was dealt: a plain one will do.
        ["instant win"] = seat =>
        {
            seat.listHold = Cards.From(seat.gameModel, "3S 4D 6C 7H 9S 10D QC KH AS 2D");
            seat.SetAnTrang();
        },
        ["went out"] = seat => seat.SetVe(),
        ["pays for the table"] = seat => seat.SetDenLang(),
        ["declared Sâm"] = seat => seat.SetBaoSamLoadData(true),
        ["went out on 2s"] = seat => seat.SetThoiHeo(),
    };

    public static TheoryData<string, string, string> ReportCaptions() => new()
    {
        { "instant win", "Ăn trắng", "Instant win" },
        { "went out", "Về", "Went out" },
        { "pays for the table", "Đền làng", "Pays all" },
        { "declared Sâm", "Báo Sâm", "Sâm declared" },
        { "went out on 2s", "Thối heo", "Out on 2s" },
    };

    [Theory]
    [MemberData(nameof(ReportCaptions))]
    public void A_report_picture_is_captioned_in_the_current_language_and_follows_a_change_at_once(string report, string vietnamese, string english)
    {
        ReportEvents[report](game.listPlayer[2]);
        host.Step();
        var picture = Assert.Single(Scene.listOther.Concat(Scene.listBaoSam));
        Assert.Equal([vietnamese, vietnamese], Captions(picture));

        app.Table.LiveTexts.Switch(Language.English);
        Assert.Equal([english, english], Captions(picture));

        app.Table.LiveTexts.Switch(Language.Vietnamese);
        Assert.Equal([vietnamese, vietnamese], Captions(picture));
    }

    [Fact]
    public void The_cards_left_text_counts_and_is_empty_at_zero()
    {
        game.listPlayer[1].SetShowCardsRemain(7);
        Assert.Equal("7", Scene.CardsLeftOf(1).Text);
        game.listPlayer[1].SetShowCardsRemain(0);
        Assert.Equal("", Scene.CardsLeftOf(1).Text);
    }

    // The caption and its shadow.
    private static List<string> Captions(Node picture) => Texts(picture);

    private static List<string> Texts(Node parent) =>
        parent.Children.Where(child => child.Text is not null).Select(child => child.Text!.Text).ToList();
}
