using System.Numerics;

namespace Teeter.Desktop.Demo
{
    /// <summary>Where the demo's 2D items sit for a window size (pixels, Y up), shared with the bare reference loop.</summary>
    internal struct DemoLayout
    {
        public float Scale;
        public Vector2 LevelPosition;
        public float LevelSize;
        public Vector2 BarCentre;
        public Vector2 BarSize;
        public float BarFill;
        public Vector2 CoinCentre;
        public float CoinSize;
        public Vector2 CoinTextPosition;
        public float CoinTextSize;
        public Vector2 RingCentre;
        public float RingSize;
        public float RingFill;
        public float RingTextSize;
        public Vector2 HintPosition;
        public float HintSize;
        public Vector2 ButtonCentre;
        public Vector2 ButtonSize;
        public Vector2 ButtonTextPosition;
        public float ButtonTextSize;
        public float OutlineWidth;
    }
}
