using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the start screen, as <see cref="StartBuilder"/> made them.</summary>
public sealed class StartView
{
    public required Node Panel { get; init; }

    /// <summary>The background: the table top in use.</summary>
    public required UiImage Felt { get; init; }

    public required Button Play { get; init; }

    /// <summary>Play with friends: opens the friends' panel.</summary>
    public required Button Friends { get; init; }

    public required Button Guide { get; init; }

    public required Button Settings { get; init; }

    public required Button Leaderboard { get; init; }

    public required Button MoreApps { get; init; }

    public required Button Rate { get; init; }

    public required Button Share { get; init; }

    public required Button Like { get; init; }

    public required Button Quit { get; init; }

    /// <summary>The strip of other games: entries laid out as the more-apps list's, an icon image whose child 0 is the name.</summary>
    public required Node boxMoreApps2 { get; init; }

    /// <summary>The short notice when a link button has no page to open; hidden otherwise.</summary>
    public required Node LinkNotice { get; init; }

    /// <summary>The notice's line.</summary>
    public required TextLabel txtLinkNotice { get; init; }
}
