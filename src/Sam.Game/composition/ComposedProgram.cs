using Sam.Game.Flow;
using Sam.Game.Friends;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Game.Table;

namespace Sam.Game.Composition;

/// <summary>
/// The whole program on one engine: the table and its match flow, the services, and the
/// screens in front of them. Disposing it ends the catalogue's downloads and the table of friends.
/// </summary>
public sealed class ComposedProgram : IDisposable
{
    private readonly MoreAppsClient catalogueClient;

    internal ComposedProgram(TableGame game, KovaSDK services, LocalLeaderboardService leaderboard, ScreensView view, UIController screens, MoreAppsClient catalogueClient, AutoPlayer? autoPlayer, PlayWithFriends friends, FriendsTable friendsTable)
    {
        Friends = friends;
        FriendsTable = friendsTable;
        View = view;
        Game = game;
        Services = services;
        Leaderboard = leaderboard;
        Screens = screens;
        this.catalogueClient = catalogueClient;
        AutoPlayer = autoPlayer;
    }

    public TableGame Game { get; }

    public TableView Table => Game.Table;

    public GameController Flow => Game.Flow;

    public KovaSDK Services { get; }

    public LocalLeaderboardService Leaderboard { get; }

    /// <summary>The screens' panels and buttons.</summary>
    public ScreensView View { get; }

    public UIController Screens { get; }

    /// <summary>The computer playing the human's seat; none unless autoplay was asked for.</summary>
    public AutoPlayer? AutoPlayer { get; }

    /// <summary>The window's table while it plays a table of friends' games.</summary>
    public FriendsTable FriendsTable { get; }

    /// <summary>The table of friends sat at, and the server this window started for it.</summary>
    public PlayWithFriends Friends { get; }

    /// <summary>Ends the catalogue's downloads, leaves the table of friends and stops this window's server.</summary>
    public void Dispose()
    {
        catalogueClient.Dispose();
        Friends.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
