using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>The parts of a progress bar: the frame and the fill whose fill amount shows the value.</summary>
    public sealed class KitBar
    {
        public KitBar(RectTransform rect, Image frame, Image fill)
        {
            Rect = rect;
            Frame = frame;
            Fill = fill;
        }

        public RectTransform Rect { get; }

        public Image Frame { get; }

        public Image Fill { get; }
    }
}
