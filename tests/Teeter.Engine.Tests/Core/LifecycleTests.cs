/*
 * Checks what components are told and when: activation, start, update, focus, pause, quit and
 * destruction, along with the clock, the seeded random generator and object lookup. Small
 * behaviours count or record their callbacks while a HeadlessHost steps frames, and the tests
 * compare the totals or lists afterwards. Focus and pause changes are only reported by the Notify
 * calls; components hear of them in the next stepped frame. Objects are created without naming a
 * host, so a test must construct its HeadlessHost first.
 */
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    public class LifecycleTests
    {
        private class Listener : Behaviour
        {
            /// <summary>
            /// A plain list on the instance, so it can still be read after the engine has destroyed
            /// the component.
            /// </summary>
            public readonly List<string> Received = new List<string>();
            protected override void OnApplicationFocus(bool hasFocus) => Received.Add("focus " + hasFocus);
            protected override void OnApplicationPause(bool paused) => Received.Add("pause " + paused);
            protected override void OnApplicationQuit() => Received.Add("quit");
            protected override void OnDestroy() => Received.Add("destroy");
        }

        private class Counter : Behaviour
        {
            /// <summary>
            /// Compared as tuples in the tests, so one failed assertion shows the related counts
            /// together.
            /// </summary>
            public int Awakes, Enables, Disables, Starts, Updates;
            protected override void Awake() => Awakes++;
            protected override void OnEnable() => Enables++;
            protected override void OnDisable() => Disables++;
            protected override void Start() => Starts++;
            protected override void Update() => Updates++;
        }

        /// <summary>
        /// Declares no callbacks. It stands for a component the engine has nothing to tell, and
        /// serves as a type to search for in the lookup test.
        /// </summary>
        private class Deaf : Behaviour
        {
        }

        [Fact]
        public void FocusPauseAndQuit_ReachEveryLiveComponentThatDeclaresThem()
        {
            var host = new HeadlessHost();
            var a = new GameObject("a").AddComponent<Listener>();
            var b = new GameObject("b").AddComponent<Listener>();
            new GameObject("c").AddComponent<Deaf>();
            host.Engine.NotifyFocus(false);
            host.Engine.NotifyPause(true);
            host.Step();
            // Quitting also destroys the live objects, which is why "destroy" follows "quit" in
            // the expected list and the component is no longer alive.
            host.Quit();
            var expected = new[] { "focus False", "pause True", "quit", "destroy" };
            Assert.Equal(expected, a.Received);
            Assert.Equal(expected, b.Received);
            Assert.True(host.Engine.HasQuit);
            Assert.False(a.IsAlive());
        }

        /// <summary>Records each change with the engine's state already following it, and can tell
        /// the engine another change from inside its listener.</summary>
        private class StateListener : Behaviour
        {
            public readonly List<string> Received = new List<string>();
            public bool LoseFocusWhenResumed;

            protected override void OnApplicationFocus(bool hasFocus)
                => Received.Add("focus " + hasFocus + " " + Application.IsFocused);

            protected override void OnApplicationPause(bool paused)
            {
                // Writes the argument and the engine's own state side by side, which shows whether
                // the state changes together with each delivery or runs ahead of it.
                Received.Add("pause " + paused + " " + GameEngine.Current.IsPaused);
                // Reports a new change while the current one is still being delivered. The flag is
                // off by default, so only the test that sets it gets this second change.
                if (!paused && LoseFocusWhenResumed) GameEngine.Current.NotifyFocus(false);
            }
        }

        /// <summary>
        /// Pairs of reported changes and expected records. For "focus False", "focus True" the
        /// first record must be "focus False False"; if both changes were applied before delivery,
        /// it would read "focus False True".
        /// </summary>
        public static TheoryData<string[], string[]> ChangesBetweenTwoFrames => new TheoryData<string[], string[]>
        {
            { new[] { "focus False", "focus True" }, new[] { "focus False False", "focus True True" } },
            { new[] { "pause True", "pause False" }, new[] { "pause True True", "pause False False" } },
            { new[] { "pause True", "focus False" }, new[] { "pause True True", "focus False False" } },
            { new[] { "focus False", "pause True", "pause False", "focus True" },
              new[] { "focus False False", "pause True True", "pause False False", "focus True True" } },
        };

        /// <summary>
        /// Reports the changes with no frame between them, then steps once. Changes that cancel
        /// out, such as a pause and its resume, must both arrive and may not be merged into the
        /// final state.
        /// </summary>
        [Theory]
        [MemberData(nameof(ChangesBetweenTwoFrames))]
        public void LifecycleChanges_BetweenTwoFrames_AreAllReceivedInTheOrderTheyCame(string[] changes, string[] expected)
        {
            var host = new HeadlessHost();
            var listener = new GameObject("l").AddComponent<StateListener>();
            host.Step();
            foreach (string change in changes)
            {
                // "focus False" splits into the kind of change and a value that bool.Parse
                // accepts, so entries in the data must keep that two-word form.
                string[] parts = change.Split(' ');
                bool value = bool.Parse(parts[1]);
                if (parts[0] == "focus") host.Engine.NotifyFocus(value);
                else host.Engine.NotifyPause(value);
            }
            host.Step();
            Assert.Equal(expected, listener.Received);
            // A further frame with nothing reported must add no record, which proves that
            // delivered changes leave the queue.
            host.Step();
            Assert.Equal(expected.Length, listener.Received.Count);
        }

        /// <summary>
        /// A change reported from inside a listener may not join the batch being delivered. The
        /// first frame therefore yields only the pause record, and the focus record comes one frame
        /// later.
        /// </summary>
        [Fact]
        public void LifecycleChange_ReportedWhileOneIsHandled_WaitsForTheNextFrame()
        {
            var host = new HeadlessHost();
            var listener = new GameObject("l").AddComponent<StateListener>();
            listener.LoseFocusWhenResumed = true;
            // A resume without an earlier pause is still delivered, and it sets off the listener's
            // focus change.
            host.Engine.NotifyPause(false);
            host.Step();
            Assert.Equal(new[] { "pause False False" }, listener.Received);
            host.Step();
            Assert.Equal(new[] { "pause False False", "focus False False" }, listener.Received);
        }

        [Fact]
        public void Start_RunsOnceBeforeTheFirstUpdateAndWaitsForActivation()
        {
            var host = new HeadlessHost();
            var go = new GameObject("g");
            go.SetActive(false);
            var c = go.AddComponent<Counter>();
            // While its object is inactive, a component does not even get Awake, however many
            // frames pass.
            host.Step(2);
            Assert.Equal((0, 0, 0, 0), (c.Awakes, c.Enables, c.Starts, c.Updates));
            go.SetActive(true);
            // SetActive runs Awake and OnEnable at once, before it returns; Start is left for the
            // next frame.
            Assert.Equal((1, 1, 0), (c.Awakes, c.Enables, c.Starts));
            host.Step(3);
            // Three frames give three updates, so the frame that runs Start also runs Update.
            Assert.Equal((1, 3), (c.Starts, c.Updates));
            go.SetActive(false);
            go.SetActive(true);
            host.Step();
            // Turning the object off and on repeats OnDisable and OnEnable but not Awake or Start:
            // enables go from 1 to 2, updates from 3 to 4.
            Assert.Equal((1, 2, 1, 1, 4), (c.Awakes, c.Enables, c.Disables, c.Starts, c.Updates));
        }

        [Fact]
        public void DisabledComponent_AwakesButDoesNotUpdate()
        {
            var host = new HeadlessHost();
            var go = new GameObject("g");
            var c = go.AddComponent<Counter>();
            // The object is active, so AddComponent has already run Awake and OnEnable. Disabling
            // before the first frame adds one OnDisable and holds back Start as well as Update.
            c.Enabled = false;
            host.Step(2);
            Assert.Equal((1, 1, 1, 0, 0), (c.Awakes, c.Enables, c.Disables, c.Starts, c.Updates));
            Assert.False(c.IsActiveAndEnabled);
        }

        [Fact]
        public void TimeDelta_IsClampedAndScaled()
        {
            var host = new HeadlessHost();
            // A 2 s frame is cut to the longest allowed delta, a third of a second, so a long
            // stall cannot make the game jump.
            host.Step(1, 2f);
            Assert.Equal(1f / 3f, Time.DeltaTime, 5);
            Time.TimeScale = 0.5f;
            host.Step(1, 0.1f);
            // The scale applies to DeltaTime only: 0.1 s at scale 0.5 gives 0.05 s, while the
            // unscaled delta stays 0.1 s.
            Assert.Equal(0.05f, Time.DeltaTime, 5);
            Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
            Assert.Equal(2, Time.FrameCount);
        }

        /// <summary>
        /// A capture delta above zero replaces the measured time, whether that is over the clamp,
        /// tiny or zero. Five frames of 1/50 s make 0.1 s in each case.
        /// </summary>
        [Theory]
        [InlineData(2f)]
        [InlineData(0.001f)]
        [InlineData(0f)]
        public void CaptureDeltaTime_MakesEveryFrameThatLongWhateverTheHostMeasured(float measured)
        {
            var host = new HeadlessHost();
            Time.CaptureDeltaTime = 1f / 50f;
            host.Step(5, measured);
            Assert.Equal(0.1f, Time.ScaledTime, 5);
            Assert.Equal(0.02f, Time.UnscaledDeltaTime, 5);

            // Zero switches capturing off, and the next frame uses the measured 0.25 s again,
            // which is below the clamp.
            Time.CaptureDeltaTime = 0f;
            host.Step(1, 0.25f);
            Assert.Equal(0.25f, Time.DeltaTime, 5);
        }

        [Fact]
        public void Random_IsRepeatableForASeedAndKeepsItsRanges()
        {
            var a = new Rng(7);
            var b = new Rng(7);
            for (int i = 0; i < 1000; i++)
            {
                // The integer range excludes its upper bound, so 10 to 13 yields 10, 11 or 12.
                int n = a.Next(10, 13);
                Assert.Equal(n, b.Next(10, 13));
                Assert.InRange(n, 10, 12);
                float f = a.Next(0.5f, 2f);
                // The result is not needed, but the draw is: without it b would fall one draw
                // behind a, and the integer comparison in the next round would no longer match.
                b.Next(0.5f, 2f);
                Assert.InRange(f, 0.5f, 2f);
            }
            // An empty range returns its lower bound instead of throwing.
            Assert.Equal(5, a.Next(5, 5));
        }

        [Fact]
        public void FindObjectOfType_SeesOnlyActiveObjectsAndCountsThem()
        {
            // The host is not kept, since constructing it is enough for the static lookups and new
            // objects below to have an engine.
            new HeadlessHost();
            var hidden = new GameObject("hidden");
            hidden.AddComponent<Deaf>();
            hidden.SetActive(false);
            Assert.Null(EngineObject.FindObjectOfType<Deaf>());
            var shown = new GameObject("shown").AddComponent<Deaf>();
            new GameObject("shown2").AddComponent<Deaf>();
            // With two active candidates the lookup returns the one created first; the count of 2
            // leaves out the hidden one.
            Assert.Same(shown, EngineObject.FindObjectOfType<Deaf>());
            Assert.Equal(2, EngineObject.CountObjectsOfType<Deaf>());
        }
    }
}
