/*
 * Runs MoreAppsClient against a loopback server and checks both halves of its contract: good data
 * comes back, while a refused or failed download gives null and one log line instead of an
 * exception. Each test prepares the server's reply, makes a client through Client, awaits a fetch
 * within Bound and then reads the result and the log. The cases cover redirects, malformed JSON,
 * HTTP errors, timeouts, size limits and the check that an icon is a picture.
 */
using Sam.Game.Screens;
using Sam.Game.Services;

namespace Sam.Tests.MoreApps;

/// <summary>The catalogue and icon downloads against a real HTTP server on 127.0.0.1.</summary>
public sealed class MoreAppsClientTests : IDisposable
{
    /// <summary>
    /// Must agree with Client: its base ends in /api/, and the client adds z and the package id.
    /// </summary>
    private const string CataloguePath = "/api/z/com.example.sam";

    // Every wait on the network is bounded by this; a hang fails the test instead of stalling it.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly LocalHttpServer server = new();
    private readonly StringWriter log = new();

    public void Dispose()
    {
        server.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The base address has a path of its own and a trailing slash, so the tests also show that z
    /// is added after that path, with a single slash between.
    /// </summary>
    private MoreAppsClient Client(TimeSpan? timeout = null, string? baseAddress = null) => new(
        new AppSettings { CatalogueBaseAddress = baseAddress ?? server.BaseAddress + "/api/", PackageId = "com.example.sam" },
        log,
        timeout,
        new SocketsHttpHandler { UseProxy = false });

    /// <summary>
    /// Fails on no line as well as on several, so each test that uses it also checks that a failure
    /// is logged exactly once.
    /// </summary>
    private string OnlyLine()
    {
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return Assert.Single(lines);
    }

    /// <summary>
    /// Each target is an absolute address whose scheme is neither http nor https, so the client
    /// must give up instead of following it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("file://localhost/etc/passwd")]
    [InlineData("ftp://127.0.0.1/catalogue")]
    public async Task A_redirect_away_from_the_web_is_refused_with_one_line_and_no_exception(string location)
    {
        server.Redirect(CataloguePath, location);
        using var client = Client();

        // The task itself must not fault: a faulted download whose task nobody reads is an unobserved exception.
        var download = client.FetchCatalogueAsync();
        var app = await download.WaitAsync(Bound);

        Assert.True(download.IsCompletedSuccessfully);
        Assert.Null(app);
        Assert.Contains($"was redirected to {location}, which is not an http or https address", OnlyLine(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_redirect_to_another_web_address_is_followed_and_an_endless_one_stops()
    {
        // The target is relative and starts at the root, so it resolves to /moved on the same
        // server, outside /api/.
        server.Redirect(CataloguePath, "/moved");
        server.Answer("/moved", """{"result":true,"crossData":[]}""");
        // The path redirects to itself, so only the client's limit of five redirects ends the
        // fetch.
        server.Redirect("/loop", "/loop");
        using var client = Client();

        Assert.NotNull(await client.FetchCatalogueAsync().WaitAsync(Bound));
        // Checked before the second fetch, so that the single line read below can only come from
        // the loop.
        Assert.Empty(log.ToString());

        Assert.Null(await client.FetchIconAsync(server.BaseAddress + "/loop").WaitAsync(Bound));
        Assert.Contains("redirected more than 5 times", OnlyLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_catalogue_address_is_the_base_then_z_then_the_package_id()
    {
        using var client = Client();

        Assert.Equal(server.BaseAddress + CataloguePath, client.CatalogueAddress!.AbsoluteUri);
    }

    [Fact]
    public async Task A_good_catalogue_is_read_and_unknown_members_are_ignored()
    {
        // The members extra and rating have no counterpart in the expected data and must not cause
        // a failure. The second entry leaves out icon128, which must read as null.
        server.Answer(CataloguePath, """
            {"result":true,"message":"ok","extra":{"x":[1,2]},"crossData":[
              {"name":"A","name_vi":"Trò A","packageUrl":"com.example.a","icon128":"https://i.example/a.png","rating":4.5},
              {"name":"B","name_vi":"Trò B","packageUrl":"com.example.b"}
            ]}
            """);
        using var client = Client();

        var app = await client.FetchCatalogueAsync().WaitAsync(Bound);

        Assert.NotNull(app);
        Assert.Equal(2, app.crossData!.Count);
        Assert.Equal("Trò A", app.crossData[0]!.name_vi);
        Assert.Equal("https://i.example/a.png", app.crossData[0]!.icon128);
        Assert.Null(app.crossData[1]!.icon128);
        Assert.Empty(log.ToString());
    }

    /// <summary>
    /// The cases are JSON cut short, an object in place of the list, a number in place of a text, a
    /// text in place of a boolean, a bare null and a page of HTML. The bare null is valid JSON and
    /// yields no object, so it has a message of its own.
    /// </summary>
    public static TheoryData<string, string> BadCatalogues => new()
    {
        { "{\"crossData\":[{\"name_vi\":\"A\"", "is not a valid catalogue" },
        { "{\"crossData\":{\"name_vi\":\"A\"}}", "is not a valid catalogue" },
        { "{\"crossData\":[{\"packageUrl\":42}]}", "is not a valid catalogue" },
        { "{\"result\":\"yes\"}", "is not a valid catalogue" },
        { "null", "is null, not an object" },
        { "<html>busy</html>", "is not a valid catalogue" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public async Task A_malformed_catalogue_or_one_with_wrong_member_types_gives_none_and_one_line(string body, string reason)
    {
        server.Answer(CataloguePath, body);
        using var client = Client();

        var app = await client.FetchCatalogueAsync().WaitAsync(Bound);

        Assert.Null(app);
        Assert.Contains(reason, OnlyLine(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_missing_catalogue_gives_none_and_names_the_status()
    {
        // With no reply prepared, the server answers 404 by itself.
        using var client = Client();

        var app = await client.FetchCatalogueAsync().WaitAsync(Bound);

        Assert.Null(app);
        Assert.Equal($"More apps: catalogue {server.BaseAddress}{CataloguePath} answered HTTP 404 Not Found", OnlyLine());
    }

    [Fact]
    public async Task A_server_slower_than_the_timeout_gives_none()
    {
        // The reply never comes, so the client's own limit of 300 ms must end the fetch, long
        // before Bound does. The log gives that limit as 0.3 s.
        server.Hang(CataloguePath);
        using var client = Client(TimeSpan.FromMilliseconds(300));

        var app = await client.FetchCatalogueAsync().WaitAsync(Bound);

        Assert.Null(app);
        Assert.Equal($"More apps: catalogue {server.BaseAddress}{CataloguePath} timed out after 0.3 s", OnlyLine());
    }

    [Fact]
    public async Task A_server_that_is_not_there_gives_none()
    {
        // The server is closed before the client connects, so nothing listens at the address any
        // more. The clean-up disposes the server again, which has no further effect.
        var address = server.BaseAddress;
        server.Dispose();
        using var client = Client(baseAddress: address);

        var app = await client.FetchCatalogueAsync().WaitAsync(Bound);

        Assert.Null(app);
        // The text after the marker describes the connection error and can vary by system, so only
        // the marker is compared.
        Assert.Contains(" failed: ", OnlyLine(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_catalogue_over_one_megabyte_is_refused_with_or_without_a_declared_length(bool chunked)
    {
        // One byte over the limit, 1048577 in all. Unchunked, the declared length already shows
        // the excess; chunked, it appears only while the body is read, so both ways need a case.
        var body = new byte[MoreAppsClient.MaxCatalogueBytes + 1];
        body.AsSpan().Fill((byte)' ');
        server.Answer(CataloguePath, body, chunked: chunked);
        using var client = Client();

        var app = await client.FetchCatalogueAsync().WaitAsync(Bound);

        Assert.Null(app);
        Assert.EndsWith("is larger than 1048576 bytes", OnlyLine(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_catalogue_of_exactly_one_megabyte_is_read()
    {
        var json = "{\"crossData\":[]}";
        // The body is exactly 1048576 bytes: short JSON followed by spaces, which JSON allows
        // after a value. It shows that the limit itself is still accepted.
        var body = new byte[MoreAppsClient.MaxCatalogueBytes];
        body.AsSpan().Fill((byte)' ');
        System.Text.Encoding.UTF8.GetBytes(json).CopyTo(body, 0);
        server.Answer(CataloguePath, body, chunked: true);
        using var client = Client();

        var app = await client.FetchCatalogueAsync().WaitAsync(Bound);

        Assert.NotNull(app);
        Assert.Empty(app.crossData!);
    }

    [Fact]
    public async Task Without_a_catalogue_address_nothing_is_fetched()
    {
        // Settings without a base address give no CatalogueAddress, and the fetch then returns
        // null without sending a request.
        using var client = new MoreAppsClient(new AppSettings(), log);

        var app = await client.FetchCatalogueAsync().WaitAsync(Bound);

        Assert.Null(client.CatalogueAddress);
        Assert.Null(app);
        Assert.Equal(0, server.Requests);
    }

    public static TheoryData<byte[]> Pictures => new() { Catalogues.Png, Catalogues.Jpeg };

    [Theory]
    [MemberData(nameof(Pictures))]
    public async Task A_PNG_or_JPEG_icon_comes_back_as_its_bytes(byte[] picture)
    {
        // The path has no extension and the server sets no content type, so the client has only
        // the bytes to recognise the picture by.
        server.Answer("/icons/a", picture);
        using var client = Client();

        var bytes = await client.FetchIconAsync(server.BaseAddress + "/icons/a").WaitAsync(Bound);

        Assert.Equal(picture, bytes);
    }

    [Fact]
    public async Task An_icon_that_is_not_a_picture_is_refused()
    {
        // The page is sent with status 200, so the refusal must come from looking at the content
        // and not from the HTTP status.
        server.Answer("/icons/a", "<html>not found</html>");
        using var client = Client();

        var bytes = await client.FetchIconAsync(server.BaseAddress + "/icons/a").WaitAsync(Bound);

        Assert.Null(bytes);
        Assert.Equal($"More apps: icon {server.BaseAddress}/icons/a is not a PNG or JPEG picture", OnlyLine());
    }

    [Fact]
    public async Task An_icon_over_512_kilobytes_is_refused()
    {
        // The bytes begin with a valid PNG header, so the size, one byte over 524288, is the
        // reason for the refusal.
        var picture = new byte[MoreAppsClient.MaxIconBytes + 1];
        Catalogues.Png.CopyTo(picture, 0);
        server.Answer("/icons/big", picture, chunked: true);
        using var client = Client();

        var bytes = await client.FetchIconAsync(server.BaseAddress + "/icons/big").WaitAsync(Bound);

        Assert.Null(bytes);
        Assert.EndsWith("is larger than 524288 bytes", OnlyLine(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Another scheme, a relative address and null are all refused with the same line, before a
    /// request is sent.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("icons/a.png")]
    [InlineData(null)]
    public async Task An_icon_address_that_is_not_http_is_not_fetched(string? url)
    {
        using var client = Client();

        var bytes = await client.FetchIconAsync(url).WaitAsync(Bound);

        Assert.Null(bytes);
        Assert.Equal("More apps: icon address is not an http or https address", OnlyLine());
        Assert.Equal(0, server.Requests);
    }
}
