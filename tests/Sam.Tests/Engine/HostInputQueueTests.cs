using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public class HostInputQueueTests
{
    private readonly HeadlessHost host = new();
    private readonly HostInputQueue queue = new();

    public static TheoryData<string, string, string> PointerCases => new()
    {
        // Looks: u/d is the window's button state at the look, a digit the device's presses since the last one.
        // Frames: what the engine saw, one frame per look and then one per change still waiting.
        { "a held click", "d1 u", "P R" },
        { "a whole click between two looks", "u1 u", "- P R" },
        { "the device reports the press a look before the window", "u1 d u", "- P R" },
        { "two whole clicks between two looks", "u2 u", "- P R P R" },
        { "a whole click, then a held press", "u1 d1 u", "- P R P R" },
        { "a release and press inside a hold", "d1 d1 d u", "P - - R" },
        { "no device counting: a held click", "d u", "P R" },
        { "no device counting: a whole click is lost", "u u", "- -" },
    };

    [Theory]
    [MemberData(nameof(PointerCases))]
    public void Each_press_gets_a_frame_before_its_release(string what, string looks, string expectedFrames)
    {
        var frames = new List<string>();
        foreach (var look in looks.Split(' '))
        {
            queue.Look(look[0] == 'd', look.Length > 1 ? look[1] - '0' : 0, [], 0f);
            frames.Add(Frame());
        }

        while (queue.HasPending)
        {
            frames.Add(Frame());
        }

        Assert.True(expectedFrames == string.Join(' ', frames), $"{what}: got {string.Join(' ', frames)}");
    }

    [Fact]
    public void A_whole_click_between_two_looks_clicks_the_button_under_the_pointer()
    {
        var node = host.Engine.Scene.CreateUi("btnDanh");
        node.Position = new Vector3(400f, 300f, 0f);
        var clicks = 0;
        node.AddButton(new Vector2(100f, 50f)).Clicked += () => clicks++;
        host.MovePointerToUi(new Vector2(400f, 300f));

        queue.Look(false, 1, [], 0f);
        queue.Look(false, 0, [], 0f);
        while (queue.HasPending)
        {
            queue.HandFrame(host.Engine.Input);
            host.Step();
        }

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Keys_from_one_look_all_reach_the_engine_and_a_repeated_key_waits_for_the_next_frame()
    {
        queue.Look(false, 0, [Key.Right, Key.Space, Key.Right], 0f);

        queue.HandFrame(host.Engine.Input);
        host.Step();
        Assert.Equal([Key.Space, Key.Right], Pressed());

        Assert.True(queue.HasPending);
        queue.HandFrame(host.Engine.Input);
        host.Step();
        Assert.Equal([Key.Right], Pressed());
        Assert.False(queue.HasPending);
    }

    [Fact]
    public void Typed_characters_reach_the_engine_in_order_for_one_frame_and_control_characters_do_not()
    {
        queue.Type("Xin");
        queue.Type(" chào\u0007");
        Assert.True(queue.HasPending);

        queue.HandFrame(host.Engine.Input);
        Assert.True(host.Engine.Input.HasPendingEvents);
        host.Step();
        Assert.Equal("Xin chào", host.Engine.Input.Typed);
        Assert.False(queue.HasPending);

        queue.HandFrame(host.Engine.Input);
        host.Step();
        Assert.Equal("", host.Engine.Input.Typed);
    }

    private string Frame()
    {
        queue.HandFrame(host.Engine.Input);
        host.Step();
        var input = host.Engine.Input;
        return (input.PointerPressed ? "P" : string.Empty) + (input.PointerReleased ? "R" : string.Empty) is { Length: > 0 } seen ? seen : "-";
    }

    // In the order of Key, which is all the engine keeps.
    private Key[] Pressed() => Enum.GetValues<Key>().Where(host.Engine.Input.WasPressed).ToArray();
}
