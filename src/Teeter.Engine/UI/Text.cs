using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>A label on a canvas. Lines are separated by '\n'; the font size is the height of
    /// a line in canvas units. The renderer lays lines out with <see cref="GetLineTopLeft"/> so
    /// alignment means the same everywhere.</summary>
    public class Text : Graphic
    {
        public const float DefaultFontSize = 40f;

        private string content = string.Empty;
        private float fontSize = DefaultFontSize;
        private bool bold;

        public Text()
        {
            // Labels sit on buttons; a tap on a label is meant for the button beneath.
            RaycastTarget = false;
        }

        /// <summary>Measures the current engine's text for layout (<see
        /// cref="GameEngine.TextMeasurer"/>); the desktop sets it to its font's measure.</summary>
        public static ITextMeasurer Measurer
        {
            get => GameEngine.Current.TextMeasurer;
            set => GameEngine.Current.TextMeasurer = value;
        }

        public string Content
        {
            get => content;
            set
            {
                value ??= string.Empty;
                if (string.Equals(value, content, StringComparison.Ordinal)) return;
                content = value;
                Version++;
            }
        }

        public float FontSize
        {
            get => fontSize;
            set
            {
                if (value == fontSize) return;
                fontSize = Math.Max(0f, value);
                Version++;
            }
        }

        public bool Bold
        {
            get => bold;
            set
            {
                if (value == bold) return;
                bold = value;
                Version++;
            }
        }

        public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

        /// <summary>Line height as a multiple of the font size.</summary>
        public float LineSpacing { get; set; } = 1f;

        public Vector4 OutlineColor { get; set; } = new Vector4(0f, 0f, 0f, 1f);

        /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
        public float OutlineWidth { get; set; }

        /// <summary>Goes up whenever what the glyphs look like changes (content, size, weight), so a
        /// renderer rebuilds its cached buffers only then.</summary>
        public int Version { get; private set; }

        public float LineHeight => fontSize * LineSpacing;

        public int LineCount
        {
            get
            {
                int n = 1;
                for (int i = 0; i < content.Length; i++) if (content[i] == '\n') n++;
                return n;
            }
        }

        /// <summary>One line of the content, without its line break.</summary>
        public ReadOnlySpan<char> GetLine(int index)
        {
            int start = 0;
            for (int line = 0; line < index; line++)
            {
                int next = content.IndexOf('\n', start);
                if (next < 0) return ReadOnlySpan<char>.Empty;
                start = next + 1;
            }
            int end = content.IndexOf('\n', start);
            return content.AsSpan(start, (end < 0 ? content.Length : end) - start);
        }

        /// <summary>The width of the widest line.</summary>
        public float PreferredWidth
        {
            get
            {
                float widest = 0f;
                int lines = LineCount;
                ITextMeasurer measurer = Measurer;
                for (int i = 0; i < lines; i++) widest = Math.Max(widest, measurer.MeasureWidth(GetLine(i), fontSize));
                return widest;
            }
        }

        public float PreferredHeight => LineCount * LineHeight;

        /// <summary>The upper-left corner of a line's box in the element's own units (Y up), for
        /// a line of the given measured width.</summary>
        public Vector2 GetLineTopLeft(int lineIndex, float lineWidth)
        {
            Rect r = rectTransform != null ? rectTransform.rect : default;
            int column = (int)Alignment % 3;
            int row = (int)Alignment / 3;
            float x = column switch
            {
                0 => r.xMin,
                1 => r.center.X - lineWidth * 0.5f,
                _ => r.xMax - lineWidth,
            };
            float block = PreferredHeight;
            float top = row switch
            {
                0 => r.yMax,
                1 => r.center.Y + block * 0.5f,
                _ => r.yMin + block,
            };
            return new Vector2(x, top - lineIndex * LineHeight);
        }
    }
}
