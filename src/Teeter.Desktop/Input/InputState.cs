using System.Numerics;

namespace Teeter.Desktop.Input
{
    /// <summary>
    /// This frame's input, neutral of raylib. Positions are window pixels measured from the
    /// bottom-left corner, as the engine's UI counts them. Space or Enter count as a tap at the
    /// window's centre but are flagged synthetic, so the UI can leave them out of button clicks.
    /// One instance is reused every frame.
    /// </summary>
    public sealed class InputState
    {
        public Vector2 PointerPosition { get; internal set; }

        public bool PointerHeld { get; internal set; }

        public bool PointerWentDown { get; internal set; }

        public bool PointerWentUp { get; internal set; }

        /// <summary>The pointer is a finger on a touch screen rather than a mouse.</summary>
        public bool IsTouch { get; internal set; }

        /// <summary>Space or Enter went down this frame.</summary>
        public bool SyntheticPress { get; internal set; }

        /// <summary>Where a synthetic press lands: the window's centre.</summary>
        public Vector2 SyntheticPosition { get; internal set; }

        public InputKeys KeysHeld { get; internal set; }

        public InputKeys KeysPressed { get; internal set; }

        public int ScreenWidth { get; internal set; }

        public int ScreenHeight { get; internal set; }

        /// <summary>A press of any kind this frame: the "went down" of the raw pointer state.</summary>
        public bool RawPress => PointerWentDown || SyntheticPress;

        public Vector2 RawPressPosition => PointerWentDown ? PointerPosition : SyntheticPosition;

        public bool WasPressed(InputKeys key) => (KeysPressed & key) != 0;
    }
}
