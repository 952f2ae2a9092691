using System.Text.Json;
using Sam.Protocol;

namespace Sam.Server.Tests;

/// <summary>The messages through their generated JSON metadata, as SignalR carries them.</summary>
public sealed class ProtocolTests
{
    private static readonly WireCard[] Cards = [new(3, 0), new(15, 3), new(14, 2)];

    public static TheoryData<object> Messages() =>
    [
        new Hello(1, 0),
        new HostRequest("Lan", 5000, Levels.Hard, 10, 20),
        new JoinRequest("ABC234", "Minh"),
        new ResumeRequest(new string('a', 43), 17),
        new PlayRequest(4, Cards),
        new PassRequest(5),
        new AnswerRequest(1, true),
        new EmoteRequest(3),
        new Welcome(2, new string('b', 43), "ABC234"),
        new Refused(Reasons.TableFull, "Every seat holds a player."),
        new Lobby("ABC234", 0, [new LobbySeat(0, SeatKinds.Human, "Lan", true, SeatStatuses.Playing), new LobbySeat(1, SeatKinds.Computer, null, false, SeatStatuses.Computer)], 5000, Levels.Easy, 10, 20, 3),
        new YourHand(1, Cards),
        new GameEvent(9, 1, EventKinds.Played, 2, Cards),
        new GameEvent(10, 1, EventKinds.Chopped, 2, Other: 3, Amount: 20_000),
        new TurnMessage(7, 1, Phases.Play, 1_798_761_600_000, 9, ulong.MaxValue),
        new Rejected(7, Reasons.NotHeld),
        new Reveal(1, [Cards, [], [new WireCard(5, 1)], []]),
        new Settled(1, [new MoneyLine(1, "CardsLeft", 4, -4000, -1), new MoneyLine(0, "Share", 1, 4000, -1)], [4000, -4000, 0, 0]),
        new SeatStatus(3, SeatStatuses.Away),
        new EmoteShown(0, 2),
        new Snapshot(2, 40, new SeatState(1, Cards, [3, 3, 5, 7], [new WireCard(9, 0)], [true, false, true, true], -1, false, 4), new TurnMessage(12, 1, Phases.Play, 5, 40, 77), [0, 0, 0, 0], [SeatStatuses.Playing, SeatStatuses.Away, SeatStatuses.Computer, SeatStatuses.Computer]),
    ];

    [Theory]
    [MemberData(nameof(Messages))]
    public void EveryMessageRoundTrips(object message)
    {
        var info = ProtocolJson.Default.GetTypeInfo(message.GetType());
        Assert.NotNull(info);
        var json = JsonSerializer.Serialize(message, info);
        var back = JsonSerializer.Deserialize(json, info);
        Assert.Equal(json, JsonSerializer.Serialize(back, info));
        Assert.DoesNotContain("\"Number\"", json, StringComparison.Ordinal);
    }

    [Fact]
    public void MembersOfANewerMinorAreIgnoredAndMissingOnesTakeTheirDefaults()
    {
        var hello = JsonSerializer.Deserialize("{\"major\":1,\"minor\":4,\"flavour\":{\"new\":[1,2]}}", ProtocolJson.Default.Hello);
        Assert.Equal(new Hello(1, 4), hello);
        var host = JsonSerializer.Deserialize("{\"stake\":100,\"level\":\"easy\"}", ProtocolJson.Default.HostRequest);
        Assert.Equal(new HostRequest(null, 100, Levels.Easy, 0, 0), host);
    }

    [Fact]
    public void ACopyFollowsTheEventsAndSkipsKindsItDoesNotKnow()
    {
        var copy = new SeatCopy(0);
        copy.Apply(new GameEvent(1, 1, EventKinds.Dealt, 0));
        copy.SetHand(new YourHand(1, Cards));
        copy.Apply(new GameEvent(2, 1, "fireworks", 0));
        copy.Apply(new GameEvent(3, 1, EventKinds.Answered, 0));
        copy.Apply(new GameEvent(4, 1, EventKinds.Answered, 1, Declared: true));
        copy.Apply(new GameEvent(5, 1, EventKinds.Played, 1, [new WireCard(7, 1)]));
        copy.Apply(new GameEvent(6, 1, EventKinds.Played, 0, [Cards[1]]));
        Assert.Empty(copy.Faults);
        Assert.Equal(new SeatState(0, [Cards[0], Cards[2]], [9, 9, 10, 10], [Cards[1]], [true, true, true, true], 1, false, 2).Digest(), copy.State.Digest());

        // An event lost or repeated, and a card played that the seat does not hold, are faults.
        copy.Apply(new GameEvent(6, 1, EventKinds.Passed, 2));
        copy.Apply(new GameEvent(8, 1, EventKinds.Passed, 2));
        copy.Apply(new GameEvent(7, 1, EventKinds.Played, 0, [new WireCard(10, 2)]));
        Assert.Equal(3, copy.Faults.Count);
    }
}
