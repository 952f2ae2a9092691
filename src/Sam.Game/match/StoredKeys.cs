namespace Sam.Game.Match;

/// <summary>The names of everything kept in the preferences store.</summary>
public static class StoredKeys
{
    public const string ScoreBet = "ScoreBet";
    /// <summary>
    /// The saved match's stake, kept apart from the live ScoreBet: resuming copies it back, and
    /// abandoning charges ten times it.
    /// </summary>
    public const string ScoreBetTemp = "ScoreBetTemp";
    public const string NumberPlayer = "NumberPlayer";
    public const string NumberPlayerTemp = "NumberPlayerTemp";
    public const string IsSound = "IsSound";
    public const string TypeCard = "TypeCard";

    /// <summary>1 (the default) dims the human's cards that take part in no play that may be made.</summary>
    public const string DimUnplayable = "DimUnplayable";
    public const string Host = "Host";
    public const string HighScore = "HighScore";
    public const string DataComputer = "DataComputer";
    public const string IsResume = "IsResume";

    /// <summary>The identity of the game dealt last (the one saved when "IsResume" is 1), as its history line names it.</summary>
    public const string GameId = "GameId";

    /// <summary>The identity of the last game whose money is in the balances.</summary>
    public const string SettledGameId = "SettledGameId";
    public const string OpponentLevel = "OpponentLevel";

    /// <summary>The games the statistics show: 0 local games, 1 games at tables of friends, 2 both.</summary>
    public const string StatisticsGames = "StatisticsGames";

    /// <summary>The language the game speaks: 0 Vietnamese, 1 English; missing means Vietnamese.</summary>
    public const string Language = "Language";

    /// <summary>The table top (a <c>FeltColour</c>: green, blue, red, wood); missing means green.</summary>
    public const string TableFelt = "TableFelt";

    /// <summary>How the card faces are painted (a <c>CardFaceStyle</c>: classic, large index); missing means classic.</summary>
    public const string CardFaces = "CardFaces";

    /// <summary>The table's pace (<see cref="GameSpeed"/>); missing means normal.</summary>
    public const string Speed = "Speed";

    /// <summary>How large the texts are drawn: 0 normal, 1 large, 2 larger; missing means normal.</summary>
    public const string TextSize = "TextSize";

    /// <summary>The name the player sits under at a table of friends.</summary>
    public const string Nickname = "Nickname";

    public const string ListPlayerCoVong = "ListPlayerCoVong";
    public const string ListPlayerExists = "ListPlayerExists";
    public const string ListPlayerWin = "ListPlayerWin";
    public const string TurnPlayer = "TurnPlayer";
    public const string LastTurnId = "LastTurnId";
    public const string ListCardDanh = "ListCardDanh";
    public const string ListCardVuaDanh = "ListCardVuaDanh";
    public const string ListPlayerChat = "ListPlayerChat";
    public const string TienChat = "TienChat";
    public const string DemVongDau = "DemVongDau";
    public const string PlayerBaoSam = "PlayerBaoSam";
    public const string GoneCardsCount = "GoneCardsCount";
    public const string ListPlayerTurn = "ListPlayerTurn";
    public const string LoaiWin = "LoaiWin";
    public const string PlayerLose = "PlayerLose";
    /// <summary>
    /// A separate entry from ListPlayerWin despite the near-identical name; ClearData empties both.
    /// </summary>
    public const string List_Player_Win = "List_Player_Win";

    /// <summary>
    /// Numbered by computer identity, not by seat: identity 3 gives "ScoreOfPlayer3".
    /// </summary>
    public static string ScoreOfPlayer(int identity) => "ScoreOfPlayer" + Decimal(identity);

    public static string GoneCards(int k) => "GoneCards" + Decimal(k);

    public static string ListHoldPlayer(int seat) => "ListHoldPlayer" + Decimal(seat);

    public static string CardBaoVePlayer(int seat) => "CardBaoVePlayer" + Decimal(seat);

    public static string ListCardTruocKhiBaoVePlayer(int seat) => "ListCardTruocKhiBaoVePlayer" + Decimal(seat);

    /// <summary>
    /// Invariant culture keeps a key's text the same under every system locale.
    /// </summary>
    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
