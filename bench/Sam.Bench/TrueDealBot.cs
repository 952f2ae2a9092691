using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Bench;

/// <summary>
/// The Hard search handed the true deal instead of drawing deals: the ceiling of what inference
/// about the hidden hands could give. The benchmark's only; the game never uses it.
/// </summary>
internal sealed class TrueDealBot(PlayerModel seat, HardBudget budget) : IBotController
{
    public GoneCard? AISelectCard(int player_id) => PrepareSearch(player_id)();

    public Func<GoneCard?> PrepareSearch(int player_id)
    {
        var game = seat.gameModel;
        var view = SeatView.Take(game, player_id);
        var hidden = game.listPlayer.Select(p => p.index == player_id ? new List<CardModel>() : new List<CardModel>(p.listHold)).ToArray();
        var random = new SeededRandom(game.Random.Next(int.MaxValue));
        return () => HardSearch.ChooseOnDeal(view, random, budget, hidden);
    }

    public List<CardModel>? AIDanhKhiCoBao(int player_id, PlayerModel next_player) =>
        BotController.Guard(seat.gameModel.listPlayer[player_id].listHold, seat.gameModel.listCardVuaDanh, next_player.listCardTruocKhiBaoVe, seat.gameModel.Random);

    public bool CheckBaoSam(int player_id) => false;
}
