using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>A label on a canvas. Lines are separated by '\n' and, with <see cref="Wrap"/>,
    /// broken at spaces to fit the rectangle's width; the font size is the height of a line in
    /// canvas units. The renderer draws the lines <see cref="GetLine"/> gives and lays them out
    /// with <see cref="GetLineTopLeft"/>, so breaking and alignment mean the same everywhere.
    /// The lines are broken again only when the content, size, weight, width or measure
    /// changed, into arrays kept from one break to the next.</summary>
    public class Text : Graphic
    {
        public const float DefaultFontSize = 40f;

        private string content = string.Empty;
        private float fontSize = DefaultFontSize;
        private bool bold;
        private bool wrap;
        private int version;

        // The current lines: offsets into the content and lengths, without their breaks.
        private int[] lineStarts = new int[2];
        private int[] lineLengths = new int[2];
        private int lineCount;
        private int[] previousStarts = new int[2];
        private int[] previousLengths = new int[2];
        private bool linesDirty = true;
        private float brokenWidth = float.NaN;
        private ITextMeasurer brokenWith;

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
                Changed();
            }
        }

        public float FontSize
        {
            get => fontSize;
            set
            {
                if (value == fontSize) return;
                fontSize = Math.Max(0f, value);
                Changed();
            }
        }

        /// <summary>Drawn and measured in the bold display face; off, in the plain face of running text.</summary>
        public bool Bold
        {
            get => bold;
            set
            {
                if (value == bold) return;
                bold = value;
                Changed();
            }
        }

        /// <summary>Break lines at spaces so none is wider than the rectangle; a word wider than
        /// the rectangle on its own is broken between letters.</summary>
        public bool Wrap
        {
            get => wrap;
            set
            {
                if (value == wrap) return;
                wrap = value;
                Changed();
            }
        }

        public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

        /// <summary>Line height as a multiple of the font size.</summary>
        public float LineSpacing { get; set; } = 1f;

        public Vector4 OutlineColor { get; set; } = new Vector4(0f, 0f, 0f, 1f);

        /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
        public float OutlineWidth { get; set; }

        /// <summary>A copy of the glyphs (and their outline) drawn behind them; clear draws none.</summary>
        public Vector4 ShadowColor { get; set; } = new Vector4(0f, 0f, 0f, 0f);

        /// <summary>Where the shadow sits from the glyphs, in canvas units (Y up: negative is below).</summary>
        public Vector2 ShadowOffset { get; set; } = new Vector2(0f, -6f);

        /// <summary>Goes up whenever what the glyphs look like changes (content, size, weight, or
        /// where the lines break), so a renderer rebuilds its cached buffers only then.</summary>
        public int Version
        {
            get
            {
                EnsureLines();
                return version;
            }
        }

        public float LineHeight => fontSize * LineSpacing;

        public int LineCount
        {
            get
            {
                EnsureLines();
                return lineCount;
            }
        }

        /// <summary>One line as drawn: without its line break, and for a wrapped line without
        /// the spaces it was broken at.</summary>
        public ReadOnlySpan<char> GetLine(int index)
        {
            EnsureLines();
            if (index < 0 || index >= lineCount) return ReadOnlySpan<char>.Empty;
            return content.AsSpan(lineStarts[index], lineLengths[index]);
        }

        /// <summary>The width of the widest line.</summary>
        public float PreferredWidth
        {
            get
            {
                float widest = 0f;
                int lines = LineCount;
                ITextMeasurer measurer = Measurer;
                for (int i = 0; i < lines; i++) widest = Math.Max(widest, measurer.MeasureWidth(GetLine(i), fontSize, bold));
                return widest;
            }
        }

        public float PreferredHeight => LineCount * LineHeight;

        private void Changed()
        {
            version++;
            linesDirty = true;
        }

        private void EnsureLines()
        {
            float width = wrap && RectTransform != null ? RectTransform.Rect.Width : float.PositiveInfinity;
            ITextMeasurer measurer = wrap ? Measurer : null;
            if (!linesDirty && (width == brokenWidth || !wrap) && measurer == brokenWith) return;
            bool wasDirty = linesDirty;
            int oldCount = lineCount;
            if (previousStarts.Length < lineStarts.Length)
            {
                previousStarts = new int[lineStarts.Length];
                previousLengths = new int[lineStarts.Length];
            }
            Array.Copy(lineStarts, previousStarts, oldCount);
            Array.Copy(lineLengths, previousLengths, oldCount);
            linesDirty = false;
            brokenWidth = width;
            brokenWith = measurer;
            lineCount = 0;
            int start = 0;
            while (true)
            {
                int end = content.IndexOf('\n', start);
                int paragraphEnd = end < 0 ? content.Length : end;
                int lineEnd = paragraphEnd > start && content[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
                if (wrap) BreakParagraph(start, lineEnd, width, measurer);
                else AddLine(start, lineEnd - start);
                if (end < 0) break;
                start = end + 1;
            }
            // A new width that breaks the lines the same way changes nothing a renderer keeps.
            if (!wasDirty && !SameLines(oldCount)) version++;
        }

        /// <summary>Greedy breaking at spaces: as many words on each line as fit.</summary>
        private void BreakParagraph(int start, int end, float width, ITextMeasurer measurer)
        {
            int lineStart = start;
            if (lineStart >= end)
            {
                AddLine(lineStart, 0);
                return;
            }
            while (lineStart < end)
            {
                int fitEnd = -1;
                int pos = lineStart;
                while (pos < end)
                {
                    int wordEnd = pos;
                    while (wordEnd < end && content[wordEnd] == ' ') wordEnd++;
                    while (wordEnd < end && content[wordEnd] != ' ') wordEnd++;
                    if (measurer.MeasureWidth(content.AsSpan(lineStart, wordEnd - lineStart), fontSize, bold) > width) break;
                    fitEnd = wordEnd;
                    pos = wordEnd;
                }
                if (fitEnd < 0)
                {
                    // Not even the first word fits: as many of its letters as do, at least one.
                    int cut = lineStart + 1;
                    while (cut < end && content[cut] != ' '
                        && measurer.MeasureWidth(content.AsSpan(lineStart, cut + 1 - lineStart), fontSize, bold) <= width) cut++;
                    fitEnd = cut;
                }
                AddLine(lineStart, fitEnd - lineStart);
                lineStart = fitEnd;
                while (lineStart < end && content[lineStart] == ' ') lineStart++;
            }
        }

        private void AddLine(int start, int length)
        {
            if (lineCount == lineStarts.Length)
            {
                Array.Resize(ref lineStarts, lineCount * 2);
                Array.Resize(ref lineLengths, lineCount * 2);
            }
            lineStarts[lineCount] = start;
            lineLengths[lineCount] = length;
            lineCount++;
        }

        private bool SameLines(int oldCount)
        {
            if (lineCount != oldCount) return false;
            for (int i = 0; i < lineCount; i++)
                if (lineStarts[i] != previousStarts[i] || lineLengths[i] != previousLengths[i]) return false;
            return true;
        }

        /// <summary>The upper-left corner of a line's box in the element's own units (Y up), for
        /// a line of the given measured width.</summary>
        public Vector2 GetLineTopLeft(int lineIndex, float lineWidth)
        {
            Rect r = RectTransform != null ? RectTransform.Rect : default;
            int column = (int)Alignment % 3;
            int row = (int)Alignment / 3;
            float x = column switch
            {
                0 => r.XMin,
                1 => r.Center.X - lineWidth * 0.5f,
                _ => r.XMax - lineWidth,
            };
            float block = PreferredHeight;
            float top = row switch
            {
                0 => r.YMax,
                1 => r.Center.Y + block * 0.5f,
                _ => r.YMin + block,
            };
            return new Vector2(x, top - lineIndex * LineHeight);
        }
    }
}
