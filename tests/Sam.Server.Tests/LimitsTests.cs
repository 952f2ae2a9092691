using Sam.BotClient;
using Sam.Protocol;
using Sam.Server.Hub;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>The limits against abuse on the real server: guessed codes and tokens, a full table, a flood.</summary>
public sealed class LimitsTests
{
    [Fact]
    public async Task GuessedCodesAndTokensAreRefusedUntilTheAddressHasUsedItsAttempts()
    {
        await using var server = await LiveServer.StartAsync(new ServerLimits { AttemptBurst = 4, AttemptsPerMinute = 1 });
        var host = (await server.SeatAsync(players: 1, games: 1, seed: 1, start: false))[0];
        await using var guesser = new BotClient.BotClient(server.Address, new BotStrategy(9), "guesser");
        await guesser.ConnectAsync();
        var wrong = host.Code![0] == 'A' ? "B" + host.Code[1..] : "A" + host.Code[1..];
        await guesser.JoinAsync(wrong);
        await guesser.JoinAsync("0OIL11");
        // The first character changed: the last one's lowest bits are padding, so changing it may name the same token.
        await guesser.SendAsync(ServerMethods.Resume, new ResumeRequest((host.Token![0] == 'A' ? 'B' : 'A') + host.Token[1..], 0));
        await guesser.SendAsync(ServerMethods.Resume, new ResumeRequest("not a token", 0));
        // The right code, once the attempts are used up, is refused too.
        await guesser.JoinAsync(host.Code);
        await Wait.UntilAsync(() => guesser.Refusals().Count == 5, () => "five refusals, not " + string.Join(",", guesser.Refusals()), TimeSpan.FromSeconds(5));

        Assert.Equal([Reasons.UnknownCode, Reasons.UnknownCode, Reasons.BadToken, Reasons.BadToken, Reasons.TooManyAttempts], guesser.Refusals());
        Assert.Equal(-1, guesser.Seat);
        Assert.Empty(host.Refusals());
    }

    [Fact]
    public async Task AFullTableRefusesAFifthPlayer()
    {
        await using var server = await LiveServer.StartAsync();
        var bots = await server.SeatAsync(players: 4, games: 1, seed: 2, start: false);
        await using var fifth = new BotClient.BotClient(server.Address, new BotStrategy(5), "fifth");
        await fifth.ConnectAsync();
        await fifth.JoinAsync(bots[0].Code!);
        await Wait.UntilAsync(() => fifth.Refusals().Count == 1, "a refusal");
        Assert.Equal([Reasons.TableFull], fifth.Refusals());
        Assert.Equal(-1, fifth.Seat);
    }

    [Fact]
    public async Task AFloodIsDroppedPastTheBucketAndTheOthersSeeNothingOfIt()
    {
        await using var server = await LiveServer.StartAsync(new ServerLimits { MessageBurst = 40, MessagesPerSecond = 20 });
        var bots = await server.SeatAsync(players: 2, games: 1, seed: 4, start: false);
        var (flooder, other) = (bots[1], bots[0]);
        await Wait.UntilAsync(() => other.LastLobby?.Seats[1].Ready == true, "the guest ready");
        var before = server.Tables.Find(other.Code!)!.Core.ToFile();
        var otherFrames = other.FramesChecked;

        // A thousand commands at once: a play in the lobby is refused to its sender only.
        await Task.WhenAll(Enumerable.Range(0, 1000).Select(_ => flooder.SendAsync(ServerMethods.Play, new PlayRequest(1, [new WireCard(3, 0)]))));
        await Wait.UntilAsync(() => flooder.Refusals().Contains(Reasons.TooManyMessages), "the flood refused");
        // The bucket held forty, less the hello, the join and the ready.
        await Wait.UntilAsync(() => flooder.Rejections().Count >= 37, () => "the first 37 taken, not " + flooder.Rejections().Count + " " + string.Join(",", flooder.Refusals()), TimeSpan.FromSeconds(5));

        Assert.InRange(flooder.Rejections().Count, 37, 200);
        Assert.All(flooder.Rejections(), r => Assert.Equal(Reasons.NoGame, r.Reason));
        Assert.Single(flooder.Refusals(), Reasons.TooManyMessages);
        Assert.Equal(otherFrames, other.FramesChecked);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(before, Sam.Server.Tables.ServerJson.Default.TableFile), System.Text.Json.JsonSerializer.Serialize(server.Tables.Find(other.Code!)!.Core.ToFile(), Sam.Server.Tables.ServerJson.Default.TableFile));
    }
}
