/*
 * Checks that AtomicFile replaces a file through a temporary one beside it, so that the target
 * holds either the whole old text or the whole new one. Tests look into a running write through
 * the static StepHook, or make a chosen step fail with WriteFault. Because the hook is shared by
 * the whole process, a test that sets it clears it again in a finally block. The clean-up of
 * leftover temporary files is tested by creating such files under the expected names.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Teeter.Engine.Storage;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Storage
{
    public sealed class AtomicFileTests : IDisposable
    {
        private const string OldText = "{\"k\": \"old\"}";
        private const string NewText = "{\"k\": \"new, and longer than the old one\"}";

        private readonly TempFolder folder = new TempFolder();

        /// <summary>
        /// The steps come from the enum itself, so a step added there is tested without a change
        /// here, both with and without an old file.
        /// </summary>
        public static TheoryData<string, bool> StepsWithAndWithoutOldFile()
        {
            var data = new TheoryData<string, bool>();
            foreach (string step in Enum.GetNames<AtomicWriteStep>())
            {
                data.Add(step, true);
                data.Add(step, false);
            }

            return data;
        }

        public void Dispose() => folder.Dispose();

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void WriteAllText_Succeeds_LeavesOnlyTargetWithNewText(bool oldFileExists)
        {
            string target = folder.File("prefs.json");
            if (oldFileExists)
            {
                File.WriteAllText(target, OldText);
            }

            // The added characters lie outside ASCII, so a wrong encoding would show when the text
            // is read back.
            AtomicFile.WriteAllText(target, NewText + " é✓");

            Assert.Equal(NewText + " é✓", File.ReadAllText(target));
            Assert.Equal(new[] { "prefs.json" }, folder.FileNames());
            // 0xEF is the first byte of a UTF-8 byte order mark. ReadAllText would silently skip
            // the mark, so the raw byte is checked.
            Assert.NotEqual(0xEF, File.ReadAllBytes(target)[0]);
        }

        [Fact]
        public void WriteAllText_BeforeTheRename_TargetStillHoldsOldTextAndTempSitsBesideIt()
        {
            string target = folder.File("prefs.json");
            File.WriteAllText(target, OldText);
            var seen = new List<string>();
            // The hook runs inside WriteAllText, so it sees the folder exactly as it is at each
            // step.
            AtomicFile.StepHook = step =>
            {
                string[] names = folder.FileNames();
                // The names come in ordinal order, where the leading dot sorts before "p", so the
                // temporary file is the first of the two.
                string temp = names.Length == 2 && names[0].StartsWith(".prefs.json.", StringComparison.Ordinal) ? "temp beside" : "no temp";
                seen.Add(step + ": " + File.ReadAllText(target) + ", " + temp);
            };
            try
            {
                AtomicFile.WriteAllText(target, NewText);
            }
            finally
            {
                // The hook is static, and one left behind would run in the writes of later tests.
                AtomicFile.StepHook = null;
            }

            // A crash at any of these moments would have left the old file whole.
            Assert.Equal(
                new[]
                {
                    "TempCreated: " + OldText + ", temp beside",
                    "MidWrite: " + OldText + ", temp beside",
                    "BeforeFlush: " + OldText + ", temp beside",
                    "BeforeRename: " + OldText + ", temp beside",
                    "Replacing: " + OldText + ", temp beside",
                },
                seen);
            Assert.Equal(NewText, File.ReadAllText(target));
        }

        [Theory]
        [MemberData(nameof(StepsWithAndWithoutOldFile))]
        public void WriteAllText_FailureAtStep_RethrowsKeepsOldFileAndRemovesTemp(string step, bool oldFileExists)
        {
            string target = folder.File("prefs.json");
            if (oldFileExists)
            {
                File.WriteAllText(target, OldText);
            }

            using (WriteFault fault = WriteFault.At(step))
            {
                IOException thrown = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(target, NewText));
                // The caller must get the very exception that stopped the write, not a wrapper or
                // one raised during clean-up.
                Assert.Same(fault.Exception, thrown);
            }

            if (oldFileExists)
            {
                Assert.Equal(OldText, File.ReadAllText(target));
                Assert.Equal(new[] { "prefs.json" }, folder.FileNames());
            }
            else
            {
                // With no old file, a failed write must leave neither a temporary file nor a
                // partial target.
                Assert.Empty(folder.FileNames());
            }
        }

        [Fact]
        public void WriteAllText_MissingFolder_ThrowsIOExceptionAndCreatesNothing()
        {
            string target = Path.Combine(folder.Path, "missing", "prefs.json");

            // ThrowsAny also accepts subclasses, such as DirectoryNotFoundException, where Throws
            // would demand exactly IOException.
            Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, NewText));

            Assert.False(Directory.Exists(Path.Combine(folder.Path, "missing")));
        }

        [Fact]
        public void RemoveStaleTemps_RemovesLeftoversOfGoneProcessesAndOldOnes_KeepsLiveWrites()
        {
            string target = folder.File("prefs.json");
            File.WriteAllText(target, OldText);
            // Builds a leftover's name from its middle part, which is either a process id, a dash
            // and a GUID, or in the older style a GUID alone.
            string Temp(string middle) => folder.File(".prefs.json." + middle + ".tmp");
            string guid = Guid.NewGuid().ToString("N");
            // No process ever has the largest id, on any system.
            string gone = Temp(int.MaxValue + "-" + guid);
            string ours = Temp(Environment.ProcessId + "-" + guid);
            string oldStyleFresh = Temp(guid);
            string oldStyleStale = Temp(Guid.NewGuid().ToString("N"));
            // Its process is gone too, but it belongs to another target, so clearing up for
            // prefs.json must leave it.
            string otherFile = folder.File(".notifications.json." + int.MaxValue + "-" + guid + ".tmp");
            foreach (string path in new[] { gone, ours, oldStyleFresh, oldStyleStale, otherFile })
            {
                File.WriteAllText(path, "half a save");
            }

            File.SetLastWriteTimeUtc(oldStyleStale, DateTime.UtcNow.AddHours(-2));
            // Our own file is made just as old as the stale one; it must survive because its
            // process is still running, whatever its age.
            File.SetLastWriteTimeUtc(ours, DateTime.UtcNow.AddHours(-2));

            // The two are the file of the missing process, removed although it is fresh, and the
            // old-style one aged two hours. The fresh old-style file names no process and is kept
            // for its age.
            Assert.Equal(2, AtomicFile.RemoveStaleTemps(target));

            Assert.Equal(
                new[] { System.IO.Path.GetFileName(otherFile), System.IO.Path.GetFileName(ours), System.IO.Path.GetFileName(oldStyleFresh), "prefs.json" }
                    .OrderBy(n => n, StringComparer.Ordinal),
                folder.FileNames());
            Assert.Equal(OldText, File.ReadAllText(target));
        }

        [Fact]
        public void WriteAllText_TempFileNamesTheWritingProcess()
        {
            string target = folder.File("prefs.json");
            string seen = null;
            // Only the first step is recorded. Single also requires that exactly one temporary
            // file exists at that moment, and throws otherwise.
            AtomicFile.StepHook = step => seen ??= folder.FileNames().Single(n => n.EndsWith(".tmp", StringComparison.Ordinal));
            try
            {
                AtomicFile.WriteAllText(target, NewText);
            }
            finally
            {
                AtomicFile.StepHook = null;
            }

            // RemoveStaleTemps depends on this process id to tell a live write from an abandoned
            // one.
            Assert.StartsWith(".prefs.json." + Environment.ProcessId + "-", seen);
        }
    }
}
