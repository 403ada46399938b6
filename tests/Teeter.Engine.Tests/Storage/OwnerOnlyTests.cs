/*
 * Tests that data files and folders end up open to their owner alone on systems with Unix file
 * modes; elsewhere the tests return without checking. Wider modes are set on purpose, the engine
 * then creates, reads or rewrites something, and the resulting mode is compared with the constants
 * in OwnerOnly.
 */
using System;
using System.IO;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Notifications;
using Teeter.Engine.Services.Push;
using Teeter.Engine.Storage;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Storage
{
    public class OwnerOnlyTests
    {
        /// <summary>
        /// Mode 644, and with the execute bits added below 755, as folders need them to be entered.
        /// </summary>
        private const UnixFileMode Shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        private const UnixFileMode SharedFolder = Shared | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

        public static TheoryData<string, Action<string>> FolderMakers => new TheoryData<string, Action<string>>
        {
            { "preferences", folder => new PreferenceStore(folder, _ => { }) },
            { "notifications", folder => new LocalNotificationStore(folder, _ => { }) },
            { "analytics", folder => new LocalAnalytics(folder, () => DateTime.Now).Dispose() },
            { "helper", folder => OwnerOnly.CreateFolder(folder) },
        };

        [Theory]
        [MemberData(nameof(FolderMakers))]
        public void MissingDataFolder_IsMadeOwnerOnly_AndAFolderAlreadyThereKeepsItsMode(string maker, Action<string> make)
        {
            if (!OwnerOnly.HasModes) return;
            using (var temp = new TempFolder())
            {
                File.SetUnixFileMode(temp.Path, SharedFolder);
                // Two levels are missing here, and both must be made owner-only, while the
                // existing parent keeps its 755.
                string made = Path.Combine(temp.Path, maker, "teeter");

                make(made);

                Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(made));
                Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(Path.GetDirectoryName(made)));
                Assert.Equal(SharedFolder, File.GetUnixFileMode(temp.Path));
            }
        }

        [Fact]
        public void MessagingToken_NewOrKeptFromAnOlderRun_IsReadableByItsOwnerOnly()
        {
            if (!OwnerOnly.HasModes) return;
            using (var temp = new TempFolder())
            {
                string path = temp.File(LocalPushMessaging.FileName);
                string made = TokenOf(new LocalPushMessaging(temp.Path));
                Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(path));

                // It has a token's length, so it is accepted and returned instead of a new one,
                // and reading it also narrows the file's mode.
                string older = new string('a', LocalPushMessaging.TokenLength);
                File.WriteAllText(path, older + "\n");
                File.SetUnixFileMode(path, Shared);
                Assert.Equal(older, TokenOf(new LocalPushMessaging(temp.Path)));
                Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(path));
                // A fresh token differs from this row of a's, so getting them back above means
                // they came from the file.
                Assert.NotEqual(older, made);
            }
        }

        [Fact]
        public void OwnerOnlyWrite_OverASharedFile_LeavesItOwnerOnly()
        {
            if (!OwnerOnly.HasModes) return;
            using (var temp = new TempFolder())
            {
                string path = temp.File("id.txt");
                File.WriteAllText(path, "old");
                File.SetUnixFileMode(path, Shared);

                // The old file's wide mode must not carry over to the new content.
                AtomicFile.WriteNamingTarget(path, "new", "an id", ownerOnly: true);

                Assert.Equal("new", File.ReadAllText(path));
                Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(path));
            }
        }

        /// <summary>
        /// The handler is added after the switch is on and the token is read straight away, so it
        /// has to arrive while the handler is being added; otherwise null is returned.
        /// </summary>
        private static string TokenOf(LocalPushMessaging messaging)
        {
            string token = null;
            messaging.TokenRegistrationOnInitEnabled = true;
            messaging.TokenReceived += t => token = t;
            return token;
        }
    }
}
