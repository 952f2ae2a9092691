using Sam.Game.Engine;
using Sam.Game.Match;

namespace Sam.Game.Table;

/// <summary>
/// The play log panel: the live game's record, newest last, in a window of lines that the wheel
/// and ↑/↓ move while it is open. It reads the record of whatever game is live, so it outlasts a
/// pause or a resize, shows a resumed game's rebuilt record, and starts over with the next deal.
/// Main thread only.
/// </summary>
internal sealed class PlayLog(ExplainScene scene, RecordText text)
{
    private readonly List<string> lines = [];
    private GameModel? game;
    private int count = -1;
    private int top;

    public bool IsOpen => scene.LogPanel.Active;

    /// <summary>The first line in view.</summary>
    public int Top => top;

    /// <summary>Every line of the log, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Toggle()
    {
        scene.LogPanel.Active = !scene.LogPanel.Active;
        Show();
    }

    public void Update(InputState input, GameModel? live)
    {
        var entries = live?.Record.Entries;
        if (!ReferenceEquals(live, game) || (entries?.Count ?? 0) != count)
        {
            var atBottom = top >= MaxTop;
            Refill(live);
            top = atBottom ? MaxTop : Math.Min(top, MaxTop);
            Show();
        }

        if (!IsOpen)
        {
            return;
        }

        var step = (input.WasPressed(Key.Down) ? 1 : 0) - (input.WasPressed(Key.Up) ? 1 : 0) - (int)Math.Round(input.Wheel * 3f);
        if (step != 0)
        {
            top = Math.Clamp(top + step, 0, MaxTop);
            Show();
        }
    }

    private int MaxTop => Math.Max(0, lines.Count - scene.LogText.Count);

    private void Refill(GameModel? live)
    {
        game = live;
        lines.Clear();
        if (live is not null)
        {
            // An entry too long for one line of the panel carries its own line breaks.
            lines.AddRange(live.Record.Entries.SelectMany(entry => text.Entry(live, entry).Split('\n')));
        }

        count = live?.Record.Entries.Count ?? 0;
    }

    private void Show()
    {
        for (var i = 0; i < scene.LogText.Count; i++)
        {
            var index = top + i;
            scene.LogText[i].Text = index < lines.Count ? lines[index] : "";
        }
    }
}
