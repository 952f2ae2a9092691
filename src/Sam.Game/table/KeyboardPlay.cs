using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Match;

namespace Sam.Game.Table;

/// <summary>
/// Playing with the keyboard: ←/→ move a focus over the human's hand, Space chooses the focused
/// card through the same selection handler as a touch, Enter plays (or replays after a game),
/// P passes, S sorts, D and N answer the Sâm question, L opens the play log, H hints, T shows
/// the money of a finished game. The focus shows as a pointer under the card from the first
/// arrow key on, and only while the human can act: its own turn of a game being played, not paused.
/// </summary>
internal sealed class KeyboardPlay
{
    private const float MarkGap = 0.3f;

    private readonly TableView table;
    private int focus;
    private bool shown;

    public KeyboardPlay(TableView table) => this.table = table;

    public void Update(InputState input)
    {
        // A paused game takes no commands: its keys belong to the pause screen then.
        if (table.Engine.Clock.TimeScale == 0f)
        {
            table.Scene.FocusMarker.Active = false;
            return;
        }

        var count = table.Scene.HandOf(0).ChildCount;
        if (input.WasPressed(Key.Left) || input.WasPressed(Key.Right))
        {
            focus = shown ? focus + (input.WasPressed(Key.Right) ? 1 : -1) : 0;
            shown = true;
        }

        focus = count == 0 ? 0 : Math.Clamp(focus, 0, count - 1);
        if (input.WasPressed(Key.Space) && shown && HumanCanAct() && table.HumanCardAt(focus) is { View.Node.TapArea.Enabled: true } focused)
        {
            table.OnChooseCard(focused.Card);
        }

        // Play and the next game share their key: only one of them shows at a time.
        if (!(input.WasPressed(TableKeys.Play) && table.Press(table.BtnDanh)))
        {
            PressOn(input, TableKeys.NextGame, table.BtnReplay);
        }

        PressOn(input, TableKeys.Pass, table.BtnThiep);
        PressOn(input, TableKeys.Sort, table.BtnSort);
        PressOn(input, TableKeys.DeclareSam, table.BtnBaoSam);
        PressOn(input, TableKeys.NoSam, table.BtnKhongBaoSam);
        PressOn(input, TableKeys.Log, table.BtnLog);
        PressOn(input, TableKeys.Hint, table.BtnHint);
        PressOn(input, TableKeys.Money, table.BtnMoney);
        PlaceMark();
    }

    /// <summary>A new table: no focus until an arrow key is pressed.</summary>
    public void Reset()
    {
        focus = 0;
        shown = false;
        table.Scene.FocusMarker.Active = false;
    }

    private bool HumanCanAct() =>
        table.Controller.LiveGame is { gameState: GameState.PLAYING } game && game.turnPlayer == table.Controller.LocalSeat && table.Engine.Clock.TimeScale != 0f;

    private void PressOn(InputState input, Key key, Button button)
    {
        if (input.WasPressed(key))
        {
            table.Press(button);
        }
    }

    private void PlaceMark()
    {
        var mark = table.Scene.FocusMarker;
        if (!shown || !HumanCanAct() || table.HumanCardAt(focus) is not { View.Node: var card } || card.IsDestroyed)
        {
            mark.Active = false;
            return;
        }

        mark.Active = true;
        var bottom = card.Position.Y - (TableTemplates.CardSize.Y * 0.5f) - MarkGap;
        mark.Position = new Vector3(card.Position.X, bottom, 0f);
    }
}
