namespace Sam.Game;

/// <summary>The computer opponent's working state for one seat.</summary>
public sealed partial class BotController
{
    private readonly PlayerModel player;

    public BotController(PlayerModel player) => this.player = player;

    public PlayerModel Player => player;
}
