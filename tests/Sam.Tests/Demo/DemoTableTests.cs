/*
 * Drives the demo table in a headless host, frame by frame, and checks dealing, the deal button,
 * the escape key and autoplay. Each test takes a freshly started host and its nodes tagged "Card"
 * from Started, then runs frames until a condition on the scene holds, within a frame budget.
 * SecondsUntilNextFrameNeeded is the sign of rest: positive infinity means that no further frame
 * is due. DealOrder reads the shuffle from card positions alone.
 */
using System.Numerics;
using Sam.Game;
using Sam.Game.Engine;

namespace Sam.Tests.Demo;

public sealed class DemoTableTests
{
    private static (HeadlessHost Host, List<Node> Cards) Started(bool autoplay = false)
    {
        // The fixed seed makes the shuffles repeatable, so comparing two deal orders gives the
        // same answer on each run.
        var host = new HeadlessHost(seed: 5);
        GameApp.Create(new GameLaunchOptions(autoplay)).Start(host.Engine);
        return (host, host.Engine.Scene.FindAllWithTag("Card"));
    }

    [Fact]
    public void Every_face_is_dealt_to_its_own_slot_and_then_the_host_may_rest()
    {
        var (host, cards) = Started();
        Assert.Equal(PictureKeys.CardFaceCount, cards.Count);

        host.RunUntil(() => host.Engine.SecondsUntilNextFrameNeeded == double.PositiveInfinity, maxFrames: 300, what: "the deal to finish");

        // The set drops duplicates, so two cards on one spot would make it smaller than the card
        // list. Depth is left out, so cards that differ only in Z count as sharing a slot.
        var slots = cards.Select(card => (card.Position.X, card.Position.Y)).ToHashSet();
        Assert.Equal(cards.Count, slots.Count);
        Assert.All(cards, card => Assert.True(card.Active, card.Name));
        var keys = cards.Select(card => card.Sprite!.Picture!.Key).ToHashSet();
        Assert.Equal(Enumerable.Range(0, PictureKeys.CardFaceCount).Select(PictureKeys.CardFace).ToHashSet(), keys);
        Assert.Contains(host.SoundOutput.Played, played => played.Clip.Name == "card");
    }

    [Fact]
    public void The_button_deals_again_in_another_order_and_escape_quits()
    {
        var (host, cards) = Started();
        var firstOrder = DealOrder(host, cards);
        // DealOrder returns once the last face has left the pile, possibly still on its way, so
        // the table must come to rest before the click.
        host.RunUntil(() => host.Engine.SecondsUntilNextFrameNeeded == double.PositiveInfinity, maxFrames: 60, what: "the first deal to finish");

        host.Click(host.Engine.Scene.Find("DealButton")!);
        var secondOrder = DealOrder(host, cards);

        Assert.NotEqual(firstOrder, secondOrder);
        // Sorted, the two lists must be equal: the second deal is a permutation of the first.
        Assert.Equal(firstOrder.Order(), secondOrder.Order());
        Assert.False(host.App.QuitRequested);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.True(host.App.QuitRequested);
    }

    [Fact]
    public void With_autoplay_it_deals_again_by_itself_and_rests_in_between()
    {
        var (host, cards) = Started(autoplay: true);
        var engine = host.Engine;
        // A finite wait of more than a second means a timer is pending, unlike the endless rest
        // without autoplay.
        host.RunUntil(() => engine.SecondsUntilNextFrameNeeded is > 1 and < double.PositiveInfinity, maxFrames: 300, what: "a rest until the next deal");

        host.RunUntil(() => cards.Any(card => card.Position == DemoPile(host)), maxFrames: 600, what: "a second deal");
    }

    // The order in which the faces leave the pile, read by watching which one moves each frame.
    private static List<string> DealOrder(HeadlessHost host, List<Node> cards)
    {
        var pile = DemoPile(host);
        // Faces still lying out from an earlier deal would otherwise be counted as having just
        // left the pile.
        host.RunUntil(() => cards.All(card => card.Position == pile), maxFrames: 120, what: "the faces to gather on the pile");
        var order = new List<string>();
        host.RunUntil(
            () =>
            {
                order.AddRange(cards.Where(card => card.Position != pile && !order.Contains(card.Name)).Select(card => card.Name));
                return order.Count == cards.Count;
            },
            maxFrames: 300,
            what: "every face to leave the pile");
        return order;
    }

    /// <summary>
    /// One unit below the Z of Back0. Callers compare positions with exact equality, so this offset
    /// must match where the gathered cards lie.
    /// </summary>
    private static Vector3 DemoPile(HeadlessHost host) => host.Engine.Scene.Find("Back0")!.Position - new Vector3(0f, 0f, 1f);
}
