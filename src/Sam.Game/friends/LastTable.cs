using Sam.Game.Shared;

namespace Sam.Game.Friends;

/// <summary>
/// The table this player sat at last, kept in the preferences so that a program closed or killed
/// mid-game can take its seat back: the server's address, the table's code and the seat's token.
/// </summary>
public sealed record LastTable(Uri Server, string Code, string Token)
{
    private const string AddressKey = "LastTableAddress";
    private const string CodeKey = "LastTableCode";
    private const string TokenKey = "LastTableToken";

    /// <summary>The stored table, or null when none is stored or what is stored cannot be used.</summary>
    public static LastTable? Read(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var server = TableAddress.Parse(prefs.GetString(AddressKey));
        var code = Protocol.InviteCodes.Normalize(prefs.GetString(CodeKey));
        var token = prefs.GetString(TokenKey);
        return server is null || code is null || token.Length == 0 ? null : new LastTable(server, code, token);
    }

    public void Store(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetString(AddressKey, TableAddress.Show(Server));
        prefs.SetString(CodeKey, Code);
        prefs.SetString(TokenKey, Token);
    }

    /// <summary>Forgets the stored table (it has closed, or the player left it).</summary>
    public static void Forget(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        foreach (var key in new[] { AddressKey, CodeKey, TokenKey })
        {
            prefs.SetString(key, "");
        }
    }
}
