using System;
using System.IO;
using Teeter.Desktop.Notifications;
using Xunit;

namespace Teeter.Desktop.Tests.Notifications
{
    /// <summary>The agent tells an open game by the lock it holds on the data folder, without taking that lock.</summary>
    public sealed class GameOpenProbeTests : IDisposable
    {
        private readonly ReminderFolder folder = new ReminderFolder();

        public void Dispose()
        {
            folder.Dispose();
        }

        [Fact]
        public void HeldGameLock_MeansTheGameIsOpen_AndTheProbeLeavesItHeld()
        {
            if (!OperatingSystem.IsLinux())
            {
                return;
            }

            string lockFile = Path.Combine(folder.Path, GameOpenProbe.GameLockFileName);
            Assert.False(GameOpenProbe.IsOpen(folder.Path));
            using (new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None))
            {
                Assert.True(GameOpenProbe.IsOpen(folder.Path));
                Assert.True(GameOpenProbe.IsOpen(folder.Path));
            }

            // The file stays behind when the game ends, unlocked.
            Assert.False(GameOpenProbe.IsOpen(folder.Path));
        }
    }
}
