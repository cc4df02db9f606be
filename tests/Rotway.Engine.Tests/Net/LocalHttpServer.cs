/*
 * Gives HTTP tests a real server to talk to on a loopback port. One background thread accepts
 * requests and hands each to the thread pool, so a request held on "/slow" does not keep others
 * from being accepted. Dispose lets held requests go, closes the listener, which ends the accept
 * loop, and waits for that thread.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rotway.Engine.Tests.Net;

/// <summary>
/// A tiny server on 127.0.0.1 with fixed routes: "/ok" (200, "hello"), "/fail" (500, "boom"),
/// "/slow" (answers only when disposed) and anything else 404.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Set only by Dispose and never reset, so it releases all waiting "/slow" requests together.
    /// </summary>
    private readonly ManualResetEventSlim releaseSlow = new(false);
    private readonly Thread acceptThread;

    public LocalHttpServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        // Must come before the thread starts: GetContext on a listener that is not running throws
        // InvalidOperationException, which Accept takes as the signal to stop.
        listener.Start();
        acceptThread = new Thread(Accept) { IsBackground = true, Name = "test http server" };
        acceptThread.Start();
    }

    public int Port { get; }

    public string Address(string route) => $"http://127.0.0.1:{Port}{route}";

    /// <summary>A loopback port nothing listens on (taken and released at once), so connecting is refused.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose; the real number can be read only after Start and before
        // Stop.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Held requests are woken first, then Close makes the blocked GetContext throw so that
        // Accept returns. Join waits for that at most five seconds.
        releaseSlow.Set();
        listener.Close();
        acceptThread.Join(TimeSpan.FromSeconds(5));
        releaseSlow.Dispose();
    }

    private void Accept()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = listener.GetContext();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            ThreadPool.QueueUserWorkItem(Respond, context, preferLocal: false);
        }
    }

    private void Respond(HttpListenerContext context)
    {
        try
        {
            // AbsolutePath leaves out the query, so "/ok?x=1" still matches "/ok".
            string path = context.Request.Url?.AbsolutePath ?? "/";
            (int status, string body) = path switch
            {
                "/ok" => (200, "hello"),
                "/fail" => (500, "boom"),
                "/slow" => Slow(),
                _ => (404, "nothing here"),
            };
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            context.Response.OutputStream.Write(bytes, 0, bytes.Length);
            context.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up or the server is closing.
        }
    }

    private (int, string) Slow()
    {
        // Occupies a pool thread until the server is disposed; a client sees no answer before
        // then.
        releaseSlow.Wait();
        return (200, "too late");
    }
}
