using Sam.Game.Flow;
using Sam.Game.Table;

namespace Sam.Game.Composition;

/// <summary>A table and the match flow played on it, wired to each other.</summary>
public sealed class TableGame(TableView table, GameController flow)
{
    public TableView Table { get; } = table;

    public GameController Flow { get; } = flow;
}
