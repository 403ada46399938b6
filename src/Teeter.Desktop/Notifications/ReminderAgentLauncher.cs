using System;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;
using Teeter.Desktop.Hosting;

namespace Teeter.Desktop.Notifications
{
    /// <summary>Starts the reminder agent as the game quits, detached, so that a player who left is still reminded.</summary>
    public static class ReminderAgentLauncher
    {
        /// <summary>
        /// Records that the player leaves now and starts the agent on <paramref name="dataFolder"/>;
        /// returns at once. Nothing is started off Linux, where the agent has no desktop service
        /// to show reminders through. Every problem is one <c>--verbose</c> line: a reminder is
        /// never worth a word more.
        /// </summary>
        public static void StartDetached(string dataFolder, ConsoleLog log)
        {
            StartDetached(dataFolder, log, DateTimeOffset.Now, GameCommand.Current(), StartProcess);
        }

        internal static void StartDetached(
            string dataFolder, ConsoleLog log, DateTimeOffset leftAt, GameCommand program, Action<ProcessStartInfo> start)
        {
            ArgumentNullException.ThrowIfNull(log);
            if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(dataFolder))
            {
                return;
            }

            string folder = Path.GetFullPath(dataFolder);
            if (!DepartureFile.Write(folder, leftAt, log.Info))
            {
                return;
            }

            if (program == null)
            {
                log.Info("reminders: cannot tell which program to start as the reminder agent");
                return;
            }

            ProcessStartInfo info = log.Verbose
                ? program.StartInfo(ReminderAgent.Flag, "--data-dir", folder, "--verbose")
                : program.StartInfo(ReminderAgent.Flag, "--data-dir", folder);

            // A quiet agent gets pipes that are closed at once, so nothing waiting for the game's
            // output to end waits for it too; a verbose one shares the console until it is started.
            info.RedirectStandardInput = !log.Verbose;
            info.RedirectStandardOutput = !log.Verbose;
            info.RedirectStandardError = !log.Verbose;
            try
            {
                (start ?? StartProcess)(info);
                log.Info("reminders: reminder agent started for " + folder);
            }
            catch (Exception e) when (e is Win32Exception || e is InvalidOperationException || e is IOException)
            {
                log.Info("reminders: cannot start the reminder agent (" + e.Message + ")");
            }
        }

        private static void StartProcess(ProcessStartInfo info)
        {
            using Process process = Process.Start(info);
            if (process != null && info.RedirectStandardOutput)
            {
                process.StandardInput.Close();
                process.StandardOutput.Close();
                process.StandardError.Close();
            }
        }
    }
}
