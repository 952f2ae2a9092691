using Sam.Game.Engine;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The buttons of the table and of the in-game screen come from different builders; none may sit on another.</summary>
[Collection(SharedStatics.Name)]
public sealed class TableButtonsLayoutTests
{
    [Fact]
    public void No_button_on_the_table_covers_another()
    {
        using var f = new ScreensFixture();
        var table = f.App.Table;
        var buttons = new Dictionary<string, Button>
        {
            ["pause"] = f.View.Playing.Pause,
            ["new game"] = f.View.Playing.TableNewGame,
            ["play"] = table.BtnDanh,
            ["pass"] = table.BtnThiep,
            ["sort"] = table.BtnSort,
            ["declare Sâm"] = table.BtnBaoSam,
            ["no Sâm"] = table.BtnKhongBaoSam,
            ["next game"] = table.BtnReplay,
            ["log"] = table.BtnLog,
            ["hint"] = table.BtnHint,
            ["money"] = table.BtnMoney,
        };

        var covered = from a in buttons
                      from b in buttons
                      where string.CompareOrdinal(a.Key, b.Key) < 0 && Overlap(a.Value.Rect, b.Value.Rect)
                      select $"{a.Key} {a.Value.Rect} and {b.Key} {b.Value.Rect}";

        Assert.Empty(covered);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
