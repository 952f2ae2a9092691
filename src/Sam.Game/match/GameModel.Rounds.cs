namespace Sam.Game.Match;

public sealed partial class GameModel
{
    /// <summary>
    /// Every other seat passed: the round is over, its play leaves the table, and the seat that
    /// played last leads the next round with every seat still holding cards.
    /// </summary>
    public void CloseRound()
    {
        var leader = listPlayerCoVong[0];
        turnPlayer = leader.Index;
        listPlayerCoVong = new List<PlayerModel>(listPlayerExists);
        listCardVuaDanh.Clear();
        Record.Add(new RoundClosed(leader.Index));
    }
}
