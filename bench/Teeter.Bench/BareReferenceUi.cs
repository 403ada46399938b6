/*
 * Replays the captured frame's list of 2D commands through raylib's own texture, text and scissor
 * calls. Initialise loads the font, uploads each distinct image and measures each text once; Draw
 * then walks the commands in order and looks those results up, so it must come second. Captured
 * positions have Y pointing up from the bottom, while raylib's point down from the top, so every
 * drawing path subtracts Y from the height and negates rotations. Dispose releases the textures
 * and any font loaded from a file.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Rendering;
using Teeter.Engine.UI;

namespace Teeter.Bench
{
    /// <summary>
    /// The captured frame's 2D items the plain raylib way: a texture per image drawn with
    /// DrawTexturePro (nine-patch for a sliced one, a cut rectangle for a linear fill), each text
    /// as the renderer draws it (its drop shadow, with the outline's shape, then its outline as
    /// rings of shifted copies, then the fill), and scissor rectangles for clips. Text widths are
    /// measured once, as a bare program would.
    /// </summary>
    internal sealed unsafe class BareReferenceUi : IDisposable
    {
        private readonly CapturedFrame frame;
        private readonly Dictionary<PixelBuffer, Texture2D> textures = new Dictionary<PixelBuffer, Texture2D>();
        /// <summary>
        /// Line widths at the font's base size, keyed by text buffer. They are not measured again,
        /// so a buffer's text must stay as it was at Initialise.
        /// </summary>
        private readonly Dictionary<TextBuffer, float[]> widths = new Dictionary<TextBuffer, float[]>();
        private Font font;
        /// <summary>
        /// True only for a font loaded from a file. The default font belongs to raylib and must not
        /// be unloaded here.
        /// </summary>
        private bool ownFont;

        public BareReferenceUi(CapturedFrame frame)
        {
            this.frame = frame;
        }

        public void Initialise()
        {
            string path = FontLocator.Find();
            ownFont = path != null;
            // Passing null and 0 asks raylib for its default character set. The font must be
            // loaded before the loop below, because Measure uses it.
            font = ownFont ? Raylib.LoadFontEx(path, GameFont.BaseSize, null, 0) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            foreach (UiCommand command in frame.Ui)
            {
                // The key check uploads an image shared by several sprites only once. Sprites with
                // no image are passed over here, and DrawSprite gives them a plain texture.
                if (command.Kind == UiCommandKind.Sprite && command.Sprite.Image != null && !textures.ContainsKey(command.Sprite.Image))
                {
                    textures.Add(command.Sprite.Image, Upload(command.Sprite.Image));
                }
                else if (command.Kind == UiCommandKind.Text && !widths.ContainsKey(command.Text.Text))
                {
                    widths.Add(command.Text.Text, Measure(command.Text.Text));
                }
            }
        }

        /// <summary>What the texture passes drew, by pass index, for the pass textures among the 2D
        /// items; null leaves the textures out.</summary>
        public RenderTexture2D[] PassTextures { get; set; }

        public void Draw(int width, int height)
        {
            // Counts open clips, so that scissoring ends only when the outermost one is popped.
            int clips = 0;
            foreach (UiCommand command in frame.Ui)
            {
                switch (command.Kind)
                {
                    case UiCommandKind.Sprite:
                        DrawSprite(command.Sprite, height);
                        break;
                    case UiCommandKind.Text:
                        DrawText(command.Text, height);
                        break;
                    case UiCommandKind.PushClip:
                        clips++;
                        PixelRect r = command.Clip;
                        // Raylib wants the top edge: with a height of 960, a clip at Y 100 that is
                        // 200 tall starts at 660. Sizes round up so that a fractional edge is not
                        // shaved off.
                        Raylib.BeginScissorMode((int)r.X, (int)(height - r.Y - r.Height), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                        break;
                    case UiCommandKind.PassTexture when PassTextures != null:
                        // The command's pass number indexes the array directly, so PassTextures
                        // needs an entry for each pass the frame refers to.
                        DrawPassTexture(command.Sprite, PassTextures[command.Pass].Texture, height);
                        break;
                    case UiCommandKind.PopClip:
                        if (--clips == 0)
                        {
                            Raylib.EndScissorMode();
                        }

                        break;
                }
            }
        }

        public void Dispose()
        {
            foreach (Texture2D texture in textures.Values)
            {
                Raylib.UnloadTexture(texture);
            }

            if (ownFont)
            {
                Raylib.UnloadFont(font);
            }
        }

        /// <summary>A premultiplied texture, rows bottom-up, placed like an upright sprite.</summary>
        private static void DrawPassTexture(in SpriteDraw sprite, Texture2D texture, int height)
        {
            // The colour is multiplied by alpha here because the premultiplied blend mode adds the
            // source colour unscaled. A white tint at alpha 0.5 becomes 127 in all four channels.
            float a = sprite.Tint.W;
            var tint = new Color((byte)(sprite.Tint.X * a * 255f), (byte)(sprite.Tint.Y * a * 255f), (byte)(sprite.Tint.Z * a * 255f), (byte)(a * 255f));
            // The negative height makes raylib flip the rows, which a render texture stores
            // bottom-up.
            var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
            float left = sprite.Position.X - sprite.Pivot.X * sprite.Size.X;
            // The pivot is a fraction measured from the bottom. With a height of 960, position Y
            // 500, pivot 0.5 and size 200, the sprite's top edge is at 360.
            float top = height - (sprite.Position.Y + (1f - sprite.Pivot.Y) * sprite.Size.Y);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(texture, source, new Rectangle(left, top, sprite.Size.X, sprite.Size.Y), Vector2.Zero, 0f, tint);
            Raylib.EndBlendMode();
        }

        private void DrawSprite(in SpriteDraw sprite, int height)
        {
            // A sprite without an image uses raylib's built-in white texture, so it comes out as a
            // rectangle of its tint.
            Texture2D texture = sprite.Image != null ? textures[sprite.Image] : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
            var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            // Signs are dropped from the size here and applied to the source rectangle further
            // down, where they mirror the picture.
            Vector2 size = new Vector2(MathF.Abs(sprite.Size.X), MathF.Abs(sprite.Size.Y));
            Vector2 pivot = sprite.Pivot;
            if (sprite.Mode == ImageType.Filled && sprite.Fill != FillMethod.Radial360)
            {
                // A linear fill is the texture cut short from its origin's side.
                float keep = Math.Clamp(sprite.FillAmount, 0f, 1f);
                bool horizontal = sprite.Fill == FillMethod.Horizontal;
                if (horizontal)
                {
                    // Rescaling the pivot holds the origin's edge still while the width shrinks.
                    // With width 100, pivot 0.5 and keep 0.25, origin 0 gives pivot 2, so the 25
                    // wide strip still starts 50 left of the position. The other origin gives -1,
                    // and the strip still ends 50 to the right.
                    pivot.X = sprite.FillOrigin == 0 ? pivot.X / keep : 1f - (1f - pivot.X) / keep;
                    source.Width *= keep;
                    size.X *= keep;
                }
                else
                {
                    // The same rescaling on Y, where origin 0 holds the bottom edge.
                    pivot.Y = sprite.FillOrigin == 0 ? pivot.Y / keep : 1f - (1f - pivot.Y) / keep;
                    source.Height *= keep;
                    size.Y *= keep;
                }
            }

            // Raylib reads a negative source width or height as a request to mirror on that axis.
            if (sprite.Size.X < 0f)
            {
                source.Width = -source.Width;
            }

            if (sprite.Size.Y < 0f)
            {
                source.Height = -source.Height;
            }

            // The rectangle's X and Y are the pivot's place on screen. The origin is the pivot's
            // offset from the top left corner, so the sprite both hangs from that point and turns
            // about it.
            var dest = new Rectangle(sprite.Position.X, height - sprite.Position.Y, size.X, size.Y);
            var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
            Color tint = BareReferenceScene.Bytes(sprite.Tint);
            if (sprite.Mode == ImageType.Sliced)
            {
                // Borders are packed as left, bottom, right, top. The corners keep these sizes
                // while the edges and the middle stretch.
                var patch = new NPatchInfo
                {
                    Source = source,
                    Left = (int)sprite.Borders.X,
                    Bottom = (int)sprite.Borders.Y,
                    Right = (int)sprite.Borders.Z,
                    Top = (int)sprite.Borders.W,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(texture, patch, dest, origin, -sprite.Rotation, tint);
            }
            else
            {
                Raylib.DrawTexturePro(texture, source, dest, origin, -sprite.Rotation, tint);
            }
        }

        /// <summary>
        /// Draws one text block, line by line, with shadow, outline and fill in that order so that
        /// each covers the one before. The buffer must have been measured in Initialise, or the
        /// width lookup throws.
        /// </summary>
        private void DrawText(in TextDraw text, int height)
        {
            TextBuffer buffer = text.Text;
            float[] lineWidths = widths[buffer];
            float size = text.FontSize;
            float scale = size / font.BaseSize;
            float spacing = size * GameFont.LetterSpacing;
            // A line height of zero or less means none was given, so one is derived from the font
            // size.
            float lineHeight = text.LineHeight > 0f ? text.LineHeight : size * GameFont.LineSpacing;
            // The last line adds only its own size: three lines of size 40 at a line height of 50
            // make a block of 140.
            float blockHeight = size + (buffer.LineCount - 1) * lineHeight;
            // The anchor is a cell in a three by three grid, counted row by row from the top left.
            // Value 5 gives column 2 and row 1, which is right-aligned and vertically centred.
            int column = (int)text.Anchor % 3;
            int row = (int)text.Anchor / 3;
            float blockOffset = row == 0 ? 0f : row == 1 ? blockHeight * 0.5f : blockHeight;
            var position = new Vector2(text.Position.X, height - text.Position.Y);
            Color fill = BareReferenceScene.Bytes(text.Colour);
            // The outline's alpha is multiplied by the text's, as is the shadow's below, so all
            // three fade together.
            Color outline = BareReferenceScene.Bytes(new Vector4(text.OutlineColour.X, text.OutlineColour.Y, text.OutlineColour.Z, text.OutlineColour.W * text.Colour.W));
            bool outlined = text.OutlineWidth > 0f && text.OutlineColour.W > 0f;
            Color shadow = BareReferenceScene.Bytes(new Vector4(text.ShadowColour.X, text.ShadowColour.Y, text.ShadowColour.Z, text.ShadowColour.W * text.Colour.W));
            // The offset has Y pointing up, hence the subtraction.
            var shadowPosition = new Vector2(position.X + text.ShadowOffset.X, position.Y - text.ShadowOffset.Y);
            fixed (byte* bytes = buffer.Bytes)
            {
                for (int line = 0; line < buffer.LineCount; line++)
                {
                    // Raylib reads from this pointer to the next zero byte, so each line in the
                    // buffer has to end with one.
                    sbyte* start = (sbyte*)(bytes + buffer.LineStart(line));
                    float w = lineWidths[line] * scale;
                    var origin = new Vector2(column == 0 ? 0f : column == 1 ? w * 0.5f : w, blockOffset - line * lineHeight);
                    if (shadow.A > 0)
                    {
                        if (outlined)
                        {
                            DrawOutline(start, shadowPosition, origin, -text.Rotation, size, spacing, text.OutlineWidth, shadow);
                        }

                        Raylib.DrawTextPro(font, start, shadowPosition, origin, -text.Rotation, size, spacing, shadow);
                    }

                    if (outlined)
                    {
                        DrawOutline(start, position, origin, -text.Rotation, size, spacing, text.OutlineWidth, outline);
                    }

                    Raylib.DrawTextPro(font, start, position, origin, -text.Rotation, size, spacing, fill);
                }
            }
        }

        /// <summary>The outline's copies, in the renderer's rings for its width.</summary>
        private void DrawOutline(sbyte* start, Vector2 position, Vector2 origin, float rotation, float size, float spacing, float width, Color colour)
        {
            // The ring holds directions to be scaled by the width, and inner is the radius of a
            // second ring, or zero when one is enough.
            Vector2[] ring = UiRenderer.OutlineRing(width, out float inner);
            foreach (Vector2 d in ring)
            {
                // Taking the shift off the origin moves the copy by that much the other way, and
                // within the text's rotated frame, so the outline turns with the text.
                Raylib.DrawTextPro(font, start, position, origin - d * width, rotation, size, spacing, colour);
            }

            if (inner > 0f)
            {
                foreach (Vector2 d in UiRenderer.OutlineDirections)
                {
                    Raylib.DrawTextPro(font, start, position, origin - d * inner, rotation, size, spacing, colour);
                }
            }
        }

        /// <summary>Each line's width at the font's base size.</summary>
        private float[] Measure(TextBuffer buffer)
        {
            var result = new float[buffer.LineCount];
            fixed (byte* bytes = buffer.Bytes)
            {
                for (int line = 0; line < buffer.LineCount; line++)
                {
                    // Letter spacing is proportional to size here and in DrawText, so one width
                    // scales to any font size: 200 at the base size is 100 at half of it.
                    result[line] = Raylib.MeasureTextEx(font, (sbyte*)(bytes + buffer.LineStart(line)), font.BaseSize, font.BaseSize * GameFont.LetterSpacing).X;
                }
            }

            return result;
        }

        private static Texture2D Upload(PixelBuffer buffer)
        {
            // The image only borrows the pinned pixels. The texture gets its own copy on the GPU
            // before the pin ends, and the image must not be unloaded, since raylib did not
            // allocate its memory. The format needs four bytes per pixel.
            fixed (byte* pixels = buffer.Pixels)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = buffer.Width, Height = buffer.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture2D texture = Raylib.LoadTextureFromImage(image);
                // Clamping keeps smooth filtering at an edge from mixing in texels from the
                // opposite side.
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                Raylib.SetTextureFilter(texture, buffer.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                return texture;
            }
        }
    }
}
