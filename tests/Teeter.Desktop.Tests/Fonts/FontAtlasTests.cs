using System;
using System.IO;
using Raylib_cs;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Fonts
{
    /// <summary>The UI font rasterised without a window, as the start-up does on a worker thread.</summary>
    [Collection(FontCacheCollection.Name)]
    public class FontAtlasTests
    {
        [MachineFontFact]
        public void Build_MachineFont_KeepsEveryGlyphInsideTheCutTexture()
        {
            string path = FontLocator.Find();

            using (FontAtlas atlas = FontAtlas.Build(path))
            {
                Assert.NotNull(atlas);
                Assert.Equal(path, atlas.Path);
                Assert.Equal(FontAtlas.Codepoints().Length, atlas.GlyphCount);

                // Cut below the last row of glyphs, on a height whose first halvings are whole.
                Assert.True(atlas.Height < atlas.Width, atlas.Width + "x" + atlas.Height);
                Assert.Equal(0, atlas.Height % 8);
                Assert.True(atlas.Mipmaps > 4, "mipmaps: " + atlas.Mipmaps);
                for (int i = 0; i < atlas.GlyphCount; i++)
                {
                    Rectangle box = atlas.Box(i);
                    Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= atlas.Width && box.Y + box.Height + FontAtlas.Padding <= atlas.Height,
                        "glyph " + i + " at " + box.X + "," + box.Y + " " + box.Width + "x" + box.Height + " outside " + atlas.Width + "x" + atlas.Height);
                }

                // Measured as drawn: a wider word measures wider, and the space has an advance.
                Assert.True(atlas.Advances.Measure("WWW", 40f) > atlas.Advances.Measure("iii", 40f));
                Assert.True(atlas.Advances.Advance(' ') > 0f);
            }
        }

        public static TheoryData<string, string> ShippedFaces => new TheoryData<string, string>
        {
            { FontLocator.BundledPath, "OFL.txt" },
            { FontLocator.BundledBodyPath, "OFL-Lato.txt" },
        };

        [Theory]
        [MemberData(nameof(ShippedFaces))]
        public void ShippedFace_RasterisesEveryGlyph_WithItsLicenceBesideIt(string path, string licence)
        {
            // No font package is needed: both faces travel with the program.
            Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(path), licence)), licence);
            using (FontAtlas atlas = FontAtlas.Build(path))
            {
                Assert.NotNull(atlas);
                Assert.Equal(FontAtlas.Codepoints().Length, atlas.GlyphCount);
                Assert.True(atlas.Advances.Measure("WWW", 40f) > atlas.Advances.Measure("iii", 40f));
            }
        }

        [Fact]
        public void ShippedFaces_AreFoundFirst_AndSetRunningTextNarrowerThanTheDisplayFace()
        {
            Assert.Equal(FontLocator.BundledPath, FontLocator.Find());
            Assert.Equal(FontLocator.BundledBodyPath, FontLocator.FindBody());

            // The two faces differ, so a label measured in one and drawn in the other would not fit.
            const string line = "Come back tomorrow for an even bigger gift.";
            using (FontAtlas display = FontAtlas.Build(FontLocator.BundledPath))
            using (FontAtlas body = FontAtlas.Build(FontLocator.BundledBodyPath))
            {
                Assert.True(body.Advances.Measure(line, 50f) < display.Advances.Measure(line, 50f) * 0.95f);
            }
        }

        // The rasteriser reads wherever a file's table directory points, so these must not reach it.
        [Fact]
        public void Build_NoFontOrNotAFont_GivesNull()
        {
            using (var temp = new TempFolder())
            {
                string text = temp.Combine("notes.ttf");
                File.WriteAllText(text, "not a font at all, only some words long enough to be read as a header");

                Assert.Null(FontAtlas.Build(null));
                Assert.Null(FontAtlas.Build(temp.Combine("missing.ttf")));
                Assert.Null(FontAtlas.Build(text));

                string path = FontLocator.Find();
                if (path != null)
                {
                    // A download cut short: the directory is whole, the tables it lists are not there.
                    string cut = temp.Combine("cut.ttf");
                    byte[] whole = File.ReadAllBytes(path);
                    File.WriteAllBytes(cut, whole.AsSpan(0, Math.Min(whole.Length / 2, 4096)).ToArray());
                    Assert.Null(FontAtlas.Build(cut));
                }
            }
        }
    }
}
