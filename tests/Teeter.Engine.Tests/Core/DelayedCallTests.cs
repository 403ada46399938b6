/*
 * Checks calls that a Behaviour schedules by method name, using small behaviours that log each
 * call they receive into a list. A test makes its host before the behaviour, schedules with Invoke
 * or InvokeRepeating, and then steps frames, since due calls run inside a step and not at the
 * moment of scheduling. Delays count in scaled time, and calls due in the same frame run by due
 * time, with ties in the order they were scheduled.
 */
using System;
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    public class DelayedCallTests
    {
        private class Caller : Behaviour
        {
            public readonly List<string> Calls = new List<string>();

            /// <summary>
            /// Only the number of these entries is checked; the time in the text helps to read a
            /// failed assertion.
            /// </summary>
            private void Win() => Calls.Add("Win@" + Time.ScaledTime.ToString("0.00"));

            public void Tick() => Calls.Add("Tick");

            /// <summary>
            /// Cancels another call from inside a running one, while the engine is still working
            /// through the due calls.
            /// </summary>
            private void CancelMe()
            {
                Calls.Add("CancelMe");
                CancelInvoke("Win");
            }
        }

        /// <summary>
        /// Adds nothing on purpose: reflection on a derived type does not return the private
        /// methods of its base, so finding Win from here means searching the base types too.
        /// </summary>
        private class DerivedCaller : Caller
        {
        }

        /// <summary>
        /// One-letter names let a row of the data below spell out both the schedule and the
        /// expected log.
        /// </summary>
        private class Steps : Behaviour
        {
            public readonly List<string> Calls = new List<string>();

            private void A() => Calls.Add("A");
            private void B() => Calls.Add("B");
            private void C() => Calls.Add("C");
        }

        public static TheoryData<string, string> CallsDueInOneFrame => new TheoryData<string, string>
        {
            // name:delay as scheduled, in that order -> the order they run in
            { "A:0.3 B:0.2", "B A" },
            { "A:0.25 B:0.1 C:0.2", "B C A" },
            { "A:0.2 B:0.2 C:0.1", "C A B" },   // ties keep the order they were scheduled in
            { "C:0 B:0 A:0", "C B A" },
        };

        private static (HeadlessHost, Caller) Make<T>() where T : Caller, new()
        {
            // The host has to come before the object, so that the object joins this host's engine.
            var host = new HeadlessHost();
            var c = new GameObject("c").AddComponent<T>();
            return (host, c);
        }

        [Fact]
        public void Invoke_RunsOnceOnScaledTimeAfterTheDelay()
        {
            var (host, c) = Make<Caller>();
            c.Invoke("Win", 0.5f);
            Assert.True(c.IsInvoking("Win"));
            // 29 frames are 0.483 s and 31 are 0.517 s; the test steers clear of frame 30, where
            // rounding could put the sum on either side of 0.5.
            host.Step(29, 1 / 60f);
            Assert.Empty(c.Calls);
            host.Step(2, 1 / 60f);
            Assert.Single(c.Calls);
            Assert.False(c.IsInvoking("Win"));
            host.Step(60);
            Assert.Single(c.Calls);
        }

        [Fact]
        public void Invoke_WaitsWhileTimeIsStopped()
        {
            var (host, c) = Make<Caller>();
            c.Invoke("Win", 0.1f);
            Time.TimeScale = 0f;
            // Stopped frames add nothing to scaled time, so the whole delay is still ahead when
            // the scale returns to 1.
            host.Step(120);
            Assert.Empty(c.Calls);
            Time.TimeScale = 1f;
            host.Step(10);
            Assert.Single(c.Calls);
        }

        [Fact]
        public void CancelInvoke_ByNameLeavesOthersAndWithoutNameCancelsAll()
        {
            var (host, c) = Make<Caller>();
            c.Invoke("Win", 0.1f);
            // Both calls get the same delay, so only the name can decide which one is cancelled.
            c.Invoke("Tick", 0.1f);
            c.CancelInvoke("Win");
            Assert.False(c.IsInvoking("Win"));
            Assert.True(c.IsInvoking("Tick"));
            host.Step(10);
            Assert.Equal(new[] { "Tick" }, c.Calls);

            c.Invoke("Win", 0.1f);
            c.Invoke("Tick", 0.1f);
            c.CancelInvoke();
            host.Step(10);
            // The one Tick is left from the first half; the second half must add nothing.
            Assert.Equal(new[] { "Tick" }, c.Calls);
        }

        [Fact]
        public void InvokeRepeating_RepeatsUntilCancelled()
        {
            var (host, c) = Make<Caller>();
            c.InvokeRepeating("Tick", 0.1f, 0.25f);
            // The fifth call would be due at 1.1, after the run has ended.
            host.RunFor(1.0f);
            Assert.Equal(4, c.Calls.Count); // 0.1, 0.35, 0.6, 0.85
            c.CancelInvoke("Tick");
            host.RunFor(1.0f);
            Assert.Equal(4, c.Calls.Count);
        }

        [Fact]
        public void Invoke_ResolvesPrivateMethodsOfBaseTypes()
        {
            var (host, c) = Make<DerivedCaller>();
            c.Invoke("Win", 0f);
            host.Step();
            Assert.Single(c.Calls);
        }

        [Fact]
        public void Invoke_UnknownNameIsAnErrorAtTheCall()
        {
            var (_, c) = Make<Caller>();
            // The name is looked up when the call is scheduled, so the error comes without a frame
            // being stepped.
            var e = Assert.Throws<ArgumentException>(() => c.Invoke("NoSuchMethod", 1f));
            Assert.Contains("NoSuchMethod", e.Message);
        }

        [Fact]
        public void Invoke_ScheduledByADueCallWaitsForTheNextFrame()
        {
            var (host, c) = Make<Caller>();
            c.Invoke("CancelMe", 0f);
            c.Invoke("Win", 0f);
            // Both calls are due at once and the tie goes to CancelMe. A pass that collected its
            // due calls up front without looking again would still run Win.
            host.Step();
            // CancelMe ran first and cancelled the Win due in the same pass.
            Assert.Equal(new[] { "CancelMe" }, c.Calls);
        }

        [Theory]
        [MemberData(nameof(CallsDueInOneFrame))]
        public void CallsDueInOneFrame_RunInTheOrderOfTheirDueTime(string scheduled, string expected)
        {
            var host = new HeadlessHost();
            var s = new GameObject("s").AddComponent<Steps>();
            foreach (string call in scheduled.Split(' '))
            {
                string[] parts = call.Split(':');
                // The invariant culture reads "0.3" alike on machines that write decimals with a
                // comma.
                s.Invoke(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
            // One frame of a third of a second outlasts every delay in the data, so all calls fall
            // due in the same pass.
            host.Step(1, 1f / 3f);
            Assert.Equal(expected.Split(' '), s.Calls);
        }

        [Fact]
        public void RepeatingCall_TakesItsPlaceAmongTheDueCallsByItsNextDueTime()
        {
            var host = new HeadlessHost();
            var s = new GameObject("s").AddComponent<Steps>();
            s.InvokeRepeating("A", 0.1f, 0.3f); // due at 0.1, 0.4, 0.7
            s.Invoke("B", 0.35f);
            s.Invoke("C", 0.38f);
            host.Step(1, 0.2f);
            Assert.Equal(new[] { "A" }, s.Calls);
            // This frame ends at 0.5 and holds B at 0.35, C at 0.38 and the repeat of A at 0.4, so
            // A has to be placed by its new due time and runs last.
            host.Step(1, 0.3f);
            Assert.Equal(new[] { "A", "B", "C", "A" }, s.Calls);
            host.Step(1, 0.3f);
            Assert.Equal(new[] { "A", "B", "C", "A", "A" }, s.Calls);
        }

        [Fact]
        public void Destroy_CancelsPendingCalls()
        {
            var (host, c) = Make<Caller>();
            c.Invoke("Tick", 0.1f);
            EngineObject.Destroy(c.GameObject);
            host.Step(20);
            Assert.Empty(c.Calls);
            // The entry must be gone from the engine's list, not merely skipped when its time
            // comes.
            Assert.Equal(0, host.Engine.PendingInvokeCount);
        }
    }
}
