/*
 * Lays out small canvases and checks the sprite, text and clip commands that reach the draw list,
 * in their order. A test builds its elements through EngineStage, takes one frame and reads the
 * items with UiAt or OnlySprite. The list measures y upwards from the bottom of the 960-row
 * window; WindowRect builds a sprite's triangles, bounds them and flips the result into top-down
 * window rows, and AssertRect compares that within a tolerance. A scaled canvas draws at half
 * size, so expected pixels there are half the canvas units.
 */
using System;
using System.Numerics;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Tests.Rendering;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Desktop.Tests.Bridge
{
    /// <summary>The engine's UI through the bridge: where its items land in raylib's window pixels, and how they look.</summary>
    [Collection(EngineCollection.Name)]
    public class UiBridgeTests
    {
        /// <summary>
        /// In pixels, and well below one: it absorbs float rounding but not a rectangle that is off
        /// by a visible amount.
        /// </summary>
        private const float Tolerance = 0.01f;

        private readonly EngineStage stage = new EngineStage();

        /// <summary>
        /// The window is 540 wide. In the second case the pivot is the centre, so 60 - 50 = 10 and
        /// 45 - 25 = 20 give the first case's rectangle again. In the fourth, the right edge is 540
        /// - 10 = 530 and the left 430, with the top 20 rows down. In the last, the centre is at
        /// 270, so the left edge is 270 - 140 = 130, and the top is 960 - 150 - 105 = 705.
        /// </summary>
        public static TheoryData<Placement> Placements => new TheoryData<Placement>
        {
            // 1 canvas unit = 1 pixel; the window is 960 rows tall, so y = 20..70 up is rows 890..940 down.
            new Placement(false, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(100f, 50f), new PixelRect(10f, 890f, 100f, 50f)),
            new Placement(false, Vector2.Zero, new Vector2(0.5f), new Vector2(60f, 45f), new Vector2(100f, 50f), new PixelRect(10f, 890f, 100f, 50f)),
            new Placement(false, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(40f, 30f), new PixelRect(500f, 0f, 40f, 30f)),

            // Scaled to half size: offsets and sizes in canvas units halve on screen.
            new Placement(true, Vector2.One, Vector2.One, new Vector2(-20f, -40f), new Vector2(200f, 100f), new PixelRect(430f, 20f, 100f, 50f)),
            new Placement(true, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(560f, 210f), new PixelRect(130f, 705f, 280f, 105f)),
        };

        [Theory]
        [MemberData(nameof(Placements))]
        public void Image_AtAKnownRect_LandsOnThoseWindowPixels(Placement placement)
        {
            RectTransform canvas = stage.Canvas(placement.Scaled);
            EngineStage.Image(canvas, placement.Anchor, placement.Pivot, placement.Offset, placement.Size);

            DrawList list = stage.Frame();

            // Goes through the triangles rather than the sprite's fields, so position, pivot and
            // size are checked by where they put the corners.
            AssertRect(placement.Window, WindowRect(OnlySprite(list)));
        }

        [Fact]
        public void Image_TurnedByItsParent_TurnsAboutItsPivot()
        {
            RectTransform canvas = stage.Canvas();
            // The holder draws nothing; its pivot is its lower-left corner, which is also where
            // the image's own pivot sits, so both turn about the same point.
            RectTransform holder = EngineStage.Element(canvas, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(10f, 10f));
            holder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            EngineStage.Image(holder, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(40f, 20f));

            SpriteDraw sprite = OnlySprite(stage.Frame());

            // The sprite gives its rotation in degrees, while the quaternion above was made from
            // radians.
            Assert.Equal(90f, sprite.Rotation, 3);

            // Turned a quarter counter-clockwise about its lower-left corner at (100, 100): it
            // now reaches 20 to the left and 40 up, which in window rows is 960 - 140 = 820 down.
            AssertRect(new PixelRect(80f, 820f, 20f, 40f), WindowRect(sprite));
        }

        [Fact]
        public void Image_MirroredByANegativeScale_KeepsItsRectAndFlips()
        {
            RectTransform canvas = stage.Canvas();
            // With the pivot in the centre, mirroring leaves the rectangle where it was: x from 80
            // to 120 and y from 90 to 110, so the top row is 960 - 110 = 850.
            Image image = EngineStage.Image(canvas, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(40f, 20f));
            image.Transform.LocalScale = new Vector3(1f, -1f, 1f);

            SpriteDraw sprite = OnlySprite(stage.Frame());

            // The product is negative when just one side is, so the test accepts the mirror on
            // either axis.
            Assert.True(sprite.Size.X * sprite.Size.Y < 0f, "a mirror shows as one negative side: " + sprite.Size);
            AssertRect(new PixelRect(80f, 850f, 40f, 20f), WindowRect(sprite));
        }

        [Fact]
        public void Image_TintCarriesItsColourTimesEveryGroupAlpha()
        {
            RectTransform canvas = stage.Canvas();
            canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            RectTransform panel = EngineStage.Element(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f));
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
            Image image = EngineStage.Image(panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f));
            image.Color = new Vector4(1f, 0.5f, 0.25f, 0.5f);

            SpriteDraw sprite = OnlySprite(stage.Frame());

            // An Image without a sprite arrives without a picture, as a plain tinted rectangle.
            Assert.Null(sprite.Image);
            // Alpha is the image's 0.5 times the groups' 0.5 and 0.8, which makes 0.2; the other
            // channels are left as they are.
            Assert.Equal(new Vector4(1f, 0.5f, 0.25f, 0.2f).ToString(), sprite.Tint.ToString());
        }

        [Fact]
        public void SlicedImage_KeepsItsBordersAtTheirCanvasSize()
        {
            RectTransform canvas = stage.Canvas(scaled: true);
            var buttonSprite = new Sprite("button", 96, 96) { Border = new Vector4(30f, 40f, 30f, 30f) };
            Image image = EngineStage.Image(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 200f));
            image.Sprite = buttonSprite;
            image.Type = ImageType.Sliced;
            image.PixelsPerUnitMultiplier = 0.5f;

            SpriteDraw sprite = OnlySprite(stage.Frame());

            Assert.Equal(ImageType.Sliced, sprite.Mode);
            // The borders stay in the sprite's own pixels, and BorderScale carries the conversion
            // to the screen. The 40 among the 30s would show a mixed-up order.
            Assert.Equal(buttonSprite.Border, sprite.Borders);

            // Twice as large as the sprite's pixels in canvas units, drawn at half size: one screen pixel each.
            Assert.Equal(1f, sprite.BorderScale, 4);
            Assert.Equal(96, sprite.Image.Width);
        }

        [Theory]
        [InlineData(FillMethod.Horizontal, 1, 0.3f)]
        [InlineData(FillMethod.Vertical, 0, 0.75f)]
        [InlineData(FillMethod.Radial360, 2, 0.65f)]
        public void FilledImage_KeepsItsMethodOriginAndAmount(FillMethod method, int origin, float amount)
        {
            RectTransform canvas = stage.Canvas();
            Image image = EngineStage.Image(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
            image.Type = ImageType.Filled;
            image.FillMethod = method;
            image.FillOrigin = origin;
            image.FillAmount = amount;
            image.FillClockwise = false;

            SpriteDraw sprite = OnlySprite(stage.Frame());

            // The fill settings travel unchanged in the command; cutting the shape to the amount
            // is not done at this stage.
            Assert.Equal((ImageType.Filled, method, origin, amount, false), (sprite.Mode, sprite.Fill, sprite.FillOrigin, sprite.FillAmount, sprite.FillClockwise));
        }

        /// <summary>
        /// The vertical part of the alignment is worked into y, so the anchor is always an upper
        /// one. The box spans 100 to 300 both ways, with y upwards: the block's top is at 300 for
        /// upper, 200 + 30 = 230 for middle and 100 + 60 = 160 for lower.
        /// </summary>
        [Theory]
        [InlineData(TextAnchor.UpperLeft, TextAnchor.UpperLeft, 100f, 300f)]
        [InlineData(TextAnchor.MiddleCenter, TextAnchor.UpperCenter, 200f, 230f)]
        [InlineData(TextAnchor.LowerRight, TextAnchor.UpperRight, 300f, 160f)]
        public void Label_AnchorsItsBlockTopAtTheAlignmentsColumn(TextAnchor alignment, TextAnchor anchor, float x, float y)
        {
            // Two lines of 30 units in a 200 × 200 box from (100, 100): the block is 60 tall.
            RectTransform canvas = stage.Canvas();
            Text text = EngineStage.Label(canvas, "one\ntwo", new Vector2(100f, 100f), new Vector2(200f, 200f), 30f);
            text.Alignment = alignment;

            DrawList list = stage.Frame();

            Assert.Equal(1, list.UiCount);
            TextDraw draw = list.UiAt(0).Text;
            Assert.Equal((anchor, x, y), (draw.Anchor, draw.Position.X, draw.Position.Y));
            // An unscaled canvas with the default spacing: the line height equals the font size.
            Assert.Equal((30f, 30f, 2), (draw.FontSize, draw.LineHeight, draw.Text.LineCount));
        }

        [Theory]
        [InlineData(true, FontFace.Display)]
        [InlineData(false, FontFace.Body)]
        public void Label_IsDrawnInTheFaceItsLinesWereBrokenWith(bool bold, FontFace face)
        {
            // The display face is twice as wide as the body face: a paragraph broken for one
            // overflows its box when drawn in the other.
            var faces = new TextFaces(Face(10f), Face(5f));
            // Must be in place before the frame, because the label's lines are broken with this
            // measurer.
            stage.Host.Engine.TextMeasurer = new FontTextMeasurer(faces);
            RectTransform canvas = stage.Canvas();
            const float boxWidth = 60f;
            Text text = EngineStage.Label(canvas, "ab ab ab ab", new Vector2(100f, 100f), new Vector2(boxWidth, 200f), 10f);
            text.Wrap = true;
            text.Bold = bold;

            TextDraw draw = stage.Frame().UiAt(0).Text;

            Assert.Equal(face, draw.Face);
            // The 11 characters are 110 wide in the display face, so the text breaks into two
            // lines of 50. In the body face they take 55 and fit the box of 60 on one line.
            Assert.Equal(bold ? 2 : 1, draw.Text.LineCount);
            for (int i = 0; i < text.LineCount; i++)
            {
                // Measures with the face named in the draw command, not the one expected, so a
                // mismatch between breaking and drawing shows as a line that is too wide.
                float drawn = faces.For(draw.Face).Measure(text.GetLine(i), text.FontSize);
                Assert.True(drawn <= boxWidth, "line " + i + " is " + drawn + " wide in a box of " + boxWidth);
            }
        }

        /// <summary>
        /// Knows just the letters a, b and the space, all equally wide, so a width is the character
        /// count times the advance. The cast on the first character makes the inferred array one of
        /// int.
        /// </summary>
        private static GlyphAdvances Face(float advance) =>
            new GlyphAdvances(new[] { (int)'a', 'b', ' ' }, new[] { advance, advance, advance }, 10f, 0f);

        [Fact]
        public void Label_OnAScaledCanvas_ScalesItsSizeSpacingAndOutline()
        {
            RectTransform canvas = stage.Canvas(scaled: true);
            Text text = EngineStage.Label(canvas, "Level 1", Vector2.Zero, new Vector2(400f, 100f), 120f);
            text.LineSpacing = 1.5f;
            text.OutlineWidth = 8f;
            text.OutlineColor = new Vector4(0f, 0f, 1f, 1f);
            text.Color = new Vector4(1f, 1f, 1f, 0.5f);

            TextDraw draw = stage.Frame().UiAt(0).Text;

            // Halved from canvas units: size 120 gives 60, line height 120 * 1.5 = 180 gives 90,
            // and outline 8 gives 4.
            Assert.Equal((60f, 90f, 4f), (draw.FontSize, draw.LineHeight, draw.OutlineWidth));
            Assert.Equal(text.OutlineColor, draw.OutlineColour);
            Assert.Equal(0.5f, draw.Colour.W);
            Assert.Equal("Level 1", draw.Text.Text);
        }

        [Fact]
        public void Label_KeepsItsBytesUntilItsContentChanges()
        {
            RectTransform canvas = stage.Canvas();
            Text text = EngineStage.Label(canvas, "1,250", Vector2.Zero, new Vector2(400f, 100f), 40f);

            TextBuffer first = stage.Frame().UiAt(0).Text.Text;
            // Copied as a number, since the same buffer comes back and is rewritten in place.
            int version = first.Version;
            stage.Frame();
            Assert.Equal(version, first.Version);

            // Has the same length as the old text, so a check of the length alone would miss the
            // change.
            text.Content = "1,300";
            TextBuffer after = stage.Frame().UiAt(0).Text.Text;

            Assert.Same(first, after);
            Assert.Equal("1,300", after.Text);
            Assert.NotEqual(version, after.Version);
        }

        [Fact]
        public void UiItems_KeepTheWalksBackToFrontOrder()
        {
            RectTransform canvas = stage.Canvas();
            // The label is a child of this image and so comes after it, on top.
            Image back = EngineStage.Image(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
            EngineStage.Label(back.Transform, "on top", Vector2.Zero, new Vector2(100f, 100f), 20f);
            GameObject later = GameObject.WithTransform<RectTransform>("Over");
            later.AddComponent<Canvas>().SortOrder = 5;
            EngineStage.Image(later.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));

            DrawList list = stage.Frame();

            Assert.Equal(new[] { UiCommandKind.Sprite, UiCommandKind.Text, UiCommandKind.Sprite }, new[] { list.UiAt(0).Kind, list.UiAt(1).Kind, list.UiAt(2).Kind });
            // The width tells the two images apart: 10 belongs to the canvas with sort order 5,
            // 100 to the one at the back.
            Assert.Equal(10f, list.UiAt(2).Sprite.Size.X);
        }

        [Fact]
        public void Mask_WrapsItsBranchInAClipOfItsWindowRect_AndWhatIsScrolledOutIsNotDrawn()
        {
            RectTransform canvas = stage.Canvas();
            RectTransform window = EngineStage.Element(canvas, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
            window.GameObject.AddComponent<RectMask>();
            // Spans x from 50 to 350 across a window of 100 to 300, so it sticks out on both sides
            // but is still partly visible.
            EngineStage.Image(window, Vector2.Zero, Vector2.Zero, new Vector2(-50f, 20f), new Vector2(300f, 50f));
            // Lies at y from 500 to 550, far above the window's top at 200, and must leave no
            // command at all.
            EngineStage.Image(window, Vector2.Zero, Vector2.Zero, new Vector2(0f, 400f), new Vector2(50f, 50f));
            // Outside the mask's branch, so it has to follow the PopClip; otherwise it would be
            // cut to the window.
            EngineStage.Image(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));

            DrawList list = stage.Frame();

            Assert.Equal(
                new[] { UiCommandKind.PushClip, UiCommandKind.Sprite, UiCommandKind.PopClip, UiCommandKind.Sprite },
                new[] { list.UiAt(0).Kind, list.UiAt(1).Kind, list.UiAt(2).Kind, list.UiAt(3).Kind });
            PixelRect clip = list.UiAt(0).Clip;
            // The clip counts y from the bottom, like the sprites in the list: top-down, this
            // rectangle would start at row 760.
            Assert.Equal((100f, 100f, 200f, 100f), (clip.X, clip.Y, clip.Width, clip.Height));
            // The sprite keeps its full width, because the cutting is left to the clip around it.
            Assert.Equal(300f, list.UiAt(1).Sprite.Size.X);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Mask_HandsItsSoftEdgesToTheDrawListWithItsClip_AndAHardOneNone(bool soft)
        {
            RectTransform canvas = stage.Canvas();
            RectTransform window = EngineStage.Element(canvas, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
            RectMask mask = window.GameObject.AddComponent<RectMask>();
            if (soft)
            {
                mask.Softness = new RectPadding(0f, 0f, 10f, 20f);
            }

            EngineStage.Image(window, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f));

            // The first item is the mask's PushClip, which carries the fade beside its rectangle.
            EdgeFade fade = stage.Frame().UiAt(0).Fade;

            // The canvas is unscaled, so the softness of 10 and 20 arrives as pixels, in the same
            // order of sides, together with the mask's rectangle.
            EdgeFade expected = soft ? new EdgeFade(new Rect(100f, 100f, 200f, 100f), 0f, 0f, 10f, 20f) : EdgeFade.None;
            Assert.Equal(expected, fade);
        }

        [Fact]
        public void WrappedLabel_ReachesTheDrawListAsTheEnginesLines_WithItsShadowTurnedAndScaled()
        {
            RectTransform canvas = stage.Canvas(scaled: true);
            Text text = EngineStage.Label(canvas, "the quick brown fox jumps", Vector2.Zero, new Vector2(200f, 400f), 40f);
            text.Wrap = true;
            text.ShadowColor = new Vector4(0f, 0f, 0f, 0.5f);
            text.ShadowOffset = new Vector2(0f, -8f);

            TextDraw draw = stage.Frame().UiAt(0).Text;

            // Guards the checks below: with a single line they would not show that the breaks are
            // carried over.
            Assert.True(text.LineCount > 1, "the label did not wrap");
            Assert.Equal(text.LineCount, draw.Text.LineCount);
            for (int i = 0; i < text.LineCount; i++)
            {
                // Reads the line back from the buffer's bytes and compares it with the engine's
                // own, so no second line breaking can creep in between.
                Assert.Equal(text.GetLine(i).ToString(), TextBufferTests.ReadLine(draw.Text, i));
            }

            Assert.Equal(text.ShadowColor, draw.ShadowColour);
            // Halved by the canvas scale, with its sign kept: a negative y still points down.
            Assert.Equal(new Vector2(0f, -4f), draw.ShadowOffset);

            // Narrower: the lines break again and the bytes follow.
            int version = draw.Text.Version;
            // Changes just the width and leaves the content alone, so the buffer has to follow the
            // line breaks as well as the string.
            text.RectTransform.SizeDelta = new Vector2(120f, 400f);
            TextDraw again = stage.Frame().UiAt(0).Text;
            Assert.NotEqual(version, again.Text.Version);
            Assert.Equal(text.LineCount, again.Text.LineCount);
        }

        /// <summary>
        /// Demands that the sprite is the sole UI item, so a stray extra command fails here instead
        /// of going unnoticed. The scene tests use it too.
        /// </summary>
        internal static SpriteDraw OnlySprite(DrawList list)
        {
            Assert.Equal(1, list.UiCount);
            Assert.Equal(UiCommandKind.Sprite, list.UiAt(0).Kind);
            return list.UiAt(0).Sprite;
        }

        /// <summary>The sprite's triangles as the renderer builds them, bounded, in raylib's top-left window pixels.</summary>
        internal static PixelRect WindowRect(in SpriteDraw sprite)
        {
            var geometry = new SpriteGeometry();
            // A sprite without a picture is built as if it had one of 1 x 1.
            geometry.Build(sprite, sprite.Image?.Width ?? 1, sprite.Image?.Height ?? 1);
            // The bounds start inside out, so the first vertex sets both. With no vertices they
            // stay that way, and no expected rectangle matches.
            Vector2 min = new Vector2(float.MaxValue);
            Vector2 max = new Vector2(float.MinValue);
            for (int i = 0; i < geometry.Count; i++)
            {
                min = Vector2.Min(min, geometry.Vertices[i].Position);
                max = Vector2.Max(max, geometry.Vertices[i].Position);
            }

            // Flipping needs the window height: y from 20 to 70 becomes a rectangle that starts at
            // row 960 - 70 = 890.
            return ScreenFlip.ToWindow(new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y), EngineStage.Height);
        }

        /// <summary>
        /// Takes the parts one by one, since an exact comparison would fail on float rounding, and
        /// puts both whole rectangles in the message whichever part is off.
        /// </summary>
        private static void AssertRect(PixelRect expected, PixelRect actual)
        {
            string both = "expected " + Show(expected) + ", got " + Show(actual);
            Assert.True(MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance, both);
            Assert.True(MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance, both);
        }

        private static string Show(PixelRect r) => "(" + r.X + ", " + r.Y + ", " + r.Width + " x " + r.Height + ")";
    }
}
