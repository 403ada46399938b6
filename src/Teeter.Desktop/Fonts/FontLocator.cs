using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Teeter.Desktop.Fonts
{
    /// <summary>
    /// Finds the UI's fonts: the display face shipped with the program, else a bold sans-serif
    /// TrueType font on this machine (fontconfig's answer first, then the usual places on Linux,
    /// Windows and macOS).
    /// </summary>
    public static class FontLocator
    {
        private const int FcMatchTimeoutMilliseconds = 3000;
        /// <summary>
        /// Given to both the library and fc-match, so either route answers the same question.
        /// </summary>
        private const string Pattern = "sans-serif:bold";

        /// <summary>
        /// Order is preference, since Find returns the first entry that exists. Entries skip
        /// IsUsable, so a new one must itself be a .ttf or .otf.
        /// </summary>
        public static readonly IReadOnlyList<string> WellKnownPaths = new[]
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
            "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
            "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
            @"C:\Windows\Fonts\arialbd.ttf",
            @"C:\Windows\Fonts\segoeuib.ttf",
            @"C:\Windows\Fonts\verdanab.ttf",
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
            "/Library/Fonts/Arial Bold.ttf",
            "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        };

        /// <summary>The first usable font file, or null when there is none.</summary>
        public static string Find(Func<string> askFontconfig, Func<string, bool> fileExists, string windowsFolder)
        {
            string matched = askFontconfig?.Invoke();
            // IsUsable runs first, so fileExists never gets a null or blank path. An answer such
            // as "x.ttc" is dropped here and the search continues.
            if (IsUsable(matched) && fileExists(matched))
            {
                return matched;
            }

            // Covers a Windows folder elsewhere than in the fixed list: "D:\Windows" gives
            // "D:\Windows\Fonts\arialbd.ttf".
            if (!string.IsNullOrEmpty(windowsFolder))
            {
                foreach (string name in new[] { "arialbd.ttf", "segoeuib.ttf" })
                {
                    string path = Path.Combine(windowsFolder, "Fonts", name);
                    if (fileExists(path))
                    {
                        return path;
                    }
                }
            }

            foreach (string path in WellKnownPaths)
            {
                if (fileExists(path))
                {
                    return path;
                }
            }

            return null;
        }

        /// <summary>The rounded display face the program ships beside itself (with its licence),
        /// so no machine needs a font package for the game's lettering.</summary>
        public static readonly string BundledPath = Path.Combine(AppContext.BaseDirectory, "fonts", "Comfortaa-Bold.ttf");

        /// <summary>The plain face of running text the program ships beside the display face (with its licence).</summary>
        public static readonly string BundledBodyPath = Path.Combine(AppContext.BaseDirectory, "fonts", "Lato-Medium.ttf");

        /// <summary>The body face's file, or null when it is not beside the program (the display face then draws running text).</summary>
        public static string FindBody() => File.Exists(BundledBodyPath) ? BundledBodyPath : null;

        public static string Find()
        {
            if (File.Exists(BundledPath)) return BundledPath;
            return Find(AskFontconfig, File.Exists, Environment.GetEnvironmentVariable("WINDIR"));
        }

        /// <summary>raylib reads .ttf and .otf files, not font collections.</summary>
        public static bool IsUsable(string path)
        {
            if (string.IsNullOrWhiteSpace(path))
            {
                return false;
            }

            // A path without an extension gives an empty string here, so both comparisons are
            // simply false.
            string extension = Path.GetExtension(path);
            return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase)
                || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase);
        }

        /// <summary>fontconfig's file for a bold sans-serif, or null when fontconfig is not installed.</summary>
        public static string AskFontconfig()
        {
            // Windows and macOS keep their fonts in known folders and have no fontconfig of their
            // own; starting a program that is not there would only cost the start its time.
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            {
                return null;
            }

            return FontconfigLibrary.TryMatchFile(Pattern, out string file) ? file : AskFcMatch();
        }

        /// <summary>The same question to the fc-match program, where the library cannot be loaded.</summary>
        private static string AskFcMatch()
        {
            try
            {
                var start = new ProcessStartInfo("fc-match")
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                start.ArgumentList.Add("-f");
                start.ArgumentList.Add("%{file}");
                start.ArgumentList.Add(Pattern);
                using (Process process = Process.Start(start))
                {
                    // Read to the end before waiting: a child blocked on a full output pipe would
                    // never exit.
                    string output = process.StandardOutput.ReadToEnd();
                    if (!process.WaitForExit(FcMatchTimeoutMilliseconds))
                    {
                        process.Kill();
                        return null;
                    }

                    // A non-zero exit code counts as no answer; blank output trims to an empty
                    // string, which IsUsable rejects.
                    return process.ExitCode == 0 ? output.Trim() : null;
                }
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception || e is InvalidOperationException || e is IOException)
            {
                // Process.Start throws Win32Exception when fc-match is not installed; null sends
                // Find on to the known folders.
                return null;
            }
        }
    }
}
