/*
 * Checks the UI kit's atlas against the names KitSprites gives and against rules its pixels must
 * keep. Names collects the expected names by reflection and from the button colours, and serves
 * both as theory data and as the count the atlas must match. Pixels are read straight from the
 * buffer, four bytes each with alpha last. The two row helpers scan a sprite's middle column to
 * find where a button begins and ends.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Reflection;
using Teeter.Content.Kit;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Game.Tests.Content
{
    public class UiKitAtlasTests
    {
        private static readonly SpriteAtlas Atlas = UiKit.Atlas;

        public static IEnumerable<object[]> Names()
        {
            // IsLiteral keeps the constants only. A new public constant is therefore tested
            // without further work, must be a string for the cast to hold, and fails until the
            // atlas has its image.
            foreach (FieldInfo f in typeof(KitSprites).GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.IsLiteral) yield return new object[] { (string)f.GetValue(null) };
            foreach (ButtonColor c in Enum.GetValues<ButtonColor>())
            {
                yield return new object[] { KitSprites.Button(c, false) };
                yield return new object[] { KitSprites.Button(c, true) };
            }
        }

        [Theory]
        [MemberData(nameof(Names))]
        public void EveryNamedImage_IsInTheAtlas_AndShowsSomething(string name)
        {
            Sprite s = Atlas.GetSprite(name);
            Assert.NotNull(s);
            // Soft images (the glow, the rays) are only partly opaque anywhere.
            int opaque = 0;
            // Starting at 3 in steps of 4 visits the alpha bytes. More than a twentieth of the
            // area must exceed 100, so a 100 by 100 image needs over 500 such pixels.
            for (int i = 3; i < s.Pixels.Length; i += 4) if (s.Pixels[i] > 100) opaque++;
            Assert.True(opaque > s.Width * s.Height / 20, name + " is nearly empty: " + opaque + " opaque pixels");
        }

        [Fact]
        public void Images_HaveTheirOwnNamesAndPixels()
        {
            var names = new HashSet<string>();
            // Compares array references, not contents: it catches two sprites holding the same
            // buffer, while equal bytes in separate arrays pass.
            var pixels = new HashSet<byte[]>(ReferenceEqualityComparer.Instance);
            for (int i = 0; i < Atlas.Count; i++)
            {
                Assert.True(names.Add(Atlas[i].Name), "two images are named " + Atlas[i].Name);
                Assert.True(pixels.Add(Atlas[i].Pixels), Atlas[i].Name + " shares its pixels with another image");
            }
            // Names are unique and the expected ones are looked up in the theory above, so an
            // equal count leaves no room for an image without a name in KitSprites.
            Assert.Equal(Names().Count(), Atlas.Count);
        }

        /// <summary>A sliced image is drawn with its middle stretched; the middle must leave room
        /// and be the same across, or stretching smears whatever changes there.</summary>
        [Fact]
        public void SlicedImages_StretchOnlyWhereTheyAreEvenAcross()
        {
            for (int i = 0; i < Atlas.Count; i++)
            {
                Sprite s = Atlas[i];
                Vector4 b = s.Border;
                // A zero border means the image is not sliced, so the rule does not apply.
                if (b == Vector4.Zero) continue;
                int left = (int)b.X, bottom = (int)b.Y, right = (int)b.Z, top = (int)b.W;
                Assert.True(left + right < s.Width && top + bottom < s.Height, s.Name + " leaves no middle to stretch");
                for (int y = 0; y < s.Height; y++)
                {
                    // The leftmost middle pixel is the reference for its whole row, so a slow
                    // drift is caught too: 10, 11, 12 fails at 12. Rows are not compared with each
                    // other, so a gradient from top to bottom is allowed.
                    int first = (y * s.Width + left) * 4;
                    for (int x = left + 1; x < s.Width - right; x++)
                    {
                        int at = (y * s.Width + x) * 4;
                        for (int k = 0; k < 4; k++)
                            Assert.True(Math.Abs(s.Pixels[at + k] - s.Pixels[first + k]) <= 1, s.Name + " changes across its middle at row " + y);
                    }
                }
            }
        }

        [Theory]
        [InlineData(ButtonColor.Green)]
        [InlineData(ButtonColor.Blue)]
        [InlineData(ButtonColor.Orange)]
        [InlineData(ButtonColor.Red)]
        [InlineData(ButtonColor.Grey)]
        public void PressedButton_SwapsInPlace_WithItsFaceLower(ButtonColor colour)
        {
            Sprite raised = Atlas.GetSprite(KitSprites.Button(colour, false));
            Sprite pressed = Atlas.GetSprite(KitSprites.Button(colour, true));
            Assert.Equal(raised.Width, pressed.Width);
            Assert.Equal(raised.Height, pressed.Height);
            Assert.Equal(raised.Border, pressed.Border);
            // Row numbers grow downwards, so a larger one is lower. A raised face starting at row
            // 4 needs the pressed one to start at row 10 or below.
            Assert.True(TopOpaqueRow(pressed) > TopOpaqueRow(raised) + 5);
            // The base must stay where it is, so that swapping the sprites moves the face and not
            // the button.
            Assert.Equal(BottomOpaqueRow(raised), BottomOpaqueRow(pressed));
        }

        /// <summary>Clear pixels keep the colour of the edge next to them, so an image drawn scaled
        /// (filtered) shows no dark seam round light shapes.</summary>
        [Theory]
        [InlineData(KitSprites.Sky)]
        [InlineData(KitSprites.Cloud)]
        [InlineData(KitSprites.BarFill)]
        public void LightImages_CarryNoDarkClearPixels(string name)
        {
            Sprite s = Atlas.GetSprite(name);
            // Alpha is ignored on purpose of the rule: a clear pixel stored as black sums to 0 and
            // fails, though it would not show unscaled.
            for (int i = 0; i < s.Pixels.Length; i += 4)
                Assert.True(s.Pixels[i] + s.Pixels[i + 1] + s.Pixels[i + 2] > 300, name + " has a dark pixel at " + i / 4);
        }

        private static int TopOpaqueRow(Sprite s)
        {
            // Only the middle column is looked at, and alpha of 128 or less is skipped, so faint
            // edges do not count. A column with nothing opaque gives -1.
            for (int y = 0; y < s.Height; y++)
                if (s.Pixels[(y * s.Width + s.Width / 2) * 4 + 3] > 128) return y;
            return -1;
        }

        private static int BottomOpaqueRow(Sprite s)
        {
            for (int y = s.Height - 1; y >= 0; y--)
                if (s.Pixels[(y * s.Width + s.Width / 2) * 4 + 3] > 128) return y;
            return -1;
        }
    }
}
