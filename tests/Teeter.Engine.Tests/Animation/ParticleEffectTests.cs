/*
 * Runs ParticleEffect in a HeadlessHost and reads its live particles back after a known number of
 * frames. The world tests configure the effect on an inactive object and then activate it, which
 * starts it without a call to Play; the canvas test does the same under a scaled canvas and also
 * walks the UI to see where the effect is drawn. Random directions and lifetimes are checked by
 * bounds, everything else by exact counts or positions.
 */
using System;
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.UI;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Animation
{
    public class ParticleEffectTests
    {
        /// <summary>
        /// At an eighth of a second, an emission rate of 16 gives two particles a frame, so the
        /// expected counts are whole numbers.
        /// </summary>
        private const float Frame = 0.125f;

        [Fact]
        public void Burst_FliesWithinItsConeFallsAndDies()
        {
            var host = new HeadlessHost();
            var go = new GameObject("winFx");
            go.Transform.Position = new Vector3(0f, 2f, 5f);
            go.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f); // local up points along +X
            // Held inactive so that the effect starts with the settings below and not with its
            // defaults.
            go.SetActive(false);
            ParticleEffect fx = go.AddComponent<ParticleEffect>();
            fx.BurstCount = 40;
            fx.MinSpeed = fx.MaxSpeed = 4f;
            fx.SpreadAngle = 20f;
            fx.MinLifetime = 0.5f;
            fx.MaxLifetime = 1f;
            fx.Gravity = new Vector3(0f, -10f, 0f);
            fx.StartSize = 1f;
            fx.EndSize = 0f;
            go.SetActive(true);

            host.Step(1, Frame);
            Assert.True(fx.IsPlaying);
            Assert.False(fx.IsOnCanvas);
            Assert.Equal(40, fx.AliveCount);
            foreach (Particle p in fx.Particles)
            {
                // The frame that gives birth to a particle does not move it yet, so all are still
                // at the emitter.
                Assert.Equal(new Vector3(0f, 2f, 5f), p.Position);
                // Rounding can push the dot product just past 1, where Acos gives NaN; the clamp
                // prevents that. The speed is fixed at 4, so Normalize never gets a zero vector.
                float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
                Assert.True(angle <= 20.01f, "a particle left its cone at " + angle + "°");
            }

            float vyBefore = fx.Particles[0].Velocity.Y;
            host.Step(1, Frame);
            // Gravity takes 10 × 0.125 = 1.25 off the upward speed in one frame.
            Assert.Equal(vyBefore - 10f * Frame, fx.Particles[0].Velocity.Y, 3);
            Assert.True(fx.Particles[0].Size < 1f);

            // Nine frames after the burst is 1.125 s, past the longest lifetime of 1 s.
            host.Step(8, Frame);
            Assert.Equal(0, fx.AliveCount);
            Assert.False(fx.IsPlaying);
        }

        [Fact]
        public void Emission_RunsAtItsRateForItsDurationAndNeverPassesItsCapacity()
        {
            var host = new HeadlessHost();
            var go = new GameObject("coinFx");
            go.SetActive(false);
            ParticleEffect fx = go.AddComponent<ParticleEffect>();
            fx.EmissionRate = 16f;
            fx.Duration = 1f;
            fx.MinLifetime = fx.MaxLifetime = 5f;
            go.SetActive(true);

            host.Step(4, Frame);
            // Four frames are 0.5 s, and 16 × 0.5 = 8, so the starting frame emits too. Lifetimes
            // of 5 s keep deaths out of the counts.
            Assert.Equal(8, fx.AliveCount);
            host.Step(8, Frame);
            // By now 1.5 s have passed, but emission ended at 1 s with 16 particles; the effect
            // still counts as playing while they live.
            Assert.Equal(16, fx.AliveCount);
            Assert.False(fx.IsEmitting);
            Assert.True(fx.IsPlaying);

            // The burst of 25 alone exceeds the new capacity, so the count must stop at 10.
            fx.Capacity = 10;
            fx.BurstCount = 25;
            fx.Play();
            host.Step(1, Frame);
            Assert.Equal(10, fx.AliveCount);

            fx.Stop();
            Assert.False(fx.IsPlaying);
            // A plain Stop ends playing at once but leaves the particles in place; only the
            // clearing one removes them.
            host.Step(1, Frame);
            Assert.Equal(10, fx.AliveCount);
            fx.Stop(clear: true);
            Assert.Equal(0, fx.AliveCount);
        }

        [Fact]
        public void OnACanvas_ParticlesLiveInCanvasUnitsAndDrawInTheirPlaceAmongTheUI()
        {
            // Half the canvas size each way, so one canvas unit covers half a pixel.
            var host = new HeadlessHost(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
            RectTransform root = UiStage.ScaledCanvas().RectTransform;

            RectTransform back = Child("back", root, Vector2.Zero);
            back.GameObject.AddComponent<Image>();
            RectTransform emitter = Child("coinFx", root, new Vector2(1f, 1f));
            // With anchor and pivot both at the top right corner, the offset counts from the
            // canvas corner at (540, 960), which puts the emitter at (440, 760).
            emitter.Pivot = new Vector2(1f, 1f);
            emitter.AnchoredPosition = new Vector2(-100f, -200f);
            emitter.GameObject.SetActive(false);
            ParticleEffect fx = emitter.GameObject.AddComponent<ParticleEffect>();
            fx.BurstCount = 3;
            // Without speed the particles stay on the emitter, so their position can be compared
            // exactly.
            fx.MinSpeed = fx.MaxSpeed = 0f;
            emitter.GameObject.SetActive(true);
            // Added after the emitter, so sibling order puts the particles between the two images.
            RectTransform front = Child("front", root, Vector2.Zero);
            front.GameObject.AddComponent<Image>();

            host.Step(1, Frame);
            Assert.True(fx.IsOnCanvas);
            // The canvas is 1080 × 1920 units with its pivot at the centre.
            Assert.Equal(new Vector3(540f - 100f, 960f - 200f, 0f), fx.Particles[0].Position);

            var recorder = new Teeter.Engine.Tests.UI.UiFixture.Recorder();
            UIWalker.VisitAll(recorder);
            Assert.Equal(new[] { "back", "coinFx", "front" }, recorder.Names);
            Vector2 onScreen = ToScreen(recorder.ItemOf("coinFx").LocalToScreen, fx.Particles[0].Position);
            // From the centre of the screen at (270, 480), half of (440, 760) leads to (490, 860).
            Teeter.Engine.Tests.UI.UiFixture.Near(new Vector2(540f - 50f, 960f - 100f), onScreen);
        }

        private static RectTransform Child(string name, RectTransform parent, Vector2 anchor)
        {
            var rt = (RectTransform)GameObject.WithTransform<RectTransform>(name).Transform;
            rt.SetParent(parent, false);
            rt.SetAnchors(anchor, anchor);
            return rt;
        }

        private static Vector2 ToScreen(Matrix4x4 m, Vector3 p)
        {
            Vector3 s = Vector3.Transform(p, m);
            return new Vector2(s.X, s.Y);
        }
    }
}
