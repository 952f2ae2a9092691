using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the friends' panel, as <see cref="FriendsBuilder"/> made them.</summary>
public sealed class FriendsView
{
    public required Node Panel { get; init; }

    public required Button Close { get; init; }

    public required TextField Nickname { get; init; }

    /// <summary>The host's choices: each press steps to the next value.</summary>
    public required Button Stake { get; init; }

    public required Button Level { get; init; }

    public required Button PlayTime { get; init; }

    public required Button Host { get; init; }

    /// <summary>The tables heard on the local network, one button each; unused rows are hidden.</summary>
    public required IReadOnlyList<Button> LanTables { get; init; }

    /// <summary>Shown while no table is heard.</summary>
    public required TextLabel NoLanTables { get; init; }

    public required TextField Address { get; init; }

    public required TextField Code { get; init; }

    public required Button Join { get; init; }

    /// <summary>Rejoin the last table; hidden while there is none to rejoin.</summary>
    public required Button Rejoin { get; init; }

    /// <summary>What is happening, or what went wrong.</summary>
    public required TextLabel Status { get; init; }
}
