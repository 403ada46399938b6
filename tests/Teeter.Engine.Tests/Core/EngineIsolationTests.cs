/*
 * Fills one engine through BusyRun, then replaces it by constructing another HeadlessHost, whose
 * engine becomes GameEngine.Current. Static entry points such as PoolManager and AudioDevice
 * answer for the current engine, so the first one is afterwards read through its own object, as in
 * a.Pools. Other tests cover particle seeds, EngineLocal values across engines and threads, and
 * whether a replaced engine can be collected. A new registry should be filled in BusyRun and
 * checked here too, or a leak through it goes unnoticed.
 */
using System;
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading;
using Teeter.Engine.Animation;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Teeter.Engine.Pooling;
using Teeter.Engine.Rendering;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    /// <summary>Every registry belongs to the engine that made it: a new engine sees none of the
    /// last one's, and once it is replaced nothing static keeps the old engine alive.</summary>
    public class EngineIsolationTests
    {
        /// <summary>
        /// A type of its own, so that the checks can tell it from the default measurer; three
        /// characters at size 10 measure 30.
        /// </summary>
        private sealed class FixedWidth : ITextMeasurer
        {
            public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
        }

        private sealed class Busy : Behaviour
        {
            /// <summary>
            /// Never finishes, so its coroutine is still held by the engine when that engine is
            /// replaced.
            /// </summary>
            public IEnumerator Forever()
            {
                while (true) yield return null;
            }

            /// <summary>
            /// Needs no body, but must exist, because Invoke throws for a name it cannot find.
            /// </summary>
            private void Later()
            {
            }
        }

        private static void BuildBox(GameObject go) => go.AddComponent<MeshRenderer>();

        /// <summary>A run that has put something into every registry the engine has.</summary>
        private static HeadlessHost BusyRun()
        {
            var host = new HeadlessHost();
            PoolManager.Create("Box", BuildBox, 2).Spawn();
            var scene = new GameObject("scene");
            scene.AddComponent<MeshFilter>().Mesh = Mesh.Box;
            scene.AddComponent<MeshRenderer>();
            scene.AddComponent<Camera>();
            scene.AddComponent<Light>();
            scene.AddComponent<BoxCollider>();
            var ball = new GameObject("ball");
            ball.Transform.Position = new Vector3(0f, 3f, 0f);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>();
            // Settings move away from what a new engine starts with, such as a fog end of 50
            // against 0, so that a value carried over would show.
            RenderSettings.FogEnd = 50f;
            RenderSettings.ShadowStrength = 0.1f;
            AudioDevice.Current = new RecordingAudioDevice();
            TweenDefaults.DefaultEase = Ease.Linear;
            TweenDefaults.UnscaledByDefault = true;
            Text.Measurer = new FixedWidth();
            GameObject.WithTransform<RectTransform>("canvas").AddComponent<Canvas>();
            new GameObject("fx").AddComponent<ParticleEffect>().BurstCount = 5;
            Busy busy = scene.AddComponent<Busy>();
            busy.StartCoroutine(busy.Forever());
            // A delay of 100 s, like the tween's length below, far outlasts the five frames, so
            // both are still pending when the run is left.
            busy.Invoke("Later", 100f);
            Tweens.MoveTo(scene.Transform, Vector3.One, 100f);
            host.Step(5);
            return host;
        }

        [Fact]
        public void NextEngine_StartsWithEmptyRegistriesAndDefaults_WhileTheFirstKeepsItsOwn()
        {
            HeadlessHost first = BusyRun();
            GameEngine a = first.Engine;
            // Kept as references, so that the later checks compare identity and not just contents.
            IAudioDevice firstDevice = a.Audio;
            PhysicsWorld firstWorld = a.Physics;
            // The two bodies are the scene's box collider, which has no Rigidbody, and the ball.
            Assert.Equal(2, firstWorld.BodyCount);

            // From here on every static property answers for the second engine; the first is
            // reached only through a.
            var second = new HeadlessHost();
            GameEngine b = second.Engine;
            Assert.Same(b, GameEngine.Current);

            Assert.False(PoolManager.Has("Box"));
            Assert.Equal(0, PoolManager.Count);
            Assert.Empty(RenderRegistry.Renderers);
            Assert.Empty(RenderRegistry.Cameras);
            Assert.Empty(RenderRegistry.Lights);
            Assert.Null(Camera.Main);
            Assert.Equal((RenderSettings.DefaultAmbient, RenderSettings.DefaultShadowStrength, 0f, 0f),
                (RenderSettings.AmbientColor, RenderSettings.ShadowStrength, RenderSettings.FogStart, RenderSettings.FogEnd));
            Assert.NotSame(firstDevice, AudioDevice.Current);
            Assert.Empty(AudioDevice.Recorder.Events);
            Assert.Equal((TweenDefaults.InitialEase, false), (TweenDefaults.DefaultEase, TweenDefaults.UnscaledByDefault));
            Assert.Same(ApproximateTextMeasurer.Instance, Text.Measurer);
            Assert.NotSame(firstWorld, b.Physics);
            Assert.Equal(0, b.Physics.BodyCount);

            // The first engine's own registries are untouched by the second one.
            Assert.True(a.Pools.Has("Box"));
            Assert.Equal(2, a.Renderers.Renderers.Count); // the scene's and the spawned box's
            Assert.Single(a.Renderers.Cameras);
            Assert.Equal(50f, a.RenderSettings.FogEnd);
            Assert.Same(firstDevice, a.Audio);
            Assert.Equal(Ease.Linear, a.TweenDefaults.DefaultEase);
            Assert.IsType<FixedWidth>(a.TextMeasurer);
            // Its solver memory went when it was replaced.
            Assert.True(firstWorld.IsDisposed);
        }

        [Fact]
        public void ParticleSeeds_CountPerEngine_SoEachRunScattersAlike()
        {
            Vector3[] Burst()
            {
                // A new engine for each burst makes the effect the first one of its engine again,
                // so it gets the same seed.
                var host = new HeadlessHost();
                var fx = new GameObject("fx").AddComponent<ParticleEffect>();
                fx.BurstCount = 4;
                // The wide spread sends particles in clearly different directions, so a changed
                // seed would show in their positions.
                fx.SpreadAngle = 90f;
                fx.MaxSpeed = 5f;
                host.Step(3);
                var at = new Vector3[fx.AliveCount];
                for (int i = 0; i < at.Length; i++) at[i] = fx.Particles[i].Position;
                return at;
            }

            Vector3[] first = Burst();
            // Makes sure that the comparison below is not between two empty arrays.
            Assert.Equal(4, first.Length);
            Assert.Equal(first, Burst());
        }

        [Fact]
        public void EngineLocals_BelongToTheirEngine_SoAnotherThreadsEngineAndTheNextEngineSeeNoneOfTheValue()
        {
            // Both slots outlive the engines used here. Without a factory a new engine reads null;
            // with one it gets its own box, made by the factory.
            var name = new EngineLocal<string>();
            var list = new EngineLocal<StrongBox<int>>(static () => new StrongBox<int>());
            var first = new HeadlessHost();
            name.Value = "first";
            list.Value.Value = 5;
            // The factory must run once per engine and not at each read, or the 5 just stored
            // would be lost.
            Assert.Same(list.Value, list.Value);

            string seenThere = null;
            // The factory's box starts at 0, so -1 could only remain if the other thread never got
            // as far as reading it.
            int countThere = -1;
            var other = new Thread(() =>
            {
                // Becomes current on its own thread only, which is why the first engine is still
                // current here after the join.
                using var there = new HeadlessHost();
                seenThere = name.Value;
                countThere = list.Value.Value;
                name.Value = "other";
                there.Step();
            });
            other.Start();
            // Joining ensures that the thread has finished writing the captured variables before
            // they are read.
            other.Join();

            Assert.Null(seenThere);
            Assert.Equal(0, countThere);
            Assert.Same(first.Engine, GameEngine.Current);
            Assert.Equal(("first", 5), (name.Value, list.Value.Value));

            // The same slots on the same thread, but with a new engine: the old values must not
            // follow.
            new HeadlessHost();
            Assert.Null(name.Value);
            Assert.Equal(0, list.Value.Value);
        }

        /// <summary>
        /// Inlining could leave a strong reference to the host in the caller's frame, and the
        /// engine would then survive the collection. Kept as a separate call, only the weak
        /// reference gets out.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private static WeakReference BusyRunSeenOnlyWeakly()
        {
            using HeadlessHost host = BusyRun();
            return new WeakReference(host.Engine);
        }

        [Fact]
        public void ReplacedEngine_IsNotKeptAliveByAnythingStatic()
        {
            WeakReference old = BusyRunSeenOnlyWeakly();
            // Puts another engine in the current place and runs a frame, so whatever still leads
            // to the old one is a real leak.
            new HeadlessHost().Step();
            // Objects with finalizers are freed only by a collection after their finalizers have
            // run, hence up to three rounds, ending early once the engine is gone.
            for (int i = 0; i < 3 && old.IsAlive; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            Assert.False(old.IsAlive);
        }
    }
}
