using System.Net.WebSockets;
using Sam.Protocol;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>Frames no client library sends, on the real server: each closes its connection or is answered with an error, and the server runs on.</summary>
public sealed class FramesTests
{
    public enum Outcome
    {
        Closed,
        Error,
    }

    public static TheoryData<string, Outcome> Frames() => new()
    {
        { "not JSON\u001e", Outcome.Closed },
        { "{\"type\":1,\"target\":\"Play\",\"arguments\":[{\"turnSeq\":1,\"cards\":[" + string.Join(',', Enumerable.Repeat("{\"number\":3,\"suit\":0}", 250)) + "]}]}\u001e", Outcome.Closed },
        { new string('x', 5000), Outcome.Closed },
        { "{\"type\":1,\"invocationId\":\"1\",\"target\":\"Cheat\",\"arguments\":[]}\u001e", Outcome.Error },
        { "{\"type\":1,\"invocationId\":\"2\",\"target\":\"Play\",\"arguments\":[\"a text\"]}\u001e", Outcome.Error },
        { "{\"type\":1,\"invocationId\":\"3\",\"target\":\"Play\",\"arguments\":[{\"turnSeq\":\"seven\"}]}\u001e", Outcome.Error },
        { "{\"type\":1,\"invocationId\":\"4\",\"target\":\"Pass\",\"arguments\":[{\"turnSeq\":1},{\"turnSeq\":2}]}\u001e", Outcome.Error },
        { "{\"type\":1,\"invocationId\":\"5\",\"target\":\"OnConnectedAsync\",\"arguments\":[]}\u001e", Outcome.Error },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public async Task AFrameIsRefusedAndTheServerRunsOn(string frame, Outcome outcome)
    {
        await using var server = await LiveServer.StartAsync();
        await using (var raw = await RawClient.ConnectAsync(server.Address))
        {
            await raw.HelloAsync();
            await raw.SendTextAsync(frame);
            var answer = await raw.ReceiveUntilAsync("\"type\":3");
            if (outcome == Outcome.Closed)
            {
                Assert.Null(answer);
            }
            else
            {
                Assert.NotNull(answer);
                Assert.Contains("\"error\"", answer, StringComparison.Ordinal);

                // The connection is still there, and nothing was made of the bad frame.
                await raw.InvokeAsync(ServerMethods.Join, "{\"code\":\"ZZZZZZ\",\"nickname\":\"x\"}");
                Assert.NotNull(await raw.ReceiveUntilAsync(Reasons.UnknownCode));
            }
        }

        Assert.Equal(0, server.Tables.Count);
        var bots = await server.SeatAsync(players: 2, games: 1, seed: 3);
        await Task.WhenAll(bots.Select(b => b.Finished)).WaitAsync(Wait.Long);
        Assert.All(bots, bot => Assert.Empty(bot.Faults()));
    }

    [Fact]
    public async Task ABinaryFrameClosesTheConnection()
    {
        await using var server = await LiveServer.StartAsync();
        await using var raw = await RawClient.ConnectAsync(server.Address);
        await raw.SendAsync([0xff, 0x00, 0x1e, 0xc3, 0x28, 0x1e], WebSocketMessageType.Binary);
        Assert.Null(await raw.ReceiveUntilAsync("\"type\":3"));
    }

    [Fact]
    public async Task AnotherMajorVersionIsToldWhyInItsHelloAndInItsPath()
    {
        await using var server = await LiveServer.StartAsync();
        await using (var raw = await RawClient.ConnectAsync(server.Address))
        {
            await raw.HelloAsync(major: 2);
            var refused = await raw.ReceiveUntilAsync(ClientMethods.Refused);
            Assert.NotNull(refused);
            Assert.Contains(Reasons.Version, refused, StringComparison.Ordinal);
            Assert.Contains($"protocol {ProtocolVersion.Major}.{ProtocolVersion.Minor}", refused, StringComparison.Ordinal);
            Assert.Null(await raw.ReceiveAsync());
        }

        using var http = new HttpClient();
        using var answer = await http.PostAsync(new Uri(server.Address, "/sam/v2/negotiate"), new StringContent(""));
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains($"protocol {ProtocolVersion.Major}.{ProtocolVersion.Minor}", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // The client sees the close before the server has let the connection go.
        await Wait.UntilAsync(() => server.Connections.Count == 0, () => $"the refused connection let go, {server.Connections.Count} open");
        Assert.Equal("ok 0 tables 0 connections\n", await http.GetStringAsync(new Uri(server.Address, "/health")));
    }

    [Fact]
    public async Task NothingButAHelloIsTakenFirst()
    {
        await using var server = await LiveServer.StartAsync();
        await using var raw = await RawClient.ConnectAsync(server.Address);
        await raw.InvokeAsync(ServerMethods.Host, "{\"stake\":100,\"level\":\"easy\"}");
        Assert.NotNull(await raw.ReceiveUntilAsync(Reasons.HelloFirst));
        Assert.Equal(0, server.Tables.Count);
    }
}
