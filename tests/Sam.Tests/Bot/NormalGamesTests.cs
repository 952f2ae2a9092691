using Sam.Game.Match;

namespace Sam.Tests.Bot;

/// <summary>Whole seeded games with Normal opponents.</summary>
public sealed class NormalGamesTests : LevelGamesRun
{
    [Fact]
    public void Seeded_games_play_to_the_end_with_legal_plays() => PlayGames(OpponentLevel.NORMAL, 40);
}
