using System.Numerics;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Game.Shared;
using Sam.Game.Table;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// Where things are in the program's 1280 × 720 window, read off the same scene built headless
/// at the same size: the centre of a named button, and the visible part of a card of the
/// human's hand for a hand of a given size. The window sits at the origin of the Xvfb screen.
/// </summary>
internal sealed class WindowMap
{
    private const int Width = 1280;
    private const int Height = 720;

    // The human's hand is a centred row whose cards overlap by this share of a card's width (the table's layout).
    private const float HandSpacing = 0.6f;

    // The services a program starts are one per process; maps made at once take turns.
    private static readonly Lock ServicesGate = new();

    private readonly Dictionary<string, Vector2> buttons = new(StringComparer.Ordinal);
    private readonly Camera camera;
    private readonly Vector3 handOrigin;
    private readonly Vector2 cardSize;

    public WindowMap(string scratchFolder)
    {
        var host = new HeadlessHost(1, new MemoryPreferences(), Width, Height);
        using var turn = ServicesGate.EnterScope();
        try
        {
            // A folder of its own: the screens write their usage log beside the preferences path,
            // which must not become the running program's.
            var preferences = Path.Combine(scratchFolder, "window-map", "preferences.json");
            using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: false) { PreferencesPath = preferences }, new CompositionSeams());
            host.RunFor(UIController.ResponsiveDelay * 3); // the start-up layout is done

            foreach (var name in (string[])["btnPlay", "btnQuit", "btnQuitGame", "btnPause", "btnMenu", "btnDanh", "btnThiep", "btnKhongBaoSam", "btnReplay"])
            {
                var node = host.Engine.Scene.Find(name) ?? throw new InvalidOperationException($"the scene has no node \"{name}\"");
                buttons[name] = host.Engine.Camera.UiToScreen(new Vector2(node.Position.X, node.Position.Y));
            }

            var hand = app.Table.Scene.HandOf(0);
            handOrigin = hand.Position;
            cardSize = hand.Sprite?.Bounds.Size ?? throw new InvalidOperationException("the human's hand has no sprite to measure cards by");
            camera = host.Engine.Camera;
        }
        finally
        {
            ServicesStartup.Stop();
        }
    }

    /// <summary>The centre of the named button, in window pixels.</summary>
    public Vector2 Button(string name) => buttons[name];

    /// <summary>
    /// A point of card <paramref name="index"/> of a hand of <paramref name="count"/> that no
    /// other card covers: left of the next card's edge, which lies over the right part of it.
    /// </summary>
    public Vector2 HandCard(int index, int count)
    {
        var slot = CardLayout.Slot(LayoutKind.Center, handOrigin, cardSize, 0, index, count, HandSpacing, handOrigin.Y, keepHeight: false);
        var visible = slot.Position with { X = slot.Position.X - (0.2f * cardSize.X) };
        return camera.WorldToScreen(visible);
    }
}
