/*
 * Serves one connection at a time on a background task: AcceptLoop takes a client, Answer reads
 * its request head, queues the target and writes the reply, and the connection is then closed.
 * Tests use BaseUrl to reach it and Targets to see what arrived. Dispose stops the listener, which
 * makes the pending accept throw and so ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Motrixa.Tests;

/// <summary>A tiny HTTP server on 127.0.0.1 that records each request's target and answers with a fixed status.</summary>
public sealed class LoopbackHttp : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so BaseUrl has a real port only once the listener
    /// has started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly int status;
    readonly Task loop;

    public LoopbackHttp(int status = 200)
    {
        this.status = status;
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/bench";
    /// <summary>Request targets (path and query, as sent) in arrival order.</summary>
    public ConcurrentQueue<string> Targets { get; } = new();

    async Task AcceptLoop()
    {
        while (true)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { return; }
            using (client) await Answer(client.GetStream());
        }
    }

    async Task Answer(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[4096];
        // The blank line that ends the head may be split between two reads, so all the text
        // gathered so far is searched.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) return;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        // Queued before the reply is written, so a client that has its answer can already be found
        // in Targets.
        Targets.Enqueue(requestLine[1]);
        var body = status == 200 ? "ok" : "falhou";
        var response = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Internal Server Error")}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
    }

    public void Dispose()
    {
        listener.Stop();
        loop.Wait(TimeSpan.FromSeconds(5));
    }
}
