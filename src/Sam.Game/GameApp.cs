using Sam.Game.Engine;
using Sam.Game.Table;

namespace Sam.Game;

/// <summary>The one place that decides what the program runs: the table with its match flow.</summary>
public static class GameApp
{
    public static IGameApp Create(GameLaunchOptions options) => new TableApp(options);
}
