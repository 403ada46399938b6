using System;
using System.Text;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// A label's text kept as zero-terminated UTF-8, one run per line, ready for raylib.
    /// Re-encoding happens only when <see cref="Set"/> receives different text, so drawing an
    /// unchanged label every frame costs no managed or native allocation (raylib's string
    /// overloads allocate on every call).
    /// </summary>
    public sealed class TextBuffer
    {
        private const int InitialCapacity = 32;

        private byte[] bytes = new byte[InitialCapacity];
        private int[] lineStarts = new int[4];
        private float[] lineWidths = new float[4];
        private int building;
        private int buildingLines;
        private bool fromLines;

        public TextBuffer()
        {
            Text = string.Empty;
            bytes[0] = 0;
            LineCount = 1;
        }

        public TextBuffer(string text)
            : this()
        {
            Set(text);
        }

        public string Text { get; private set; }

        public int Version { get; private set; }

        public int LineCount { get; private set; }

        /// <summary>Replaces the text; does nothing (and keeps <see cref="Version"/>) when it is the same.</summary>
        public void Set(string text)
        {
            text ??= string.Empty;
            if (!fromLines && string.Equals(text, Text, StringComparison.Ordinal))
            {
                return;
            }

            int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
            if (needed > bytes.Length)
            {
                bytes = new byte[Math.Max(needed, bytes.Length * 2)];
            }

            int length = Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
            bytes[length] = 0;

            int lines = 1;
            lineStarts[0] = 0;
            for (int i = 0; i < length; i++)
            {
                if (bytes[i] != (byte)'\n')
                {
                    continue;
                }

                bytes[i] = 0;
                if (i > 0 && bytes[i - 1] == (byte)'\r')
                {
                    bytes[i - 1] = 0;
                }

                if (lines == lineStarts.Length)
                {
                    Array.Resize(ref lineStarts, lines * 2);
                }

                lineStarts[lines++] = i + 1;
            }

            if (lineWidths.Length < lines)
            {
                lineWidths = new float[lineStarts.Length];
            }

            LineCount = lines;
            Text = text;
            fromLines = false;
            Version++;
            MeasuredVersion = 0;
        }

        /// <summary>
        /// Starts replacing the text with lines given one by one (a label's wrapped lines);
        /// <see cref="AppendLine"/> each, then <see cref="EndLines"/>. Storage grows only when a
        /// text longer than any before comes.
        /// </summary>
        public void BeginLines()
        {
            building = 0;
            buildingLines = 0;
        }

        public void AppendLine(ReadOnlySpan<char> line)
        {
            int needed = building + Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
            if (needed > bytes.Length)
            {
                Array.Resize(ref bytes, Math.Max(needed, bytes.Length * 2));
            }

            if (buildingLines == lineStarts.Length)
            {
                Array.Resize(ref lineStarts, buildingLines * 2);
            }

            lineStarts[buildingLines++] = building;
            building += Encoding.UTF8.GetBytes(line, bytes.AsSpan(building));
            bytes[building++] = 0;
        }

        /// <summary>Ends a text given line by line; <paramref name="text"/> is what it was made from.</summary>
        public void EndLines(string text)
        {
            if (buildingLines == 0)
            {
                AppendLine(ReadOnlySpan<char>.Empty);
            }

            if (lineWidths.Length < buildingLines)
            {
                lineWidths = new float[lineStarts.Length];
            }

            LineCount = buildingLines;
            // Broken as the label breaks it, not at its '\n's only: a later Set of the same string encodes it afresh.
            Text = text ?? string.Empty;
            fromLines = true;
            Version++;
            MeasuredVersion = 0;
        }

        /// <summary>Offset of a line's first byte; the line ends at the next zero byte.</summary>
        public int LineStart(int line) => lineStarts[line];

        /// <summary>The encoded text with a zero byte ending every line.</summary>
        public byte[] Bytes => bytes;

        // The renderer caches each line's width at its font's base size here, so alignment
        // needs no measuring while the text stays the same.
        internal int MeasuredVersion { get; set; }

        internal object MeasuredWith { get; set; }

        internal float[] LineWidths => lineWidths;
    }
}
