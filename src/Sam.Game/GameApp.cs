using Sam.Game.Engine;
using Sam.Game.Screens;

namespace Sam.Game;

/// <summary>The one place that decides what the program runs: the screens in front of the table and its match flow.</summary>
public static class GameApp
{
    public static IGameApp Create(GameLaunchOptions options) => new ScreensApp(options);

    /// <summary>What a program runs when another one already holds its preferences file.</summary>
    public static IGameApp AlreadyOpen(string preferencesPath) => new AlreadyOpenApp(preferencesPath);
}
