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

    public PlayerModel(GameModel gameModel)
    {
        ArgumentNullException.ThrowIfNull(gameModel);
        this.gameModel = gameModel;
        botController = gameModel.NewBotController(this);
        search = botController.AISelectCard;
    }

    public PlayerState State { get => state; set => state = value; }

    public List<CardModel> ListHold { get => listHold; set => listHold = value; }

    public int Index { get => index; set => index = value; }

    public GameModel GameModel => gameModel;
}
