using Sam.Game.Settings;
using System.Numerics;
using Sam.Game.Bot;
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Game.Table;
using Sam.Game.Texts;
using Sam.Tests.Support;

namespace Sam.Tests.Table;

/// <summary>
/// A headless table: the scene built in code, art with made-up picture keys, and a four-seat
/// game whose cards have their objects and views bound as a game binds them.
/// </summary>
internal sealed class TableHarness
{
    public TableHarness()
    {
        Setting = new GameSetting(Art);
        Table = TableSceneBuilder.Build(Engine, Setting, Art, new LiveTexts(new TextTable()));
        Layouts = new TableLayouts(Engine.Tweens, node => Views.TryGetValue(node, out var view) && view.isSorted, new PlaySpeed(Engine.Preferences, GameSettings.Speed));
        Game = new GameModel(10_000, 4, false, Host.Preferences, new SeededRandom(7), BotController.For);
        CanPlay = () => Selected.Count > 0
            && GameModel.LoaiBai(Selected) != TypeListCard.KHONGXACDINH
            && MatchRules.KiemTraHopLe(Selected, Game.listCardVuaDanh);
        Selection = new HandSelection(Table, node => Views.GetValueOrDefault(node), () => Selected, () => CanPlay(), () => Game);
        Engine.AddUpdate(() => Selection.Update(Engine.Input));
    }

    public static TableArt Art { get; } = new(
        Numbered("face", BoardModel.DeckSize),
        Numbered("large face", BoardModel.DeckSize),
        Numbered("back", 2),
        Numbered("avatar", 13),
        Numbered("report", 5),
        Numbered("sound", 2),
        Numbered("felt", 4),
        new Picture("button", 24, 8),
        new Picture("button.off", 24, 8),
        new Picture("dot", 4, 4),
        new Picture("bar", 16, 2));

    public HeadlessHost Host { get; } = new();

    public GameEngine Engine => Host.Engine;

    public GameSetting Setting { get; }

    public TableScene Table { get; }

    public TableLayouts Layouts { get; }

    public GameModel Game { get; }

    public Dictionary<Node, CardView> Views { get; } = [];

    public HandSelection Selection { get; }

    /// <summary>The human's selection, as the match flow keeps it.</summary>
    public List<CardModel> Selected { get; } = [];

    /// <summary>What the play button's test answers; by default a well-formed play of any kind.</summary>
    public Func<bool> CanPlay { get; set; }

    public PlayerModel Human => Game.listPlayer[0];

    /// <summary>Makes the card's object at the deck and binds its events to its view.</summary>
    public CardView MakeCard(CardModel card)
    {
        var node = Engine.Scene.Instantiate(Table.CardTemplate, Table.Deck.Position);
        var view = new CardView(node, Table, Engine.Tweens, Setting, () => Selection.mouseOn, seat => Game.listPlayer.FindIndex(candidate => ReferenceEquals(candidate, seat)), new PlaySpeed(Engine.Preferences, GameSettings.Speed));
        view.SetName(card);
        CardBinding.Bind(card, view);
        Views[node] = view;
        return view;
    }

    /// <summary>Deals these cards to the human face up, selectable, laid out as the hand; then lets the layout finish.</summary>
    public List<CardModel> DealHuman(string notation)
    {
        var cards = Cards.From(Game, notation);
        foreach (var card in cards)
        {
            var view = MakeCard(card);
            view.RegisterChooseCard(_ => Selection.OnChooseCard(card));
            Human.listHold.Add(card);
            card.SetParent(Human, 0);
            card.SetVisible(true);
        }

        // As at the end of a deal: the hand is laid on its line first, then becomes selectable.
        Layouts.SortCenter(Table.HandOf(0), 0.6f);
        Host.RunFor(0.5);
        foreach (var card in cards)
        {
            card.SetCanClick(true);
        }

        return cards;
    }

    public Node NodeOf(CardModel card) => Views.Keys.Single(node => node.Name == $"{card.Number}_{card.Type}");

    /// <summary>The pointer over the visible part of a card of the human's hand (its left strip, which no later card covers).</summary>
    public Vector2 PointOn(CardModel card)
    {
        var position = NodeOf(card).Position;
        return new Vector2(position.X - (TableTemplates.CardSize.X * 0.4f), position.Y);
    }

    private static Picture[] Numbered(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new Picture(prefix + i, 8, 8)).ToArray();
}
