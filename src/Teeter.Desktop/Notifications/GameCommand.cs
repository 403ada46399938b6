using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Reflection;

namespace Teeter.Desktop.Notifications
{
    /// <summary>How to start this same program again: its executable, and the assembly when it runs under the dotnet host.</summary>
    internal sealed class GameCommand
    {
        public GameCommand(string fileName, IReadOnlyList<string> leadingArguments)
        {
            ArgumentException.ThrowIfNullOrEmpty(fileName);
            FileName = fileName;
            LeadingArguments = leadingArguments ?? Array.Empty<string>();
        }

        public string FileName { get; }

        public IReadOnlyList<string> LeadingArguments { get; }

        /// <summary>The command that started this process; null when the runtime cannot say.</summary>
        public static GameCommand Current()
        {
            string process = Environment.ProcessPath;
            if (string.IsNullOrEmpty(process))
            {
                return null;
            }

            // `dotnet teeter.dll`: the host needs the assembly again.
            if (string.Equals(Path.GetFileNameWithoutExtension(process), "dotnet", StringComparison.OrdinalIgnoreCase))
            {
                // The folder rather than the assembly's location, which a one-file build leaves empty.
                string name = Assembly.GetEntryAssembly()?.GetName().Name;
                string assembly = name == null ? null : Path.Combine(AppContext.BaseDirectory, name + ".dll");
                return assembly == null || !File.Exists(assembly) ? null : new GameCommand(process, new[] { assembly });
            }

            return new GameCommand(process, null);
        }

        /// <summary>A start of the program with <paramref name="arguments"/> after the leading ones, with no window of its own for a console.</summary>
        public ProcessStartInfo StartInfo(params string[] arguments)
        {
            var info = new ProcessStartInfo(FileName) { UseShellExecute = false };
            foreach (string argument in LeadingArguments)
            {
                info.ArgumentList.Add(argument);
            }

            foreach (string argument in arguments)
            {
                info.ArgumentList.Add(argument);
            }

            return info;
        }
    }
}
