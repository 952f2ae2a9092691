/*
 * Serves prepared HTTP replies to tests from a loopback listener. The constructor binds a port and
 * starts one accept loop, which counts each request and hands it to a task of its own, so a
 * hanging reply does not hold up the next request. The test and the reply tasks share the table of
 * replies under its lock. A path without an entry gets a 404.
 */
using System.Net;
using System.Net.Sockets;

namespace Sam.Tests.MoreApps;

/// <summary>
/// An HTTP server on 127.0.0.1 at a free port, answering each path as the test set it up.
/// A path set to hang never answers until the server is disposed.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener;
    /// <summary>
    /// Keyed by the path without its query, and case matters. Each access locks the dictionary
    /// itself, and setting a path again replaces its reply.
    /// </summary>
    private readonly Dictionary<string, Reply> replies = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task serving;
    private int requests;
    private bool disposed;

    public LocalHttpServer()
    {
        listener = StartOnFreePort(out var port);
        BaseAddress = $"http://127.0.0.1:{port}";
        serving = Task.Run(ServeAsync);
    }

    public string BaseAddress { get; }

    /// <summary>How many requests arrived, of any path.</summary>
    public int Requests => Volatile.Read(ref requests);

    public void Answer(string path, byte[] body, int status = 200, bool chunked = false)
    {
        lock (replies)
        {
            replies[path] = new Reply(status, body, chunked, Hang: false, Location: null);
        }
    }

    public void Answer(string path, string body, int status = 200) =>
        Answer(path, System.Text.Encoding.UTF8.GetBytes(body), status);

    /// <summary>
    /// The 200 is not sent: ReplyAsync waits on the stopping token, and its cancellation ends the
    /// reply without an answer.
    /// </summary>
    public void Hang(string path)
    {
        lock (replies)
        {
            replies[path] = new Reply(200, [], Chunked: false, Hang: true, Location: null);
        }
    }

    /// <summary>Answers the path with a redirect to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location, int status = 302)
    {
        lock (replies)
        {
            replies[path] = new Reply(status, [], Chunked: false, Hang: false, Location: location);
        }
    }

    public void Dispose()
    {
        // A repeated call returns here, so a test can stop the server early and still dispose it
        // again in its clean-up.
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Cancelling releases the hanging replies; closing the listener then makes the pending
        // GetContextAsync throw, which ends the accept loop.
        stopping.Cancel();
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends by its listener closing under it.
        }

        stopping.Dispose();
    }

    private static HttpListener StartOnFreePort(out int port)
    {
        for (var attempt = 0; ; attempt++)
        {
            // Port 0 lets the system pick a free port, which the listener's prefix needs as a
            // definite number. The probe must release the port first, so another process can take
            // it in between; a failed start is therefore tried again with a new port.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();

            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                return candidate;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Attempts 0 to 4 come here and retry. A sixth failure does not pass the filter
                // and reaches the caller.
                candidate.Close();
            }
        }
    }

    private async Task ServeAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Counted before the reply is started, so a client that has its answer is already
            // included in Requests.
            Interlocked.Increment(ref requests);
            _ = Task.Run(() => ReplyAsync(context));
        }
    }

    private async Task ReplyAsync(HttpListenerContext context)
    {
        Reply? reply;
        lock (replies)
        {
            replies.TryGetValue(context.Request.Url!.AbsolutePath, out reply);
        }

        try
        {
            if (reply is null)
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
                return;
            }

            if (reply.Hang)
            {
                await Task.Delay(Timeout.Infinite, stopping.Token);
            }

            context.Response.StatusCode = reply.Status;
            if (reply.Location is { } location)
            {
                context.Response.RedirectLocation = location;
            }

            context.Response.SendChunked = reply.Chunked;
            if (!reply.Chunked)
            {
                // A chunked reply declares no length, so the client learns the size only by
                // reading the body.
                context.Response.ContentLength64 = reply.Body.Length;
            }

            await context.Response.OutputStream.WriteAsync(reply.Body, stopping.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client gave up or the server is stopping.
        }
    }

    private sealed record Reply(int Status, byte[] Body, bool Chunked, bool Hang, string? Location);
}
