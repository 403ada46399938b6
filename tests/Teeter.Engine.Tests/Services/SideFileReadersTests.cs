using System;
using System.IO;
using System.Threading.Tasks;
using Teeter.Engine.Services.Analytics.Otlp;
using Teeter.Engine.Services.Notifications;
using Teeter.Engine.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Services
{
    /// <summary>The data-folder files read by the reminder agent and the analytics queue: a pipe
    /// or a device in a file's place is refused at once, never waited on or read without end.</summary>
    public sealed class SideFileReadersTests : IDisposable
    {
        private readonly TempFolder folder = new TempFolder();

        public void Dispose() => folder.Dispose();

        public static TheoryData<string, string> Cases()
        {
            var cases = new TheoryData<string, string>();
            foreach (string reader in new[] { "reminders", "analytics queue", "install id" })
            {
                foreach (string kind in new[] { "pipe", "link to a device" })
                {
                    cases.Add(reader, kind);
                }
            }

            return cases;
        }

        [LinuxTheory]
        [MemberData(nameof(Cases))]
        public async Task NotAFile_IsRefusedAtOnce(string reader, string kind)
        {
            string file = reader switch
            {
                "reminders" => LocalNotificationStore.FileName,
                "analytics queue" => OtlpJournal.FileName,
                _ => InstallId.FileName,
            };
            Assert.True(NotAFile.Put(kind, Path.Combine(folder.Path, file)));

            Task read = Task.Run(() =>
            {
                switch (reader)
                {
                    case "reminders":
                        Assert.Null(NotificationFileReader.ReadScheduled(folder.Path, out string problem));
                        Assert.False(string.IsNullOrEmpty(problem));
                        break;
                    case "analytics queue":
                        Assert.Equal(0, new OtlpJournal(folder.Path).Count);
                        break;
                    default:
                        Assert.Equal(32, InstallId.ReadOrMake(folder.Path).Length);
                        break;
                }
            });

            // A bounded wait on the reading thread: without the guard a pipe blocks it for good
            // and a device link reads until memory runs out.
            await read.WaitAsync(TimeSpan.FromSeconds(20));
        }
    }
}
