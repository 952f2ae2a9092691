using Sam.Game.Demo;
using Sam.Game.Engine;

namespace Sam.Game;

/// <summary>
/// The one place that decides what the program runs. Until the table and the screens are ready
/// this is the demo table; the real game takes its place here and nowhere else.
/// </summary>
public static class GameApp
{
    public static IGameApp Create(GameLaunchOptions options) => new DemoTable(options);
}
