namespace Sam.Game.Engine;

/// <summary>What the command line asks of the game itself (the host keeps its own options).</summary>
/// <param name="Autoplay">The human's seat is played by the computer, through the human's own commands.</param>
public sealed record GameLaunchOptions(bool Autoplay);
