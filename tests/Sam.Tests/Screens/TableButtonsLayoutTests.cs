using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Table;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>
/// The buttons of the table and of the in-game screen come from different builders; none may sit
/// on another. The explanation panels, alone or together, cover no button, no seat, no hand, not
/// the play on the table and not the lines that explain it, at any window size.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class TableButtonsLayoutTests
{
    // The widest a hand or a play lies, in table units: ten cards at their layout's spacing.
    private static readonly Vector2 HumanHand = new((9 * 0.6f) + 1.5f, 2.1f);
    private static readonly Vector2 SideHand = new(1.5f, (9 * 0.6f) + 2.1f);
    private static readonly Vector2 TopHand = new((9 * 0.5f) + 1.5f, 2.1f);
    private static readonly Vector2 Play = new((9 * 0.5f) + 1.5f, 2.1f);

    // A settlement label with room for "-1.25M", and a seat's name or money line.
    private static readonly Vector2 MoneyLabel = new(3f, 0.85f);
    private static readonly Vector2 InfoLine = new(3f, 0.6f);

    [Fact]
    public void No_button_on_the_table_covers_another()
    {
        using var f = new ScreensFixture();

        var covered = from a in Buttons(f)
                      from b in Buttons(f)
                      where string.CompareOrdinal(a.Key, b.Key) < 0 && Overlap(a.Value, b.Value)
                      select $"{a.Key} {a.Value} and {b.Key} {b.Value}";

        Assert.Empty(covered);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_open_panels_cover_nothing_of_the_game_at_this_window_size(int width, int height)
    {
        using var f = new ScreensFixture();
        f.Host.Engine.Camera.SetScreenSize(width, height);
        f.Host.RunFor(0.5);
        var kept = Buttons(f).Concat(GameParts(f)).ToList();
        var ui = f.Host.Engine.Scene.UiRoot;
        var panels = new Dictionary<string, Rect>
        {
            ["log"] = ui.Find("PlayLog")!.Image!.Rect,
            ["money"] = ui.Find("MoneyPanel")!.Image!.Rect,
        };

        foreach (var open in (string[][])[["log"], ["money"], ["log", "money"]])
        {
            var covered = from name in open
                          from part in kept.Concat(panels.Where(other => open.Contains(other.Key) && other.Key != name))
                          where Overlap(panels[name], part.Value)
                          select $"{name} {panels[name]} covers {part.Key} {part.Value}";
            Assert.Empty(covered);
        }
    }

    private static Dictionary<string, Rect> Buttons(ScreensFixture f)
    {
        var table = f.App.Table;
        return new Dictionary<string, Rect>
        {
            ["pause"] = f.View.Playing.Pause.Rect,
            ["new game"] = f.View.Playing.TableNewGame.Rect,
            ["play"] = table.BtnDanh.Rect,
            ["pass"] = table.BtnThiep.Rect,
            ["sort"] = table.BtnSort.Rect,
            ["declare Sâm"] = table.BtnBaoSam.Rect,
            ["no Sâm"] = table.BtnKhongBaoSam.Rect,
            ["next game"] = table.BtnReplay.Rect,
            ["log"] = table.BtnLog.Rect,
            ["hint"] = table.BtnHint.Rect,
            ["money"] = table.BtnMoney.Rect,
        };
    }

    // What the table shows of a game, on the UI canvas: seats, hands, the play, reports, labels and lines.
    private static IEnumerable<KeyValuePair<string, Rect>> GameParts(ScreensFixture f)
    {
        var scene = f.App.Table.Scene;
        var camera = f.Host.Engine.Camera;
        KeyValuePair<string, Rect> World(string name, Vector3 centre, Vector2 size)
        {
            var a = camera.ScreenToUi(camera.WorldToScreen(centre - new Vector3(size / 2f, 0f)));
            var b = camera.ScreenToUi(camera.WorldToScreen(centre + new Vector3(size / 2f, 0f)));
            return new(name, new Rect(Vector2.Min(a, b), Vector2.Max(a, b)));
        }

        for (var seat = 0; seat < 4; seat++)
        {
            var info = scene.listInfoUI[seat];
            var avatar = info.Find("Avatar")!.Sprite!.Bounds;
            yield return World($"seat {seat} avatar", new Vector3(avatar.Center, 0f), avatar.Size);
            yield return World($"seat {seat} name", info.GetChild(2).Position, InfoLine);
            yield return World($"seat {seat} money", info.GetChild(3).Position, InfoLine);
            var score = info.Find("ScoreAnchor")!.Position;
            yield return World($"seat {seat} settlement", score, MoneyLabel);
            yield return World($"seat {seat} chop money", score + new Vector3(0f, 0.85f, 0f), MoneyLabel);
            yield return World($"seat {seat} hand", scene.HandOf(seat).Position, seat == 0 ? HumanHand : seat == 2 ? TopHand : SideHand);
            yield return World($"seat {seat} cards left", scene.listPlayer[seat].GetChild(3).Position, new Vector2(1f, 0.8f));
            yield return World($"seat {seat} report", scene.listReportImage[seat].Position, TableTemplates.ReportSize);
        }

        yield return World("the human's going out", scene.listReportImage[0].Position with { X = 0f }, TableTemplates.ReportSize);
        yield return World("the play", scene.listBaiVuaDanh.Position, Play);
        yield return World("the play before", scene.listPrePre.Position, Play);
        yield return World("the Sâm mark", scene.imgBaoSam.Position, new Vector2(4f, 1f));
        var ui = f.Host.Engine.Scene.UiRoot;
        var note = ui.Find("Note")!.Position;
        yield return new("the note", new Rect(new Vector2(note.X - 400f, note.Y - 10f), new Vector2(note.X, note.Y + 10f)));
        foreach (var line in (string[])["PlayBy", "PreviousPlay"])
        {
            var label = ui.Find(line)!;
            yield return new(line, Rect.FromCenter(new Vector2(label.Position.X, label.Position.Y), new Vector2(label.Text!.MaxWidth, 20f)));
        }
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
