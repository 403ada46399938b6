using System;
using System.Numerics;
using Raylib_cs;
using Teeter.Desktop.Fonts;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The 2D pass: sprites, texts and clip rectangles in the order they were added, in
    /// window pixels with Y up (raylib's screen has Y down; the flip happens here only). What a
    /// clip with soft edges holds is drawn into a layer of its own (premultiplied, as big as the
    /// window, so the clips' pixels are the same) and laid over the window faded by
    /// <see cref="UiFadeShader"/> when the clip ends: the branch fades as one picture, so the
    /// copies of an outlined label do not pile up into a dark edge. A soft clip inside another
    /// one's layer is drawn hard.
    /// </summary>
    internal sealed unsafe class UiRenderer : IDisposable
    {
        private const int MaxClipDepth = 16;
        private const float Diagonal = 0.70710677f;

        /// <summary>A ring of eight directions: a thin outline's copies, and the inner ring of a thick one.</summary>
        internal static readonly Vector2[] OutlineDirections =
        {
            new Vector2(1f, 0f), new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(0f, -1f),
            new Vector2(Diagonal, Diagonal), new Vector2(-Diagonal, Diagonal), new Vector2(Diagonal, -Diagonal), new Vector2(-Diagonal, -Diagonal),
        };

        // Sixteen directions for thick outlines: with eight, a ring wider than two pixels shows
        // the gaps between its copies at the glyphs' corners.
        private static readonly Vector2[] ThickOutlineDirections = MakeRing(16);

        /// <summary>Outlines up to this many pixels are one ring of eight copies.</summary>
        private const float ThinOutline = 2f;

        /// <summary>Thicker than this, a second ring at half the width fills the inside.</summary>
        private const float DoubleRingOutline = 3.5f;

        private readonly GameFont font;
        private readonly TextureCache textures = new TextureCache();
        private readonly SpriteGeometry geometry = new SpriteGeometry();
        private readonly PixelRect[] clips = new PixelRect[MaxClipDepth];
        private readonly UiFadeShader fadeShader = new UiFadeShader();

        // GL's blend factors and equation, for drawing straight-alpha items into a premultiplied layer.
        private const int GlOne = 1;
        private const int GlSrcAlpha = 0x0302;
        private const int GlOneMinusSrcAlpha = 0x0303;
        private const int GlFuncAdd = 0x8006;

        private RenderTexture2D layer;
        private bool layerMade;

        /// <summary>The clip depth whose soft clip the layer holds; 0 while no layer is open.</summary>
        private int layerDepth;
        private EdgeFade layerFade;
        private int clipDepth;
        private int screenHeight;

        public UiRenderer(GameFont font)
        {
            this.font = font;
        }

        public TextureCache Textures => textures;

        /// <summary>Draws the 2D items; <paramref name="passTextures"/> holds, by pass index, what the texture passes drew.</summary>
        public void Render(DrawList list, int width, int height, RenderTexture2D[] passTextures)
        {
            screenHeight = height;
            clipDepth = 0;
            for (int i = 0; i < list.UiCount; i++)
            {
                ref UiCommand command = ref list.UiAt(i);
                switch (command.Kind)
                {
                    case UiCommandKind.Sprite:
                        DrawSprite(command.Sprite);
                        break;
                    case UiCommandKind.Text:
                        DrawText(command.Text);
                        break;
                    case UiCommandKind.PushClip:
                        PushClip(command.Clip, command.Fade, width, height);
                        break;
                    case UiCommandKind.PopClip:
                        PopClip(width, height);
                        break;
                    case UiCommandKind.PassTexture:
                        DrawPassTexture(command.Sprite, passTextures[command.Pass].Texture);
                        break;
                }
            }

            if (layerDepth > 0)
            {
                EndLayer(width, height);
            }

            if (clipDepth > 0)
            {
                Raylib.EndScissorMode();
                clipDepth = 0;
            }
        }

        public void Dispose()
        {
            fadeShader.Dispose();
            if (layerMade)
            {
                Raylib.UnloadRenderTexture(layer);
                layerMade = false;
            }

            textures.Dispose();
        }

        private void DrawSprite(in SpriteDraw sprite)
        {
            uint textureId;
            int textureWidth;
            int textureHeight;
            if (sprite.Image != null)
            {
                Texture2D texture = textures.Get(sprite.Image);
                textureId = texture.Id;
                textureWidth = texture.Width;
                textureHeight = texture.Height;
            }
            else
            {
                textureId = Rlgl.GetTextureIdDefault();
                textureWidth = 1;
                textureHeight = 1;
            }

            geometry.Build(sprite, textureWidth, textureHeight);
            int count = geometry.Count;
            if (count == 0)
            {
                return;
            }

            EmitTriangles(textureId, ColourBytes.From(sprite.Tint), count);
        }

        /// <summary>
        /// The geometry's triangles with one texture and tint. raylib's batch keeps its texture
        /// only while the draw mode stays the same, and its 2D drawing runs in quad mode: each
        /// triangle goes in as a quad with its last corner repeated, as raylib's own triangle
        /// drawing does.
        /// </summary>
        private void EmitTriangles(uint textureId, Color tint, int count)
        {
            SpriteVertex[] vertices = geometry.Vertices;
            Rlgl.CheckRenderBatchLimit(count / 3 * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            for (int i = 0; i < count; i += 3)
            {
                Corner(vertices[i]);
                Corner(vertices[i + 1]);
                Corner(vertices[i + 2]);
                Corner(vertices[i + 2]);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        /// <summary>
        /// A pass's texture, placed like a sprite. Render textures hold their rows bottom-up, so V
        /// is turned over; the texture is premultiplied, so it blends that way, its tint too.
        /// </summary>
        private void DrawPassTexture(in SpriteDraw sprite, Texture2D texture)
        {
            geometry.Build(sprite, texture.Width, texture.Height);
            int count = geometry.Count;
            if (count == 0)
            {
                return;
            }

            Vector4 t = sprite.Tint;
            Color tint = ColourBytes.From(new Vector4(t.X * t.W, t.Y * t.W, t.Z * t.W, t.W));
            SpriteVertex[] vertices = geometry.Vertices;
            for (int i = 0; i < count; i++)
            {
                vertices[i].Uv.Y = 1f - vertices[i].Uv.Y;
            }

            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            EmitTriangles(texture.Id, tint, count);
            Raylib.EndBlendMode();
            if (layerDepth > 0)
            {
                LayerBlend();
            }
        }

        private void Corner(in SpriteVertex v)
        {
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, ScreenFlip.ToWindowY(v.Position.Y, screenHeight));
        }

        private void DrawText(in TextDraw text)
        {
            TextBuffer buffer = text.Text;
            Font f = font.For(text.Face);
            EnsureMeasured(buffer, font.Faces.For(text.Face), f.BaseSize);

            float size = text.FontSize;
            float scale = size / f.BaseSize;
            float spacing = size * GameFont.LetterSpacing;
            float lineHeight = text.LineHeight > 0f ? text.LineHeight : size * GameFont.LineSpacing;
            float blockHeight = size + (buffer.LineCount - 1) * lineHeight;
            int column = (int)text.Anchor % 3;
            int row = (int)text.Anchor / 3;
            float blockOffset = row == 0 ? 0f : row == 1 ? blockHeight * 0.5f : blockHeight;
            var position = new Vector2(text.Position.X, ScreenFlip.ToWindowY(text.Position.Y, screenHeight));
            float rotation = -text.Rotation;
            Color fill = ColourBytes.From(text.Colour);
            Color outline = ColourBytes.From(text.OutlineColour, text.Colour.W);
            bool outlined = text.OutlineWidth > 0f && text.OutlineColour.W > 0f;
            Color shadow = ColourBytes.From(text.ShadowColour, text.Colour.W);
            bool shadowed = shadow.A > 0;
            var shadowPosition = new Vector2(position.X + text.ShadowOffset.X, position.Y - text.ShadowOffset.Y);

            fixed (byte* bytes = buffer.Bytes)
            {
                for (int line = 0; line < buffer.LineCount; line++)
                {
                    sbyte* start = (sbyte*)(bytes + buffer.LineStart(line));
                    if (*start == 0)
                    {
                        continue;
                    }

                    float width = buffer.LineWidths[line] * scale;
                    float alignX = column == 0 ? 0f : column == 1 ? width * 0.5f : width;
                    var origin = new Vector2(alignX, blockOffset - line * lineHeight);
                    if (shadowed)
                    {
                        // The shadow is cast by the outlined glyphs, so it has their whole shape.
                        if (outlined)
                        {
                            DrawOutline(f, start, shadowPosition, origin, rotation, size, spacing, text.OutlineWidth, shadow);
                        }

                        Raylib.DrawTextPro(f, start, shadowPosition, origin, rotation, size, spacing, shadow);
                    }

                    if (outlined)
                    {
                        DrawOutline(f, start, position, origin, rotation, size, spacing, text.OutlineWidth, outline);
                    }

                    Raylib.DrawTextPro(f, start, position, origin, rotation, size, spacing, fill);
                }
            }
        }

        /// <summary>Copies of the glyphs around their place: one ring for a thin outline, rings of
        /// sixteen for a thick one, so the edge stays smooth however wide it is.</summary>
        private static void DrawOutline(Font f, sbyte* start, Vector2 position, Vector2 origin, float rotation, float size, float spacing, float width, Color colour)
        {
            Vector2[] ring = OutlineRing(width, out float inner);
            for (int i = 0; i < ring.Length; i++)
            {
                Raylib.DrawTextPro(f, start, position, origin - ring[i] * width, rotation, size, spacing, colour);
            }

            if (inner > 0f)
            {
                for (int i = 0; i < OutlineDirections.Length; i++)
                {
                    Raylib.DrawTextPro(f, start, position, origin - OutlineDirections[i] * inner, rotation, size, spacing, colour);
                }
            }
        }

        /// <summary>The directions of an outline's outer ring of copies, <paramref name="width"/>
        /// pixels out; <paramref name="inner"/> is how far out a second ring of
        /// <see cref="OutlineDirections"/> goes (0: none).</summary>
        internal static Vector2[] OutlineRing(float width, out float inner)
        {
            inner = width > DoubleRingOutline ? width * 0.5f : 0f;
            return width <= ThinOutline ? OutlineDirections : ThickOutlineDirections;
        }

        private static Vector2[] MakeRing(int count)
        {
            var ring = new Vector2[count];
            for (int i = 0; i < count; i++)
            {
                float a = i * 2f * MathF.PI / count;
                ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }

            return ring;
        }

        /// <summary>Line widths at the face's base size, measured once per text version and face.</summary>
        private static void EnsureMeasured(TextBuffer buffer, GlyphAdvances advances, int baseSize)
        {
            if (buffer.MeasuredVersion == buffer.Version && ReferenceEquals(buffer.MeasuredWith, advances))
            {
                return;
            }

            // The same measure the engine lays labels out with, so alignment agrees with layout.
            byte[] bytes = buffer.Bytes;
            for (int line = 0; line < buffer.LineCount; line++)
            {
                buffer.LineWidths[line] = advances.MeasureUtf8(bytes.AsSpan(buffer.LineStart(line)), baseSize);
            }

            buffer.MeasuredVersion = buffer.Version;
            buffer.MeasuredWith = advances;
        }

        private void PushClip(PixelRect rect, in EdgeFade fade, int width, int height)
        {
            if (clipDepth > 0)
            {
                rect = Intersect(rect, clips[clipDepth - 1]);
            }

            if (clipDepth < MaxClipDepth)
            {
                clips[clipDepth] = rect;
            }

            clipDepth++;
            ApplyClip(width, height);
            if (fade.Fades && layerDepth == 0 && fadeShader.Ready)
            {
                BeginLayer(fade, width, height);
            }
        }

        private void PopClip(int width, int height)
        {
            if (clipDepth == 0)
            {
                return;
            }

            if (clipDepth == layerDepth)
            {
                EndLayer(width, height);
            }

            clipDepth--;
            if (clipDepth == 0)
            {
                Raylib.EndScissorMode();
            }
            else
            {
                ApplyClip(width, height);
            }
        }

        private void ApplyClip(int width, int height)
        {
            PixelRect r = ScreenFlip.ToWindow(clips[Math.Min(clipDepth, MaxClipDepth) - 1], height);
            int x = (int)MathF.Floor(Math.Clamp(r.X, 0f, width));
            int top = (int)MathF.Floor(Math.Clamp(r.Y, 0f, height));
            int right = (int)MathF.Ceiling(Math.Clamp(r.X + r.Width, 0f, width));
            int bottom = (int)MathF.Ceiling(Math.Clamp(r.Y + r.Height, 0f, height));
            Raylib.BeginScissorMode(x, top, Math.Max(right - x, 0), Math.Max(bottom - top, 0));
        }

        /// <summary>From here on the 2D items go into the layer, cleared inside the clip just set
        /// (nothing outside it is drawn or shown).</summary>
        private void BeginLayer(in EdgeFade fade, int width, int height)
        {
            if (!layerMade || layer.Texture.Width != width || layer.Texture.Height != height)
            {
                if (layerMade)
                {
                    Raylib.UnloadRenderTexture(layer);
                }

                layer = Raylib.LoadRenderTexture(width, height);
                layerMade = true;
            }

            layerDepth = clipDepth;
            layerFade = fade;
            Raylib.BeginTextureMode(layer);
            // The window's scissor carries over; the layer is as big as the window, so it fits.
            ApplyClip(width, height);
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            LayerBlend();
        }

        /// <summary>Back to the window, and the layer laid over it inside its clip, faded.</summary>
        private void EndLayer(int width, int height)
        {
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            ApplyClip(width, height);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            fadeShader.Use(layerFade);
            // Render textures hold their rows bottom-up: a negative source height turns them over.
            var source = new Rectangle(0f, 0f, width, -height);
            var dest = new Rectangle(0f, 0f, width, height);
            Raylib.DrawTexturePro(layer.Texture, source, dest, Vector2.Zero, 0f, Color.White);
            fadeShader.Stop();
            Raylib.EndBlendMode();
            layerDepth = 0;
        }

        /// <summary>Straight-alpha colour blended into a premultiplied layer: colour weighted by
        /// its alpha, coverage added as is.</summary>
        private static void LayerBlend()
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }

        private static PixelRect Intersect(PixelRect a, PixelRect b)
        {
            float x0 = MathF.Max(a.X, b.X);
            float y0 = MathF.Max(a.Y, b.Y);
            float x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
            float y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
            return new PixelRect(x0, y0, MathF.Max(x1 - x0, 0f), MathF.Max(y1 - y0, 0f));
        }
    }
}
