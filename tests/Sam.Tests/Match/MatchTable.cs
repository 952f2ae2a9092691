using Sam.Game.Bot;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Game.Table;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>
/// A whole table on the headless host: the stored defaults, the table and the match flow.
/// Tests read as steps: start, run until something holds, press a button, check.
/// </summary>
internal sealed class MatchTable
{
    private readonly SeededRandom humanChoices = new(99);

    public MatchTable(int seed = 1, IPreferences? prefs = null, TextWriter? log = null, HardBudget? hard = null)
    {
        Deal = new StackedDeal(seed);
        Host = new HeadlessHost(Deal, prefs);
        App = GameComposition.BuildTable(Host.Engine, log: log, hard: hard);
        Deal.LiveGame = () => App.Flow.gameModel;
    }

    public StackedDeal Deal { get; }

    public HeadlessHost Host { get; }

    public TableGame App { get; }

    public GameController Flow => App.Flow;

    public TableView Table => App.Table;

    public GameModel Game => Flow.gameModel ?? throw new InvalidOperationException("no game is bound");

    public IPreferences Prefs => Host.Preferences;

    public PlayerModel Seat(int i) => Game.listPlayer[i];

    public bool IsOver => Flow.gameModel is { gameState: GameState.OVER };

    /// <summary>True when the human has buttons to press.</summary>
    public bool HumanMayAct => !IsOver && (Table.BtnBaoSam.Visible || Table.BtnDanh.Visible);

    public MatchTable Start(bool resume = false)
    {
        Flow.StartGame(resume);
        return this;
    }

    /// <summary>Runs until the deal is over (and the end-of-deal steps have run).</summary>
    public MatchTable RunDeal()
    {
        Host.RunUntil(() => Game.gameState != GameState.START, what: "the end of the deal");
        return this;
    }

    /// <summary>Runs until it is the human's turn to press a button, or the game is over.</summary>
    public MatchTable RunUntilHuman()
    {
        Host.RunUntil(() => HumanMayAct || IsOver, what: "the human's turn");
        return this;
    }

    /// <summary>Runs until <paramref name="condition"/> holds, the human answering every turn it gets through its buttons.</summary>
    public void Drive(Func<bool> condition, string what)
    {
        Host.RunUntil(
            () =>
            {
                if (!condition() && HumanMayAct)
                {
                    ActForHuman();
                }

                return condition();
            },
            what: what);
    }

    /// <summary>Plays the game out, the human declining Sâm and playing a hinted beating play or passing.</summary>
    public void PlayToEnd() => Drive(() => IsOver, "the end of the game");

    public void Click(Button button) => Host.Click(button.Node);

    /// <summary>Leaves exactly these cards of the human's hand selected, as the touch selection would, and the play button following.</summary>
    public void Select(string notation)
    {
        Flow.listCurrentCard.Clear();
        Flow.listCurrentCard.AddRange(Cards.Pick(Seat(0).listHold, notation));
        Table.RefreshPlayButton();
    }

    /// <summary>Replaces a seat's hand with these cards of the game, wherever they are now (hand or stock).</summary>
    public void SetHand(int seat, string notation)
    {
        var wanted = Cards.Parse(notation);
        var all = new List<CardModel>(Game.listCardOnTable);
        foreach (var player in Game.listPlayer)
        {
            all.AddRange(player.listHold);
        }

        var hand = new List<CardModel>();
        foreach (var card in wanted)
        {
            var own = all.Find(c => c.Number == card.Number && c.Type == card.Type)
                ?? throw new InvalidOperationException($"{card} is not in hand or stock");
            hand.Add(own);
            Game.listCardOnTable.Remove(own);
            foreach (var player in Game.listPlayer)
            {
                player.listHold.Remove(own);
            }
        }

        Game.listCardOnTable.AddRange(Seat(seat).listHold);
        Seat(seat).listHold = hand;
        Seat(seat).SortListHold();
    }

    private void ActForHuman()
    {
        if (Table.BtnBaoSam.Visible)
        {
            Click(Table.BtnKhongBaoSam);
            return;
        }

        var choice = Hints.ListCardDanhDuoc(Seat(0).listHold, Game.listCardVuaDanh, humanChoices, Game.listCardVuaDanh);
        if (choice is { Count: > 0 })
        {
            Select(Cards.Format(choice));
            if (Table.BtnDanh.Interactable)
            {
                Click(Table.BtnDanh);
                return;
            }

            Select("");
        }

        Click(Table.BtnThiep);
    }
}
