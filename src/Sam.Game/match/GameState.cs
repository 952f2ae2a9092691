namespace Sam.Game.Match;

public enum GameState
{
    START = 0,
    PLAYING = 1,
    PAUSED = 2,
    OVER = 3,
}

/// <summary>How a game ended.</summary>
public enum LOAIWIN
{
    ANTRANG = 0,
    BAOSAM = 1,
    BINHTHUONG = 2,
    DENLANG = 3,
    DANH2CUOI = 4,
    DENLANGVIKHONGBAT = 5,
}

public enum PlayerState
{
    PLAYING = 0,
    SKIPED = 1,
    WON = 2,
    DEAD = 3,
}

/// <summary>The kind of an instant win on a dealt hand.</summary>
public enum LOAIANTRANG
{
    NULL = 0,
    BAXAM = 1,
    NAMDOI = 2,
    CUNGMAU = 3,
    TUQUY2 = 4,
    SANHRONG = 5,
}
