using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>
    /// Two copies of the real program on one data folder: the second is refused before it
    /// touches anything, so the first copy's record is never saved over; a killed copy leaves
    /// no claim behind.
    /// </summary>
    public class DataFolderLockRunTests
    {
        private const int AlreadyRunning = 7;
        private const int Sigkill = 9;
        private const int Sigterm = 15;
        private const string LockFile = "teeter.lock";

        // The game is running and its services have started once this is said.
        private const string Running = "attribution started";

        private static int Sigstop => OperatingSystem.IsMacOS() ? 17 : 19;

        private static int Sigcont => OperatingSystem.IsMacOS() ? 19 : 18;

        [Fact]
        public void SecondStart_OnAHeldFolder_ExitsWithOneLineAndChangesNoFile()
        {
            if (OperatingSystem.IsWindows())
            {
                return; // the first copy is held still with a signal
            }

            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                using (TeeterProcess first = TeeterProcess.Start(new[] { "--headless", "--verbose", "--data-dir", data }))
                {
                    Assert.True(first.WaitForOutput(Running), "the first copy did not start");

                    // Held still, the first copy writes nothing, so whatever changes is the second's doing.
                    first.Signal(Sigstop);
                    Dictionary<string, string> before = Snapshot(data);
                    TeeterRun second;
                    try
                    {
                        second = TeeterProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", data });
                    }
                    finally
                    {
                        first.Signal(Sigcont);
                    }

                    Assert.True(second.ExitCode == AlreadyRunning, second.ToString());
                    Assert.Equal(new[] { "teeter: the game is already running with the data folder '" + data + "'" }, second.ErrorLines);
                    Assert.Equal(before, Snapshot(data));

                    first.Signal(Sigterm);
                    TeeterRun firstRun = first.WaitForExit();
                    Assert.True(firstRun.ExitCode == 0, firstRun.ToString());
                }
            }
        }

        [Fact]
        public void KilledCopy_LeavesTheFolderFreeForTheNext()
        {
            if (OperatingSystem.IsWindows())
            {
                return;
            }

            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                using (TeeterProcess first = TeeterProcess.Start(new[] { "--headless", "--verbose", "--data-dir", data }))
                {
                    Assert.True(first.WaitForOutput(Running), "the first copy did not start");
                    first.Signal(Sigkill);
                    first.WaitForExit();
                }

                TeeterRun next = TeeterProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", data });

                Assert.True(next.ExitCode == 0, next.ToString());
            }
        }

        /// <summary>Every entry in the folder by its relative path: a file's size, time of writing and contents' hash, a folder's time.</summary>
        private static Dictionary<string, string> Snapshot(string folder)
        {
            var files = new Dictionary<string, string>();
            foreach (string file in Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories))
            {
                string key = Path.GetRelativePath(folder, file);
                if (Directory.Exists(file))
                {
                    files[key] = "folder " + Directory.GetLastWriteTimeUtc(file).Ticks;
                    continue;
                }

                var info = new FileInfo(file);
                files[key] = info.Length + " " + info.LastWriteTimeUtc.Ticks;
                if (info.Name != LockFile)
                {
                    // The held lock file refuses a reader; it is empty, and its size and time say enough.
                    files[key] += " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));
                }
            }

            files["."] = "folder " + Directory.GetLastWriteTimeUtc(folder).Ticks;
            return files;
        }
    }
}
