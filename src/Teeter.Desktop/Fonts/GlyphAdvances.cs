using System;
using System.Collections.Generic;
using System.Text;

namespace Teeter.Desktop.Fonts
{
    /// <summary>
    /// How far the pen moves for each character of the font, at the font's base size, and the
    /// width of a line worked out the way the renderer draws it: the advances scaled to the size,
    /// plus the letter spacing between characters. The engine lays labels out with this and the
    /// renderer aligns them with it, so the two never disagree about where a line ends.
    /// A character the font lacks is measured as its question mark, as it is drawn.
    /// </summary>
    public sealed class GlyphAdvances
    {
        private const int DirectRange = 256;

        private readonly float[] direct = new float[DirectRange];
        private readonly bool[] known = new bool[DirectRange];
        private readonly Dictionary<int, PenAdvance> others = new Dictionary<int, PenAdvance>();
        private readonly float fallback;

        /// <param name="codepoints">The characters the font holds.</param>
        /// <param name="advances">Each one's advance at <paramref name="baseSize"/>, in pixels.</param>
        public GlyphAdvances(ReadOnlySpan<int> codepoints, ReadOnlySpan<float> advances, float baseSize, float letterSpacing)
        {
            if (codepoints.Length != advances.Length)
            {
                throw new ArgumentException("one advance per codepoint", nameof(advances));
            }

            if (baseSize <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(baseSize), baseSize, "the base size must be positive");
            }

            BaseSize = baseSize;
            LetterSpacing = letterSpacing;
            for (int i = 0; i < codepoints.Length; i++)
            {
                int c = codepoints[i];
                if (c >= 0 && c < DirectRange)
                {
                    direct[c] = advances[i];
                    known[c] = true;
                }
                else
                {
                    others[c] = new PenAdvance(advances[i]);
                }
            }

            fallback = known['?'] ? direct['?'] : codepoints.Length > 0 ? advances[0] : baseSize * 0.5f;
        }

        public float BaseSize { get; }

        /// <summary>Extra space between characters, as a share of the size.</summary>
        public float LetterSpacing { get; }

        /// <summary>The advance of one character at the base size.</summary>
        public float Advance(int codepoint)
        {
            if (codepoint >= 0 && codepoint < DirectRange)
            {
                return known[codepoint] ? direct[codepoint] : fallback;
            }

            return others.TryGetValue(codepoint, out PenAdvance advance) ? advance.Pixels : fallback;
        }

        /// <summary>The width of one line at <paramref name="fontSize"/>; line breaks in it are skipped.</summary>
        public float Measure(ReadOnlySpan<char> line, float fontSize)
        {
            float sum = 0f;
            int count = 0;
            while (!line.IsEmpty)
            {
                if (Rune.DecodeFromUtf16(line, out Rune rune, out int used) != System.Buffers.OperationStatus.Done)
                {
                    rune = Rune.ReplacementChar;
                    used = Math.Max(used, 1);
                }

                line = line.Slice(used);
                Count(rune.Value, ref sum, ref count);
            }

            return Width(sum, count, fontSize);
        }

        /// <summary>The width of one line of UTF-8, up to its end or its first zero byte.</summary>
        public float MeasureUtf8(ReadOnlySpan<byte> line, float fontSize)
        {
            float sum = 0f;
            int count = 0;
            while (!line.IsEmpty && line[0] != 0)
            {
                if (Rune.DecodeFromUtf8(line, out Rune rune, out int used) != System.Buffers.OperationStatus.Done)
                {
                    rune = Rune.ReplacementChar;
                    used = Math.Max(used, 1);
                }

                line = line.Slice(used);
                Count(rune.Value, ref sum, ref count);
            }

            return Width(sum, count, fontSize);
        }

        private void Count(int codepoint, ref float sum, ref int count)
        {
            if (codepoint == '\n' || codepoint == '\r')
            {
                return;
            }

            sum += Advance(codepoint);
            count++;
        }

        private float Width(float sum, int count, float fontSize)
        {
            if (count == 0)
            {
                return 0f;
            }

            return sum * (fontSize / BaseSize) + (count - 1) * fontSize * LetterSpacing;
        }

        /// <summary>An advance as a value of the game's own: a map of the runtime's own number
        /// types has no precompiled code, and every start compiled its own.</summary>
        private readonly struct PenAdvance
        {
            public PenAdvance(float pixels)
            {
                Pixels = pixels;
            }

            public float Pixels { get; }
        }
    }
}
