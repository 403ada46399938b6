using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>What the loading overlay wires to the load: the bar, the hint and the status line.</summary>
    public sealed class TitleCardParts
    {
        public RectTransform Root { get; init; }

        public Image Background { get; init; }

        public KitBar Bar { get; init; }

        /// <summary>The tip under the bar.</summary>
        public Text Hint { get; init; }

        /// <summary>The short line over the bar ("Loading...").</summary>
        public Text Status { get; init; }

        public RectTransform Figure { get; init; }

        public RectTransform Logo { get; init; }

        public TitleMotion Motion { get; init; }
    }
}
