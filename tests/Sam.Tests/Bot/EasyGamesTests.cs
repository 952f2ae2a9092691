using Sam.Game.Match;

namespace Sam.Tests.Bot;

/// <summary>Whole seeded games with Easy opponents.</summary>
public sealed class EasyGamesTests : LevelGamesRun
{
    [Fact]
    public void Seeded_games_play_to_the_end_with_legal_plays() => PlayGames(OpponentLevel.EASY, 40);
}
