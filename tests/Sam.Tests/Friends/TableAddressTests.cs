/*
 * Checks which typed texts parse into a table's server address and which are refused with null.
 * Accepted addresses are compared in their full http form, then shown as text and parsed again.
 */
using Sam.Game.Friends;

namespace Sam.Tests.Friends;

/// <summary>What a player may type as a table's address: a host and a port, nothing more or less.</summary>
public sealed class TableAddressTests
{
    public static TheoryData<string?, string?> Typed => new()
    {
        { "192.168.1.5:5000", "http://192.168.1.5:5000/" },
        { " sam-host.local:47000 ", "http://sam-host.local:47000/" },
        { "http://127.0.0.1:5000/", "http://127.0.0.1:5000/" },
        { "[::1]:5000", "http://[::1]:5000/" },
        { "host:1", "http://host:1/" },
        { null, null },
        { "", null },
        { "host", null },
        { "host:", null },
        { ":5000", null },
        { "host:0", null },
        { "host:65536", null },
        { "host:+80", null },
        { "host:5000/tables", null },
        { "two words:5000", null },
        { "host/x:5000", null },
        { "[::1:5000", null },
        { "[not-v6]:5000", null },
        { "[fe80::1%eth0]:5000", null },
        { "::1:5000", null },
        { "https://host:5000", null },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void An_address_is_a_host_and_a_port(string? typed, string? server)
    {
        var parsed = TableAddress.Parse(typed);

        Assert.Equal(server, parsed?.ToString());
        if (parsed is not null)
        {
            // Shown text must parse back to the same address.
            Assert.Equal(parsed, TableAddress.Parse(TableAddress.Show(parsed)));
        }
    }
}
