using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Bot;

/// <summary>
/// The brain of a seat whose level sees only its own view: every decision gets the seat's
/// <see cref="SeatView"/> and a random source seeded from the game's, nothing else. The forced
/// rules (guarding a next seat on its last card) read only the seat's hand and the table.
/// </summary>
public sealed class ViewBot(PlayerModel seat, ISeatPolicy policy) : IBotController
{
    public GoneCard? AISelectCard(int player_id) => PrepareSearch(player_id)();

    public Func<GoneCard?> PrepareSearch(int player_id)
    {
        var game = seat.gameModel;
        var view = SeatView.Take(game, player_id);
        var random = new SeededRandom(game.Random.Next(int.MaxValue));
        return () => policy.Choose(view, random);
    }

    public List<CardModel>? AIDanhKhiCoBao(int player_id, PlayerModel next_player)
    {
        ArgumentNullException.ThrowIfNull(next_player);
        var game = seat.gameModel;
        return BotController.Guard(game.listPlayer[player_id].listHold, game.listCardVuaDanh, next_player.listCardTruocKhiBaoVe, game.Random);
    }

    public bool CheckBaoSam(int player_id) => PrepareBaoSam(player_id)();

    public Func<bool> PrepareBaoSam(int player_id)
    {
        var game = seat.gameModel;
        var view = SeatView.Take(game, player_id);
        var random = new SeededRandom(game.Random.Next(int.MaxValue));
        return () => policy.Declares(view, random);
    }
}
