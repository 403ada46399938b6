/*
 * Checks how the data folder is chosen and made ready. Resolve is tested as a pure function: the
 * environment reaches it through a lookup delegate, so no real variable is touched. The TryPrepare
 * tests work on a real disk, mostly inside a TempFolder, by laying out a starting state, calling
 * it, then comparing the returned reason and what is left in the folder. Success must leave no
 * entry of its own behind, and a refusal must name the path that stands in the way rather than
 * just the requested target.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Teeter.Desktop.CommandLine;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.CommandLine
{
    public class DataFolderTests
    {
        /// <summary>
        /// The first source with a usable value wins. A blank variable ("  ") counts as unset and
        /// falls through to the local folder, where "teeter" is appended: "/local" gives
        /// "/local/teeter". With an empty local folder as well there is nothing to build on, and
        /// the result is null.
        /// </summary>
        [Theory]
        [InlineData("/flag", "/env", "/local", "/flag")]
        [InlineData(null, "/env", "/local", "/env")]
        [InlineData(null, "  ", "/local", "/local/teeter")]
        [InlineData(null, null, "/local", "/local/teeter")]
        [InlineData(null, null, "", null)]
        public void Resolve_FlagThenEnvironmentThenLocalAppData(string flag, string environment, string localAppData, string expected)
        {
            // The dictionary may hold a null value for the key; the lookup then hands back null,
            // the same answer as for a missing variable.
            var variables = new Dictionary<string, string> { [DataFolder.EnvironmentVariable] = environment };

            string resolved = DataFolder.Resolve(flag, name => variables.TryGetValue(name, out string v) ? v : null, localAppData);

            // Resolve returns a full path, so the expected text goes through GetFullPath too,
            // which adds a drive on Windows. Null is kept apart because GetFullPath throws on it.
            Assert.Equal(expected == null ? null : Path.GetFullPath(expected), resolved);
        }

        [Fact]
        public void TryPrepare_MissingNestedFolder_IsCreatedAndLeftEmpty()
        {
            using (var temp = new TempFolder())
            {
                string target = temp.Combine("a", "b", "teeter");

                // Passing reason as the assert's message makes a failing run print why the folder
                // was refused.
                Assert.True(DataFolder.TryPrepare(target, out string reason), reason);
                Assert.True(Directory.Exists(target));
                Assert.Empty(Directory.GetFileSystemEntries(target));
            }
        }

        [Fact]
        public void TryPrepare_MakesItsFoldersOwnerOnly_AndLeavesOnesAlreadyThere()
        {
            // Unix file modes do not exist on Windows, where SetUnixFileMode throws, so the test
            // ends early and counts as passed.
            if (OperatingSystem.IsWindows()) return;
            using (var temp = new TempFolder())
            {
                const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
                const UnixFileMode shared = ownerOnly | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
                // The parent gets a known mode, 0755, that differs from owner-only 0700. Otherwise
                // the later check that it was left alone could pass by coincidence.
                File.SetUnixFileMode(temp.Path, shared);
                string target = temp.Combine("a", "teeter");

                Assert.True(DataFolder.TryPrepare(target, out string reason), reason);

                Assert.Equal(ownerOnly, File.GetUnixFileMode(target));
                // The intermediate folder "a" was made by the same call, so it must be as private
                // as the target itself.
                Assert.Equal(ownerOnly, File.GetUnixFileMode(temp.Combine("a")));
                Assert.Equal(shared, File.GetUnixFileMode(temp.Path));
                // Preparing a folder that already exists must succeed as well, since that is the
                // state on later starts.
                Assert.True(DataFolder.TryPrepare(target, out reason), reason);
            }
        }

        [Theory]
        [InlineData("")]
        [InlineData("sub")]
        [InlineData("sub/deeper")]
        public void TryPrepare_FileInTheWay_NamesTheFile(string below)
        {
            using (var temp = new TempFolder())
            {
                string file = temp.Combine("regular-file");
                File.WriteAllText(file, "not a folder");
                // The file is either the target itself or an ancestor of it. For "sub/deeper" the
                // target is regular-file/sub/deeper, yet the reason must name regular-file, the
                // part that blocks the path.
                string target = below.Length == 0 ? file : Path.Combine(file, below);

                Assert.False(DataFolder.TryPrepare(target, out string reason));
                Assert.Equal("'" + file + "' is a file, not a folder", reason);
                Assert.Equal("not a folder", File.ReadAllText(file));
            }
        }

        // Places no one, root included, can make a folder in; the line must speak of folders,
        // never of the "file" the system's own message names.
        [Theory]
        [InlineData("/proc/teeter-nope", "no folder can be made in '/proc'")]
        [InlineData("/proc/teeter-nope/deeper/teeter", "no folder can be made in '/proc'")]
        [InlineData("/sys/teeter-nope", "no permission to make a folder in '/sys'")]
        public void TryPrepare_PlaceThatTakesNoFolder_SaysSoInFolderTerms(string target, string expected)
        {
            // The expected texts depend on mounted /proc and /sys file systems; the two probes
            // confirm they are there, and elsewhere the test passes without checking anything.
            if (!OperatingSystem.IsLinux() || !Directory.Exists("/proc/self") || !Directory.Exists("/sys/kernel")) return;

            Assert.False(DataFolder.TryPrepare(target, out string reason));

            // In the case with several missing levels, the reason names '/proc', the nearest
            // folder that exists, not the missing ones below it.
            Assert.Equal(expected, reason);
            Assert.False(Directory.Exists(target));
        }

        [Fact]
        public void TryPrepare_RemovesProbeFilesOfGoneRunsAndLeavesTheRest()
        {
            using (var temp = new TempFolder())
            {
                string target = temp.Combine("data");
                Directory.CreateDirectory(target);
                // No process ever has the largest id, on any system.
                string gone = Path.Combine(target, ".write-probe-" + int.MaxValue);
                string prefs = Path.Combine(target, "prefs.json");
                File.WriteAllText(gone, "");
                File.WriteAllText(prefs, "{}");

                Assert.True(DataFolder.TryPrepare(target, out string reason), reason);

                // Comparing the full listing covers three things at once: the stale probe is gone,
                // prefs.json survived, and the call left nothing of its own.
                Assert.Equal(new[] { prefs }, Directory.GetFileSystemEntries(target));
            }
        }

        [Theory]
        [InlineData("dangling link", "is a link to '{0}', which does not exist")]
        [InlineData("link to a folder", "is a link to '{0}', which is not a file")]
        [InlineData("folder", "is a folder, not a file")]
        public void TryPrepare_PreferencesThatCanBeNeitherReadNorSaved_NamesTheFile(string kind, string expected)
        {
            using (var temp = new TempFolder())
            {
                string target = temp.Combine("data");
                Directory.CreateDirectory(target);
                string prefs = Path.Combine(target, "prefs.json");
                string elsewhere = temp.Combine("elsewhere");
                if (kind == "folder")
                {
                    Directory.CreateDirectory(prefs);
                }
                else
                {
                    // For the dangling link nothing is created at elsewhere. A symbolic link can
                    // be made without its target, so the link below then points at nothing.
                    if (kind == "link to a folder")
                    {
                        Directory.CreateDirectory(elsewhere);
                    }

                    File.CreateSymbolicLink(prefs, elsewhere);
                }

                Assert.False(DataFolder.TryPrepare(target, out string reason));

                // The {0} in the two link cases becomes the link's target. The "folder" text has
                // no placeholder, and string.Format ignores the spare argument.
                Assert.Equal("'" + prefs + "' " + string.Format(expected, elsewhere), reason);
                // A link is listed under its own name even when its target is missing, so this
                // proves that the refusal neither removed the entry nor added another.
                Assert.Equal(new[] { prefs }, Directory.GetFileSystemEntries(target));
            }
        }

        [Fact]
        public void TryPrepare_PreferencesLinkedToAFile_IsFine()
        {
            using (var temp = new TempFolder())
            {
                string target = temp.Combine("data");
                Directory.CreateDirectory(target);
                // The real file lies outside the data folder, so success shows that a link is
                // followed and judged by what it leads to, not refused for being a link.
                File.WriteAllText(temp.Combine("real.json"), "{}");
                File.CreateSymbolicLink(Path.Combine(target, "prefs.json"), temp.Combine("real.json"));

                Assert.True(DataFolder.TryPrepare(target, out string reason), reason);
            }
        }
    }
}
