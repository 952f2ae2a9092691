using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Table;

/// <summary>
/// Plays the human's seat with the computer opponent's own decision (<see cref="ComputerTurn"/>), through the human's
/// commands: cards are chosen through the selection handler (as taps are) and the buttons are
/// pressed only while they are shown and pressable. It waits a moment before each answer so a
/// game can be watched, and deals the next game a few seconds after each end. Its waits run on
/// the scaled clock, so a paused game holds it.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Seconds between the buttons appearing and the answer.</summary>
    public const double ThinkSeconds = 0.7;

    /// <summary>Seconds the finished game stays on screen before the next one is dealt.</summary>
    public const double ReplaySeconds = 4;

    private readonly TableView table;
    private readonly GameEngine engine;
    private double waited;

    public AutoPlayer(TableView table, GameEngine engine)
    {
        this.table = table;
        this.engine = engine;
        engine.AddUpdate(Update, () => Waiting);
    }

    /// <summary>Games finished while it played.</summary>
    public int GamesFinished { get; private set; }

    private bool Waiting => table.BtnBaoSam.Visible || table.BtnDanh.Visible || table.BtnReplay.Visible;

    private ILocalSeat Flow => table.Controller;

    private void Update()
    {
        if (!Waiting)
        {
            waited = 0;
            return;
        }

        waited += engine.Clock.DeltaTime;
        var replay = table.BtnReplay.Visible;
        if (waited < (replay ? ReplaySeconds : ThinkSeconds) || Flow.LiveGame is not { } game)
        {
            return;
        }

        waited = 0;
        if (replay)
        {
            GamesFinished++;
            table.Press(table.BtnReplay);
            return;
        }

        var seat = table.Places.SeatAt(0);
        var human = game.listPlayer[seat];
        var choice = ComputerTurn.Choose(human);
        if (choice.Kind == SeatChoiceKind.DECLARE)
        {
            table.Press(choice.Declares ? table.BtnBaoSam : table.BtnKhongBaoSam);
            return;
        }

        var play = choice.Kind == SeatChoiceKind.SEARCH ? human.botController.AISelectCard(seat)?.Cards : choice.Cards;
        // A choice the play button refuses falls back to any beating play, then to a pass.
        if (TryPlay(play) || TryPlay(Hints.ListCardDanhDuoc(human.listHold, game.listCardVuaDanh, engine.Random, game.listCardVuaDanh)))
        {
            return;
        }

        table.SelectExactly([]);
        table.Press(table.BtnThiep);
    }

    private bool TryPlay(List<CardModel>? play)
    {
        if (play is not { Count: > 0 })
        {
            return false;
        }

        table.SelectExactly(play);
        return table.Press(table.BtnDanh);
    }
}
