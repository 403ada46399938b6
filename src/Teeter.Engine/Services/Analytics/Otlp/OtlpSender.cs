using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Threading;
using System.Threading.Tasks;

namespace Teeter.Engine.Services.Analytics.Otlp
{
    /// <summary>
    /// The thread that takes the game's analytics calls to the collector. At least once a second
    /// it writes what the game handed over to the journal on disk, then sends the journal's oldest
    /// records in batches and removes each batch once the collector took it. A collector that
    /// refuses, hangs or is not there costs the game nothing: the records wait on disk and are
    /// tried again, less and less often, until it answers. One warning a run says so.
    /// </summary>
    internal sealed class OtlpSender : IDisposable
    {
        public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

        /// <summary>How long one request may take before it counts as failed.</summary>
        public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

        /// <summary>How long quitting waits for a last send to a collector that was answering.</summary>
        public static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(1);

        public const int BatchSize = 512;

        private readonly ConcurrentQueue<OtlpEntry> handed = new ConcurrentQueue<OtlpEntry>();
        private readonly List<KeyValuePair<string, string>> properties = new List<KeyValuePair<string, string>>();
        private readonly List<string> encoded = new List<string>();
        private readonly AutoResetEvent wake = new AutoResetEvent(false);
        private readonly CancellationTokenSource stop = new CancellationTokenSource();
        private readonly object gate = new object();
        private readonly OtlpJournal journal;
        private readonly Uri endpoint;
        private readonly string appVersion;
        private readonly string installId;
        private readonly Action<string> warn;
        private readonly HttpClient client;
        private readonly Thread thread;
        private readonly TimeSpan retryCap;
        private TimeSpan retryDelay;
        private long nextTryAt;
        private bool failing;
        private bool warnedSend;
        private bool warnedDisk;
        private bool warnedDropped;
        private volatile bool stopping;
        private long passes;
        private long flushAsked;
        private Task<string> inFlight;
        private bool sendingAfterPass;
        private int inFlightCount;
        private int droppedAtSend;

        /// <param name="retryCap">The longest wait between two tries while the collector does not answer.</param>
        public OtlpSender(OtlpJournal journal, Uri endpoint, string appVersion, string installId, Action<string> warn, TimeSpan retryCap, HttpMessageHandler handler = null)
        {
            this.journal = journal;
            this.endpoint = endpoint;
            this.appVersion = appVersion ?? string.Empty;
            this.installId = installId;
            this.warn = warn ?? (_ => { });
            this.retryCap = retryCap;
            retryDelay = TimeSpan.FromMilliseconds(Math.Min(1000, retryCap.TotalMilliseconds));
            client = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) }, true)
            {
                Timeout = RequestTimeout,
            };
            thread = new Thread(Run) { IsBackground = true, Name = "analytics sender" };
            thread.Start();
        }

        /// <summary>How many records the collector has taken this run.</summary>
        public long Delivered { get; private set; }

        /// <summary>How many records wait in the journal.</summary>
        public int Waiting => journal.Count;

        /// <summary>Takes one call from the game's thread; never waits.</summary>
        public void Hand(OtlpEntry entry)
        {
            if (!stopping) handed.Enqueue(entry);
        }

        /// <summary>Returns once everything handed so far is on disk and a send was tried and answered (or waits its turn).</summary>
        public void Flush()
        {
            lock (gate)
            {
                long asked = passes + 2;
                flushAsked = asked;
                wake.Set();
                while ((passes < asked || sendingAfterPass) && thread.IsAlive)
                {
                    Monitor.Wait(gate, 100);
                }
            }
        }

        public void Dispose()
        {
            if (stopping)
            {
                return;
            }

            stopping = true;
            wake.Set();
            stop.CancelAfter(QuitGrace);
            thread.Join(QuitGrace + QuitGrace);
            client.Dispose();
        }

        private void Run()
        {
            while (true)
            {
                // A pass someone waits for starts at once; otherwise the game's calls gather for a second.
                wake.WaitOne(Interlocked.Read(ref flushAsked) > Interlocked.Read(ref passes) ? TimeSpan.Zero : FlushInterval);
                bool last = stopping;
                try
                {
                    // The game's calls reach the disk every second, even while a request hangs.
                    WriteHanded();
                    if (last && inFlight != null)
                    {
                        // Quitting cancelled the request after the grace; its end is near.
                        ((IAsyncResult)inFlight).AsyncWaitHandle.WaitOne(QuitGrace + QuitGrace);
                    }

                    if (inFlight != null && inFlight.IsCompleted) FinishSend();
                    // Quitting tries once more only when the collector was answering, so a dead one never holds the quit up.
                    bool due = last ? !failing : Environment.TickCount64 >= nextTryAt || Interlocked.Read(ref flushAsked) > Interlocked.Read(ref passes);
                    if (inFlight == null && journal.Count > 0 && due) StartSend(last);
                }
                catch (Exception e)
                {
                    // Nothing here may reach the game; the records stay where they are and are tried again.
                    WarnOnce(ref warnedDisk, "analytics: the offline queue '" + journal.FilePath + "' cannot be written (" + e.Message + "); analytics are kept in memory and tried again.");
                }

                lock (gate)
                {
                    // What a flush looks at is the state between passes, never one half-way through a send's end.
                    sendingAfterPass = inFlight != null;
                    passes++;
                    Monitor.PulseAll(gate);
                }

                if (last)
                {
                    return;
                }
            }
        }

        private void WriteHanded()
        {
            while (handed.TryDequeue(out OtlpEntry entry))
            {
                if (entry.Kind == OtlpEntryKind.Property) SetProperty(entry.Name, entry.Value);
                encoded.Add(OtlpEncoding.JournalLine(appVersion, entry, properties, Guid.NewGuid().ToString("N")));
            }

            int droppedBefore = journal.Dropped;
            journal.Append(encoded);
            encoded.Clear();
            if (journal.Dropped > droppedBefore)
            {
                WarnOnce(ref warnedDropped, "analytics: the offline queue is full (" + journal.Limit + " records or " + journal.ByteLimit / (1024 * 1024) + " MB); the oldest records are dropped to make room.");
            }
        }

        /// <summary>Posts the oldest records; the answer wakes the thread, which finishes the send.</summary>
        private void StartSend(bool last)
        {
            inFlightCount = Math.Min(BatchSize, journal.Count);
            droppedAtSend = journal.Dropped;
            byte[] body = OtlpEncoding.Request(journal, 0, inFlightCount, installId);
            inFlight = PostAsync(body);
            if (last)
            {
                ((IAsyncResult)inFlight).AsyncWaitHandle.WaitOne(QuitGrace + QuitGrace);
                if (inFlight.IsCompleted) FinishSend();
            }
            else
            {
                inFlight.ContinueWith(_ => wake.Set(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            }
        }

        private void FinishSend()
        {
            string problem = inFlight.Result;
            inFlight = null;
            // Records the bounds dropped while the request was out were among the ones it carried.
            int sent = Math.Max(0, inFlightCount - (journal.Dropped - droppedAtSend));
            if (problem == null)
            {
                journal.RemoveOldest(sent);
                Delivered += inFlightCount;
                failing = false;
                retryDelay = TimeSpan.FromMilliseconds(Math.Min(1000, retryCap.TotalMilliseconds));
                // More may wait: the next pass sends them without waiting out the second.
                if (journal.Count > 0) wake.Set();
                return;
            }

            if (problem.Length == 0)
            {
                // The collector read the batch and will never take it: keeping it would hold up every later record.
                journal.RemoveOldest(sent);
                WarnOnce(ref warnedSend, "analytics: the collector at " + endpoint + " refused " + inFlightCount + " records as malformed; they were dropped.");
                if (journal.Count > 0) wake.Set();
                return;
            }

            failing = true;
            nextTryAt = Environment.TickCount64 + (long)retryDelay.TotalMilliseconds;
            retryDelay = TimeSpan.FromMilliseconds(Math.Min(retryDelay.TotalMilliseconds * 2, retryCap.TotalMilliseconds));
            WarnOnce(ref warnedSend, "analytics: the collector at " + endpoint + " is not answering (" + problem + "); events wait in '" + journal.FilePath + "' and go when it answers.");
        }

        /// <summary>Null when the collector took the batch, empty when it refused it for good, else what went wrong.</summary>
        private async Task<string> PostAsync(byte[] body)
        {
            try
            {
                using (var request = new HttpRequestMessage(HttpMethod.Post, endpoint))
                {
                    request.Content = new ByteArrayContent(body);
                    request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                    using (HttpResponseMessage response = await client.SendAsync(request, stop.Token).ConfigureAwait(false))
                    {
                        int status = (int)response.StatusCode;
                        if (status >= 200 && status < 300) return null;
                        if (response.StatusCode == HttpStatusCode.BadRequest) return string.Empty;
                        return "HTTP " + status.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    }
                }
            }
            catch (OperationCanceledException)
            {
                return "no answer in " + (int)RequestTimeout.TotalSeconds + " s";
            }
            catch (Exception e)
            {
                // Whatever the network throws is the collector not answering, never the game's trouble.
                return e.Message;
            }
        }

        private void SetProperty(string name, string value)
        {
            for (int i = 0; i < properties.Count; i++)
            {
                if (properties[i].Key == name)
                {
                    properties[i] = new KeyValuePair<string, string>(name, value);
                    return;
                }
            }

            properties.Add(new KeyValuePair<string, string>(name, value));
        }

        private void WarnOnce(ref bool warned, string line)
        {
            if (warned) return;
            warned = true;
            try
            {
                warn(line);
            }
            catch (Exception)
            {
                // A warning that cannot be told is not worth stopping the sender for.
            }
        }
    }
}
