/*
 * Tests the lock that lets one holder at a time have a data folder. TryAcquire gives a lock
 * object, gives null while the folder is held, and throws when the folder is missing; disposing
 * the object lets the folder go.
 */
using System;
using System.IO;
using Teeter.Engine.Storage;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Storage
{
    public sealed class DataFolderLockTests : IDisposable
    {
        private readonly TempFolder folder = new TempFolder();

        public void Dispose() => folder.Dispose();

        [Fact]
        public void TryAcquire_HeldFolder_IsRefusedUntilLetGo()
        {
            using (DataFolderLock first = DataFolderLock.TryAcquire(folder.Path))
            {
                Assert.NotNull(first);
                Assert.Null(DataFolderLock.TryAcquire(folder.Path));
            }

            // Succeeds only because leaving the block above disposed the first lock.
            using (DataFolderLock again = DataFolderLock.TryAcquire(folder.Path))
            {
                Assert.NotNull(again);
            }
        }

        [Fact]
        public void TryAcquire_Refused_ChangesNothingInTheFolder()
        {
            string lockFile = folder.File(DataFolderLock.FileName);
            // A lock file that merely exists holds nothing: acquiring still works, and neither the
            // grant nor the refusal may change its text or time.
            File.WriteAllText(lockFile, "left as it is");
            DateTime written = File.GetLastWriteTimeUtc(lockFile);
            using (DataFolderLock held = DataFolderLock.TryAcquire(folder.Path))
            {
                Assert.NotNull(held);
                Assert.Null(DataFolderLock.TryAcquire(folder.Path));
            }

            Assert.Equal(new[] { DataFolderLock.FileName }, folder.FileNames());
            Assert.Equal("left as it is", File.ReadAllText(lockFile));
            Assert.Equal(written, File.GetLastWriteTimeUtc(lockFile));
        }

        [Fact]
        public void TryAcquire_FolderThatIsNotThere_SaysWhy()
        {
            Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(folder.File("missing")));
        }
    }
}
