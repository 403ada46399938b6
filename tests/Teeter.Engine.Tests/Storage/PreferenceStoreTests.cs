/*
 * Tests PreferenceStore, which holds text values by key in memory and writes them to prefs.json
 * when Save is called. Typically a test changes a store, saves, and opens a second one on the same
 * folder, because a new store shows what is on disk while the first shows what is in memory. Other
 * tests damage the folder or interrupt a save, then check that the old content survives, that
 * warnings are neither missing nor repeated, and that no stray file stays. Open supplies the
 * folder, a fixed clock and the shared warnings list.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Teeter.Engine.Storage;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Storage
{
    public sealed class PreferenceStoreTests : IDisposable
    {
        /// <summary>
        /// Now written as date and time in its own offset, not in UTC; the two must change
        /// together.
        /// </summary>
        private const string Stamp = "20260314-150926";
        private static readonly DateTimeOffset Now = new DateTimeOffset(2026, 3, 14, 15, 9, 26, TimeSpan.FromHours(1));

        private readonly TempFolder folder = new TempFolder();
        private readonly List<string> warnings = new List<string>();

        /// <summary>
        /// None of these holds a text value at the top level, so nothing can be recovered and the
        /// store has to start empty.
        /// </summary>
        public static TheoryData<string, byte[]> CorruptFiles()
        {
            var data = new TheoryData<string, byte[]>();
            void Add(string kind, string text) => data.Add(kind, Encoding.UTF8.GetBytes(text));
            Add("garbage", "this is not json \u0001");
            Add("array", "[\"GameData\", \"x\"]");
            Add("number value", "{\"GameData\": 3}");
            Add("null value", "{\"GameData\": null}");
            Add("object value", "{\"GameData\": {\"Money\": \"1\"}}");
            Add("string root", "\"GameData\"");
            Add("empty", "");
            Add("blank", " \r\n\t");
            // Objects broken somewhere that hold no text entry to recover.
            Add("truncated before any text", "{\"GameData\": ");
            // The last brace closes c and leaves the outer object open. The texts x and e are
            // nested, so they do not count as entries.
            Add("only values that are not texts", "{\"a\": 1, \"b\": [\"x\"], \"c\": {\"d\": \"e\"}");
            return data;
        }

        public void Dispose() => folder.Dispose();

        [Fact]
        public void Save_NewInstance_ReadsBackEveryValueExactly()
        {
            // Chosen to strain the escaping: quotes, line breaks in a key and a value, a tab, a
            // backslash, a NUL, a character beyond 16 bits and an empty text.
            var values = new Dictionary<string, string>
            {
                ["GameData"] = "{\"Money\":120,\"Name\":\"Player\",\"LastTimeLogOut\":\"0001-01-01T00:00:00\"}",
                ["FBNextInvitableFriends"] = "QVFIUmxEVFh3",
                ["empty"] = string.Empty,
                ["multi\nline"] = "a\r\nb\t\\c",
                ["unicode é✓😀"] = "<&'>\u0000\u2028",
            };
            PreferenceStore store = Open();
            foreach (KeyValuePair<string, string> pair in values)
            {
                store.SetString(pair.Key, pair.Value);
            }

            store.Save();
            PreferenceStore reopened = Open();

            Assert.Equal(values.Count, reopened.Count);
            foreach (KeyValuePair<string, string> pair in values)
            {
                Assert.True(reopened.HasKey(pair.Key));
                // The default differs from the stored values, so an empty text that got lost shows
                // up as "default" instead of passing.
                Assert.Equal(pair.Value, reopened.GetString(pair.Key, "default"));
            }

            Assert.Empty(warnings);
            Assert.Equal(new[] { "prefs.json" }, folder.FileNames());
        }

        [Fact]
        public void GetString_MissingKey_ReturnsGivenDefaultOrEmpty()
        {
            PreferenceStore store = Open();

            Assert.Equal(string.Empty, store.GetString("FBNextInvitableFriends"));
            Assert.Equal("fallback", store.GetString("FBNextInvitableFriends", "fallback"));
            Assert.False(store.HasKey("FBNextInvitableFriends"));
        }

        [Fact]
        public void DeleteKey_RemovesOnlyThatKey_AndTheRemovalIsSaved()
        {
            PreferenceStore store = Open();
            store.SetString("a", "1");
            store.SetString("b", "2");
            store.Save();

            store.DeleteKey("a");
            // Deleting a key that is not there must do nothing rather than throw.
            store.DeleteKey("never there");

            Assert.False(store.HasKey("a"));
            Assert.Equal("gone", store.GetString("a", "gone"));
            Assert.True(store.HasKey("b"));
            store.Save();
            PreferenceStore reopened = Open();
            Assert.False(reopened.HasKey("a"));
            Assert.Equal("2", reopened.GetString("b"));
        }

        [Fact]
        public void SetString_WithoutSave_ChangesNothingOnDisk()
        {
            PreferenceStore store = Open();
            store.SetString("a", "1");
            store.Save();

            store.SetString("a", "2");
            store.SetString("b", "3");

            // A second store knows only the file, so it sees "1" and no b while the first holds
            // "2" and "3" in memory.
            PreferenceStore reopened = Open();
            Assert.Equal("1", reopened.GetString("a"));
            Assert.False(reopened.HasKey("b"));
        }

        [Fact]
        public void Save_SameContentsInAnotherOrder_WritesIdenticalBytes()
        {
            // The same three entries go in in two different orders, and the second store is saved
            // twice: the bytes may depend on neither the order of insertion nor the number of
            // saves.
            PreferenceStore first = Open("first");
            first.SetString("zeta", "1");
            first.SetString("Alpha", "2");
            first.SetString("beta", "3");
            first.Save();
            PreferenceStore second = Open("second");
            second.SetString("beta", "3");
            second.SetString("zeta", "1");
            second.SetString("Alpha", "2");
            second.Save();
            second.Save();

            Assert.Equal(File.ReadAllBytes(first.FilePath), File.ReadAllBytes(second.FilePath));
        }

        [Fact]
        public void Constructor_MissingNestedFolder_CreatesItAndStartsEmpty()
        {
            string data = Path.Combine(folder.Path, "a", "b");

            var store = new PreferenceStore(data, warnings.Add);

            Assert.True(Directory.Exists(data));
            Assert.Equal(Path.Combine(data, "prefs.json"), store.FilePath);
            Assert.Equal(data, store.DataFolder);
            Assert.Equal(0, store.Count);
            Assert.Empty(warnings);
        }

        /// <summary>
        /// Here the process lives on after the failure, so by the time Save has thrown its
        /// temporary file must be gone, and the error has to name the preference file.
        /// </summary>
        [Theory]
        [InlineData("TempCreated")]
        [InlineData("MidWrite")]
        [InlineData("BeforeFlush")]
        [InlineData("BeforeRename")]
        public void Save_InterruptedAtStep_LeavesOldFileWholeAndNoTempFile(string step)
        {
            PreferenceStore store = Open();
            store.SetString("GameData", "old");
            store.Save();
            store.SetString("GameData", "new");
            store.SetString("added", "x");

            using (WriteFault.At(step))
            {
                IOException thrown = Assert.Throws<IOException>(() => store.Save());
                Assert.Contains(store.FilePath, thrown.Message);
            }

            Assert.Equal(new[] { "prefs.json" }, folder.FileNames());
            PreferenceStore reopened = Open();
            Assert.Empty(warnings);
            Assert.Equal("old", reopened.GetString("GameData"));
            Assert.False(reopened.HasKey("added"));

            // The failed store still holds its changes, so the caller can simply save again.
            store.Save();
            Assert.Equal("new", Open().GetString("GameData"));
        }

        [Theory]
        [MemberData(nameof(CorruptFiles))]
        public void Constructor_CorruptFile_KeepsItAsideUntouchedWarnsOnceAndStartsEmpty(string kind, byte[] content)
        {
            File.WriteAllBytes(folder.File("prefs.json"), content);
            string keptAside = folder.File("prefs.json.corrupt-" + Stamp);

            PreferenceStore store = Open();

            Assert.Equal(0, store.Count);
            // The list is exact: prefs.json has left its place as soon as the store opens, without
            // waiting for a save.
            Assert.Equal(new[] { "prefs.json.corrupt-" + Stamp }, folder.FileNames());
            Assert.Equal(content, File.ReadAllBytes(keptAside));
            string warning = Assert.Single(warnings);
            Assert.Contains(store.FilePath, warning);
            Assert.Contains(keptAside, warning);
            Assert.DoesNotContain('\n', warning);

            store.SetString("GameData", "fresh " + kind);
            store.Save();

            // Saving makes a new prefs.json and leaves the kept file as it was; opening the new
            // one adds no second warning.
            Assert.Equal(content, File.ReadAllBytes(keptAside));
            Assert.Equal("fresh " + kind, Open().GetString("GameData"));
            Assert.Single(warnings);
        }

        /// <summary>
        /// The fixed clock gives both bad files the same stamp, and the plain name is already
        /// taken, so the first gets -1 and the second -2. Nothing kept earlier may be overwritten.
        /// </summary>
        [Fact]
        public void Constructor_CorruptFileWhenKeptAsideNameIsTaken_AddsCounterAndKeepsEveryFile()
        {
            string stamped = "prefs.json.corrupt-" + Stamp;
            File.WriteAllText(folder.File(stamped), "kept earlier");

            File.WriteAllText(folder.File("prefs.json"), "first bad");
            Open();
            File.WriteAllText(folder.File("prefs.json"), "second bad");
            Open();

            Assert.Equal(new[] { stamped, stamped + "-1", stamped + "-2" }, folder.FileNames());
            Assert.Equal("kept earlier", File.ReadAllText(folder.File(stamped)));
            Assert.Equal("first bad", File.ReadAllText(folder.File(stamped + "-1")));
            Assert.Equal("second bad", File.ReadAllText(folder.File(stamped + "-2")));
            Assert.Equal(2, warnings.Count);
        }

        [Fact]
        public void Constructor_FileWithByteOrderMark_LoadsWithoutWarning()
        {
            // UTF8Encoding(true) puts the bytes EF BB BF before the brace, and they must not count
            // as damage.
            File.WriteAllText(folder.File("prefs.json"), "{\"a\": \"1\"}", new UTF8Encoding(true));

            Assert.Equal("1", Open().GetString("a"));
            Assert.Empty(warnings);
        }

        [Fact]
        public void Save_DataFolderGoneAndReplacedByAFile_ThrowsIOExceptionNamingTheFile()
        {
            string data = Path.Combine(folder.Path, "data");
            var store = new PreferenceStore(data, warnings.Add);
            store.SetString("a", "1");
            // Works without the recursive flag because nothing has been saved and the folder is
            // still empty. The file then put at its path keeps Save from creating the folder
            // again.
            Directory.Delete(data);
            File.WriteAllText(data, "in the way");

            IOException thrown = Assert.ThrowsAny<IOException>(() => store.Save());

            Assert.Contains(store.FilePath, thrown.Message);
            Assert.Equal("in the way", File.ReadAllText(data));
        }

        [Fact]
        public void KeepAsideOnNextSave_TheSaveRenamesTheOldFileWholeAndWritesEveryKeyBack()
        {
            PreferenceStore store = Open();
            store.SetString("GameData", "unusable");
            store.SetString("FBNextInvitableFriends", "cursor");
            store.Save();
            byte[] original = File.ReadAllBytes(store.FilePath);

            // Only settles the name: the folder holds prefs.json alone until Save does the
            // renaming.
            string kept = store.KeepAsideOnNextSave("unreadable");

            Assert.Equal(folder.File("prefs.json.unreadable-" + Stamp), kept);
            Assert.Equal(new[] { "prefs.json" }, folder.FileNames());
            store.SetString("GameData", "fresh");
            store.Save();
            Assert.Equal(original, File.ReadAllBytes(kept));
            PreferenceStore reopened = Open();
            // The key that was not touched comes along too, since the store writes all it holds
            // and not just what changed.
            Assert.Equal(("fresh", "cursor"), (reopened.GetString("GameData"), reopened.GetString("FBNextInvitableFriends")));

            // Kept once: later saves simply replace the file.
            store.Save();
            Assert.Equal(new[] { "prefs.json", "prefs.json.unreadable-" + Stamp }, folder.FileNames());
            // With no file on disk there is nothing to keep, and the answer is null.
            Assert.Null(Open("empty").KeepAsideOnNextSave("unreadable"));
            Assert.Empty(warnings);
        }

        /// <summary>
        /// A failure at one of these steps must leave prefs.json alone in the folder with its old
        /// bytes, so a kept-aside name made before the failure has to be undone. The request
        /// outlives the failure: the next Save still keeps the old file under the name returned
        /// first.
        /// </summary>
        [Theory]
        [InlineData("TempCreated")]
        [InlineData("MidWrite")]
        [InlineData("BeforeFlush")]
        [InlineData("BeforeRename")]
        [InlineData("Replacing")]
        public void KeepAsideOnNextSave_WhenTheSaveFails_TheOldFileStaysInPlaceUntilOneSucceeds(string step)
        {
            PreferenceStore store = Open();
            store.SetString("GameData", "unusable");
            store.Save();
            byte[] original = File.ReadAllBytes(store.FilePath);
            string kept = store.KeepAsideOnNextSave("unreadable");
            store.SetString("GameData", "fresh");

            using (WriteFault.At(step))
            {
                Assert.Throws<IOException>(() => store.Save());
            }

            // Found again as it was by a run that starts now.
            Assert.Equal(new[] { "prefs.json" }, folder.FileNames());
            Assert.Equal(original, File.ReadAllBytes(store.FilePath));

            store.Save();
            Assert.Equal(original, File.ReadAllBytes(kept));
            Assert.Equal("fresh", Open().GetString("GameData"));
        }

        [Fact]
        public void Constructor_FileLinkedToNothing_MovesTheLinkAsideWarnsAndStartsEmpty()
        {
            // The target does not exist, so the name prefs.json is taken although there is nothing
            // to read behind it.
            File.CreateSymbolicLink(folder.File("prefs.json"), folder.File("gone.json"));

            PreferenceStore store = Open();

            Assert.Equal(0, store.Count);
            // Having a link target shows that the link itself was moved, not replaced by an
            // ordinary file.
            Assert.NotNull(new FileInfo(folder.File("prefs.json.corrupt-" + Stamp)).LinkTarget);
            Assert.Contains(store.FilePath, Assert.Single(warnings));
            store.SetString("a", "1");
            store.Save();
            Assert.Equal("1", Open().GetString("a"));
        }

        [Fact]
        public void Constructor_RemovesTempFilesOfInterruptedSavesByGoneProcesses()
        {
            // The name carries a process number, here int.MaxValue, which no running process is
            // expected to have. The leftover therefore counts as belonging to a process that is
            // gone, and opening the store removes it without a warning being needed.
            string leftover = folder.File(".prefs.json." + int.MaxValue + "-" + Guid.NewGuid().ToString("N") + ".tmp");
            File.WriteAllText(leftover, "{\"GameData\": \"half");
            File.WriteAllText(folder.File("prefs.json"), "{\"a\": \"1\"}");

            Assert.Equal("1", Open().GetString("a"));

            Assert.Equal(new[] { "prefs.json" }, folder.FileNames());
        }

        /// <summary>
        /// Calls without a subfolder share one folder, so a later store reads what an earlier one
        /// saved; a name gives a store apart from it. Warnings gather in one list over all opens of
        /// a test.
        /// </summary>
        private PreferenceStore Open(string subfolder = null)
        {
            string data = subfolder == null ? folder.Path : Path.Combine(folder.Path, subfolder);
            return new PreferenceStore(data, warnings.Add, () => Now);
        }
    }
}
