namespace Sam.Game.Table;

/// <summary>
/// What a table of friends shows beyond the local game: the players' nicknames and states, a
/// time bar running to the authority's deadline for every seat, emotes, and a band while the
/// link is made again. A local game's table shows none of it. Seats are the game's seat numbers;
/// each shows at its place (<see cref="Places"/>). Main thread only.
/// </summary>
public sealed partial class TableView
{
    /// <summary>The emote the local player picked from the tray or with its key, by number (see <see cref="Emotes"/>).</summary>
    public event Action<int>? EmoteChosen;

    /// <summary>
    /// True once the table is a table of friends: the emote tray shows, and the bars follow
    /// <see cref="ShowSeatClock"/> instead of the local timer. False again takes every mark away.
    /// </summary>
    public bool AtFriendsTable
    {
        get => turn.FollowsDeadlines;
        set
        {
            turn.FollowsDeadlines = value;
            emoteTray.Show(value);
            if (!value)
            {
                turn.StopClock();
                marks.Clear();
                band.Show(false);
                ShowTableLevel(null);
            }
        }
    }

    /// <summary>The emote tray, shown at a table of friends.</summary>
    public EmoteTray EmoteTray => emoteTray;

    /// <summary>The nicknames, states and emotes at the seats.</summary>
    public SeatMarks SeatMarks => marks;

    /// <summary>The band shown while the link is reconnecting.</summary>
    public ReconnectingBand ReconnectingBand => band;

    /// <summary>
    /// Runs <paramref name="seat"/>'s time bar to <paramref name="deadline"/>, in seconds of the
    /// clock's real time (<see cref="Engine.Clock.RealTimeSinceStartup"/>), out of a turn of
    /// <paramref name="seconds"/>; every other bar hides.
    /// </summary>
    public void ShowSeatClock(int seat, double deadline, double seconds) => turn.ShowClock(seat, deadline, seconds);

    /// <summary>Stops and hides the time bars: between turns, or at the end of a game.</summary>
    public void HideSeatClocks() => turn.StopClock();

    /// <summary>Shows the state of a seat's player beside its name.</summary>
    public void ShowSeatState(int seat, SeatPresence state) => marks.ShowState(seat, state);

    /// <summary>Writes a player's nickname at their seat, where the computer's name was.</summary>
    public void ShowNickname(int seat, string nickname) => marks.ShowNickname(seat, nickname);

    /// <summary>Shows emote <paramref name="id"/> for a moment by the seat that sent it; an unknown one is left out.</summary>
    public void ShowEmote(int seat, int id) => marks.ShowEmote(seat, id);

    /// <summary>Shows or hides the "reconnecting" band across the table.</summary>
    public void ShowReconnecting(bool reconnecting) => band.Show(reconnecting);

    private void OnEmoteChosen(int id) => EmoteChosen?.Invoke(id);
}
