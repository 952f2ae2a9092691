using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>One seat: its hand, its standing and the events the table follows it by.</summary>
public sealed partial class PlayerModel : IHandHolder
{
    public PlayerState state = PlayerState.PLAYING;
    public List<CardModel> listHold = new();
    public int index;
    public GameModel gameModel;
    public IBotController botController;
    public CardModel? cardBaoVe;
    public List<CardModel>? listCardTruocKhiBaoVe;

    /// <param name="index">The seat's place at the table, known to the brain made for it.</param>
    public PlayerModel(GameModel gameModel, int index = 0)
    {
        ArgumentNullException.ThrowIfNull(gameModel);
        this.gameModel = gameModel;
        this.index = index;
        botController = gameModel.NewBotController(this);
        search = botController.PrepareSearch;
    }

    public PlayerState State { get => state; set => state = value; }

    public List<CardModel> ListHold { get => listHold; set => listHold = value; }

    public int Index { get => index; set => index = value; }

    public GameModel GameModel => gameModel;
}
