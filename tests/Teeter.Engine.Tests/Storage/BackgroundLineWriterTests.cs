using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Teeter.Engine.Storage;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Storage
{
    public class BackgroundLineWriterTests
    {
        [Fact]
        public void Dispose_RightAfterManyAppendsFromManyThreads_LosesNoLine()
        {
            using (var temp = new TempFolder())
            {
                var writer = new BackgroundLineWriter(temp.File("log.jsonl"), null);
                var threads = new List<Thread>();
                for (int t = 0; t < 4; t++)
                {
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
                Assert.Equal(new[] { "before", "after" }, File.ReadAllLines(temp.File("log.jsonl")));
            }
        }
    }
}
