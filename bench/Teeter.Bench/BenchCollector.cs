/*
 * Plays the receiving end of HTTP exports on a loopback port the system picks, and counts the
 * requests it answers. The constructor is already listening when it returns, with Serve accepting
 * connections in the background. Each accepted connection either gets its own Answer task, which
 * reads, counts and replies, or is parked without a reply. TryTakeRequest cuts whole requests out
 * of the text Answer has gathered. Dispose cancels the shared token, which ends the accept loop
 * and pending reads and writes.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace Teeter.Bench
{
    /// <summary>A stand-in OTLP collector on the loopback address: one that answers every export
    /// with success, or one that takes the connection and never answers.</summary>
    internal sealed class BenchCollector : IDisposable
    {
        private readonly TcpListener listener = new TcpListener(IPAddress.Loopback, 0);
        /// <summary>
        /// Keeps unanswered connections reachable: a collected client would have its socket closed,
        /// and the sender would see an end instead of silence. Locked because Serve adds from a
        /// pool thread while Dispose walks it.
        /// </summary>
        private readonly List<TcpClient> held = new List<TcpClient>();
        private readonly CancellationTokenSource closing = new CancellationTokenSource();
        private readonly bool answers;
        private long requests;

        public BenchCollector(bool answers)
        {
            this.answers = answers;
            listener.Start();
            // Port 0 asked the system for a free port, so the real number is known only after
            // Start.
            Endpoint = new Uri("http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port);
            _ = Task.Run(Serve);
        }

        public Uri Endpoint { get; }

        public long Requests => Interlocked.Read(ref requests);

        /// <summary>An address nothing listens on.</summary>
        public static Uri Absent()
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return new Uri("http://127.0.0.1:" + port);
        }

        public void Dispose()
        {
            closing.Cancel();
            listener.Stop();
            lock (held)
            {
                foreach (TcpClient client in held) client.Dispose();
            }
        }

        private async Task Serve()
        {
            while (!closing.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = await listener.AcceptTcpClientAsync(closing.Token).ConfigureAwait(false);
                }
                catch (Exception e) when (e is OperationCanceledException || e is SocketException || e is ObjectDisposedException)
                {
                    return;
                }

                if (answers) _ = Task.Run(() => Answer(client));
                else lock (held) held.Add(client);
            }
        }

        /// <summary>Reads requests off a kept-alive connection and answers each with 200 and an empty body.</summary>
        private async Task Answer(TcpClient client)
        {
            using (client)
            {
                NetworkStream stream = client.GetStream();
                var buffer = new byte[64 * 1024];
                var text = new System.Text.StringBuilder();
                // The two-byte body matches Content-Length, which tells the sender where the reply
                // ends, so it can reuse the connection.
                byte[] ok = System.Text.Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2\r\n\r\n{}");
                try
                {
                    while (true)
                    {
                        int read = await stream.ReadAsync(buffer, closing.Token).ConfigureAwait(false);
                        if (read == 0) return;
                        text.Append(System.Text.Encoding.ASCII.GetString(buffer, 0, read));
                        // One read may bring part of a request or several at once; an incomplete
                        // tail stays in the text for the next read.
                        while (TryTakeRequest(text))
                        {
                            // Counted before the reply goes out, so a sender holding its reply is
                            // already in Requests.
                            Interlocked.Increment(ref requests);
                            await stream.WriteAsync(ok, closing.Token).ConfigureAwait(false);
                        }
                    }
                }
                catch (Exception e) when (e is OperationCanceledException || e is System.IO.IOException || e is ObjectDisposedException)
                {
                    // The sender closed the connection, or the bench is over.
                }
            }
        }

        /// <summary>Removes one whole request (headers and a Content-Length body) from the front of <paramref name="text"/>.</summary>
        private static bool TryTakeRequest(System.Text.StringBuilder text)
        {
            string s = text.ToString();
            int end = s.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) return false;
            // Stays 0 without a Content-Length header, so the request then ends at the blank line.
            int length = 0;
            foreach (string line in s.Substring(0, end).Split("\r\n"))
            {
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line.Substring(15).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }

            // The 4 is the blank line's own characters: with end at 60 and a length of 10, 74 are
            // needed, and at 70 the text is left untouched.
            if (s.Length < end + 4 + length) return false;
            text.Remove(0, end + 4 + length);
            return true;
        }
    }
}
