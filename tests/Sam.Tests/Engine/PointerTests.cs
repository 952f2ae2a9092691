using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public class PointerTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];

    private Scene Scene => host.Engine.Scene;

    [Fact]
    public void Exit_of_the_area_left_comes_before_over_of_the_area_entered_and_over_repeats_every_frame()
    {
        // Two cards of a hand, the right one overlapping the left one and nearer the viewer.
        Card("left", x: 0f, depth: 0f);
        Card("right", x: 0.6f, depth: -1f);
        host.Engine.AddUpdate(() => log.Add("update"));

        host.MovePointerToWorld(new Vector2(-0.3f, 0f));
        host.Step(2);
        Assert.Equal(["over left", "update", "over left", "update"], log);

        log.Clear();
        host.MovePointerToWorld(new Vector2(0.2f, 0f)); // inside both: the nearer one takes it
        host.Step();
        Assert.Equal(["exit left", "over right", "update"], log);

        log.Clear();
        host.MovePointerToWorld(new Vector2(5f, 0f));
        host.Step(2);
        Assert.Equal(["exit right", "update", "update"], log);
    }

    [Fact]
    public void Disabling_a_hovered_area_raises_its_exit_once_and_hands_the_pointer_to_the_one_below()
    {
        var top = Card("top", x: 0f, depth: -1f);
        Card("below", x: 0f, depth: 0f);
        host.MovePointerToWorld(Vector2.Zero);
        host.Step();
        log.Clear();

        top.TapArea!.Enabled = false;
        host.Step(2);
        Assert.Equal(["exit top", "over below", "over below"], log);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_area()
    {
        Card("a", x: 0f, depth: 0f);
        Card("b", x: 3f, depth: 0f);

        host.TapWorld(Vector2.Zero);
        Assert.Equal(["over a", "down a", "over a", "up a", "click a"], log);

        log.Clear();
        host.MovePointerToWorld(Vector2.Zero);
        host.PointerDown();
        host.Step();
        host.MovePointerToWorld(new Vector2(3f, 0f));
        host.PointerUp();
        host.Step();
        Assert.Equal(["over a", "down a", "exit a", "over b", "up a"], log);
    }

    public static TheoryData<bool, bool, bool> ButtonStates => new()
    {
        // visible, interactable, clicked
        { true, true, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(ButtonStates))]
    public void A_button_clicks_only_when_visible_and_interactable_and_always_shields_the_table_when_visible(
        bool visible, bool interactable, bool clicked)
    {
        var camera = host.Engine.Camera;
        Card("under", x: 0f, depth: 0f);
        var centre = camera.ScreenToUi(camera.WorldToScreen(Vector3.Zero));
        var node = Scene.CreateUi("btnDanh");
        node.Position = new Vector3(centre, 0f);
        var button = node.AddButton(new Vector2(120f, 60f));
        button.Visible = visible;
        button.Interactable = interactable;
        var clicks = 0;
        button.Clicked += () => clicks++;

        host.Click(node);
        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.Equal(!visible, log.Contains("click under"));
    }

    [Fact]
    public void A_button_made_non_interactable_between_press_and_release_does_not_click()
    {
        var node = Scene.CreateUi("btnBoLuot");
        node.Position = new Vector3(400f, 300f, 0f);
        var button = node.AddButton(new Vector2(100f, 50f));
        var clicks = 0;
        button.Clicked += () => clicks++;

        host.MovePointerToUi(new Vector2(400f, 300f));
        host.PointerDown();
        host.Step();
        button.Interactable = false;
        host.PointerUp();
        host.Step();
        Assert.Equal(0, clicks);

        button.Interactable = true;
        host.Click(node);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_shows_pressed_only_while_the_pointer_that_went_down_on_it_is_held_over_it()
    {
        var node = Scene.CreateUi("btnDanh");
        node.Position = new Vector3(400f, 300f, 0f);
        var button = node.AddButton(new Vector2(100f, 50f));
        var other = Scene.CreateUi("btnThiep");
        other.Position = new Vector3(700f, 300f, 0f);
        var otherButton = other.AddButton(new Vector2(100f, 50f));
        var clicks = 0;
        button.Clicked += () => clicks++;
        var steps = new (string What, Action Act, bool Pressed, bool OtherPressed)[]
        {
            ("hovered, not down", () => host.MovePointerToUi(new Vector2(400f, 300f)), false, false),
            ("down on it", host.PointerDown, true, false),
            ("held, dragged onto the other button", () => host.MovePointerToUi(new Vector2(700f, 300f)), false, false),
            ("held, back over it", () => host.MovePointerToUi(new Vector2(400f, 300f)), true, false),
            ("released", host.PointerUp, false, false),
            ("down on the other", () => { host.MovePointerToUi(new Vector2(700f, 300f)); host.PointerDown(); }, false, true),
            ("the other greyed while held", () => otherButton.Interactable = false, false, false),
        };

        foreach (var (what, act, pressed, otherPressed) in steps)
        {
            act();
            host.Step();
            Assert.True(pressed == button.Pressed, what);
            Assert.True(otherPressed == otherButton.Pressed, what);
        }

        Assert.Equal(1, clicks);
    }

    public static TheoryData<string, bool, bool, bool, bool> Hovers => new()
    {
        { "a button that can be pressed", true, true, true, true },
        { "a greyed button", true, false, false, false },
        { "an enabled card", false, false, false, true },
        { "a card that cannot be chosen", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Hovers))]
    public void Only_what_takes_a_click_shows_the_hover_and_the_pointing_hand(string what, bool isButton, bool interactable, bool hovered, bool pointing)
    {
        var camera = host.Engine.Camera;
        var card = Card("card", x: 0f, depth: 0f);
        card.TapArea!.Enabled = pointing && !isButton;
        Button? button = null;
        if (isButton)
        {
            var node = Scene.CreateUi("btnSort");
            node.Position = new Vector3(camera.ScreenToUi(camera.WorldToScreen(Vector3.Zero)), 0f);
            button = node.AddButton(new Vector2(120f, 60f));
            button.Interactable = interactable;
        }

        host.MovePointerToWorld(Vector2.Zero);
        host.Step();
        Assert.True(hovered == (button?.Hovered ?? false), what);
        Assert.True(pointing == host.Engine.PointerOverClickable, what);

        host.MovePointerToWorld(new Vector2(6f, 0f));
        host.Step();
        Assert.False(button?.Hovered ?? false, what);
        Assert.False(host.Engine.PointerOverClickable, what);
    }

    private Node Card(string name, float x, float depth)
    {
        var card = Scene.Create(name);
        card.Position = new Vector3(x, 0f, depth);
        var area = card.AddTapArea(new Vector2(1f, 1.5f));
        area.PointerOver += () => log.Add("over " + name);
        area.PointerExit += () => log.Add("exit " + name);
        area.PointerDown += () => log.Add("down " + name);
        area.PointerUp += () => log.Add("up " + name);
        area.Clicked += () => log.Add("click " + name);
        return card;
    }
}
