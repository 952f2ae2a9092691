using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Friends;
using Sam.Game.Services;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>What the screens controller is built on, handed over once when the scene is made.</summary>
public sealed record ScreensContext(
    GameEngine Engine,
    ScreensView View,
    GameController Game,
    TableView Table,
    KovaSDK Services,
    MoreAppsCatalogue MoreApps,
    TextWriter Log)
{
    /// <summary>The game's texts, shared with the table.</summary>
    public required TextTable Texts { get; init; }

    /// <summary>The links the rate, share and like buttons open; without one a button says so in the window.</summary>
    public AppSettings Links { get; init; } = new();

    /// <summary>The history of games at tables of friends, kept apart from the local one; none keeps none.</summary>
    public Records.GameHistory? TableGames { get; init; }

    /// <summary>Hosting, joining and rejoining tables of friends; null: this copy plays alone.</summary>
    public PlayWithFriends? Friends { get; init; }

    /// <summary>Starts listening for tables on the local network; null when it cannot.</summary>
    public Func<LanTables?> ListenLan { get; init; } = () => null;

    /// <summary>The computer plays the human's seat: at a table of friends too, ready at once and starting when it may.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The button click sound (clipButtonClick); none plays when null.</summary>
    public SoundClip? ButtonClick { get; init; }
}
