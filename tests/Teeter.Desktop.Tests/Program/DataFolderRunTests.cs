/*
 * Runs the program headless on a temporary data folder and holds what is on disk afterwards
 * against the README's "Data folder" section. One test starts with no folder and checks the exact
 * file names, the token's form and the Unix permissions; the other plants a damaged prefs.json and
 * looks for the copy set aside. Both read the README itself, so a renamed file or label has to
 * change in the program, the README and these expectations together.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>The data folder as the real program leaves it, held to what the README promises of it.</summary>
    public class DataFolderRunTests
    {
        private const string Section = "Data folder";

        [Fact]
        public void HeadlessRun_LeavesOnlyFilesTheReadmeNames()
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");

                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", data });

                Assert.True(run.ExitCode == 0, run.ToString());
                string promised = RepositoryFiles.ReadmeSection(Section);
                // GetFileSystemEntries lists folders as well as files and promises no order, so
                // the names are sorted ordinally; the expected list has to stay in that same
                // order.
                string[] left = Directory.GetFileSystemEntries(data).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();
                Assert.Equal(new[] { "analytics.jsonl", "messaging-token.txt", "notifications.json", "prefs.json", "teeter.lock" }, left);
                // The name must open a table cell, in backticks; a mention in running text does
                // not pass.
                Assert.All(left, name => Assert.Contains("| `" + name + "`", promised));

                string token = temp.Combine("data", "messaging-token.txt");
                Assert.Matches(new Regex("^[0-9a-f]{32}$"), File.ReadAllText(token).Trim());
                // GetUnixFileMode throws on Windows. Elsewhere the modes must be exactly 0600 for
                // the token and 0700 for the folder, so one extra group or other bit fails.
                if (!OperatingSystem.IsWindows())
                {
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(token));
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
                }
            }
        }

        // What a damaged prefs.json holds, and the label of the copy the README says it is kept as.
        [Theory]
        [InlineData("", "corrupt")]
        [InlineData("not json", "corrupt")]
        [InlineData("{\"GameData\":\"hello\"}", "unreadable")]
        [InlineData("{\"GameData\":\"{\\\"Level\\\":0}\"}", "repaired")]
        [InlineData("{\"Other\":\"1\"}", "no-gamedata")]
        public void DamagedPrefs_IsKeptAsideWhole_UnderTheNameTheReadmeGives(string stored, string label)
        {
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "prefs.json"), stored);

                TeeterRun run = TeeterProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", data });

                Assert.True(run.ExitCode == 0, run.ToString());
                // The pattern's trailing ".*" would match prefs.json itself as well.
                string kept = Assert.Single(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("prefs.json.", StringComparison.Ordinal));
                Assert.Matches(new Regex(@"^prefs\.json\." + Regex.Escape(label) + @"-\d{8}-\d{6}$"), Path.GetFileName(kept));
                // The copy must hold the stored text unchanged, even in the empty case, where an
                // empty file still has to be kept.
                Assert.Equal(stored, File.ReadAllText(kept));
                Assert.Contains(Path.GetFileName(kept), run.StandardError);
                Assert.Contains("`prefs.json." + label + "-", RepositoryFiles.ReadmeSection(Section));
            }
        }
    }
}
