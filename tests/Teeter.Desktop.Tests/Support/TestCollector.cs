/*
 * Listens on a free loopback port and records, decodes and answers each log export sent to it. The
 * constructor starts Serve, a background loop that hands each request to its own Answer task; that
 * task stores the request under gate and then replies as Mode says. Tests read copies through
 * Records, Taken and Requests, or block in WaitForRecords until Answer pulses the lock. Dispose
 * ends the loop and any answers being held.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>
    /// A collector of our own on the loopback address: takes OTLP/HTTP log exports in their JSON
    /// encoding on <c>/v1/logs</c>, answers as <see cref="Mode"/> says, and decodes enough of each
    /// request to read the records' names and attributes. Every request's headers and body are
    /// kept as text, to look for what must never be sent.
    /// </summary>
    public sealed class TestCollector : IDisposable
    {
        private readonly HttpListener listener = new HttpListener();
        /// <summary>
        /// Guards records and requests, and is also the monitor WaitForRecords sleeps on and Answer
        /// pulses.
        /// </summary>
        private readonly object gate = new object();
        private readonly List<CollectedRecord> records = new List<CollectedRecord>();
        private readonly List<string> requests = new List<string>();
        private readonly CancellationTokenSource closing = new CancellationTokenSource();
        private readonly Task loop;

        public TestCollector(CollectorMode mode = CollectorMode.Accept)
        {
            Mode = mode;
            Port = FreePort();
            listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
            listener.Start();
            // Started last, because GetContextAsync throws on a listener that is not started and
            // Serve would then return at once.
            loop = Task.Run(Serve);
        }

        public int Port { get; }

        /// <summary>The base address, as a player would give it.</summary>
        public string Endpoint => "http://127.0.0.1:" + Port;

        public CollectorMode Mode { get; set; }

        /// <summary>A port nothing listens on, for an absent collector.</summary>
        public static int FreePort()
        {
            // Port 0 lets the system choose a free port; the number has to be read before Stop
            // gives the port up.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        /// <summary>Every record received, taken or not, in the order received.</summary>
        public IReadOnlyList<CollectedRecord> Records
        {
            get
            {
                // Copied under the lock, so the caller's list does not change as later requests
                // arrive.
                lock (gate) return records.ToArray();
            }
        }

        /// <summary>The records of requests answered with success, in order.</summary>
        public IReadOnlyList<CollectedRecord> Taken
        {
            get
            {
                lock (gate) return records.FindAll(r => r.Taken).ToArray();
            }
        }

        /// <summary>Each request's method, path, headers and body, as text.</summary>
        public IReadOnlyList<string> Requests
        {
            get
            {
                lock (gate) return requests.ToArray();
            }
        }

        /// <summary>Waits (without polling) until <paramref name="count"/> records were received.</summary>
        public bool WaitForRecords(int count, int timeoutMilliseconds = 60000)
        {
            // A fixed end time, because a wake-up may bring too few records and the wait then goes
            // on. With 60000 ms and a wake after 20000, the next wait lasts at most 40000.
            DateTime until = DateTime.UtcNow.AddMilliseconds(timeoutMilliseconds);
            lock (gate)
            {
                while (records.Count < count)
                {
                    TimeSpan left = until - DateTime.UtcNow;
                    // Monitor.Wait gives gate up while it sleeps, which lets Answer add records,
                    // and holds it again on return even after a timeout, so the final count is
                    // read under the lock.
                    if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) return records.Count >= count;
                }

                return true;
            }
        }

        public void Dispose()
        {
            // Cancelling first releases answers held in Hang and turns Serve's loop condition
            // false; closing the listener then ends its pending read.
            closing.Cancel();
            listener.Close();
            try
            {
                loop.Wait(5000);
            }
            catch (AggregateException)
            {
                // The listener closing under a pending read ends the loop with an error; it is over either way.
            }
        }

        private async Task Serve()
        {
            while (!closing.IsCancellationRequested)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpListenerException || e is ObjectDisposedException || e is InvalidOperationException)
                {
                    return;
                }

                // Not awaited, so a request held in Hang does not keep the next one from being
                // accepted.
                _ = Task.Run(() => Answer(context));
            }
        }

        private async Task Answer(HttpListenerContext context)
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                body = await reader.ReadToEndAsync().ConfigureAwait(false);
            }

            // Read once per request, so a change of Mode midway cannot mark the records one way
            // and answer the sender another.
            CollectorMode mode = Mode;
            // Success needs both Accept and this exact path; anything else is answered with 500.
            bool taken = mode == CollectorMode.Accept && context.Request.Url.AbsolutePath == "/v1/logs";
            var text = new StringBuilder(context.Request.HttpMethod).Append(' ').Append(context.Request.Url.PathAndQuery).Append('\n');
            foreach (string name in context.Request.Headers.AllKeys) text.Append(name).Append(": ").Append(context.Request.Headers[name]).Append('\n');
            text.Append('\n').Append(body);
            List<CollectedRecord> decoded = Decode(body, taken);
            // Stored before the reply goes out, so a sender that has its answer finds the request
            // already listed, and a held request is visible while still unanswered.
            lock (gate)
            {
                requests.Add(text.ToString());
                records.AddRange(decoded);
                Monitor.PulseAll(gate);
            }

            if (mode == CollectorMode.Hang)
            {
                try
                {
                    // Holds the request open until Dispose cancels the token; the method then
                    // leaves without replying.
                    await Task.Delay(Timeout.Infinite, closing.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }

            try
            {
                context.Response.StatusCode = taken ? 200 : 500;
                context.Response.ContentType = "application/json";
                byte[] answer = Encoding.UTF8.GetBytes(taken ? "{}" : "{\"message\":\"refused\"}");
                await context.Response.OutputStream.WriteAsync(answer).ConfigureAwait(false);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException || e is ObjectDisposedException || e is IOException)
            {
                // The sender went away first (killed, or gave up waiting).
            }
        }

        /// <summary>
        /// Walks resources, scopes and records in document order. Records under one resource share
        /// a single dictionary for its attributes, and each carries the verdict of the whole
        /// request.
        /// </summary>
        private static List<CollectedRecord> Decode(string body, bool taken)
        {
            var decoded = new List<CollectedRecord>();
            using (JsonDocument document = JsonDocument.Parse(body))
            {
                foreach (JsonElement resourceLogs in document.RootElement.GetProperty("resourceLogs").EnumerateArray())
                {
                    Dictionary<string, string> resource = Attributes(resourceLogs.GetProperty("resource"));
                    foreach (JsonElement scopeLogs in resourceLogs.GetProperty("scopeLogs").EnumerateArray())
                    {
                        foreach (JsonElement record in scopeLogs.GetProperty("logRecords").EnumerateArray())
                        {
                            decoded.Add(new CollectedRecord(record.GetProperty("eventName").GetString(), Attributes(record), resource, taken));
                        }
                    }
                }
            }

            return decoded;
        }

        /// <summary>
        /// Gives an empty dictionary when the owner has no attributes; a repeated key keeps its
        /// last value. Values are read as stringValue, so attributes must be sent as strings.
        /// </summary>
        private static Dictionary<string, string> Attributes(JsonElement owner)
        {
            var attributes = new Dictionary<string, string>();
            if (owner.TryGetProperty("attributes", out JsonElement list))
            {
                foreach (JsonElement attribute in list.EnumerateArray())
                {
                    attributes[attribute.GetProperty("key").GetString()] = attribute.GetProperty("value").GetProperty("stringValue").GetString();
                }
            }

            return attributes;
        }
    }
}
