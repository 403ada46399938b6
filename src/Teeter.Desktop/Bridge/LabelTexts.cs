using Teeter.Desktop.Rendering;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// The encoded bytes of each engine label, re-encoded only when the label's version says
    /// its content changed, so an unchanged label costs nothing to draw.
    /// </summary>
    internal sealed class LabelTexts
    {
        private readonly IdentityCache<Text, TextBuffer> cache = new IdentityCache<Text, TextBuffer>();

        public int Count => cache.Count;

        public TextBuffer Get(Text text, int frame)
        {
            int textVersion = text.Version;
            if (cache.TryGet(text, frame, out TextBuffer buffer, out int version))
            {
                if (version != textVersion)
                {
                    Fill(buffer, text);
                    cache.Set(text, buffer, textVersion, frame);
                }

                return buffer;
            }

            buffer = new TextBuffer();
            Fill(buffer, text);
            cache.Set(text, buffer, textVersion, frame);
            return buffer;
        }

        /// <summary>The lines as the label breaks them, so wrapping means the same here as in the engine's layout.</summary>
        private static void Fill(TextBuffer buffer, Text text)
        {
            buffer.BeginLines();
            int lines = text.LineCount;
            for (int i = 0; i < lines; i++)
            {
                buffer.AppendLine(text.GetLine(i));
            }

            buffer.EndLines(text.Content);
        }

        public void Sweep(int frame, int maxAge) => cache.Sweep(frame, maxAge, null);
    }
}
