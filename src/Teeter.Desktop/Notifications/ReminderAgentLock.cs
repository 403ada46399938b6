using System;
using System.IO;
using System.Threading;

namespace Teeter.Desktop.Notifications
{
    /// <summary>
    /// One reminder agent's claim on a data folder, so that at most one agent watches it and
    /// writes its record of what was shown.
    /// </summary>
    /// <remarks>
    /// The same kind of claim the game holds on the folder: an operating-system lock on a small
    /// file (an advisory <c>flock</c> on Unix), let go by the system however the process ends,
    /// and a file that is never written or removed.
    /// </remarks>
    internal sealed class ReminderAgentLock : IDisposable
    {
        public const string FileName = "reminder-agent.lock";

        // A held lock: a sharing or lock violation on Windows, flock's EWOULDBLOCK on Unix.
        private static readonly int[] HeldCodes = { unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35 };

        private FileStream stream;

        private ReminderAgentLock(FileStream stream)
        {
            this.stream = stream;
        }

        /// <summary>
        /// Claims the folder, trying again for up to <paramref name="patience"/> while another
        /// agent holds it (one that is just ending lets go within moments). Null when it stays held.
        /// </summary>
        public static ReminderAgentLock TryAcquire(string folder, TimeSpan patience)
        {
            string path = Path.Combine(folder, FileName);
            DateTime giveUp = DateTime.UtcNow + patience;
            while (true)
            {
                try
                {
                    return new ReminderAgentLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
                }
                catch (IOException e) when (Array.IndexOf(HeldCodes, e.HResult) >= 0 && File.Exists(path))
                {
                    if (DateTime.UtcNow >= giveUp)
                    {
                        return null;
                    }

                    Thread.Sleep(50);
                }
            }
        }

        public void Dispose()
        {
            stream?.Dispose();
            stream = null;
        }
    }
}
