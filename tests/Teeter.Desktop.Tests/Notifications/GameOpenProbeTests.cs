using System;
using Teeter.Desktop.Notifications;
using Teeter.Engine.Storage;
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
        public void HeldGameLock_MeansTheGameIsOpen()
        {
            if (!OperatingSystem.IsLinux())
            {
                return;
            }

            Assert.False(GameOpenProbe.IsOpen(folder.Path));
            using (DataFolderLock game = DataFolderLock.TryAcquire(folder.Path))
            {
                Assert.NotNull(game);
                Assert.True(GameOpenProbe.IsOpen(folder.Path));
            }

            // The file stays behind when the game ends, unlocked.
            Assert.False(GameOpenProbe.IsOpen(folder.Path));
        }
    }
}
