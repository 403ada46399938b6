/*
 * Checks the store that remembers, between starts, that a display gave a yes. Key turns the
 * display, the server and parts of the environment into a number; KeepYes writes a file for a
 * display and key, HasYes reads it back and Forget removes it. The folder is static, so the
 * constructor sets it to a temporary one and Dispose clears it, and the shared collection keeps
 * other tests in it from running meanwhile.
 */
using System;
using System.Collections;
using System.IO;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Hosting
{
    /// <summary>
    /// The graphics driver's yes kept between starts: filed under what the answer comes from,
    /// thrown away when it does not read back, and never more than one per display. With the
    /// tests that run the program, which point the cache elsewhere for a moment.
    /// </summary>
    [Collection(DisplayCollection.Name)]
    public sealed class DisplayAnswerCacheTests : IDisposable
    {
        private readonly TempFolder temp = new TempFolder();

        public DisplayAnswerCacheTests()
        {
            DisplayAnswerCache.Folder = temp.Combine("cache");
        }

        public void Dispose()
        {
            // Cleared first, so the static folder no longer names a directory that is about to be
            // deleted.
            DisplayAnswerCache.Folder = null;
            temp.Dispose();
        }

        /// <summary>
        /// Takes names and values in turn, so the count must be even or the last name has no value
        /// to read. Environment("LD_PRELOAD", "/x") gives HOME, PATH and LD_PRELOAD; a name given
        /// here replaces a default of the same name.
        /// </summary>
        private static Hashtable Environment(params string[] pairs)
        {
            var environment = new Hashtable { ["HOME"] = "/home/player", ["PATH"] = "/usr/bin" };
            for (int i = 0; i < pairs.Length; i += 2)
            {
                environment[pairs[i]] = pairs[i + 1];
            }

            return environment;
        }

        /// <summary>
        /// The defaults describe one fixed display, so a test names just the input it changes.
        /// </summary>
        private static ulong Key(Hashtable environment, string display = ":0", string vendor = "The X.Org Foundation", int release = 12101007, bool glx = true) =>
            DisplayAnswerCache.Key(display, vendor, release, glx, environment);

        /// <summary>
        /// Each case differs from Key(Environment()) in one input, so a kept key points straight at
        /// the input that was left out. The functions put off the work until the test runs.
        /// </summary>
        public static TheoryData<string, Func<ulong>> Changes => new TheoryData<string, Func<ulong>>
        {
            { "another display", () => Key(Environment(), display: ":1") },
            { "another server", () => Key(Environment(), vendor: "Someone Else") },
            { "another release of the server", () => Key(Environment(), release: 12101008) },
            { "a server without GLX", () => Key(Environment(), glx: false) },
            { "an older GL version asked for", () => Key(Environment("MESA_GL_VERSION_OVERRIDE", "2.1")) },
            { "the software driver forced", () => Key(Environment("LIBGL_ALWAYS_SOFTWARE", "1")) },
            { "another gallium driver", () => Key(Environment("GALLIUM_DRIVER", "softpipe")) },
            { "another GL vendor library", () => Key(Environment("__GLX_VENDOR_LIBRARY_NAME", "nvidia")) },
            { "libraries preloaded", () => Key(Environment("LD_PRELOAD", "/opt/gl/libGL.so.1")) },
        };

        [Theory]
        [MemberData(nameof(Changes))]
        public void TheKey_ChangesWithWhatTheAnswerComesFrom(string what, Func<ulong> changed)
        {
            Assert.True(Key(Environment()) != changed(), what + " kept the key");
        }

        [Fact]
        public void TheKey_StaysForTheSameDisplayAndLibraries_WhateverElseTheEnvironmentHolds()
        {
            Assert.Equal(Key(Environment()), Key(Environment()));
            // DISPLAY is ignored here because the display is passed on its own, and the other two
            // have no part in the answer.
            Assert.Equal(Key(Environment()), Key(Environment("TEETER_MSAA", "on", "LANG", "de_DE.UTF-8", "DISPLAY", ":7")));
        }

        [Fact]
        public void TheKey_ChangesWhenAFolderOfTheLibraryPathChanges()
        {
            string libraries = temp.Combine("libs");
            Directory.CreateDirectory(libraries);
            Hashtable environment = Environment("LD_LIBRARY_PATH", libraries);
            // The time is set by hand before and after, so the result does not hang on how finely
            // the file system keeps time.
            Directory.SetLastWriteTimeUtc(libraries, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            ulong before = Key(environment);

            File.WriteAllText(Path.Combine(libraries, "libGL.so.1"), "another driver");
            // Set after the file is written, because adding a file updates the folder's time
            // itself.
            Directory.SetLastWriteTimeUtc(libraries, new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc));

            Assert.NotEqual(before, Key(environment));
        }

        [Fact]
        public void AYesKept_IsFoundUnderItsKeyAlone_AndReplacesTheDisplaysOlderOne()
        {
            // Asking before anything was kept, when the folder does not exist yet, is a plain no.
            Assert.False(DisplayAnswerCache.HasYes(":0", 1));

            DisplayAnswerCache.KeepYes(":0", 1);
            // The same key for another display: the file must be filed under both, or the
            // replacing below would take this one too.
            DisplayAnswerCache.KeepYes(":1", 1);
            Assert.True(DisplayAnswerCache.HasYes(":0", 1));
            Assert.False(DisplayAnswerCache.HasYes(":0", 2));

            DisplayAnswerCache.KeepYes(":0", 2);
            Assert.True(DisplayAnswerCache.HasYes(":0", 2));
            // Looks at the disk because HasYes under key 1 could say no while the old file stayed
            // behind.
            Assert.False(File.Exists(DisplayAnswerCache.FilePath(":0", 1)));
            Assert.True(DisplayAnswerCache.HasYes(":1", 1));

            DisplayAnswerCache.Forget(":0", 2);
            Assert.False(DisplayAnswerCache.HasYes(":0", 2));
        }

        /// <summary>
        /// The cases cover a changed byte at the same length, one byte too few, none at all and one
        /// too many, so the whole file must match, not just its start.
        /// </summary>
        public static TheoryData<string, Func<byte[], byte[]>> Damage => new TheoryData<string, Func<byte[], byte[]>>
        {
            { "one byte changed", b => { b[b.Length / 2] ^= 0x20; return b; } },
            { "cut short", b => b[..(b.Length - 1)] },
            { "empty", _ => Array.Empty<byte>() },
            { "something else appended", b => [.. b, (byte)'!'] },
        };

        [Theory]
        [MemberData(nameof(Damage))]
        public void AFileThatIsNotAYes_IsThrownAway(string what, Func<byte[], byte[]> damage)
        {
            DisplayAnswerCache.KeepYes(":0", 7);
            string path = DisplayAnswerCache.FilePath(":0", 7);
            File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

            // This call does the removing as well as the answering, so the file is looked for only
            // afterwards.
            Assert.False(DisplayAnswerCache.HasYes(":0", 7), what + " read as a yes");
            Assert.False(File.Exists(path), what + " was left in place");
        }

        [Fact]
        public void WithoutAFolder_OrWithOneThatCannotBeMade_NothingIsKept()
        {
            // With no folder there is no path either, and keeping an answer quietly does nothing.
            DisplayAnswerCache.Folder = null;
            DisplayAnswerCache.KeepYes(":0", 1);
            Assert.False(DisplayAnswerCache.HasYes(":0", 1));
            Assert.Null(DisplayAnswerCache.FilePath(":0", 1));

            string blocker = temp.Combine("a-file");
            File.WriteAllText(blocker, "in the way");
            // A regular file stands where the parent folder should be, so the folder can't be
            // made; KeepYes must swallow that and HasYes must say no.
            DisplayAnswerCache.Folder = Path.Combine(blocker, "cache");
            DisplayAnswerCache.KeepYes(":0", 1);
            Assert.False(DisplayAnswerCache.HasYes(":0", 1));
        }
    }
}
