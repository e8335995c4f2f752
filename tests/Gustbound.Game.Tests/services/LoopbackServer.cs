/*
 * Listens on a free local port as soon as it is built and hands each request to the answer
 * registered for its path. A test registers answers, sends requests to BaseAddress and disposes
 * the server at the end, which closes the listener and so ends the serving loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Gustbound.Game.Tests.Services;

/// <summary>A small HTTP server on the loopback address that answers each path with what a test tells it to.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, Func<HttpListenerResponse, Task>> answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;

    public LoopbackServer()
    {
        int port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        serving = Task.Run(Serve);
    }

    public string BaseAddress { get; }

    /// <summary>
    /// The path starts with a slash and is compared by exact case; a second answer for the same
    /// path replaces the first.
    /// </summary>
    public void Answer(string path, Func<HttpListenerResponse, Task> answer) => answers[path] = answer;

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, and that is how the loop
                // ends.
                return;
            }
            // Not awaited, so an answer that takes 30 seconds does not hold up the next request.
            _ = Task.Run(async () =>
            {
                var response = context.Response;
                try
                {
                    if (answers.TryGetValue(context.Request.Url!.AbsolutePath, out var answer)) await answer(response).ConfigureAwait(false);
                    else response.StatusCode = 404;
                    // Closed here for every answer, so an answer only sets the status or writes
                    // its body.
                    response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
                {
                    // The client went away (a time limit or a size cap): nothing to answer.
                }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the number must be read before Stop.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        // Waits for the loop only, not for answers still running.
        try { serving.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
