/*
 * Queues pointer edges faster than frames are stepped and checks which buttons click. One test
 * spells each sequence as a string, plays it over buttons A and B and counts the clicks; the other
 * watches the input flags themselves. In both, queued edges are read when the host steps, so the
 * place of each Step call decides which edges share a frame.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    /// <summary>Presses and releases that a slow frame gathers all at once still click what they
    /// would have clicked one frame apart.</summary>
    public class PressOrderTests
    {
        // 1080 × 1920 window: one canvas unit is one pixel, and the centre is (540, 960).
        private static readonly Vector2 OnA = new Vector2(540f, 1160f);
        private static readonly Vector2 OnB = new Vector2(540f, 760f);

        /// <summary>One frame's queued pointer edges: 'a'/'b' press on A/B, 'A'/'B' release there;
        /// a '|' steps a frame; <paramref name="held"/> presses A a frame before.</summary>
        [Theory]
        [InlineData(false, "aA", 1, 0)]
        [InlineData(false, "aAaA", 2, 0)]
        [InlineData(false, "aAbB", 1, 1)]
        [InlineData(true, "Ab|B", 1, 1)]
        [InlineData(true, "AaA", 2, 0)]
        [InlineData(false, "aB", 0, 0)]
        public void EdgesQueuedInOneFrame_ClickAsIfTheyCameInTurn(bool held, string edges, int clicksA, int clicksB)
        {
            var ui = new UiFixture(1080, 1920);
            // Offsets of 200 up and down from the centre at y 960 put the buttons' middles at 1160
            // and 760, exactly on OnA and OnB.
            Button a = UiFixture.ButtonOn(UiFixture.Centred("A", ui.Root, new Vector2(0f, 200f), new Vector2(300f, 100f)));
            Button b = UiFixture.ButtonOn(UiFixture.Centred("B", ui.Root, new Vector2(0f, -200f), new Vector2(300f, 100f)));
            int seenA = 0, seenB = 0;
            a.OnClick.AddListener(() => seenA++);
            b.OnClick.AddListener(() => seenB++);
            InputState input = ui.Host.Input;
            ui.Host.Step();
            if (held)
            {
                input.QueuePointerDown(OnA);
                ui.Host.Step();
                Assert.True(a.IsPressed);
            }

            // With held set, "Ab|B" queues A's release and B's press together, steps, then queues
            // B's release: one click each.
            foreach (char edge in edges)
            {
                switch (edge)
                {
                    case 'a': input.QueuePointerDown(OnA); break;
                    case 'b': input.QueuePointerDown(OnB); break;
                    case 'A': input.QueuePointerUp(OnA); break;
                    case 'B': input.QueuePointerUp(OnB); break;
                    default: ui.Host.Step(); break;
                }
            }

            // The longest sequence has four edges, so four frames leave one for each.
            ui.Host.Step(4);

            Assert.Equal(clicksA, seenA);
            Assert.Equal(clicksB, seenB);
            // Every sequence ends in a release, so nothing may stay pressed; a case ending in a
            // press would fail here.
            Assert.Null(ui.Events.PressedButton);
            Assert.False(input.PointerHeld);
        }

        [Fact]
        public void ReleaseAndNewPressInOneFrame_TheReleaseComesFirst_AndTheNewPressStaysHeld()
        {
            var ui = new UiFixture(1080, 1920);
            InputState input = ui.Host.Input;
            input.QueuePointerDown(OnA);
            ui.Host.Step();

            input.QueuePointerUp(OnA);
            input.QueuePointerDown(OnB);
            ui.Host.Step();
            // Only the release shows in this frame, at its own position; the press queued behind
            // it waits for the next step.
            Assert.True(input.PointerUp && !input.PointerDown && !input.PointerHeld);
            Assert.Equal(OnA, input.PointerPosition);

            ui.Host.Step();
            Assert.True(input.PointerDown && input.PointerHeld && !input.PointerUp);
            Assert.Equal(OnB, input.PointerPosition);
        }
    }
}
