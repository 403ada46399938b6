using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>The parts of a coin counter, for the screen that writes the amount.</summary>
    public sealed class CoinCounter
    {
        public CoinCounter(RectTransform rect, Image coin, Text amount)
        {
            Rect = rect;
            Coin = coin;
            Amount = amount;
        }

        public RectTransform Rect { get; }

        public Image Coin { get; }

        public Text Amount { get; }
    }
}
