using System.Numerics;

namespace Teeter.Content.Kit
{
    /// <summary>The house styles: bold white with a dark outline and a soft drop shadow for
    /// everything on colour, dark body text on the cream cards. Sizes are canvas units on the
    /// 1080 × 1920 reference.</summary>
    public static class TextStyles
    {
        private static readonly Vector4 Drop = new Vector4(0.05f, 0.07f, 0.20f, 0.45f);

        /// <summary>A screen's or popup's heading.</summary>
        public static readonly TextStyle Title = new TextStyle
        {
            FontSize = 104f,
            OutlineWidth = 9f,
            ShadowColor = Drop,
            ShadowOffset = new Vector2(0f, -8f),
        };

        /// <summary>The game's name on the title card.</summary>
        public static readonly TextStyle Logo = new TextStyle
        {
            FontSize = 250f,
            OutlineWidth = 17f,
            ShadowColor = Drop,
            ShadowOffset = new Vector2(0f, -16f),
        };

        /// <summary>A caption on a button.</summary>
        public static readonly TextStyle Button = new TextStyle
        {
            FontSize = 62f,
            OutlineWidth = 6f,
            ShadowColor = Drop,
            ShadowOffset = new Vector2(0f, -5f),
        };

        /// <summary>Running text on a card: wrapped, no outline.</summary>
        public static readonly TextStyle Body = new TextStyle
        {
            FontSize = 50f,
            Color = KitColors.BodyText,
            OutlineWidth = 0f,
            Bold = false,
            LineSpacing = 1.22f,
            Wrap = true,
        };

        /// <summary>Amounts: gold, levels, prices.</summary>
        public static readonly TextStyle Number = new TextStyle
        {
            FontSize = 66f,
            OutlineWidth = 6.5f,
            ShadowColor = Drop,
            ShadowOffset = new Vector2(0f, -5f),
        };

        /// <summary>A short line on the background (a hint, a status).</summary>
        public static readonly TextStyle Hint = new TextStyle
        {
            FontSize = 46f,
            OutlineWidth = 5f,
            ShadowColor = Drop,
            ShadowOffset = new Vector2(0f, -4f),
            Wrap = true,
        };
    }
}
