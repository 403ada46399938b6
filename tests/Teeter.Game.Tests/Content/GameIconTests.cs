/*
 * Renders the game icon at the sizes GameIcon lists and probes a few pixels given as fractions of
 * the width and height, so the same spots are judged at every resolution. Alpha and Colour both go
 * through Index, which turns a fraction into a byte offset in the four-byte pixels.
 */
using System.Collections.Generic;
using Teeter.Content.Kit;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Game.Tests.Content
{
    public class GameIconTests
    {
        public static IEnumerable<object[]> Sizes()
        {
            foreach (int size in GameIcon.Sizes)
            {
                yield return new object[] { size };
            }
        }

        [Theory]
        [MemberData(nameof(Sizes))]
        public void Render_ReadsTheSameAtEverySize(int size)
        {
            Sprite icon = GameIcon.Render(size);

            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Rounded corners stay clear; the tile fills the middle of every edge.
            Assert.True(Alpha(icon, 0f, 0f) == 0, "top left corner is painted");
            // A fraction of 1 would index one past the last column and row; 0.99 stays inside, as
            // 15.84 truncates to 15 at size 16.
            Assert.True(Alpha(icon, 0.99f, 0.99f) == 0, "bottom right corner is painted");
            Assert.True(Alpha(icon, 0.5f, 0.08f) == 255, "the tile's top edge is not opaque");
            Assert.True(Alpha(icon, 0.08f, 0.5f) == 255, "the tile's left edge is not opaque");

            // The T's stem is white on the coin, and the coin beside it gold.
            var (r, g, b) = Colour(icon, 0.5f, 0.5f);
            Assert.True(r > 210 && g > 210 && b > 210, "the T's stem is (" + r + ", " + g + ", " + b + ")");
            (r, g, b) = Colour(icon, 0.34f, 0.56f);
            Assert.True(r > 200 && g > 140 && b < 120, "the coin is (" + r + ", " + g + ", " + b + ")");

            // And the tile's sky, between the coin and the corner.
            (r, g, b) = Colour(icon, 0.16f, 0.16f);
            Assert.True(b > r && b > 180, "the sky is (" + r + ", " + g + ", " + b + ")");
        }

        private static int Alpha(Sprite icon, float u, float v) => icon.Pixels[Index(icon, u, v) + 3];

        private static (int R, int G, int B) Colour(Sprite icon, float u, float v)
        {
            int i = Index(icon, u, v);
            return (icon.Pixels[i], icon.Pixels[i + 1], icon.Pixels[i + 2]);
        }

        private static int Index(Sprite icon, float u, float v)
        {
            // The cast truncates to a whole pixel. At size 16, (0.5, 0.08) gives column 8 and row
            // 1, so the offset is (1 * 16 + 8) * 4 = 96.
            int x = (int)(u * icon.Width), y = (int)(v * icon.Height);
            return (y * icon.Width + x) * 4;
        }
    }
}
