namespace Sam.Game;

/// <summary>One seat: its hand, its standing and the events the table follows it by.</summary>
public sealed partial class PlayerModel
{
    public PlayerState state = PlayerState.PLAYING;
    public List<CardModel> listHold = new();
    public int index;
    public GameModel gameModel;
    public BotController botController;
    public CardModel? cardBaoVe;
    public List<CardModel>? listCardTruocKhiBaoVe;

    public PlayerModel(GameModel gameModel)
    {
        this.gameModel = gameModel;
        botController = new BotController(this);
        search = botController.AISelectCard;
    }

    public PlayerState State { get => state; set => state = value; }

    public List<CardModel> ListHold { get => listHold; set => listHold = value; }

    public int Index { get => index; set => index = value; }

    public GameModel GameModel => gameModel;
}
