using System.Numerics;
using Teeter.Desktop.Input;
using Xunit;

namespace Teeter.Tests.Input
{
    public class InputReaderTests
    {
        private readonly InputReader reader = new InputReader();
        private readonly InputState state = new InputState();

        [Fact]
        public void Mouse_PressHoldRelease_GiveOneEdgeEachWithYFromTheBottom()
        {
            Step(mouseDown: true, mouse: new Vector2(10f, 100f));
            Assert.True(state.PointerWentDown && state.PointerHeld && state.RawPress);
            Assert.Equal(new Vector2(10f, 860f), state.PointerPosition);
            Assert.False(state.IsTouch);

            Step(mouseDown: true, mouse: new Vector2(12f, 90f));
            Assert.False(state.PointerWentDown);
            Assert.True(state.PointerHeld);

            Step(mouse: new Vector2(12f, 90f));
            Assert.True(state.PointerWentUp);
            Assert.False(state.PointerHeld || state.RawPress);
        }

        [Fact]
        public void Touch_WithoutTheMouse_CountsAsATouchPointer()
        {
            Step(touches: 1, touch: new Vector2(300f, 0f));

            Assert.True(state.PointerWentDown && state.IsTouch);
            Assert.Equal(new Vector2(300f, 960f), state.PointerPosition);
        }

        [Fact]
        public void TapKeys_PressOnceAtTheCentre_FlaggedSynthetic()
        {
            Step(keys: InputKeys.Space);
            Assert.True(state.SyntheticPress && state.RawPress);
            Assert.False(state.PointerWentDown);
            Assert.Equal(new Vector2(270f, 480f), state.RawPressPosition);

            Step(keys: InputKeys.Space);
            Assert.False(state.SyntheticPress);

            Step(keys: InputKeys.Space | InputKeys.Enter);
            Assert.True(state.SyntheticPress);
            Assert.Equal(InputKeys.Enter, state.KeysPressed);
        }

        [Fact]
        public void Escape_PassesThroughAsAKeyNotATap()
        {
            Step(keys: InputKeys.Escape);

            Assert.True(state.WasPressed(InputKeys.Escape));
            Assert.False(state.RawPress);
        }

        [Fact]
        public void RealPressAndTapKeyTogether_ThePointerPositionWins()
        {
            Step(mouseDown: true, mouse: new Vector2(40f, 60f), keys: InputKeys.Enter);

            Assert.True(state.SyntheticPress && state.PointerWentDown);
            Assert.Equal(new Vector2(40f, 900f), state.RawPressPosition);
        }

        private void Step(bool mouseDown = false, Vector2 mouse = default, int touches = 0, Vector2 touch = default, InputKeys keys = InputKeys.None)
        {
            var raw = new RawInput
            {
                MouseDown = mouseDown,
                MousePosition = mouse,
                TouchCount = touches,
                TouchPosition = touch,
                KeysDown = keys,
                ScreenWidth = 540,
                ScreenHeight = 960,
            };
            reader.Update(raw, state);
        }
    }
}
