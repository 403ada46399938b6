/*
 * Tests a writer that puts text lines into a file in the background, using real files in a
 * temporary folder. Typically lines go in with Append, Flush or Dispose pushes them out, and the
 * file is read back. In between, a test makes trouble: a directory at the file's path, a
 * half-written last line, a full disk or a small size limit. Whole lines must arrive once and in
 * the order appended, and only the size limit may drop old ones.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using Teeter.Engine.Storage;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Storage
{
    public class BackgroundLineWriterTests
    {
        /// <summary>
        /// Dispose follows the last Append directly, so lines still waiting must be written before
        /// it returns.
        /// </summary>
        [Fact]
        public void Dispose_RightAfterManyAppendsFromManyThreads_LosesNoLine()
        {
            using (var temp = new TempFolder())
            {
                var writer = new BackgroundLineWriter(temp.File("log.jsonl"), null);
                var threads = new List<Thread>();
                for (int t = 0; t < 4; t++)
                {
                    // The lambda needs a copy of its own: a for loop has one t for all its rounds,
                    // so capturing t would let a thread write a later number.
                    int thread = t;
                    threads.Add(new Thread(() =>
                    {
                        for (int i = 0; i < 2500; i++) writer.Append(thread + ":" + i);
                    }));
                }

                threads.ForEach(t => t.Start());
                threads.ForEach(t => t.Join());
                writer.Dispose();

                string[] lines = File.ReadAllLines(temp.File("log.jsonl"));
                Assert.Equal(10000, lines.Length);
                var next = new int[4];
                foreach (string line in lines)
                {
                    string[] parts = line.Split(':');
                    int thread = int.Parse(parts[0]);
                    // Lines of different threads may mix, but those of one thread must run on
                    // without a gap: with next[2] at 17 only "2:17" passes, and the count moves to
                    // 18.
                    Assert.Equal(next[thread]++, int.Parse(parts[1]));
                }
            }
        }

        [Fact]
        public void Append_WithoutFlush_ReachesTheFileWithinAboutASecond()
        {
            using (var temp = new TempFolder())
            using (var writer = new BackgroundLineWriter(temp.File("log.jsonl"), null))
            {
                writer.Append("first");
                // Exists is asked first because ReadAllText throws for a missing file. The ten
                // seconds are slack for a slow machine, so the second in the test's name is not
                // enforced.
                bool written = SpinWait.SpinUntil(() => File.Exists(temp.File("log.jsonl")) && File.ReadAllText(temp.File("log.jsonl")) == "first\n", TimeSpan.FromSeconds(10));
                Assert.True(written);
            }
        }

        [Fact]
        public void UnwritableFile_IsOneWarning_AndItsLinesAreWrittenOnceItCanBe()
        {
            using (var temp = new TempFolder())
            {
                string path = temp.File("log.jsonl");
                // A directory in the file's place makes each write fail until it is deleted below.
                Directory.CreateDirectory(path);
                var warnings = new List<string>();
                var writer = new BackgroundLineWriter(path, w => { lock (warnings) warnings.Add(w); });
                for (int i = 0; i < 5; i++)
                {
                    writer.Append("line " + i);
                    writer.Flush();
                }

                Assert.Single(warnings);
                Assert.Contains(path, warnings[0]);

                Directory.Delete(path);
                writer.Append("line 5");
                // Dispose has six lines to write: the five that failed before and the new one,
                // oldest first.
                writer.Dispose();
                Assert.Equal(new[] { "line 0", "line 1", "line 2", "line 3", "line 4", "line 5" }, File.ReadAllLines(path));
                Assert.Single(warnings);
            }
        }

        [Fact]
        public void Append_AfterDispose_IsWrittenAtOnce()
        {
            using (var temp = new TempFolder())
            {
                var writer = new BackgroundLineWriter(temp.File("log.jsonl"), null);
                writer.Append("before");
                writer.Dispose();
                writer.Append("after");
                // Nothing flushes between Append and this read, so the line must be in the file
                // when Append returns.
                Assert.Equal(new[] { "before", "after" }, File.ReadAllLines(temp.File("log.jsonl")));
            }
        }

        /// <summary>
        /// Text up to the last newline stays and the rest goes: the second row has no newline, so
        /// nothing of it is kept. The third row's tail of 10,000 characters puts the last newline
        /// far from the file's end.
        /// </summary>
        public static TheoryData<string, string, string[]> TornFiles => new TheoryData<string, string, string[]>
        {
            { "torn after whole lines", "{\"n\":1}\n{\"n\":2}\n{\"at\":\"2026-03-04\",\"property\"", new[] { "{\"n\":1}", "{\"n\":2}" } },
            { "torn line alone", "{\"at\":\"2026-03-04\",\"prop", new string[0] },
            { "torn beyond one read", "{\"n\":1}\n" + new string('x', 10000), new[] { "{\"n\":1}" } },
            { "whole lines", "{\"n\":1}\n{\"n\":2}\n", new[] { "{\"n\":1}", "{\"n\":2}" } },
            { "empty", "", new string[0] },
        };

        [Theory]
        [MemberData(nameof(TornFiles))]
        public void Start_FileEndingInATornLine_CutsItBackSoTheNextLineStandsAlone(string kind, string before, string[] kept)
        {
            using (var temp = new TempFolder())
            {
                string path = temp.File("log.jsonl");
                File.WriteAllText(path, before);

                var writer = new BackgroundLineWriter(path, null);
                string line = "{\"case\":\"" + kind + "\"}";
                writer.Append(line);
                writer.Dispose();

                Assert.Equal(kept.Append(line), File.ReadAllLines(path));
                Assert.EndsWith("\n", File.ReadAllText(path), StringComparison.Ordinal);
            }
        }

        /// <summary>
        /// A line takes 8 bytes with its newline, so the four waiting lines take 32. Room for 0 or
        /// 5 bytes holds none of them whole; 30 would hold three and six bytes of the fourth, yet
        /// the file must still show just the first line, so a batch that fails part way is taken
        /// back entirely.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(5)]
        [InlineData(30)]
        public void Write_DiskFillsPartWay_LeavesOnlyWholeLinesAndWritesEachLineOnceWhenThereIsRoom(long free)
        {
            using (var temp = new TempFolder())
            {
                string path = temp.File("log.jsonl");
                var warnings = new List<string>();
                var writer = new BackgroundLineWriter(path, w => { lock (warnings) warnings.Add(w); });
                writer.Append("{\"n\":1}");
                writer.Flush();

                writer.FreeSpace = free;
                for (int i = 2; i <= 5; i++) writer.Append("{\"n\":" + i + "}");
                writer.Flush();
                writer.Flush();

                Assert.Equal(new[] { "{\"n\":1}" }, File.ReadAllLines(path));
                Assert.Contains(path, Assert.Single(warnings));

                writer.FreeSpace = null;
                writer.Append("{\"n\":6}");
                writer.Dispose();
                Assert.Equal(new[] { "{\"n\":1}", "{\"n\":2}", "{\"n\":3}", "{\"n\":4}", "{\"n\":5}", "{\"n\":6}" }, File.ReadAllLines(path));
                Assert.Single(warnings);
            }
        }

        [Fact]
        public void Write_PastTheSizeLimit_MovesTheFileAsideKeepingTheNewestAndNeverSplittingALine()
        {
            using (var temp = new TempFolder())
            {
                string path = temp.File("log.jsonl");
                var writer = new BackgroundLineWriter(path, null, "test writer", 100, 3);
                // Ten-byte lines, ten to a file; flushed in uneven batches so that limits fall mid-batch.
                for (int i = 0; i < 75; i++)
                {
                    writer.Append("line " + i.ToString("0000"));
                    if (i % 7 == 0) writer.Flush();
                }

                writer.Dispose();

                Assert.Equal(new[] { "log.1.jsonl", "log.2.jsonl", "log.3.jsonl", "log.jsonl" }, temp.FileNames());
                // A higher number means an older file, so this order gives the lines from oldest
                // to newest.
                string[] files = { writer.OldFilePath(3), writer.OldFilePath(2), writer.OldFilePath(1), path };
                Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 100));
                string[] lines = files.SelectMany(File.ReadAllLines).ToArray();
                Assert.Equal(Enumerable.Range(40, 35).Select(i => "line " + i.ToString("0000")), lines);
            }
        }

        [Fact]
        public void Write_LineLongerThanTheLimit_GetsAFileOfItsOwn()
        {
            using (var temp = new TempFolder())
            {
                string path = temp.File("log.jsonl");
                string longLine = new string('x', 250);
                var writer = new BackgroundLineWriter(path, null, "test writer", 100, 3);
                writer.Append("before");
                writer.Append(longLine);
                writer.Append("after");
                writer.Dispose();

                // The file moves aside twice, before the long line and again after it, so "before"
                // ends up under number 2.
                Assert.Equal(new[] { "before" }, File.ReadAllLines(writer.OldFilePath(2)));
                Assert.Equal(new[] { longLine }, File.ReadAllLines(writer.OldFilePath(1)));
                Assert.Equal(new[] { "after" }, File.ReadAllLines(path));
            }
        }
    }
}
