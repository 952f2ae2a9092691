using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>
/// Builds the table scene in code: felt, seat views, info widgets, anchors, piles, indicators
/// and the human's buttons. Seat 0 (the human) sits at the bottom, seat 1 on the right, seat 2
/// at the top, seat 3 on the left; the turn goes round in that order. The table is 16:9 in
/// table units (about 26.7 × 15, origin at the centre, y up), letterboxed by the camera, so the
/// layout holds at any window size.
/// </summary>
public static class TableSceneBuilder
{
    private const float TailSpeed = 6f;

    private static readonly Vector2 AvatarSize = new(1.5f, 1.5f);
    private static readonly Vector2 MarkerSize = new(1.8f, 1.8f);
    private static readonly Vector2 BarSize = new(1.5f, 0.16f);
    private static readonly Vector2 ButtonSize = new(176f, 54f);

    /// <summary>Where each seat's parts stand, in table units.</summary>
    private static readonly SeatPlace[] Seats =
    [
        // The human: the hand along the bottom, labels just above it, the panel at the bottom left.
        new("MainPlayer", View: new(0f, -3.15f), Hand: new(0f, -2.1f), HandUnit: TableTemplates.CardSize, CardsLeft: new(-5.8f, -2.1f), Info: new(-11.2f, -5.3f), Report: new(-5.6f, -1.7f), Score: new(0f, 1.45f)),
        new("Player1", View: new(9.2f, 0.6f), Hand: Vector2.Zero, HandUnit: new(1.5f, 1.05f), CardsLeft: new(0f, -1.5f), Info: new(11.9f, 1.9f), Report: new(6.2f, -2.2f), Score: new(0f, 1.45f)),
        new("Player2", View: new(0f, 4.9f), Hand: Vector2.Zero, HandUnit: TableTemplates.CardSize, CardsLeft: new(1.3f, -0.8f), Info: new(6.2f, 5.6f), Report: new(0f, 2.75f), Score: new(2.7f, 0f)),
        new("Player3", View: new(-9.2f, 0.6f), Hand: Vector2.Zero, HandUnit: new(1.5f, 1.05f), CardsLeft: new(0f, -1.5f), Info: new(-11.9f, 1.9f), Report: new(-6.2f, -2.2f), Score: new(0f, 1.45f)),
    ];

    public static TableScene Build(GameEngine engine, GameSetting setting, TableArt art, LiveTexts live)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(live);
        ArgumentNullException.ThrowIfNull(setting);
        ArgumentNullException.ThrowIfNull(art);
        var scene = engine.Scene;
        var table = scene.Create("Table");

        var felt = scene.Create("Felt", table);
        felt.LocalPosition = new Vector3(0f, 0f, 50f);
        felt.AddSprite(art.Felt, new Vector2(engine.Camera.VisibleWidth, engine.Camera.VisibleHeight)).SortingOrder = -1000;

        // The stock waits under the just-played pile, so plays cover what is left of it after the deal.
        var deck = Container(scene, table, "Deck", new Vector2(0f, 0.6f), TableTemplates.CardSize, order: 0);
        var prePre = Container(scene, table, "listPrePre", new Vector2(0f, 1.3f), TableTemplates.CardSize, order: 150);
        var vuaDanh = Container(scene, table, "listBaiVuaDanh", new Vector2(0f, 0.6f), TableTemplates.CardSize, order: 200);
        var report = scene.Create("reportParentController", table);
        var score = scene.Create("scoreParent", table);

        var seatViews = new Node[TableScene.SeatCount];
        var infos = new Node[TableScene.SeatCount];
        var anchors = new Node[TableScene.SeatCount];
        var bars = new TimerBar[TableScene.SeatCount];
        TextLabel? humanMoney = null;
        for (var seat = 0; seat < TableScene.SeatCount; seat++)
        {
            var place = Seats[seat];
            seatViews[seat] = SeatView(scene, table, place, handOrder: seat == 0 ? 300 : 100);
            infos[seat] = InfoWidgets(scene, table, place, art, live, seat, out bars[seat], out var money);
            humanMoney ??= money;
            var anchor = scene.Create("Report" + seat, table);
            anchor.LocalPosition = new Vector3(place.Report, 0f);
            if (seat == 0)
            {
                anchor.Tag = "report0";
            }

            anchors[seat] = anchor;
        }

        var marker = scene.Create("currentTurnObject", table);
        marker.Position = infos[0].GetChild(0).Position with { Z = 0f };
        var markerSprite = marker.AddSprite(art.Button, MarkerSize);
        markerSprite.Tint = new Rgba(1f, 0.8f, 0.25f);
        markerSprite.SortingOrder = 5;
        var tailNode = scene.Create("Tail", marker);
        var light = scene.Create("Light", tailNode);
        var lightSprite = light.AddSprite(art.TailDot, new Vector2(0.4f, 0.4f));
        lightSprite.SortingOrder = 20;
        light.Active = false;
        var tail = new TailController(tailNode, TailSpeed, engine.Tasks, engine.Clock);
        tail.SetMove();
        marker.Active = false;

        var samMarker = scene.Create("imgBaoSam", table);
        samMarker.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var samText = samMarker.AddText("");
        live.Add(samText, TextKey.TableSamDeclared);
        samText.FontSize = 0.7f;
        samText.Colour = TableColours.Gold;
        samText.SortingOrder = TableTemplates.LabelOrder;
        samMarker.Active = false;

        var stakeCaption = scene.Create("StakeCaption", table);
        stakeCaption.LocalPosition = new Vector3(-13f, 6.9f, 0f);
        var caption = stakeCaption.AddText("");
        live.Add(caption, TextKey.TableStake);
        caption.Alignment = TextAlign.Left;
        caption.FontSize = 0.55f;
        var stake = scene.Create("txtScoreBet", table);
        stake.LocalPosition = new Vector3(-10.2f, 6.9f, 0f);
        var stakeText = stake.AddText("");
        stakeText.Alignment = TextAlign.Left;
        stakeText.FontSize = 0.55f;
        stakeText.Colour = setting.colorScore[0];

        var level = scene.Create("txtLevel", table);
        level.LocalPosition = new Vector3(-13f, 6.3f, 0f);
        var levelText = level.AddText("");
        levelText.Alignment = TextAlign.Left;
        levelText.FontSize = 0.45f;

        // A pointer under the focused card: a shape of its own, so it never reads as a turn timer bar.
        var focus = scene.Create("FocusMarker", table);
        var focusMark = focus.AddText("▲");
        focusMark.FontSize = 0.6f;
        focusMark.Colour = new Rgba(1f, 0.93f, 0.55f);
        focusMark.SortingOrder = 400;
        focus.Active = false;

        var panel = scene.CreateUi("TableButtons");
        return new TableScene
        {
            Felt = felt,
            Deck = deck,
            listBaiVuaDanh = vuaDanh,
            listPrePre = prePre,
            reportParentController = report,
            scoreParent = score,
            listPlayer = seatViews,
            listInfoUI = infos,
            listReportImage = anchors,
            ProgressBars = bars,
            CardTemplate = TableTemplates.Card(setting),
            FloatingLabelTemplate = TableTemplates.FloatingLabel(engine.Tasks),
            ReportImageTemplate = TableTemplates.ReportImage(engine.Tasks),
            FireworkTemplate = TableTemplates.Firework(art.TailDot, engine),
            currentTurnObject = marker,
            Tail = tail,
            imgBaoSam = samMarker,
            playerMoney = humanMoney!,
            txtScoreBet = stakeText,
            txtLevel = levelText,
            FocusMarker = focus,
            ButtonPanel = panel,
            ButtonPicture = art.Button,
            ButtonDisabledPicture = art.ButtonDisabled,
            btnDanh = CommandButton(scene, panel, art, live, "btnDanh", TextKey.ButtonPlay, TableKeys.Play, new Vector2(1150f, 604f)),
            btnThiep = CommandButton(scene, panel, art, live, "btnThiep", TextKey.ButtonPass, TableKeys.Pass, new Vector2(1150f, 670f)),
            btnSort = CommandButton(scene, panel, art, live, "btnSort", TextKey.ButtonSort, TableKeys.Sort, new Vector2(962f, 670f)),
            btnBaoSam = CommandButton(scene, panel, art, live, "btnBaoSam", TextKey.ButtonDeclareSam, TableKeys.DeclareSam, new Vector2(540f, 420f)),
            btnKhongBaoSam = CommandButton(scene, panel, art, live, "btnKhongBaoSam", TextKey.ButtonNoSam, TableKeys.NoSam, new Vector2(740f, 420f)),
            btnReplay = CommandButton(scene, panel, art, live, "btnReplay", TextKey.ButtonNextGame, TableKeys.NextGame, new Vector2(640f, 505f)),
        };
    }

    private static Node SeatView(Scene scene, Node table, SeatPlace place, int handOrder)
    {
        var view = scene.Create(place.Name, table);
        view.LocalPosition = new Vector3(place.View, 0f);
        Container(scene, view, "Hand", place.Hand, place.HandUnit, handOrder);
        scene.Create("Labels", view);
        scene.Create("Other", view);
        var cardsLeft = scene.Create("CardsLeft", view);
        cardsLeft.LocalPosition = new Vector3(place.CardsLeft, 0f);
        var text = cardsLeft.AddText("");
        text.FontSize = 0.7f;
        text.SortingOrder = handOrder + 60;
        return view;
    }

    private static Node InfoWidgets(Scene scene, Node table, SeatPlace place, TableArt art, LiveTexts live, int seat, out TimerBar bar, out TextLabel money)
    {
        var info = scene.Create("Info" + seat, table);
        info.LocalPosition = new Vector3(place.Info, 0f);
        scene.Create("TurnAnchor", info);

        var avatar = scene.Create("Avatar", info);
        var avatarSprite = avatar.AddSprite(seat == 0 ? art.ButtonDisabled : null, AvatarSize);
        avatarSprite.SortingOrder = 10;
        if (seat == 0)
        {
            // The human has no painted avatar: a plain plate with a spade on it.
            avatarSprite.Tint = TableColours.HumanPlate;
            var mark = scene.Create("Mark", avatar);
            var spade = mark.AddText("♠");
            spade.FontSize = 1f;
            spade.Colour = TableColours.HumanMark;
            spade.SortingOrder = 11;
        }

        var barNode = scene.Create("TimerBar", avatar);
        barNode.LocalPosition = new Vector3(0f, -(AvatarSize.Y * 0.5f) - 0.18f, 0f);
        barNode.AddSprite(art.TimerBar, BarSize).SortingOrder = 12;
        barNode.Active = false;
        bar = new TimerBar(barNode);

        var name = scene.Create("Name", info);
        name.LocalPosition = new Vector3(0f, -1.2f, 0f);
        var nameText = name.AddText("");
        if (seat == 0)
        {
            live.Add(nameText, TextKey.TableYou);
        }

        nameText.FontSize = 0.45f;

        var moneyNode = scene.Create("Money", info);
        moneyNode.LocalPosition = new Vector3(0f, -1.7f, 0f);
        money = moneyNode.AddText("");
        money.FontSize = 0.45f;
        money.Colour = TableColours.Gold;

        // Last, so the widgets addressed by position keep theirs.
        scene.Create("ScoreAnchor", info).LocalPosition = new Vector3(place.Score, 0f);
        return info;
    }

    private static Node Container(Scene scene, Node parent, string name, Vector2 position, Vector2 unit, int order)
    {
        var node = scene.Create(name, parent);
        node.LocalPosition = new Vector3(position, 0f);
        // Draws nothing: the sprite only measures the layout unit and carries the draw order.
        node.AddSprite(null, unit).SortingOrder = order;
        return node;
    }

    // The caption on the button's own node, its key on a smaller line under it, as the screens' buttons have.
    internal static Button CommandButton(Scene scene, Node panel, TableArt art, LiveTexts live, string name, TextKey label, Key key, Vector2 position)
    {
        var node = scene.CreateUi(name, panel);
        node.LocalPosition = new Vector3(position, 0f);
        node.AddImage(art.Button, ButtonSize);
        var text = node.AddText("");
        live.Add(text, label);
        text.FontSize = 20f;
        text.Colour = TableColours.ButtonInk;
        var hint = scene.CreateUi("Hint", node);
        hint.LocalPosition = new Vector3(0f, 17f, 0f);
        var hintText = hint.AddText(KeyNames.Of(key));
        KeyCaption.Apply(hintText);
        hintText.Colour = TableColours.ButtonInk;
        var button = node.AddButton(ButtonSize);
        button.Visible = false;
        return button;
    }

    // Score: where the seat's money labels stand, from its info widgets: beside the avatar, never on it.
    private sealed record SeatPlace(string Name, Vector2 View, Vector2 Hand, Vector2 HandUnit, Vector2 CardsLeft, Vector2 Info, Vector2 Report, Vector2 Score);
}
