namespace Sam.Client;

/// <summary>
/// Keeps the text of a refused HTTP request: a server of another major version answers the
/// connection's first request with a line saying so, which the SignalR client would otherwise drop.
/// </summary>
internal sealed class RefusalReader(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    private const int MaxReasonChars = 300;

    private volatile string? reason;

    /// <summary>The body of the last refused request, trimmed, or null.</summary>
    public string? Reason => reason;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode && response.Content is { } content)
        {
            var text = (await content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false)).Trim();
            reason = text.Length > MaxReasonChars ? text[..MaxReasonChars] : text;
        }

        return response;
    }
}
