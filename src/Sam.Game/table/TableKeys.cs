using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>The keys of the table's command buttons: the keyboard plays by them, and each button's caption names its own.</summary>
internal static class TableKeys
{
    public const Key Play = Key.Enter;
    public const Key NextGame = Key.Enter;
    public const Key Pass = Key.P;
    public const Key Sort = Key.S;
    public const Key DeclareSam = Key.D;
    public const Key NoSam = Key.N;
    public const Key Log = Key.L;
    public const Key Hint = Key.H;
    public const Key Money = Key.T;
}
