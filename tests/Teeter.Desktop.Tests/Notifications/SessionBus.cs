using System;
using System.Diagnostics;
using System.IO;

namespace Teeter.Desktop.Tests.Notifications
{
    /// <summary>
    /// A real D-Bus session bus daemon of the test's own, on a private socket, that knows of no
    /// services to start: only what a test puts on it is there.
    /// </summary>
    public sealed class SessionBus : IDisposable
    {
        private const string Daemon = "/usr/bin/dbus-daemon";

        private readonly Process process;
        private readonly string folder;

        public SessionBus()
        {
            folder = Path.Combine(Path.GetTempPath(), "teeter-bus-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            string config = Path.Combine(folder, "session.conf");
            // The session bus's own rules, without its service folders: a notification daemon
            // installed on the machine must not be started in place of the test's.
            File.WriteAllText(config,
                "<!DOCTYPE busconfig PUBLIC \"-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN\"\n"
                + " \"http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd\">\n"
                + "<busconfig>\n"
                + "  <type>session</type>\n"
                + "  <listen>unix:dir=" + folder + "</listen>\n"
                + "  <auth>EXTERNAL</auth>\n"
                + "  <policy context=\"default\">\n"
                + "    <allow send_destination=\"*\" eavesdrop=\"true\"/>\n"
                + "    <allow eavesdrop=\"true\"/>\n"
                + "    <allow own=\"*\"/>\n"
                + "  </policy>\n"
                + "</busconfig>\n");
            var info = new ProcessStartInfo(Daemon)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add("--config-file=" + config);
            info.ArgumentList.Add("--print-address");
            info.ArgumentList.Add("--nofork");
            process = Process.Start(info);
            // It says nothing of interest on standard error (a refused file limit); drain it.
            process.ErrorDataReceived += (sender, line) => { };
            process.BeginErrorReadLine();
            Address = process.StandardOutput.ReadLine();
            if (string.IsNullOrEmpty(Address))
            {
                throw new InvalidOperationException(Daemon + " printed no address; is Debian's dbus package installed?");
            }
        }

        public string Address { get; }

        public void Dispose()
        {
            try
            {
                process.Kill();
                process.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
            }

            process.Dispose();
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
