/*
 * Checks the order in which one engine frame runs component callbacks, main-thread posts, delayed
 * calls, coroutines and drawing, and when a destroyed object really dies. A Recorder component
 * appends a tagged line to one static list from its callbacks, and the tests step a HeadlessHost
 * and compare that list with the expected sequence. Since the list is static, a test must replace
 * it before it adds a Recorder.
 */
using System.Collections;
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    public class FrameOrderTests
    {
        private sealed class Recorder : Behaviour
        {
            /// <summary>
            /// Static so that the draw and main-thread lambdas can write to it as well; they read
            /// the field when they run, not when they are created.
            /// </summary>
            public static List<string> Log = new List<string>();
            public string Tag = "r";

            protected override void Awake() => Log.Add(Tag + ".Awake");
            protected override void OnEnable() => Log.Add(Tag + ".OnEnable");
            protected override void Start() => Log.Add(Tag + ".Start");
            protected override void FixedUpdate() => Log.Add(Tag + ".FixedUpdate");
            protected override void Update() => Log.Add(Tag + ".Update");
            protected override void LateUpdate() => Log.Add(Tag + ".LateUpdate");
            protected override void OnDisable() => Log.Add(Tag + ".OnDisable");
            protected override void OnDestroy() => Log.Add(Tag + ".OnDestroy");
            protected override void OnApplicationFocus(bool hasFocus) => Log.Add(Tag + ".Focus");

            public void Ping() => Log.Add(Tag + ".Invoke");

            public IEnumerator Routine()
            {
                Log.Add(Tag + ".Routine0");
                yield return null;
                Log.Add(Tag + ".Routine1");
                yield return new WaitForEndOfFrame();
                Log.Add(Tag + ".EndOfFrame");
            }
        }

        [Fact]
        public void Tick_RunsPhasesInTheFixedOrder()
        {
            var host = new HeadlessHost();
            Recorder.Log = new List<string>();
            var go = new GameObject("a");
            var r = go.AddComponent<Recorder>();
            Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Log);
            Recorder.Log.Clear();

            r.Invoke(nameof(Recorder.Ping), 0f);
            r.StartCoroutine(r.Routine());
            host.Engine.Draw = () => Recorder.Log.Add("draw");
            host.Engine.NotifyFocus(false);
            // OnWorker joins its thread, so the post is already queued when the frame begins.
            MainThreadQueueTests.OnWorker(() => host.Engine.MainThread.Post(() => Recorder.Log.Add("main thread")));
            // 0.02 s is exactly one fixed step, so FixedUpdate appears once in the expected list.
            host.Step(1, 0.02f);
            Assert.Equal(new[]
            {
                "r.Routine0", "r.Focus", "main thread", "r.Start", "r.FixedUpdate", "r.Update", "r.Invoke", "r.Routine1",
                "r.LateUpdate", "draw", "r.EndOfFrame",
            }, Recorder.Log);
        }

        [Fact]
        public void Destroy_TakesEffectAtTheEndOfTheFrame()
        {
            var host = new HeadlessHost();
            Recorder.Log = new List<string>();
            var go = new GameObject("a");
            go.AddComponent<Recorder>();
            // This frame gets Start out of the way. Its 0.005 s and the 0.01 s below make 0.015 s,
            // short of a 0.02 s fixed step, which is why no FixedUpdate is expected.
            host.Step(1, 0.005f);
            Recorder.Log.Clear();
            EngineObject.Destroy(go);
            Assert.True(go.IsAlive());
            // Drawing comes after LateUpdate, so the object must outlive all the update phases of
            // the frame that removes it.
            host.Engine.Draw = () => Assert.True(go.IsAlive());
            host.Step(1, 0.01f);
            Assert.False(go.IsAlive());
            Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, Recorder.Log);
            GameObject nothing = null;
            // IsAlive has to answer false for a null reference instead of throwing.
            Assert.False(nothing.IsAlive());
        }
    }
}
