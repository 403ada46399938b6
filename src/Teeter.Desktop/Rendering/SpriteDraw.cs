using System.Numerics;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// One textured rectangle on screen. Positions are window pixels from the bottom-left corner;
    /// the rectangle of <see cref="Size"/> is placed so that its <see cref="Pivot"/> point
    /// lands on <see cref="Position"/>, and it turns about that point.
    /// </summary>
    public struct SpriteDraw
    {
        /// <summary>The texture; null draws a plain rectangle in <see cref="Tint"/>.</summary>
        public PixelBuffer Image;

        /// <summary>Part of the texture in its own pixels (top-left origin); empty means all of it.</summary>
        public PixelRect Source;

        public Vector2 Position;

        public Vector2 Size;

        /// <summary>0..1 inside the rectangle; (0.5, 0.5) is the centre, (0, 0) the bottom-left corner.</summary>
        public Vector2 Pivot;

        /// <summary>Degrees, counter-clockwise on screen.</summary>
        public float Rotation;

        /// <summary>Multiplies the texture's colour; its alpha fades the sprite.</summary>
        public Vector4 Tint;

        public ImageType Mode;

        /// <summary>Slice borders in source pixels: left, bottom, right, top.</summary>
        public Vector4 Borders;

        /// <summary>Screen pixels per source pixel for the borders of a sliced sprite.</summary>
        public float BorderScale;

        public FillMethod Fill;

        /// <summary>0..1 of the texture shown when <see cref="Mode"/> is Filled.</summary>
        public float FillAmount;

        /// <summary>The side the fill grows from; see <see cref="FillMethod"/>.</summary>
        public int FillOrigin;

        /// <summary>Radial fills sweep clockwise when true.</summary>
        public bool FillClockwise;

        public static SpriteDraw Simple(PixelBuffer image, Vector2 position, Vector2 size, Vector4 tint)
        {
            return new SpriteDraw
            {
                Image = image,
                Position = position,
                Size = size,
                Pivot = new Vector2(0.5f, 0.5f),
                Tint = tint,
                Mode = ImageType.Simple,
                BorderScale = 1f,
                FillAmount = 1f,
                FillClockwise = true,
            };
        }

        public static SpriteDraw Sliced(PixelBuffer image, Vector2 position, Vector2 size, Vector4 borders, float borderScale, Vector4 tint)
        {
            SpriteDraw sprite = Simple(image, position, size, tint);
            sprite.Mode = ImageType.Sliced;
            sprite.Borders = borders;
            sprite.BorderScale = borderScale;
            return sprite;
        }

        public static SpriteDraw Filled(PixelBuffer image, Vector2 position, Vector2 size, FillMethod fill, float amount, Vector4 tint)
        {
            SpriteDraw sprite = Simple(image, position, size, tint);
            sprite.Mode = ImageType.Filled;
            sprite.Fill = fill;
            sprite.FillAmount = amount;
            sprite.FillOrigin = fill == FillMethod.Radial360 ? 2 : 0;
            return sprite;
        }
    }
}
