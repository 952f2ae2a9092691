using Sam.Game.Bot;
using Sam.Game.Flow;
using Sam.Game.Shared;

namespace Sam.Game.Composition;

/// <summary>What a table with no view is made of.</summary>
/// <param name="Seats">Who drives each seat, where the match is saved and the money kept, where the searches run.</param>
/// <param name="Random">The table's source of chance: its deals and its computers' choices.</param>
public sealed record HeadlessTableOptions(TableSetup Seats, IRandomSource Random)
{
    /// <summary>The table's own settings (stake, level, pace), seeded with the defaults where unset.</summary>
    public IPreferences Store { get; init; } = new MemoryPreferences();

    /// <summary>The clock that steps the table.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the table's diagnostics go.</summary>
    public TextWriter Log { get; init; } = Console.Out;

    /// <summary>The Hard level's search budget; the game's by default.</summary>
    public HardBudget? Hard { get; init; }
}
