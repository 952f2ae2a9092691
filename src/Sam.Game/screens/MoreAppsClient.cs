using System.Text.Json;
using Sam.Game.Engine;
using Sam.Game.Services;

namespace Sam.Game.Screens;

/// <summary>
/// Downloads the more-apps catalogue and its icons. Each download is bounded in time and
/// size and never throws: a failure (a redirect away from http and https included) is one
/// console line and a null result. The returned
/// tasks complete on a worker thread; a frame-stepped task polls them and carries on the main
/// thread.
/// </summary>
public sealed class MoreAppsClient : IDisposable
{
    public const int MaxCatalogueBytes = 1024 * 1024;
    public const int MaxIconBytes = 512 * 1024;

    private const int MaxRedirects = 5;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly Lazy<HttpClient> http;
    private readonly TimeSpan timeout;
    private readonly TextWriter log;

    /// <param name="handler">The transport; the system's default when null. The client owns it and follows redirects itself.</param>
    public MoreAppsClient(AppSettings settings, TextWriter log, TimeSpan? timeout = null, SocketsHttpHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        this.log = TextWriter.Synchronized(log);
        this.timeout = timeout ?? DefaultTimeout;
        CatalogueAddress = CatalogueAddressOf(settings);

        // Made at the first download: the networking and crypto libraries cost start-up time and
        // memory, and most runs download nothing.
        http = new Lazy<HttpClient>(() => NewHttpClient(handler));
    }

    /// <summary>The catalogue's address, or null when no catalogue service is configured.</summary>
    public Uri? CatalogueAddress { get; }

    /// <summary>Downloads and reads the catalogue; null when there is none to use.</summary>
    public async Task<App?> FetchCatalogueAsync(CancellationToken cancel = default)
    {
        if (CatalogueAddress is null)
        {
            return null;
        }

        var body = await DownloadAsync(CatalogueAddress, MaxCatalogueBytes, "catalogue", cancel).ConfigureAwait(false);
        if (body is null)
        {
            return null;
        }

        try
        {
            var app = JsonSerializer.Deserialize(WithoutByteOrderMark(body), CatalogueJsonContext.Default.App);
            if (app is null)
            {
                log.WriteLine($"More apps: catalogue {CatalogueAddress.AbsoluteUri} is null, not an object");
            }

            return app;
        }
        catch (JsonException e)
        {
            log.WriteLine($"More apps: catalogue {CatalogueAddress.AbsoluteUri} is not a valid catalogue: {e.Message}");
            return null;
        }
    }

    /// <summary>Downloads one icon; null unless it is a PNG or JPEG picture within the size limit.</summary>
    public async Task<byte[]?> FetchIconAsync(string? url, CancellationToken cancel = default)
    {
        if (!LinkRules.IsWebAddress(url))
        {
            log.WriteLine("More apps: icon address is not an http or https address");
            return null;
        }

        var uri = new Uri(url!);
        var picture = await DownloadAsync(uri, MaxIconBytes, "icon", cancel).ConfigureAwait(false);
        if (picture is null)
        {
            return null;
        }

        if (!PictureHeader.TryRead(picture, out _, out _, out _))
        {
            log.WriteLine($"More apps: icon {uri.AbsoluteUri} is not a PNG or JPEG picture");
            return null;
        }

        return picture;
    }

    public void Dispose()
    {
        if (http.IsValueCreated)
        {
            http.Value.Dispose();
        }
    }

    private static HttpClient NewHttpClient(SocketsHttpHandler? handler)
    {
        // The whole transfer, body included, is bounded below; the client's own limit would
        // stop at the headers.
        // The transport's own redirects go to any scheme, and throw from inside it on file:
        // addresses; the client follows them itself, to http and https only.
        handler ??= new SocketsHttpHandler();
        handler.AllowAutoRedirect = false;
        return new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static Uri? CatalogueAddressOf(AppSettings settings)
    {
        if (!LinkRules.IsWebAddress(settings.CatalogueBaseAddress) || !LinkRules.IsStoreIdentifier(settings.PackageId))
        {
            return null;
        }

        return new Uri(settings.CatalogueBaseAddress.TrimEnd('/') + "/z/" + settings.PackageId);
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] body) =>
        body.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? body.AsSpan(3) : body;

    private async Task<byte[]?> DownloadAsync(Uri uri, int maxBytes, string what, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await GetFollowingRedirectsAsync(uri, what, limit.Token).ConfigureAwait(false);
            if (response is null)
            {
                return null;
            }

            if (!response.IsSuccessStatusCode)
            {
                log.WriteLine($"More apps: {what} {uri.AbsoluteUri} answered HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                return null;
            }

            if (response.Content.Headers.ContentLength > maxBytes)
            {
                log.WriteLine($"More apps: {what} {uri.AbsoluteUri} is larger than {maxBytes} bytes");
                return null;
            }

            var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadAtMostAsync(stream, maxBytes, limit.Token).ConfigureAwait(false);
                if (body is null)
                {
                    log.WriteLine($"More apps: {what} {uri.AbsoluteUri} is larger than {maxBytes} bytes");
                }

                return body;
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            log.WriteLine($"More apps: {what} {uri.AbsoluteUri} timed out after {timeout.TotalSeconds:0.###} s");
            return null;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (HttpRequestException e)
        {
            log.WriteLine($"More apps: {what} {uri.AbsoluteUri} failed: {e.Message}");
            return null;
        }

        catch (IOException e)
        {
            log.WriteLine($"More apps: {what} {uri.AbsoluteUri} failed: {e.Message}");
            return null;
        }
    }

    // Null, after one line, when a redirect leads away from http and https or goes on too long.
    private async Task<HttpResponseMessage?> GetFollowingRedirectsAsync(Uri uri, string what, CancellationToken cancel)
    {
        var address = uri;
        for (var hops = 0; ; hops++)
        {
            var response = await http.Value.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location)
            {
                return response;
            }

            response.Dispose();
            var next = location.IsAbsoluteUri ? location : new Uri(address, location);
            if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
            {
                log.WriteLine($"More apps: {what} {uri.AbsoluteUri} was redirected to {next.OriginalString}, which is not an http or https address");
                return null;
            }

            if (hops == MaxRedirects)
            {
                log.WriteLine($"More apps: {what} {uri.AbsoluteUri} was redirected more than {MaxRedirects} times");
                return null;
            }

            address = next;
        }
    }

    private static bool IsRedirect(System.Net.HttpStatusCode status) =>
        (int)status is 301 or 302 or 303 or 307 or 308;

    // Null when the body goes past the limit, found out without reading more than one chunk beyond it.
    private static async Task<byte[]?> ReadAtMostAsync(Stream stream, int maxBytes, CancellationToken cancel)
    {
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return body.ToArray();
            }

            if (body.Length + read > maxBytes)
            {
                return null;
            }

            body.Write(chunk, 0, read);
        }
    }
}
