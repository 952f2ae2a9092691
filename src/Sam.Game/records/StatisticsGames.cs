namespace Sam.Game.Records;

/// <summary>Which games the statistics count: the local games, the games at tables of friends, or both.</summary>
public enum StatisticsGames
{
    Local,
    Tables,
    Both,
}
