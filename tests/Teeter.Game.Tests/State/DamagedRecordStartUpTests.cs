/*
 * Runs the game over a preference file whose record is damaged in one place, then checks the
 * running state, the logged line and the files left on disk. Each test writes the file through a
 * PreferenceStore, steps a GameRun over the same folder and, where the disk matters, opens a fresh
 * store after the run is disposed. The damaged file must survive unchanged as a copy beside the
 * repaired one.
 */
using System;
using System.IO;
using Teeter.Engine.Storage;
using Teeter.Game.Tests.Support;
using Teeter.State;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.State
{
    /// <summary>Start-ups over a record with one member damaged: the game goes on with the
    /// player's progress, says what it mended on one line, and keeps the original aside.</summary>
    public sealed class DamagedRecordStartUpTests : IDisposable
    {
        private static readonly DateTime Start = new DateTime(2026, 12, 31, 12, 0, 0, DateTimeKind.Local);

        /// <summary>
        /// xUnit builds a new instance of the class for each test case, so each case has a folder
        /// of its own and Dispose removes it.
        /// </summary>
        private readonly TempFolder temp = new TempFolder();
        private readonly string folder;

        public DamagedRecordStartUpTests()
        {
            folder = temp.Path;
        }

        public void Dispose() => temp.Dispose();

        /// <summary>
        /// Each row gives a piece of the written record, its damaged form, the words the log must
        /// hold and the money expected. Only the row that spoils the value of Money expects 0; a
        /// misspelt name still yields 123456.
        /// </summary>
        [Theory]
        [InlineData("\"Money\":123456,", "\"Money\":1.5,", "Money held 1.5", 0)]
        [InlineData("\"Sound\":0,", "\"Sound\":true,", "Sound held true", 123456)]
        [InlineData("\"EnablePN\":true,", "\"EnablePN\":null,", "EnablePN held null", 123456)]
        [InlineData("\"SkippedSkins\":[1,", "\"SkippedSkins\":[\"x\",", "SkippedSkins held [\"x\",", 123456)]
        [InlineData("\"Level\":", "\"Levem\":", "\"Levem\" for Level", 123456)]
        [InlineData("\"Money\":", "\"Monez\":", "\"Monez\" for Money", 123456)]
        public void OneDamagedMember_KeepsTheRestOfTheProgress_SaysSoOnceAndKeepsTheOriginal(string written, string damaged, string said, int money)
        {
            string text = RecordFixture.PlayerText;
            // Replace does nothing when the piece is absent, and the test would then run over an
            // undamaged record.
            Assert.Contains(written, text);
            string original = WritePrefs(text.Replace(written, damaged));

            using (var run = new GameRun(folder, Start))
            {
                run.Step(60);

                Assert.Equal(1, run.Host.Engine.Scenes.ActiveSceneIndex);
                Assert.Equal((37, money, 912), (run.GM.Data.Level, run.GM.Data.Money, run.GM.Data.MatchesPlayed));
                // Exactly one line may speak of the saved game, and that line must name both the
                // damage and the file kept aside.
                string line = Assert.Single(run.Lines, l => l.Contains("the saved game"));
                Assert.Contains(said, line);
                Assert.Contains(PreferenceStore.FileName + "." + Database.RepairedLabel + "-", line);
            }

            Assert.Equal(original, File.ReadAllText(Assert.Single(KeptAside(Database.RepairedLabel))));
            // A new store reads from disk, and TryParse must accept the text, so the repaired
            // record has to be stored in a form that needs no further mending.
            GameData saved = GameDataJson.TryParse(new PreferenceStore(folder, _ => { }).GetString(Database.Key), out GameData d, out string problem)
                ? d : throw new InvalidOperationException(problem);
            Assert.Equal((37, money), (saved.Level, saved.Money));
        }

        [Fact]
        public void TheRecordUnderADamagedName_IsFoundAndPutBackUnderItsOwn()
        {
            var store = new PreferenceStore(folder, _ => { });
            store.SetString("GameDatq", RecordFixture.PlayerText);
            store.SetString("FBNextInvitableFriends", "cursor");
            store.Save();
            string original = File.ReadAllText(store.FilePath);

            using (var run = new GameRun(folder, Start))
            {
                run.Step(60);

                Assert.Equal((37, 123456), (run.GM.Data.Level, run.GM.Data.Money));
                Assert.Contains("found under \"GameDatq\"", Assert.Single(run.Lines, l => l.Contains("the saved game")));
            }

            var now = new PreferenceStore(folder, _ => { });
            // The record must be moved and not copied: the misspelt key goes, while the unrelated
            // entry beside it stays.
            Assert.False(now.HasKey("GameDatq"));
            Assert.Equal("cursor", now.GetString("FBNextInvitableFriends"));
            Assert.True(GameDataJson.TryParse(now.GetString(Database.Key), out GameData saved, out string problem), problem);
            Assert.Equal(37, saved.Level);
            Assert.Equal(original, File.ReadAllText(Assert.Single(KeptAside(Database.RepairedLabel))));
        }

        /// <summary>
        /// The stamps are a day that does not exist, plain words and null. None of them may produce
        /// an offline reward, and the level must still be read.
        /// </summary>
        [Theory]
        [InlineData("\"2026-02-30T10:00:00\"")]
        [InlineData("\"garbage-date\"")]
        [InlineData("null")]
        public void AStampThatCannotBeRead_CountsAsNoTimeAway(string stamp)
        {
            string text = RecordFixture.WithValue("LastTimeLogOut", stamp);
            WritePrefs(text);

            using var run = new GameRun(folder, Start);
            run.Step(60);

            Assert.Equal(37, run.GM.Data.Level);
            Assert.False(run.GM.NeedShowOfflineReward);
            // Stamped on reading, a frame into the run.
            Assert.InRange(run.GM.Data.LastTimeLogOut, Start, Start.AddSeconds(1));
            Assert.Single(run.Lines, l => l.Contains("LastTimeLogOut held"));
        }

        private string WritePrefs(string record)
        {
            var store = new PreferenceStore(folder, _ => { });
            store.SetString(Database.Key, record);
            store.Save();
            return File.ReadAllText(Path.Combine(folder, PreferenceStore.FileName));
        }

        /// <summary>
        /// Matches the preference file's name, the label and any ending after the dash. It gives an
        /// empty array when nothing was kept, which Assert.Single in the callers turns into a
        /// failure.
        /// </summary>
        private string[] KeptAside(string label) => Directory.GetFiles(folder, PreferenceStore.FileName + "." + label + "-*");
    }
}
