/*
 * Tests what is left of the data folder's files after a save is cut short, and what happens when a
 * file is damaged, too large or not a regular file. A test puts the trouble in a temporary folder,
 * opens a store or another reader on it, and checks values, warnings and bytes on disk. Open gives
 * stores a fixed clock and one shared warnings list, so kept-aside names are known beforehand and
 * a warning count covers all opens of a test. Opens that might block go through Guarded.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading.Tasks;
using Teeter.Engine.Services.Push;
using Teeter.Engine.Storage;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Storage
{
    /// <summary>
    /// The data folder's files under the worst a machine can do to them: a process killed at any
    /// moment of a save, and things in a file's place that are not files.
    /// </summary>
    public sealed class DataFileSafetyTests : IDisposable
    {
        /// <summary>
        /// Now in its own offset, not UTC: 15:09:26 gives 150926, where UTC would give 140926. The
        /// two must change together.
        /// </summary>
        private const string Stamp = "20260314-150926";
        private static readonly DateTimeOffset Now = new DateTimeOffset(2026, 3, 14, 15, 9, 26, TimeSpan.FromHours(1));

        // Generous for a start that reads a few small files; only a hang comes near it.
        private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

        private readonly TempFolder folder = new TempFolder();
        private readonly List<string> warnings = new List<string>();

        /// <summary>
        /// The steps come from the enum, so a step added there is tested without a change here.
        /// </summary>
        public static TheoryData<string, bool> EveryStepWithAndWithoutKeepingAside()
        {
            var data = new TheoryData<string, bool>();
            foreach (string step in Enum.GetNames<AtomicWriteStep>())
            {
                data.Add(step, true);
                data.Add(step, false);
            }

            return data;
        }

        public static TheoryData<string, byte[], string[]> BrokenObjectsWithEntriesLeft()
        {
            var data = new TheoryData<string, byte[], string[]>();
            void Add(string kind, string text, params string[] entries) => data.Add(kind, Encoding.UTF8.GetBytes(text), entries);
            // The text breaks off inside a string, and the value is what had arrived by then, down
            // to the trailing comma.
            Add("truncated in a value", "{\"FBNextInvitableFriends\": \"cursor\", \"GameData\": \"{\\\"Money\\\":12,", "FBNextInvitableFriends=cursor", "GameData={\"Money\":12,");
            Add("trailing junk", "{\"GameData\": \"x\"} {}", "GameData=x");
            // Only texts at the top level count: the number b and the object n are skipped, and
            // the x inside n is not taken for an entry.
            Add("a value that is not a text", "{\"a\": \"1\", \"b\": 2, \"n\": {\"x\": \"y\"}, \"c\": \"3\"}", "a=1", "c=3");
            Add("a stray character", "{\"a\": \"1\" # \"c\": \"3\"}", "a=1", "c=3");
            // Built from bytes because no text encodes to 0xFF 0xFE in UTF-8. Each of the two
            // invalid bytes is read as one U+FFFD.
            data.Add("invalid utf-8 in a string", new byte[] { (byte)'{', (byte)'"', (byte)'k', (byte)'"', (byte)':', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)'}' }, new[] { "k=\uFFFD\uFFFD" });
            return data;
        }

        public static TheoryData<string> ThingsThatAreNotFiles() => new TheoryData<string> { "pipe", "link to a device", "huge file", "empty file" };

        public void Dispose()
        {
            // The hook is static, so one left behind by a failed test would break saves in the
            // tests after it.
            AtomicFile.StepHook = null;
            folder.Dispose();
        }

        [Theory]
        [MemberData(nameof(EveryStepWithAndWithoutKeepingAside))]
        public void ASaveKilledAtAnyStep_LeavesTheFolderWithARecordTheNextStartReads(string step, bool keepAside)
        {
            string data = Path.Combine(folder.Path, "data");
            PreferenceStore store = Open(data);
            store.SetString("GameData", "old");
            store.Save();
            byte[] old = File.ReadAllBytes(store.FilePath);
            if (keepAside) store.KeepAsideOnNextSave("repaired");
            store.SetString("GameData", "new");
            string snapshot = Path.Combine(folder.Path, "killed");
            AtomicWriteStep killAt = Enum.Parse<AtomicWriteStep>(step);
            // Copies the folder as it stands when the chosen step is reached, then throws to end
            // the save. The copy is what the next start finds after a kill; the original folder
            // serves to show that the failed store can still save.
            AtomicFile.StepHook = reached =>
            {
                if (reached != killAt) return;
                // What the disk holds at this moment is all a killed process leaves behind.
                Directory.CreateDirectory(snapshot);
                foreach (string file in Directory.GetFiles(data))
                {
                    try
                    {
                        File.Copy(file, Path.Combine(snapshot, Path.GetFileName(file)));
                    }
                    catch (IOException) when (Path.GetFileName(file).StartsWith('.'))
                    {
                        // A temporary file still open for writing: a leftover the next start removes.
                    }
                }

                throw new IOException("killed at " + reached);
            };
            // This also proves that the step was reached, since a save whose hook never matched
            // would not throw.
            Assert.Throws<IOException>(() => store.Save());
            AtomicFile.StepHook = null;

            PreferenceStore next = Open(snapshot);

            Assert.Equal("old", next.GetString("GameData", "none"));
            Assert.Empty(warnings);
            // At this step a kept-aside file may not exist yet, but one that does must already be
            // complete.
            foreach (string kept in Directory.GetFiles(snapshot, "prefs.json.repaired-*"))
            {
                Assert.Equal(old, File.ReadAllBytes(kept));
            }

            // The killed save's store writes the new text with the old one kept aside whole.
            store.Save();
            Assert.Equal("new", Open(data).GetString("GameData"));
            if (keepAside) Assert.Equal(old, File.ReadAllBytes(Path.Combine(data, "prefs.json.repaired-" + Stamp)));
        }

        [Theory]
        [MemberData(nameof(BrokenObjectsWithEntriesLeft))]
        public void ABrokenObject_GivesUpTheEntriesItHolds_StaysInPlaceAndIsKeptAsideWholeByTheNextSave(string kind, byte[] content, string[] entries)
        {
            string path = folder.File("prefs.json");
            File.WriteAllBytes(path, content);

            PreferenceStore store = Open(folder.Path);

            Assert.Equal(entries.Length, store.Count);
            foreach (string entry in entries)
            {
                // Split at the first equals sign only, so a value may contain more of them.
                string[] pair = entry.Split('=', 2);
                Assert.Equal(pair[1], store.GetString(pair[0], "missing"));
            }

            string warning = Assert.Single(warnings);
            Assert.Contains(path, warning);
            Assert.Contains("prefs.json.corrupt-" + Stamp, warning);
            Assert.DoesNotContain('\n', warning);
            // Until the next save the file is where a run killed now would find it again.
            Assert.Equal(content, File.ReadAllBytes(path));

            store.SetString("added", kind);
            store.Save();
            Assert.Equal(content, File.ReadAllBytes(folder.File("prefs.json.corrupt-" + Stamp)));
            PreferenceStore next = Open(folder.Path);
            // One more than was recovered, and still one warning: the rewritten file holds the
            // rescued entries with the added one and reads without complaint.
            Assert.Equal(entries.Length + 1, next.Count);
            Assert.Single(warnings);
        }

        [Theory]
        [MemberData(nameof(ThingsThatAreNotFiles))]
        public void APreferenceFileThatIsNotAFile_IsKeptAsideWithOneWarning_AndTheStoreStartsEmpty(string kind)
        {
            string path = folder.File("prefs.json");
            // False from Put ends the case with nothing checked, so a pass does not prove that
            // this kind was tried.
            if (!NotAFile.Put(kind, path)) return;

            PreferenceStore store = Guarded(() => Open(folder.Path));

            Assert.Equal(0, store.Count);
            string warning = Assert.Single(warnings);
            Assert.Contains(path, warning);
            Assert.Contains("prefs.json.corrupt-" + Stamp, warning);
            Assert.DoesNotContain('\n', warning);
            // Unlike a broken object with entries left, this is moved away as soon as the store
            // opens, not by the next save.
            Assert.False(File.Exists(path));
            store.SetString("GameData", "fresh");
            store.Save();
            Assert.Equal("fresh", Open(folder.Path).GetString("GameData"));
        }

        [Theory]
        [MemberData(nameof(ThingsThatAreNotFiles))]
        public void AMessagingTokenThatIsNotAFile_IsKeptAsideWithOneWarning_AndANewOneIsMade(string kind)
        {
            string path = folder.File(LocalPushMessaging.FileName);
            if (!NotAFile.Put(kind, path)) return;
            string token = null;

            Guarded(() =>
            {
                var messaging = new LocalPushMessaging(folder.Path, warnings.Add) { TokenRegistrationOnInitEnabled = true };
                // The handler goes on last and the token is used without a further wait, so adding
                // the handler must hand over the token before it returns.
                messaging.TokenReceived += t => token = t;
            });

            Assert.True(LocalPushMessaging.IsToken(token));
            Assert.Contains(path, Assert.Single(warnings));
            Assert.Equal(token + "\n", File.ReadAllText(path));
        }

        [Fact]
        public void ALargeButSensibleFile_IsReadWhole()
        {
            string path = folder.File("prefs.json");
            // The JSON around the value takes 9 bytes, so the file ends 91 bytes below the limit.
            string value = new string('x', SafeFileReader.MaxBytes - 100);
            File.WriteAllText(path, "{\"k\": \"" + value + "\"}");

            Assert.Equal(value, Open(folder.Path).GetString("k"));
            Assert.Empty(warnings);
        }

        // The reader sizes its buffer by the file's length, at least 4096, and looks one byte past it.
        [Theory]
        [InlineData(1, 1000)]
        [InlineData(4095, 8192)]
        [InlineData(4096, 8192)]
        [InlineData(4097, 8192)]
        [InlineData(8191, 8192)]
        [InlineData(8192, 8192)]
        public void AFileUpToTheLimit_IsReadWholeToTheLastByte(int length, int limit)
        {
            string path = folder.File("sized.bin");
            var bytes = new byte[length];
            // Seeded by the length, so a case has the same bytes in each run. Varied bytes expose
            // a shifted or unfilled part that zeros would hide.
            new Random(length).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);

            byte[] read = SafeFileReader.TryRead(path, limit, out string refusal);

            Assert.Null(refusal);
            Assert.Equal(bytes, read);
        }

        [Theory]
        [InlineData(4097, 4096)]
        [InlineData(8193, 8192)]
        public void AFileOneByteOverTheLimit_IsRefused(int length, int limit)
        {
            string path = folder.File("sized.bin");
            File.WriteAllBytes(path, new byte[length]);

            Assert.Null(SafeFileReader.TryRead(path, limit, out string refusal));
            Assert.Contains("more than the", refusal);
        }

        [Fact]
        public void AFileThatCannotBeMovedOutOfTheWay_SaysSoOnOneLine()
        {
            // Pipes and file modes as Linux has them.
            if (!OperatingSystem.IsLinux()) return;
            string data = Path.Combine(folder.Path, "locked");
            Directory.CreateDirectory(data);
            NotAFile.Put("pipe", Path.Combine(data, "prefs.json"));
            // Without write permission on the folder its entries can still be read but not
            // renamed, so the pipe cannot be moved aside.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            try
            {
                if (CanWrite(data)) return; // run as a user no permission stops
                DataFileException thrown = Assert.Throws<DataFileException>(() => Guarded(() => Open(data)));
                Assert.Contains(Path.Combine(data, "prefs.json"), thrown.Message);
                Assert.DoesNotContain('\n', thrown.Message);
            }
            finally
            {
                // Done even when a check fails, because the pipe inside cannot be deleted while
                // the folder refuses changes.
                File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }


        /// <summary>
        /// Finds out by trying, since the mode bits say nothing about a user who is exempt from
        /// them. It has to run after the mode is set, and it removes its probe file again.
        /// </summary>
        private static bool CanWrite(string folderPath)
        {
            try
            {
                File.WriteAllText(Path.Combine(folderPath, "probe"), "x");
                File.Delete(Path.Combine(folderPath, "probe"));
                return true;
            }
            catch (UnauthorizedAccessException)
            {
                return false;
            }
        }

        /// <summary>
        /// Runs the open on a pool thread and waits a limited time, because opening a pipe can
        /// block until someone writes to it. A blocked read then fails the test with a message
        /// instead of stopping the whole run; the thread itself is not ended.
        /// </summary>
        private static T Guarded<T>(Func<T> open)
        {
            Task<T> opening = Task.Run(open);
            Assert.True(opening.Wait(HangGuard), "the read never came back");
            return opening.Result;
        }

        /// <summary>
        /// The lambda returns a value, so this call goes to the generic overload above and not back
        /// to itself.
        /// </summary>
        private static void Guarded(Action open) => Guarded(() =>
        {
            open();
            return 0;
        });

        private PreferenceStore Open(string data) => new PreferenceStore(data, warnings.Add, () => Now);
    }
}
