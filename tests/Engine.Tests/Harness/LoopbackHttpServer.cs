using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rickshaw.Engine.Tests.Harness;

/// <summary>
/// A small real HTTP/1.1 server on 127.0.0.1 (an ephemeral port) for tests of code that fetches
/// from the web. Each path answers from a table; unknown paths get 404. Nothing outside the
/// machine is ever contacted.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>What the server does for one path.</summary>
    public abstract record Reply;
    /// <summary>A status and a body.</summary>
    public sealed record Body(byte[] Bytes, int Status = 200) : Reply;
    /// <summary>Accepts the request and never answers (until the server is disposed).</summary>
    public sealed record Silence : Reply;
    /// <summary>Claims no length and streams zeros until the client hangs up or <paramref name="MaxBytes"/> went out.</summary>
    public sealed record Endless(long MaxBytes = 64L * 1024 * 1024) : Reply;

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Reply> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly Task _accepting;

    public LoopbackHttpServer()
    {
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The address of <paramref name="path"/> on this server ("/x.json" → http://127.0.0.1:port/x.json).</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Set(string path, Reply reply) => _routes[path] = reply;
    public void Set(string path, string text, int status = 200) => Set(path, new Body(Encoding.UTF8.GetBytes(text), status));
    public void Set(string path, byte[] bytes, int status = 200) => Set(path, new Body(bytes, status));

    /// <summary>True when <paramref name="path"/> is set to never answer (<see cref="Silence"/>).</summary>
    public bool Stalls(string path) => _routes.TryGetValue(path, out var reply) && reply is Silence;

    /// <summary>Paths asked for, in arrival order.</summary>
    public string[] Requests => _requests.ToArray();
    public int CountOf(string path) => _requests.Count(p => p == path);

    /// <summary>An address on this machine where nothing listens: connecting is refused.</summary>
    public static string RefusingUrl(string path)
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{path}";
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string? path = await ReadRequestPath(stream);
                if (path is null) return;
                _requests.Enqueue(path);
                var reply = _routes.TryGetValue(path, out var r) ? r : new Body(Encoding.UTF8.GetBytes("not found"), 404);
                switch (reply)
                {
                    case Body body:
                        await Write(stream, $"HTTP/1.1 {body.Status} {(body.Status == 200 ? "OK" : "Error")}\r\nContent-Length: {body.Bytes.Length}\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
                        await stream.WriteAsync(body.Bytes, _stop.Token);
                        break;
                    case Silence:
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        break;
                    case Endless endless:
                        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
                        var chunk = new byte[16 * 1024];
                        for (long sent = 0; sent < endless.MaxBytes; sent += chunk.Length) await stream.WriteAsync(chunk, _stop.Token);
                        break;
                }
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception) { /* the client hung up or the server stops */ }
        }
    }

    private async Task Write(NetworkStream stream, string head) => await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);

    private async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0 || head.Length > 16 * 1024) return null;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : null;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _accepting.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        _stop.Dispose();
    }
}
