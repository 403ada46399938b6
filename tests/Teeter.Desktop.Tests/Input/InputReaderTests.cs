/*
 * Feeds hand-made RawInput snapshots through an InputReader into a headless engine and checks what
 * the engine's input then reports. Each call of Frame is one window frame and one engine frame, so
 * a test reads as a sequence of frames with asserts between them. The reader remembers buttons,
 * keys, queued edges and repeat times from frame to frame, so the order of the calls is part of
 * each test. The screen is 540 by 960, with y counted from the top going in and from the bottom
 * coming out.
 */
using System;
using System.Numerics;
using Raylib_cs;
using Teeter.Desktop.Input;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Desktop.Tests.Input
{
    /// <summary>The window's input as the engine sees it, one engine frame per window frame.</summary>
    [Collection(EngineCollection.Name)]
    public sealed class InputReaderTests : IDisposable
    {
        private readonly HeadlessHost host = new HeadlessHost();
        /// <summary>
        /// xUnit makes a new instance of the class for each test case, so no held key or queued
        /// edge leaks from one case into the next.
        /// </summary>
        private readonly InputReader reader = new InputReader();

        private InputState Engine => host.Engine.Input;

        public void Dispose() => host.Dispose();

        [Fact]
        public void MousePressHoldRelease_GiveOneEdgeEachWithYFromTheBottom()
        {
            // With a height of 960, a mouse 100 pixels from the top is at 960 - 100 = 860 for the
            // engine.
            Frame(mouseDown: true, mouse: new Vector2(10f, 100f));
            Assert.True(Engine.PointerDown && Engine.PointerHeld && !Engine.PointerSynthetic);
            Assert.Equal(new Vector2(10f, 860f), Engine.PointerPosition);

            Frame(mouseDown: true, mouse: new Vector2(30f, 200f));
            Assert.False(Engine.PointerDown);
            Assert.True(Engine.PointerHeld);
            Assert.Equal(new Vector2(30f, 760f), Engine.PointerPosition);

            Frame(mouse: new Vector2(30f, 200f));
            Assert.True(Engine.PointerUp);
            Assert.False(Engine.PointerHeld || Engine.PointerDown);
        }

        [Fact]
        public void Touch_WithoutTheMouse_PressesWhereTheFingerIs()
        {
            // The finger's place wins over the mouse at (5, 5), and its y of 0, the top edge,
            // comes out as 960.
            Frame(touches: 1, touch: new Vector2(300f, 0f), mouse: new Vector2(5f, 5f));

            Assert.True(Engine.PointerDown && Engine.PointerHeld);
            Assert.Equal(new Vector2(300f, 960f), Engine.PointerPosition);
        }

        [Theory]
        [InlineData(Key.Space)]
        [InlineData(Key.Enter)]
        public void TapKey_PressesTheCentreAsAStandInAndLetsGoNextFrame(Key key)
        {
            ulong tapKey = RawInput.KeyBit(key);
            ulong pressed = Frame(keys: tapKey, mouse: new Vector2(5f, 5f));
            Assert.Equal(tapKey, pressed);
            Assert.True(Engine.PointerDown && Engine.PointerSynthetic && Engine.PointerHeld);
            Assert.Equal(new Vector2(270f, 480f), Engine.PointerPosition);
            Assert.True(Engine.GetKeyDown(key));

            // Still held down on the keyboard: the stand-in press is over all the same.
            pressed = Frame(keys: tapKey, mouse: new Vector2(5f, 5f));
            Assert.Equal(0UL, pressed);
            Assert.True(Engine.PointerUp);
            Assert.False(Engine.PointerHeld || Engine.PointerDown || Engine.GetKeyDown(key));
        }

        [Fact]
        public void SecondTapKeyWhileTheFirstIsHeld_PressesAgain()
        {
            Frame(keys: RawInput.KeyBit(Key.Space));
            Frame(keys: RawInput.KeyBit(Key.Space));

            // Space was down in the frame before, so only Enter's bit is new, and that alone is
            // enough for another press at the centre.
            ulong pressed = Frame(keys: RawInput.KeyBit(Key.Space) | RawInput.KeyBit(Key.Enter));

            Assert.Equal(RawInput.KeyBit(Key.Enter), pressed);
            Assert.True(Engine.PointerDown && Engine.PointerSynthetic);
            Assert.True(Engine.GetKeyDown(Key.Enter));
            Assert.False(Engine.GetKeyDown(Key.Space));
        }

        [Fact]
        public void TapKeyWhileTheMouseIsDown_LeavesTheRealPressAlone()
        {
            Frame(mouseDown: true, mouse: new Vector2(40f, 60f), keys: RawInput.KeyBit(Key.Enter));
            Assert.True(Engine.PointerDown);
            Assert.False(Engine.PointerSynthetic);
            Assert.Equal(new Vector2(40f, 900f), Engine.PointerPosition);

            // Enter is let go here while the mouse stays down, which must not end the real press.
            Frame(mouseDown: true, mouse: new Vector2(40f, 60f));
            Assert.True(Engine.PointerHeld);
            Assert.False(Engine.PointerUp);
        }

        [Theory]
        [InlineData(Key.Escape)]
        [InlineData(Key.F11)]
        public void OtherKeys_ArriveAsKeysOnly(Key key)
        {
            Assert.Equal(RawInput.KeyBit(key), Frame(keys: RawInput.KeyBit(key)));

            Assert.True(Engine.GetKeyDown(key));
            Assert.False(Engine.PointerDown);
        }

        [Fact]
        public void Wheel_ArrivesAsNotches_AndNavigationKeysRepeatWhileHeld()
        {
            Frame(wheel: -2f);
            Assert.Equal(-2f, Engine.WheelDelta);

            ulong down = RawInput.KeyBit(Key.Down);
            Frame(keys: down);
            Assert.True(Engine.GetKeyDown(Key.Down));
            Frame(keys: down);
            Assert.False(Engine.GetKeyDown(Key.Down));
            // The key was already down, so only its bit in KeysRepeated can make it count as
            // pressed once more.
            Frame(keys: down, repeated: down);
            Assert.True(Engine.GetKeyDown(Key.Down));

            // Only the navigation keys repeat: a held Escape is one back, not many.
            ulong escape = RawInput.KeyBit(Key.Escape);
            Frame(keys: escape);
            Frame(keys: escape, repeated: escape);
            Assert.False(Engine.GetKeyDown(Key.Escape));
        }

        /// <summary>Mouse edges heard between two frames ('D' a press, 'U' a release; '|' starts
        /// the next frame), with the button's polled state at each frame's end; the engine's
        /// frames that follow, as 'd' down, 'u' up, 'h' held, '-' nothing.</summary>
        [Theory]
        [InlineData("DU", "du|-")]
        [InlineData("DUDU", "du|du|-")]
        [InlineData("D|U", "dh|u")]
        [InlineData("D|UD", "dh|u|dh")]
        [InlineData("D|UDU", "dh|u|du|-")]
        public void EdgesHeardBetweenFrames_EachBecomeTheEnginesPressOrRelease(string heard, string expected)
        {
            string[] frames = heard.Split('|');
            var seen = new System.Text.StringBuilder();
            bool down = false;
            for (int f = 0; f < frames.Length; f++)
            {
                uint edges = 0;
                for (int i = 0; i < frames[f].Length; i++)
                {
                    // Bit i stands for the i-th edge heard, set for a press and clear for a
                    // release: "UDU" gives binary 010 with a count of 3. The count is needed
                    // because a release leaves no bit behind.
                    if (frames[f][i] == 'D') edges |= 1u << i;
                }

                // The polled button agrees with the last edge of the frame, as it would on a real
                // window.
                down = frames[f].Length > 0 && frames[f][^1] == 'D';
                Frame(mouseDown: down, mouse: new Vector2(100f, 100f), edges: edges, edgeCount: frames[f].Length, heard: true);
                seen.Append(Describe()).Append('|');
            }

            // Whatever the reader left queued plays out on the frames after.
            for (int extra = 0; extra < 2; extra++)
            {
                // No new edges come in here, only the polled state. For "D|UDU" the second frame
                // can show just the first release, so the press and release after it come out as
                // "du" in the first extra frame and "-" in the second.
                Frame(mouseDown: down, mouse: new Vector2(100f, 100f), heard: true);
                seen.Append(Describe()).Append('|');
            }

            // Only the start is compared, since the two extra frames may add more than the case
            // spells out: "DU" gives "du|-|-|".
            Assert.StartsWith(expected, seen.ToString());
            Assert.Equal(new Vector2(100f, 860f), Engine.PointerPosition);
        }

        [Fact]
        public void HeardButSilent_ThePolledButtonStillPressesAndLetsGo()
        {
            // Edge listening is on but no edge arrives, so the reader has to fall back on the
            // polled state or the press would be lost.
            Frame(mouseDown: true, heard: true);
            Assert.True(Engine.PointerDown && Engine.PointerHeld);
            Frame(heard: true);
            Assert.True(Engine.PointerUp && !Engine.PointerHeld);
        }

        [Theory]
        [InlineData(Key.Space)]
        [InlineData(Key.Escape)]
        public void KeyPressedAndLetGoBetweenFrames_StillArrives(Key key)
        {
            // The key is in KeysPressed but not in KeysDown: it was up again by the time the
            // keyboard was polled.
            ulong pressed = Frame(queuedKeys: RawInput.KeyBit(key));

            Assert.Equal(RawInput.KeyBit(key), pressed);
            Assert.True(Engine.GetKeyDown(key));
            // Space is also a tap key and must bring the synthetic press, while Escape must not;
            // comparing with the condition checks both.
            Assert.Equal(key == Key.Space, Engine.PointerDown && Engine.PointerSynthetic);
            Frame();
            Assert.False(Engine.GetKeyDown(key) || Engine.PointerHeld);
        }

        private string Describe()
        {
            // Both edges in one frame have to be tested first, or a quick click would be described
            // as a plain press.
            if (Engine.PointerDown && Engine.PointerUp) return "du";
            if (Engine.PointerDown) return Engine.PointerHeld ? "dh" : "d";
            if (Engine.PointerUp) return "u";
            return Engine.PointerHeld ? "h" : "-";
        }

        public enum Pad { A, B, DPadDown }

        [Theory]
        [InlineData(Pad.A, Key.Submit)]
        [InlineData(Pad.B, Key.Escape)]
        [InlineData(Pad.DPadDown, Key.Down)]
        public void GamepadButton_ArrivesAsTheKeyItStandsFor_OncePerPress(Pad pad, Key key)
        {
            // Raylib names the face buttons by their position: the lower one stands for A here and
            // the right one for B.
            GamepadButton button = pad == Pad.A ? GamepadButton.RightFaceDown : pad == Pad.B ? GamepadButton.RightFaceRight : GamepadButton.LeftFaceDown;
            uint bit = RawInput.GamepadBit(button);
            Frame(pad: bit);
            Assert.True(Engine.GetKeyDown(key));
            Frame(pad: bit);
            Assert.False(Engine.GetKeyDown(key));
            Assert.False(Engine.PointerDown);
        }

        [Fact]
        public void DPadHeld_RepeatsAfterAPause_AndTheStickGoesInYUpPastItsDeadZone()
        {
            uint down = RawInput.GamepadBit(GamepadButton.LeftFaceDown);
            int presses = 0;
            // One second held at 60 frames a second.
            for (int i = 0; i < 60; i++)
            {
                Frame(pad: down, seconds: 1f / 60f);
                if (Engine.GetKeyDown(Key.Down)) presses++;
            }

            // One press at once, one when the pause is over, then one for each full interval in
            // what is left of the second. With a pause of 0.5 and an interval of 0.25 that would
            // be 1 + 1 + 2 = 4. The range allows one either way, as sums of 1/60 do not hit the
            // limits exactly.
            int expected = 1 + 1 + (int)((1f - InputReader.PadRepeatAfter) / InputReader.PadRepeatEvery);
            Assert.InRange(presses, expected - 1, expected + 1);

            // A deflection of about 0.11 lies inside the dead zone and comes out as exactly zero.
            Frame(stick: new Vector2(0.05f, 0.1f));
            Assert.Equal(Vector2.Zero, Engine.GamepadStick);
            // The raw stick counts y downwards, so 0.9 turns into -0.9 for the engine.
            Frame(stick: new Vector2(0f, 0.9f));
            Assert.Equal(new Vector2(0f, -0.9f), Engine.GamepadStick);
            // With no buttons and no stick the snapshot says that no gamepad is there, and the
            // last deflection must not linger.
            Frame();
            Assert.Equal(Vector2.Zero, Engine.GamepadStick);
        }

        /// <summary>
        /// Plays one frame. What a test leaves out is up, empty or zero, so a key or button is held
        /// only as long as each call names it again.
        /// </summary>
        private ulong Frame(bool mouseDown = false, Vector2 mouse = default, int touches = 0, Vector2 touch = default, ulong keys = 0,
            ulong repeated = 0, float wheel = 0f, uint pad = 0, Vector2 stick = default, float seconds = 1f / 60f,
            uint edges = 0, int edgeCount = 0, bool heard = false, ulong queuedKeys = 0)
        {
            var raw = new RawInput
            {
                MouseDown = mouseDown,
                MousePosition = mouse,
                MouseEdgesHeard = heard,
                MouseEdges = edges,
                MouseEdgeCount = edgeCount,
                KeysPressed = queuedKeys,
                TouchCount = touches,
                TouchPosition = touch,
                KeysDown = keys,
                KeysRepeated = repeated,
                Wheel = wheel,
                GamepadAvailable = pad != 0 || stick != default,
                GamepadButtons = pad,
                GamepadStick = stick,
                FrameSeconds = seconds,
                ScreenWidth = 540,
                ScreenHeight = 960,
            };
            // The reader has to write into the engine's input before the step, or the engine would
            // see this frame's input one frame late.
            ulong pressed = reader.Update(raw, Engine);
            host.Step();
            return pressed;
        }
    }
}
