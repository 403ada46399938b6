/*
 * Checks the queue of records that OtlpJournal keeps on disk, one per line, inside a temporary
 * folder. Each test writes through one journal and then opens a second on the same folder, as a
 * restarted program would, and compares counts, records or raw lines.
 */
using System.IO;
using System.Linq;
using Teeter.Engine.Services.Analytics.Otlp;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Services
{
    public class OtlpJournalTests
    {
        /// <summary>
        /// Keep n to one digit where the byte bound matters: the text is then 21 characters, and
        /// the line end makes it 22 bytes.
        /// </summary>
        private static string Record(int n) => "{\"v\":\"1\",\"r\":{\"n\":" + n + "}}";

        [Fact]
        public void Records_OutliveTheRun_AndTakenOnesAreGone()
        {
            using (var temp = new TempFolder())
            {
                var journal = new OtlpJournal(temp.Path);
                journal.Append(Enumerable.Range(0, 5).Select(Record).ToList());
                // Records 0 to 4 lose 0 and 1, then 5 joins at the end, which leaves 2 to 5.
                journal.RemoveOldest(2);
                journal.Append(new[] { Record(5) });

                var reopened = new OtlpJournal(temp.Path);

                Assert.Equal(new[] { 2, 3, 4, 5 }.Select(Record), Enumerable.Range(0, reopened.Count).Select(i => reopened[i]));
                reopened.RemoveOldest(4);
                // Taking the last record deletes the file instead of leaving an empty one.
                Assert.False(File.Exists(reopened.FilePath));
                Assert.Equal(0, new OtlpJournal(temp.Path).Count);
            }
        }

        /// <summary>
        /// The tails are half a record, a whole record without its line end, and NUL characters.
        /// The second shows that the line end, not valid JSON, marks a record as complete.
        /// </summary>
        [Theory]
        [InlineData("{\"v\":\"1\",\"r\":{\"n\":")]
        [InlineData("{\"v\":\"1\",\"r\":{\"n\":9}}")]
        [InlineData("\u0000\u0000\u0000")]
        public void ATornLastLine_IsCutAway_AndTheNextAppendStartsALineOfItsOwn(string tail)
        {
            using (var temp = new TempFolder())
            {
                var journal = new OtlpJournal(temp.Path);
                journal.Append(new[] { Record(0), Record(1) });
                File.AppendAllText(journal.FilePath, tail);

                var reopened = new OtlpJournal(temp.Path);
                reopened.Append(new[] { Record(2) });

                Assert.Equal(new[] { Record(0), Record(1), Record(2) }, File.ReadAllLines(journal.FilePath));
            }
        }

        /// <summary>
        /// The first row reaches the record limit and the second the byte limit; both leave three
        /// of seven.
        /// </summary>
        [Theory]
        [InlineData(3, 1000000L, 7, new[] { 4, 5, 6 })]
        [InlineData(100, 66L, 7, new[] { 4, 5, 6 })]
        public void PastItsBounds_TheOldestGoFirst(int maxRecords, long maxBytes, int appended, int[] kept)
        {
            using (var temp = new TempFolder())
            {
                // Each record here is 22 bytes with its line end, so 66 bytes hold three.
                var journal = new OtlpJournal(temp.Path, maxRecords, maxBytes);
                journal.Append(Enumerable.Range(0, appended - 2).Select(Record).ToList());
                journal.Append(Enumerable.Range(appended - 2, 2).Select(Record).ToList());

                Assert.Equal(kept.Select(Record), File.ReadAllLines(journal.FilePath));
                // Dropped adds up over both appends: 7 - 3 = 4.
                Assert.Equal(appended - kept.Length, journal.Dropped);
                Assert.Equal(kept.Length, new OtlpJournal(temp.Path, maxRecords, maxBytes).Count);
            }
        }
    }
}
