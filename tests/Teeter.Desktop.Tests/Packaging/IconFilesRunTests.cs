/*
 * Runs the real program with --write-icons and checks the files it leaves, its exit code and its
 * error lines. In the successful run each PNG goes through Decode, which uses raylib's loader, and
 * must match GameIcon.Render byte for byte at the same size. The other runs give a wrong number of
 * folders, which must exit with 2, or a path taken by a file, which must exit with 3.
 */
using System.IO;
using Raylib_cs;
using Teeter.Content.Kit;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Packaging
{
    /// <summary>The program's icon files, as an installer takes them, read back by the window library's own image loader.</summary>
    public class IconFilesRunTests
    {
        [Fact]
        public void WriteIcons_WritesEverySizeAndAnIcoThatDecodeToThePaintedIcon()
        {
            using (var temp = new TempFolder())
            {
                string folder = temp.Combine("icons");

                TeeterRun run = TeeterProcess.Run(new[] { "--write-icons", folder });

                Assert.True(run.ExitCode == 0, run.ToString());
                Assert.Equal(string.Empty, run.StandardError);
                foreach (int size in GameIcon.Sizes)
                {
                    byte[] png = File.ReadAllBytes(Path.Combine(folder, "teeter-" + size + ".png"));
                    Assert.Equal(GameIcon.Render(size).Pixels, Decode(png, size));
                }

                // The length rules out an empty file or a bare header, and no *.partial file may
                // remain once the run has succeeded.
                Assert.True(new FileInfo(Path.Combine(folder, "teeter.ico")).Length > 1000);
                Assert.Empty(Directory.GetFiles(folder, "*.partial"));
            }
        }

        [Theory]
        [InlineData("--write-icons")]
        [InlineData("--write-icons a b")]
        public void WriteIcons_WithoutOneFolder_ExitsTwoWithOneLine(string commandLine)
        {
            // Splitting gives the option alone in the first case and the option with two folders
            // in the second.
            TeeterRun run = TeeterProcess.Run(commandLine.Split(' '));

            Assert.True(run.ExitCode == 2, run.ToString());
            Assert.Equal(new[] { "usage: teeter --write-icons DIR" }, run.ErrorLines);
        }

        [Fact]
        public void WriteIcons_IntoAFile_ExitsThreeWithOneLine()
        {
            using (var temp = new TempFolder())
            {
                string blocker = temp.File("taken");
                File.WriteAllText(blocker, "a file");

                TeeterRun run = TeeterProcess.Run(new[] { "--write-icons", blocker });

                Assert.True(run.ExitCode == 3, run.ToString());
                Assert.Single(run.ErrorLines);
                Assert.StartsWith("cannot write the icons into '" + blocker + "'", run.ErrorLines[0]);
            }
        }

        /// <summary>
        /// Copies the pixels into a managed array, because the image's memory is native and is gone
        /// after UnloadImage. Size and format are checked before the copy, as its length assumes
        /// four bytes a pixel: a side of 16 gives 1024 bytes. The finally block frees the image
        /// even when one of those checks fails.
        /// </summary>
        private static unsafe byte[] Decode(byte[] png, int size)
        {
            Image image = Raylib.LoadImageFromMemory(".png", png);
            try
            {
                Assert.Equal((size, size), (image.Width, image.Height));
                Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
                var pixels = new byte[size * size * 4];
                new System.ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
                return pixels;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
