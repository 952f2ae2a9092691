namespace Sam.Game.Match;

public sealed partial class GameModel
{
    /// <summary>
    /// The seat that wins instantly, or none: among qualifying seats the lowest kind value wins,
    /// and between equal kinds the lowest seat.
    /// </summary>
    public PlayerModel? FindAnTrangWinner()
    {
        PlayerModel? chosen = null;
        var chosenKind = LOAIANTRANG.NULL;
        foreach (var player in listPlayer)
        {
            var kind = PlayerModel.CheckAnTrang(player.ListHold);
            if (kind == LOAIANTRANG.NULL)
            {
                continue;
            }

            if (chosen is null || PlayerModel.SoSanhAnTrang(chosenKind, kind))
            {
                chosen = player;
                chosenKind = kind;
            }
        }

        return chosen;
    }
}
