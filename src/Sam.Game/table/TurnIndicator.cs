using Sam.Game.Engine;
using Sam.Game.Match;
using TaskScheduler = Sam.Game.Engine.TaskScheduler;

namespace Sam.Game.Table;

/// <summary>
/// The turn marker and the turn timer bars. The marker stands on the current seat's anchor;
/// a computer seat's bar empties over its 4 s at normal pace (scaled with the pace, as the seat's
/// wait is), the human's turn shows none. At most one timer
/// runs; its task belongs to the table's owner, so clearing the table stops it.
/// </summary>
public sealed class TurnIndicator
{
    public const float TurnSeconds = 4f;

    private readonly TableScene table;
    private readonly TaskScheduler tasks;
    private readonly Clock clock;
    private readonly object owner;
    private readonly PlaySpeed speed;
    private readonly SeatPlaces places;
    private TaskHandle? running;

    /// <param name="owner">The owner of the timer task: the table's view.</param>
    /// <param name="speed">The pace the timer's length is scaled by.</param>
    /// <param name="places">Where each seat shows.</param>
    public TurnIndicator(TableScene table, TaskScheduler tasks, Clock clock, object owner, PlaySpeed speed, SeatPlaces places = default)
    {
        this.places = places;
        this.speed = speed;
        this.table = table;
        this.tasks = tasks;
        this.clock = clock;
        this.owner = owner;
    }

    /// <summary>Moves the marker to the seat whose turn it is and restarts that seat's timer.</summary>
    public void SetGuideTurn(GameModel game)
    {
        var anchor = table.listInfoUI[places.PlaceOf(game.turnPlayer)].GetChild(0).Position;
        table.currentTurnObject.Position = anchor with { Z = 0f };
        table.currentTurnObject.Active = true;
        SetUnableAllProgressBar();
        running?.Stop();
        running = tasks.Start(owner, StartProgressTime(game, game.turnPlayer, speed.Scale(TurnSeconds)));
    }

    /// <summary>
    /// The timer of one seat, a step per frame: nothing for the human or outside play; otherwise
    /// the bar starts full and shows the time left until it runs out, then stays empty.
    /// </summary>
    public IEnumerable<Wait> StartProgressTime(GameModel game, int index_player, float duration)
    {
        if (game.gameState != GameState.PLAYING || places.PlaceOf(index_player) == 0)
        {
            yield break;
        }

        var bar = GetProgressBar(index_player);
        bar.Visible = true;
        bar.FillAmount = 1f;
        var remaining = duration;
        while (true)
        {
            if (remaining < 0f)
            {
                bar.FillAmount = 0f;
                yield break;
            }

            bar.FillAmount = Math.Clamp(remaining / duration, 0f, 1f);
            yield return Wait.OneFrame;
            remaining -= clock.DeltaTime;
        }
    }

    /// <summary>Hides every seat's timer bar.</summary>
    public void SetUnableAllProgressBar()
    {
        foreach (var bar in table.ProgressBars)
        {
            bar.Visible = false;
        }
    }

    /// <summary>The timer bar of a seat: child 0 of the avatar in its info widgets.</summary>
    public TimerBar GetProgressBar(int index_player) => table.ProgressBars[places.PlaceOf(index_player)];
}
