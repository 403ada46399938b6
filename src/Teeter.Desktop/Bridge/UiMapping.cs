using System;
using System.Numerics;
using Teeter.Desktop.Fonts;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Animation;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// The UI walk's items as the renderer's sprites and texts. Both sides count screen pixels
    /// from the bottom-left corner with Y up, so an item's matrix gives positions directly: its
    /// translation is where the element's pivot lands, the lengths of its axes are the screen
    /// pixels per canvas unit, and the angle of its x axis is the element's turn on screen.
    /// </summary>
    internal static class UiMapping
    {
        /// <summary>An image as a sprite; false when its rectangle is empty.</summary>
        public static bool TryImage(in UIDrawItem item, Image image, PixelBuffer texture, out SpriteDraw sprite)
        {
            Rect rect = image.GetDrawRect();
            if (rect.Width <= 0f || rect.Height <= 0f)
            {
                sprite = default;
                return false;
            }

            Place(item, rect, out Vector2 origin, out Vector2 size, out Vector2 pivot, out float rotation);
            sprite = SpriteDraw.Simple(texture, origin, size, item.Color);
            sprite.Pivot = pivot;
            sprite.Rotation = rotation;

            Sprite source = image.Sprite;
            switch (image.Type)
            {
                case ImageType.Sliced when source != null && source.Border != Vector4.Zero:
                    sprite.Mode = ImageType.Sliced;
                    sprite.Borders = source.Border;
                    sprite.BorderScale = SliceScale(item, source, image.PixelsPerUnitMultiplier);
                    break;
                case ImageType.Filled:
                    sprite.Mode = ImageType.Filled;
                    sprite.Fill = image.FillMethod;
                    sprite.FillAmount = image.FillAmount;
                    sprite.FillOrigin = image.FillOrigin;
                    sprite.FillClockwise = image.FillClockwise;
                    break;
            }

            return true;
        }

        /// <summary>
        /// A label as a text block. The engine lays lines out from the top of the block (the
        /// block is as tall as its lines), so the block's top edge at the alignment's column is
        /// the anchor, and the renderer aligns each line within that column.
        /// </summary>
        public static TextDraw Label(in UIDrawItem item, Text text, TextBuffer buffer)
        {
            Rect r = item.LocalRect;
            int column = (int)text.Alignment % 3;
            int row = (int)text.Alignment / 3;
            float block = buffer.LineCount * text.LineHeight;
            float x = column == 0 ? r.XMin : column == 1 ? r.Center.X : r.XMax;
            float top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + block * 0.5f : r.YMin + block;
            float scale = item.AxisY.Length();

            TextDraw draw = TextDraw.Create(buffer, text.FontSize * scale, item.ToScreen(new Vector2(x, top)), (TextAnchor)column, item.Color);
            draw.Face = TextFaces.Of(text.Bold);
            draw.LineHeight = text.LineHeight * scale;
            draw.Rotation = item.RotationDegrees;
            if (text.OutlineWidth > 0f)
            {
                draw = draw.WithOutline(text.OutlineColor, text.OutlineWidth * scale);
            }

            if (text.ShadowColor.W > 0f)
            {
                draw.ShadowColour = text.ShadowColor;
                // The offset turns and scales with the label, as its glyphs do.
                Vector2 o = text.ShadowOffset;
                draw.ShadowOffset = item.AxisX * o.X + item.AxisY * o.Y;
            }

            return draw;
        }

        /// <summary>
        /// One particle of an effect on a canvas: its position is in the root canvas's units,
        /// which the item's matrix takes to the screen.
        /// </summary>
        public static SpriteDraw CanvasParticle(in UIDrawItem item, in Particle particle, PixelBuffer dot)
        {
            float scale = item.AxisX.Length();
            Vector2 at = item.ToScreen(new Vector2(particle.Position.X, particle.Position.Y));
            Vector4 colour = particle.Color;
            colour.W *= item.GroupAlpha;
            SpriteDraw sprite = SpriteDraw.Simple(dot, at, new Vector2(particle.Size * scale), colour);
            sprite.Rotation = particle.Rotation + item.RotationDegrees;
            return sprite;
        }

        /// <summary>
        /// Where a local rectangle lands: the screen point of the element's own origin (its
        /// pivot), the rectangle's size in pixels, where that origin lies inside the rectangle,
        /// and the turn. A mirroring scale shows as a negative height.
        /// </summary>
        public static void Place(in UIDrawItem item, Rect rect, out Vector2 origin, out Vector2 size, out Vector2 pivot, out float rotation)
        {
            Matrix4x4 m = item.LocalToScreen;
            float sx = item.AxisX.Length();
            float sy = item.AxisY.Length();
            float determinant = m.M11 * m.M22 - m.M12 * m.M21;
            origin = new Vector2(m.M41, m.M42);
            size = new Vector2(rect.Width * sx, rect.Height * sy * (determinant < 0f ? -1f : 1f));
            pivot = new Vector2(-rect.X / rect.Width, -rect.Y / rect.Height);
            rotation = item.RotationDegrees;
        }

        /// <summary>Screen pixels per sprite pixel for a sliced border, as the engine sizes borders in canvas units.</summary>
        private static float SliceScale(in UIDrawItem item, Sprite sprite, float multiplier)
        {
            float unitsPerPixel = Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit / Math.Max(1e-4f, multiplier);
            float pixelsPerUnit = 0.5f * (item.AxisX.Length() + item.AxisY.Length());
            return unitsPerPixel * pixelsPerUnit;
        }
    }
}
