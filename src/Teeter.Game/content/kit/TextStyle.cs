using System.Numerics;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>How a text looks, as data a screen applies to its labels: size, colours, outline,
    /// shadow, weight, spacing, alignment and wrapping.</summary>
    public sealed record TextStyle
    {
        public float FontSize { get; init; } = Text.DefaultFontSize;
        public Vector4 Color { get; init; } = Vector4.One;
        public Vector4 OutlineColor { get; init; } = KitColors.Ink;
        public float OutlineWidth { get; init; }
        public Vector4 ShadowColor { get; init; }
        public Vector2 ShadowOffset { get; init; }
        public bool Bold { get; init; } = true;
        public float LineSpacing { get; init; } = 1f;
        public TextAnchor Alignment { get; init; } = TextAnchor.MiddleCenter;
        public bool Wrap { get; init; }

        /// <summary>Gives a text this look; its content stays.</summary>
        public Text Apply(Text text)
        {
            text.FontSize = FontSize;
            text.Color = Color;
            text.OutlineColor = OutlineColor;
            text.OutlineWidth = OutlineWidth;
            text.ShadowColor = ShadowColor;
            text.ShadowOffset = ShadowOffset;
            text.Bold = Bold;
            text.LineSpacing = LineSpacing;
            text.Alignment = Alignment;
            text.Wrap = Wrap;
            return text;
        }

        /// <summary>The same look at another size; outline and shadow keep their share of the size.</summary>
        public TextStyle Sized(float fontSize)
        {
            float k = FontSize > 0f ? fontSize / FontSize : 1f;
            return this with { FontSize = fontSize, OutlineWidth = OutlineWidth * k, ShadowOffset = ShadowOffset * k };
        }

        public TextStyle Coloured(Vector4 colour) => this with { Color = colour };

        public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };
    }
}
