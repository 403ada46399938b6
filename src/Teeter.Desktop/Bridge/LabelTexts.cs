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
            if (cache.TryGet(text, frame, out TextBuffer buffer, out int version))
            {
                if (version != text.Version)
                {
                    buffer.Set(text.Content);
                    cache.Set(text, buffer, text.Version, frame);
                }

                return buffer;
            }

            buffer = new TextBuffer(text.Content);
            cache.Set(text, buffer, text.Version, frame);
            return buffer;
        }

        public void Sweep(int frame, int maxAge) => cache.Sweep(frame, maxAge, null);
    }
}
