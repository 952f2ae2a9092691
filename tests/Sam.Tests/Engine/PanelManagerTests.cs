using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public class PanelManagerTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Panels_show_on_top_hide_and_report_whether_they_are_showing()
    {
        var scene = host.Engine.Scene;
        var panels = host.Engine.Panels;
        var canvas = scene.CreateUi("Canvas");
        var overlay = scene.CreateUi("Overlay", canvas);
        var paused = scene.CreateUi("PausedPanel", canvas);
        var playing = scene.CreateUi("PlayingPanel", canvas);
        foreach (var panel in new[] { overlay, paused, playing })
        {
            panel.Active = false;
            panels.Register(panel.Name, panel);
        }

        panels.Show("PlayingPanel");
        panels.Show("Overlay");
        panels.Show("PausedPanel");
        Assert.True(panels.IsShowing("Overlay"));
        Assert.Equal([playing, overlay, paused], canvas.Children); // the last shown is drawn on top

        panels.Hide("Overlay");
        panels.Hide("PausedPanel");
        Assert.False(panels.IsShowing("PausedPanel"));
        Assert.True(panels.IsShowing("PlayingPanel"));

        canvas.Active = false; // a panel under a hidden parent is not showing
        Assert.False(panels.IsShowing("PlayingPanel"));

        panels.Show("NoSuchPanel");
        panels.Hide("NoSuchPanel");
        Assert.False(panels.IsShowing("NoSuchPanel"));
    }
}
