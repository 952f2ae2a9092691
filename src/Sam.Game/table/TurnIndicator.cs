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

    /// <summary>The steps a deadline's bar takes from full to empty: a step is a few pixels, and between steps the window rests.</summary>
    public const int ClockSteps = 60;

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

    /// <summary>
    /// True at a table of friends: the bars run to the deadlines of the table's authority
    /// (<see cref="ShowClock"/>), every seat's the local one's included, and a new turn only moves the marker.
    /// </summary>
    public bool FollowsDeadlines { get; set; }

    /// <summary>Moves the marker to the seat whose turn it is and restarts that seat's timer.</summary>
    public void SetGuideTurn(GameModel game)
    {
        var anchor = table.listInfoUI[places.PlaceOf(game.turnPlayer)].GetChild(0).Position;
        table.currentTurnObject.Position = anchor with { Z = 0f };
        table.currentTurnObject.Active = true;
        if (FollowsDeadlines)
        {
            return;
        }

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

    /// <summary>
    /// Shows only <paramref name="seat"/>'s bar, running to <paramref name="deadline"/> (seconds on
    /// the clock's real time, <see cref="Clock.RealTimeSinceStartup"/>) out of a turn of
    /// <paramref name="seconds"/>: a bar shown late in a turn starts part empty. It moves in
    /// <see cref="ClockSteps"/> steps, each a timed wait, so a window resting while a player
    /// thinks wakes only for them. It stays empty once the deadline has passed; a turn of no
    /// length shows empty at once.
    /// </summary>
    public void ShowClock(int seat, double deadline, double seconds)
    {
        if (!double.IsFinite(deadline) || !double.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), $"A turn's clock needs a finite deadline and length, not {deadline} and {seconds}.");
        }

        SetUnableAllProgressBar();
        running?.Stop();
        running = tasks.Start(owner, RunClock(GetProgressBar(seat), deadline, seconds));
    }

    private IEnumerable<Wait> RunClock(TimerBar bar, double deadline, double seconds)
    {
        bar.Visible = true;
        while (true)
        {
            var left = deadline - clock.RealTimeSinceStartup;
            bar.FillAmount = seconds > 0 ? (float)(left / seconds) : 0f;
            if (left <= 0 || seconds <= 0)
            {
                yield break;
            }

            yield return Wait.ForSeconds(Math.Min(left, seconds / ClockSteps));
        }
    }

    /// <summary>Stops the running timer and hides every bar.</summary>
    public void StopClock()
    {
        running?.Stop();
        running = null;
        SetUnableAllProgressBar();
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
