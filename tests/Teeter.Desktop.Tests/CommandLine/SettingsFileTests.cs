/*
 * Checks how SettingsFile.Read deals with what lies at the settings path in a data folder. Make
 * puts an unusable thing there, Guarded reads it under a time limit, and the test expects null
 * settings and a single line naming the path. A separate test confirms that a byte order mark does
 * no harm.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Teeter.Desktop.CommandLine;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.CommandLine
{
    /// <summary>A settings file that is not a small text of UTF-8 is refused in one line, never waited on or read without end.</summary>
    public sealed class SettingsFileTests : IDisposable
    {
        // Generous for reading one small file; only a hang comes near it.
        private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

        /// <summary>
        /// xUnit builds a new instance for each test case, so each gets its own folder and disposes
        /// it afterwards.
        /// </summary>
        private readonly TempFolder folder = new TempFolder();

        /// <summary>
        /// The first three kinds are passed on to NotAFile.Put by name; the last is built in Make.
        /// </summary>
        public static TheoryData<string, string> UnusableFiles() => new TheoryData<string, string>
        {
            { "pipe", "cannot be read" },
            { "link to a device", "cannot be read" },
            { "link to nothing", "cannot be read" },
            { "invalid utf-8", "is not valid UTF-8" },
        };

        public void Dispose() => folder.Dispose();

        [Theory]
        [MemberData(nameof(UnusableFiles))]
        public void AnUnusableFile_IsRefusedInOneLineNamingIt(string kind, string expected)
        {
            string path = folder.File(SettingsFile.FileName);
            // Where the system cannot make this kind, the case ends here and counts as passed.
            if (!Make(kind, path)) return;

            (SettingsFile settings, string problem) = Guarded(folder.Path);

            Assert.Null(settings);
            Assert.Contains(path, problem);
            Assert.Contains(expected, problem);
            Assert.DoesNotContain('\n', problem);
        }

        [Fact]
        public void AByteOrderMark_IsNoPartOfTheText()
        {
            // UTF8Encoding(true) makes WriteAllText put the mark in front of the text.
            File.WriteAllText(folder.File(SettingsFile.FileName), "{\"analytics\": false}", new System.Text.UTF8Encoding(true));

            SettingsFile settings = SettingsFile.Read(folder.Path, out string problem);

            Assert.Null(problem);
            Assert.False(settings.Analytics);
        }

        private static (SettingsFile Settings, string Problem) Guarded(string dataDir)
        {
            // Opening a pipe that has no writer can block for good, so the read runs on another
            // thread and the test can stop waiting.
            Task<(SettingsFile, string)> reading = Task.Run(() => (SettingsFile.Read(dataDir, out string problem), problem));
            Assert.True(reading.Wait(HangGuard), "the read never came back");
            return reading.Result;
        }

        /// <summary>Puts the thing in the file's place; false where this system cannot make it.</summary>
        private static bool Make(string kind, string path)
        {
            if (kind != "invalid utf-8") return NotAFile.Put(kind, path);
            byte[] text = System.Text.Encoding.UTF8.GetBytes("{\"analytics_endpoint\": \"http://collector.example/x\"}");
            // Overwrites the "/" before the "x" inside the string value. The byte 0xFF never
            // occurs in valid UTF-8, and the JSON around it stays intact, so the encoding is the
            // one thing wrong.
            text[text.Length - 4] = 0xFF;
            File.WriteAllBytes(path, text);
            return true;
        }
    }
}
