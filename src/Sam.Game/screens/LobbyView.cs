using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the lobby, as <see cref="LobbyBuilder"/> made them.</summary>
public sealed class LobbyView
{
    public required Node Panel { get; init; }

    /// <summary>The invite code, large.</summary>
    public required TextLabel Code { get; init; }

    public required Button Copy { get; init; }

    /// <summary>Where friends reach the table: host and port.</summary>
    public required TextLabel Address { get; init; }

    /// <summary>The host's choices: stake, computer level and times.</summary>
    public required TextLabel Choices { get; init; }

    /// <summary>One line per seat, seat 0 first.</summary>
    public required IReadOnlyList<TextLabel> Seats { get; init; }

    public required TextLabel Status { get; init; }

    public required Button Ready { get; init; }

    /// <summary>The host's start; hidden for the other players.</summary>
    public required Button Start { get; init; }

    public required Button Leave { get; init; }
}
