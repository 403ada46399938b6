/*
 * Checks what quitting does about reminders: the moment of leaving is written to the data folder
 * and the agent is started with the right command line. The last argument of StartDetached stands
 * in for starting a process, so one test collects the start info and the other throws, and no
 * agent is run.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Notifications;
using Xunit;

namespace Teeter.Desktop.Tests.Notifications
{
    /// <summary>What the game does about reminders as it quits: record the moment and start the agent, without waiting.</summary>
    public sealed class ReminderAgentLauncherTests : IDisposable
    {
        private readonly ReminderFolder folder = new ReminderFolder();

        public void Dispose()
        {
            folder.Dispose();
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Quitting_RecordsTheDepartureAndStartsTheAgentOnTheFolder(bool verbose)
        {
            var started = new List<ProcessStartInfo>();
            var output = new StringWriter();
            // An offset and seconds that are not zero would show up a departure file that drops
            // either.
            var leftAt = new DateTimeOffset(2026, 12, 31, 22, 15, 30, TimeSpan.FromHours(1));

            ReminderAgentLauncher.StartDetached(
                folder.Path, new ConsoleLog(verbose, output, output), leftAt, new GameCommand("/usr/bin/dotnet", new[] { "/opt/teeter/teeter.dll" }), started.Add);

            ProcessStartInfo agent = Assert.Single(started);
            // The command's own arguments come first, because dotnet needs the path of the program
            // before the options meant for it.
            string[] expected = { "/opt/teeter/teeter.dll", ReminderAgent.Flag, "--data-dir", folder.Path };
            Assert.Equal(verbose ? expected.Append("--verbose") : expected, agent.ArgumentList);
            Assert.Equal("/usr/bin/dotnet", agent.FileName);
            // A quiet agent must not hold the game's output open: whoever reads it to the end would wait hours.
            Assert.Equal(!verbose, agent.RedirectStandardOutput && agent.RedirectStandardError && agent.RedirectStandardInput);
            // DateTimeOffset compares moments: 22:15:30 at +1 equals 21:15:30 at zero, so the
            // offset itself may change on the way.
            Assert.Equal(leftAt, DepartureFile.Read(folder.Path));
        }

        [Fact]
        public void AgentThatCannotStart_IsOneQuietLine()
        {
            var output = new StringWriter();
            var errors = new StringWriter();

            // The starter throws the exception that Process.Start throws for a missing program,
            // and it must not get out of StartDetached and spoil the quit.
            ReminderAgentLauncher.StartDetached(
                folder.Path, new ConsoleLog(true, output, errors), DateTimeOffset.Now, new GameCommand("/nowhere/teeter", null),
                info => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

            // The line goes to the verbose output and not to the errors: a missing agent is no
            // failure of the game.
            Assert.StartsWith("teeter: reminders: cannot start the reminder agent (No such file or directory)", output.ToString());
            Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal(string.Empty, errors.ToString());
        }
    }
}
