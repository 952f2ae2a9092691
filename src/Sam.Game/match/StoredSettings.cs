using Sam.Game.Shared;

namespace Sam.Game.Match;

/// <summary>
/// The stored settings and balances around the table: seeding at start-up, the choice of the
/// computer opponents, their nicknames, the reset and the cost of abandoning a saved match.
/// The screens call these; main thread only.
/// </summary>
public sealed class StoredSettings
{
    public const int DefaultScoreBet = 10_000;
    public const int DefaultNumberPlayer = 4;
    public const int DefaultHighScore = 1_000_000;

    /// <summary>A computer balance at or below this is re-seeded at start-up.</summary>
    public const int BrokeBalance = 499_999;

    /// <summary>Abandoning a saved match costs this many stakes of that match.</summary>
    public const int AbandonStakes = 10;

    private static readonly string[] Nicknames =
    [
        "Bà Tám", "Chú Ba", "Cô Út", "Anh Hai", "Tí Còi", "Bé Na", "Ông Năm",
        "Chị Tư", "Cậu Sáu", "Dì Bảy", "Tèo", "Mập", "Bống",
    ];

    private readonly IPreferences prefs;
    private readonly IRandomSource random;
    private readonly IReadOnlyList<StoredChoice> choices;

    /// <param name="choices">The settings the player chooses, each seeded with its default.</param>
    public StoredSettings(IPreferences prefs, IRandomSource random, IReadOnlyList<StoredChoice> choices)
    {
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.choices = choices ?? throw new ArgumentNullException(nameof(choices));
    }

    /// <summary>The stored opponent level; Normal when missing or unknown.</summary>
    public static OpponentLevel Level(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var stored = (OpponentLevel)prefs.GetInt(StoredKeys.OpponentLevel);
        return prefs.HasKey(StoredKeys.OpponentLevel) && Enum.IsDefined(stored) ? stored : OpponentLevel.NORMAL;
    }

    /// <summary>The number of computer identities.</summary>
    public static int IdentityCount => Nicknames.Length;

    /// <summary>Writes every missing setting, and a fresh balance for each missing or broke computer identity.</summary>
    public void InitPlayerPref()
    {
        SeedInt(StoredKeys.ScoreBet, DefaultScoreBet);
        SeedInt(StoredKeys.NumberPlayer, DefaultNumberPlayer);
        SeedInt(StoredKeys.TypeCard, 0);
        SeedInt(StoredKeys.Host, 0);
        foreach (var choice in choices)
        {
            SeedInt(choice.Key, choice.Default);
        }

        for (var k = 0; k < IdentityCount; k++)
        {
            var key = StoredKeys.ScoreOfPlayer(k);
            if (!prefs.HasKey(key) || prefs.GetInt(key) <= BrokeBalance)
            {
                prefs.SetInt(key, random.Next(10, 30) * 1_000_000);
            }
        }

        SeedInt(StoredKeys.HighScore, DefaultHighScore);
    }

    /// <summary>
    /// Draws distinct computer identities, one for every seat of the table but the human's. The
    /// stored seat count is not read: every game has the table's four seats, and each computer
    /// seat needs an identity to pay from.
    /// </summary>
    public List<int> GetListPlayerWillPlay()
    {
        const int wanted = GameModel.TableSeats - 1;
        var chosen = new List<int>(wanted);
        while (chosen.Count < wanted)
        {
            var k = random.Next(IdentityCount);
            if (!chosen.Contains(k))
            {
                chosen.Add(k);
            }
        }

        return chosen;
    }

    /// <summary>
    /// The stored host: the seat dealt first and first on turn. Seat 0 when the store holds no
    /// seat of the table, so a live game and its restored copy agree on it.
    /// </summary>
    public static int StoredHost(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var host = prefs.GetInt(StoredKeys.Host);
        return host >= 0 && host < GameModel.TableSeats ? host : 0;
    }

    public static string GetNameOfPlayer(int i) =>
        i >= 0 && i < Nicknames.Length ? Nicknames[i] : throw new ArgumentOutOfRangeException(nameof(i), i, "no such computer identity");

    /// <summary>Writes the cleared saved-match values (after the store was emptied by the reset).</summary>
    public void ClearData()
    {
        foreach (var key in new[]
        {
            StoredKeys.ListPlayerCoVong, StoredKeys.ListPlayerExists, StoredKeys.ListPlayerWin,
            StoredKeys.ListCardDanh, StoredKeys.ListCardVuaDanh, StoredKeys.ListPlayerChat,
            StoredKeys.ListPlayerTurn, StoredKeys.List_Player_Win,
        })
        {
            prefs.SetString(key, "");
        }

        foreach (var key in new[]
        {
            StoredKeys.TurnPlayer, StoredKeys.LastTurnId, StoredKeys.TienChat, StoredKeys.DemVongDau,
            StoredKeys.PlayerBaoSam, StoredKeys.GoneCardsCount, StoredKeys.LoaiWin, StoredKeys.PlayerLose,
        })
        {
            prefs.SetInt(key, -1);
        }
    }

    /// <summary>The reset button: every key deleted, the saved match cleared, the defaults seeded again.</summary>
    public void Reset()
    {
        prefs.DeleteAll();
        ClearData();
        InitPlayerPref();
    }

    /// <summary>
    /// Charges the human ten stakes of the saved match for abandoning it (never below the floor)
    /// and marks nothing resumable. Does nothing when no match is saved. True when it charged.
    /// </summary>
    public bool TruTienViThoatGiuaChung()
    {
        if (prefs.GetInt(StoredKeys.IsResume) == 0)
        {
            return false;
        }

        var cost = Money.Saturate((long)AbandonStakes * prefs.GetInt(StoredKeys.ScoreBetTemp));
        var left = Money.SaturatingAdd(prefs.GetInt(StoredKeys.HighScore), -cost);
        prefs.SetInt(StoredKeys.HighScore, Math.Max(left, Money.HumanFloor));
        prefs.SetInt(StoredKeys.IsResume, 0);
        prefs.SetString(StoredKeys.SettledGameId, prefs.GetString(StoredKeys.GameId));
        return true;
    }

    /// <summary>Puts the saved match's stake and seat count back as the live settings.</summary>
    public void SetPlayerPrefWhenResume()
    {
        prefs.SetInt(StoredKeys.ScoreBet, prefs.GetInt(StoredKeys.ScoreBetTemp));
        prefs.SetInt(StoredKeys.NumberPlayer, prefs.GetInt(StoredKeys.NumberPlayerTemp));
    }

    private void SeedInt(string key, int value)
    {
        if (!prefs.HasKey(key))
        {
            prefs.SetInt(key, value);
        }
    }
}
