using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Texts;
using TaskScheduler = Sam.Game.Engine.TaskScheduler;

namespace Sam.Game.Table;

/// <summary>
/// The money explained at the end of a game: for every seat the items that moved its money, in
/// stakes and in money, and their sum, which is the change of its balance. It opens by itself
/// for a few seconds when the game is settled and again from its button. The close is a delayed
/// call, so a window resting in between still wakes for it. Main thread only.
/// </summary>
internal sealed class MoneyPanel(ExplainScene scene, RecordText text, TextTable texts, TaskScheduler tasks)
{
    /// <summary>Seconds the panel stays open by itself after the settlement.</summary>
    public const double AutoSeconds = 6;

    private GameModel? game;
    private int count = -1;
    private TaskHandle? autoClose;

    public bool IsOpen => scene.MoneyPanel.Active;

    public void Toggle()
    {
        autoClose?.Stop();
        scene.MoneyPanel.Active = !scene.MoneyPanel.Active;
    }

    public void Update(GameModel? live)
    {
        var over = live is { gameState: GameState.OVER };
        scene.btnMoney.Visible = over;
        if (!over)
        {
            autoClose?.Stop();
            scene.MoneyPanel.Active = false;
            game = null;
            count = -1;
            return;
        }

        if (!ReferenceEquals(live, game) || live!.MoneyItems.Count != count)
        {
            if (!ReferenceEquals(live, game))
            {
                scene.MoneyPanel.Active = true;
                autoClose?.Stop();
                autoClose = tasks.Delay(this, AutoSeconds, () => scene.MoneyPanel.Active = false);
            }

            game = live;
            count = live!.MoneyItems.Count;
            Fill(live);
        }
    }

    private void Fill(GameModel live)
    {
        var lines = new List<string> { texts.Format(TextKey.MoneyTitle, text.Money(live.score_bet)) };
        for (var seat = 0; seat < live.listPlayer.Count; seat++)
        {
            var items = live.MoneyItems.Where(item => item.Seat == seat).ToList();
            var total = items.Sum(item => (long)item.Money);
            lines.Add($"{text.Seat(live, seat)} · {texts[TextKey.MoneyTotal]} {text.Money(total, signed: true)}");
            foreach (var item in items.Where(item => item.Money != 0))
            {
                var units = item.Money % live.score_bet == 0 ? " · " + texts.Format(TextKey.MoneyUnits, new Count(item.Money / live.score_bet, Signed: true)) : "";
                lines.Add($"     {text.Reason(live, item)}{units} · {text.Money(item.Money, signed: true)}");
            }
        }

        for (var i = 0; i < scene.MoneyText.Count; i++)
        {
            scene.MoneyText[i].Text = i < lines.Count ? lines[i] : "";
        }
    }
}
