/*
 * Runs the visual effects on a headless engine and checks what they leave behind: timed removal,
 * spin, the fan mesh, pooled trails, map skies, win confetti and the streak of a fall. The smaller
 * tests build their own objects and advance a HeadlessHost frame by frame, while the match tests
 * drive a level through GameplayRun. Host or run is created first in a test and disposed at its
 * end. Pools, render settings and WinConfetti.Instance are reached through statics, so it must be
 * set up before they are read.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Content;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Pooling;
using Teeter.Engine.Rendering;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    /// <summary>
    /// xUnit does not run classes of one collection in parallel with each other.
    /// FigureAnimationTests carries the same collection name, and both classes hold tests that
    /// demand zero allocated bytes.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class EffectsTests
    {
        // Frames of a quarter second land exactly on the time-out, which must not yet count.
        private const float Quarter = 0.25f;

        /// <summary>
        /// One run of the theory per way of removal; the switch in the test then checks what that
        /// way leaves of the object.
        /// </summary>
        public static TheoryData<TYPE_DESTROY> Removals => new TheoryData<TYPE_DESTROY> { TYPE_DESTROY.DISABLE, TYPE_DESTROY.DESPAWN, TYPE_DESTROY.DESTROY };

        [Theory]
        [MemberData(nameof(Removals))]
        public void AutoDestroy_ActsOnTheFirstFrameMoreThanItsTimeOutAfterItCameOut_NotAtItsTimeOut(TYPE_DESTROY removal)
        {
            using var host = new HeadlessHost();
            // Built inactive, so that only the spawned copy is a live puff and the template does
            // not time out itself.
            GameObject template = GameObject.Build("Puff", root =>
            {
                AutoDestroy d = root.AddComponent<AutoDestroy>();
                d.typeDestroy = removal;
                d.Pool = POOL.NONE;
            }, null, active: false);
            Pool pool = PoolManager.Create("Puff", template);
            // The clock stands at 0.75 s before the spawn, so a timer that counted from the start
            // of the run instead of from the spawn would fail below.
            host.Step(3, Quarter);

            GameObject puff = PoolHelper.Spawn(template, POOL.NONE).GameObject;
            // The frame counts rest on this default: two frames make exactly 0.5 s, where the puff
            // must still be out, and the third makes 0.75 s, where it must be gone.
            Assert.Equal(0.5f, puff.GetComponent<AutoDestroy>().timeOut);
            host.Step(2, Quarter);
            Assert.True(puff.IsAlive() && puff.ActiveSelf && pool.IsSpawned(puff));

            host.Step(1, Quarter);
            switch (removal)
            {
                case TYPE_DESTROY.DISABLE:
                    Assert.False(puff.ActiveSelf);
                    break;
                case TYPE_DESTROY.DESPAWN:
                    Assert.False(pool.IsSpawned(puff));
                    // Out again later, it counts from its new spawn.
                    Assert.Same(puff, PoolHelper.Spawn(template, POOL.NONE).GameObject);
                    // These two frames bring the second life to 0.5 s. A count carried over from
                    // the first life would stand at 1.25 s and would have removed the puff.
                    host.Step(2, Quarter);
                    Assert.True(pool.IsSpawned(puff));
                    break;
                default:
                    // One more frame passes before the check, so a destruction that is only
                    // completed with the next frame counts too.
                    host.Step();
                    Assert.False(puff.IsAlive());
                    break;
            }
        }

        [Fact]
        public void AutoRotate_AddsSpeedTimesFrameTimeToOneAxis_KeepingTheOthers_Unwrapped()
        {
            using var host = new HeadlessHost();
            var coin = new GameObject("Coin");
            coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            AutoRotate spin = coin.AddComponent<AutoRotate>();
            Assert.Equal(RotateAxis.Z, spin.Axis);
            // The default axis is Z, so turning about Y also shows that the setting is obeyed.
            spin.Axis = RotateAxis.Y;
            spin.Speed = 120f;

            // 120 degrees a second over 0.25 s adds 30 degrees per frame.
            host.Step(1, Quarter);
            Assert.Equal(30f, spin.newValue, 3);
            Vector3 e = coin.Transform.LocalEulerAngles;
            Assert.Equal(90f, e.X, 2);
            Assert.Equal(30f, e.Y, 2);

            // With the first frame this makes 16 frames of 30 degrees, 480 in all: newValue runs
            // on past 360 instead of starting again at 0.
            host.Step(15, Quarter);
            Assert.Equal(480f, spin.newValue, 3);
            // The coin stands upright the whole time while it turns.
            Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, coin.Transform.Rotation).Y) < 1e-3f);
        }

        /// <summary>
        /// The angle is half of the opening. Measured from +X towards +Z, straight ahead is 90
        /// degrees, so 45 gives a rim from 90 - 45 = 45 to 135 degrees, cut into ten steps of 9.
        /// </summary>
        [Fact]
        public void BuildMesh_MakesAFanOfSegmentTriangles_FacingUp_FromLeftOfForwardToRightOfIt()
        {
            using var host = new HeadlessHost();
            FOVMeshCreator fan = new GameObject("Fan").AddComponent<FOVMeshCreator>();
            Assert.Equal(10f, fan.segments);
            fan.angle = 45f;
            fan.Radius = 1f;
            fan.BuildMesh();

            Mesh mesh = fan.myMesh;
            // Segments share no vertices: each has its own centre and two rim points, hence 10 *
            // 3.
            Assert.Equal(30, mesh.VertexCount);
            Assert.Equal(10, mesh.TriangleCount);
            for (int k = 0; k < 10; k++)
            {
                AssertOnRim(45f + 9f * k, mesh.Vertices[3 * k + 1]);
                AssertOnRim(45f + 9f * (k + 1), mesh.Vertices[3 * k + 2]);
                // The indices name the far rim point before the near one, which turns the front
                // upwards. They use vertex 0 as the centre throughout, so the second triangle is
                // 0, 5, 4 although vertex 3 is a centre as well.
                Assert.Equal(new[] { 0, 3 * k + 2, 3 * k + 1 }, mesh.Triangles.AsSpan(3 * k, 3).ToArray());
                Vector3 a = mesh.Vertices[0], b = mesh.Vertices[3 * k + 2], c = mesh.Vertices[3 * k + 1];
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "each triangle's front faces up");
            }
            Assert.Equal(Vector3.Zero, mesh.Vertices[3]);
            Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
            for (int i = 0; i < 30; i++) Assert.Equal(new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Z), mesh.Uvs[i]);

            // A fractional count makes its whole number of triangles; a rebuild replaces the fan.
            fan.segments = 4.7f;
            fan.angle = 180f;
            fan.BuildMesh();
            // 4.7 segments give 4 triangles, but the step stays 360 / 4.7, about 76.6 degrees, so
            // the rim ends near 216 degrees and does not close. The mesh variable was read before
            // the rebuild, so BuildMesh has to refill the same Mesh object.
            Assert.Equal(12, mesh.VertexCount);
            AssertOnRim(-90f, mesh.Vertices[1]);
            AssertOnRim(-90f + 4f * 360f / 4.7f, mesh.Vertices[11]);
        }

        /// <summary>
        /// Runs the same flight twice. The plain trail is the control: it must show the streak, or
        /// the clean result with FixTrailEffect would prove nothing.
        /// </summary>
        [Fact]
        public void FixTrailEffect_APooledTrailComesBackOutWithoutAStreakFromWhereItWas()
        {
            using var host = new HeadlessHost();
            GameObject Template(string name, bool fix) => GameObject.Build(name, root =>
            {
                TrailRenderer trail = root.AddComponent<TrailRenderer>();
                // Five seconds outlast the few frames of the test, so old points do not simply age
                // away.
                trail.Time = 5f;
                if (fix) root.AddComponent<FixTrailEffect>().trails = new[] { trail };
            }, null, active: false);

            foreach (bool fix in new[] { false, true })
            {
                GameObject template = Template(fix ? "Fixed" : "Plain", fix);
                PoolManager.Create(template.Name, template);
                Transform spark = PoolHelper.Spawn(template, Vector3.Zero, Quaternion.Identity, POOL.NONE);
                // The spark moves before each frame, so the first point recorded is at z = 1 and
                // not at the spawn position.
                for (int i = 1; i <= 3; i++)
                {
                    spark.Position = new Vector3(0f, 0f, i);
                    host.Step();
                }
                PoolHelper.Despawn(spark.GameObject, POOL.NONE);
                // It has to be the same instance: a fresh one would have an empty trail with or
                // without the fix.
                Assert.Same(spark, PoolHelper.Spawn(template, new Vector3(20f, 0f, 0f), Quaternion.Identity, POOL.NONE));
                host.Step();

                TrailRenderer t = spark.GetComponent<TrailRenderer>();
                if (fix)
                {
                    Assert.Equal(1, t.PointCount);
                    Assert.Equal(new Vector3(20f, 0f, 0f), t.GetPoint(0).Position);
                }
                else
                {
                    // Without the fix the trail still begins at the old flight and ends at the new
                    // place, which is the streak across the gap.
                    Assert.Equal(new Vector3(0f, 0f, 1f), t.GetPoint(0).Position);
                    Assert.Equal(new Vector3(20f, 0f, 0f), t.GetPoint(t.PointCount - 1).Position);
                }
            }
        }

        [Fact]
        public void Maps_AtLeastThreeShipped_EachWithItsOwnSky_NeverTheFirstAtTheStart_NorTwiceRunning()
        {
            using var g = new GameplayRun();
            List<GameObject> maps = g.Level.ListEnvi;
            Assert.True(maps.Count >= 3);
            Assert.NotEqual(0, g.Level.MapIndex);

            var skies = new HashSet<Vector4>();
            var seen = new HashSet<int>();
            for (int i = 0; i < 40; i++)
            {
                int last = g.Level.MapIndex;
                // Each call must change the map, apply that map's horizon to the global
                // RenderSettings and leave a fog range that is not empty.
                g.PlayLevel(1);
                Assert.NotEqual(last, g.Level.MapIndex);
                seen.Add(g.Level.MapIndex);
                Assert.Equal(g.Level.Map.GetComponent<MapSky>().Horizon, RenderSettings.SkyHorizon);
                skies.Add(RenderSettings.SkyHorizon.Value);
                Assert.True(RenderSettings.FogEnd > RenderSettings.FogStart);
            }
            // Within the 40 levels each map must have come up, and as many different horizons as
            // maps means that no two share one.
            Assert.Equal(maps.Count, seen.Count);
            Assert.Equal(maps.Count, skies.Count);
        }

        [Fact]
        public void Win_ThrowsConfettiOverTheCharacter_WhichGoesBackToItsPool()
        {
            using var g = new GameplayRun();
            // The character begins on the first column, so a level of n columns takes n - 1 steps.
            for (int i = 0; i < g.Player.LevelPlayed.ListHeight.Count - 1; i++) g.StepOnce();
            Pool pool = PoolManager.Get(Effects.ConfettiName);
            // The landing on the last column throws the goal's burst; the win throws its own.
            Assert.Equal(1, pool.SpawnedCount);

            g.RunFor(Agent.WinDelay);
            Assert.Equal(1, g.Victories);
            // The win's burst is out for certain; the goal's may or may not have gone back to the
            // pool by now.
            Assert.InRange(pool.SpawnedCount, 1, 2);
            Vector3 overCharacter = g.Player.Transform.Position + WinConfetti.Instance.Offset;
            // With perhaps two bursts out, it is enough that one of them sits at the character's
            // position plus the offset.
            Assert.Contains(GameplayRun.ActiveChildren(WinConfetti.Instance.Transform), c => Vector3.Distance(c.Position, overCharacter) < 0.01f);
            g.Step(10);
            int flakes = 0;
            foreach (Transform c in GameplayRun.ActiveChildren(WinConfetti.Instance.Transform))
            {
                Assert.True(c.Position.Y > g.Player.Transform.Position.Y);
                var effects = new List<ParticleEffect>();
                c.GameObject.GetComponentsInChildren(effects);
                // Flakes are summed over the particle effects of the bursts still out, so the
                // limit below holds for the whole shower and not for a single emitter.
                foreach (ParticleEffect fx in effects) flakes += fx.AliveCount;
            }
            Assert.True(flakes > 60);

            g.RunFor(Effects.ConfettiLife);
            Assert.Equal(0, pool.SpawnedCount);
        }

        [Fact]
        public void Fall_DrawsAStreakBehindTheBody_WhichARevivePutsAway()
        {
            using var g = new GameplayRun();
            g.StepOnce();
            g.Player.Fall();
            g.RunFor(0.4f);
            TrailRenderer trail = g.Player.Ragdoll.GetComponentInChildren<TrailRenderer>();
            // The streak hangs on the very part of the ragdoll that the camera follows.
            Assert.Same(CameraController.Instance.TargetFollow, trail.Transform);
            Assert.True(trail.PointCount > 3);

            g.Player.Revive();
            // No frame is stepped after Revive, so the trail has to be emptied within that call.
            Assert.Equal(0, trail.PointCount);
        }

        [Fact]
        public void Fall_TheStreakFadesOutSoonAfterTheBodyComesToRest()
        {
            using var g = new GameplayRun();
            g.StepOnce();
            g.Player.Fall();
            TrailRenderer trail = g.Player.Ragdoll.GetComponentInChildren<TrailRenderer>();
            Transform body = trail.Transform;

            // Frame by frame until the body has lain still for a while: from the last frame it
            // moved at a walking pace or more, the streak may take 0.3 s to be gone.
            float lastMoved = float.NaN;
            // NaN means not gone yet. It is set at the first still frame without a visible streak
            // and cleared when the body moves again, so it belongs to the last stop.
            float goneAt = float.NaN;
            bool shownInFlight = false;
            Vector3 was = body.Position;
            float now = 0f;
            // Runs until the body has been still for 1 s, or 8 s at most. While lastMoved is NaN
            // the body has not moved yet, and the loop must go on.
            while (now < 8f && (float.IsNaN(lastMoved) || now - lastMoved < 1f))
            {
                g.Step();
                float dt = Time.DeltaTime;
                now += dt;
                // The threshold is a speed of 0.3 units a second, scaled to the frame: at 1/60 s
                // it is 0.005 units.
                bool moving = Vector3.Distance(was, body.Position) > 0.3f * dt;
                was = body.Position;
                // A single point draws no line, so at least two are needed for a streak.
                bool visible = trail.PointCount > 1 && trail.Fade > 0f;
                shownInFlight |= visible && moving;
                if (moving)
                {
                    lastMoved = now;
                    goneAt = float.NaN;
                }
                else if (!visible && float.IsNaN(goneAt))
                {
                    goneAt = now;
                }
            }

            Assert.True(shownInFlight, "no streak while the body flew");
            Assert.True(now - lastMoved >= 1f, "the body never came to rest");
            // If the streak never went, goneAt is still NaN, which falls outside the range and
            // fails the test.
            Assert.InRange(goneAt - lastMoved, 0f, 0.3f);
        }

        [Fact]
        public void RunningMatch_WithTheEffectsOn_AllocatesNothingPerFrame()
        {
            using var g = new GameplayRun();
            g.PlayLevel(1);
            var streak = new GameObject("Streak");
            streak.Transform.SetParent(g.Player.Transform, false);
            TrailRenderer trail = streak.AddComponent<TrailRenderer>();
            int steps = g.Player.LevelPlayed.ListHeight.Count - 1;

            // Climbing with a trail behind the character, under the turning coin and the spotlight.
            g.StepOnce();
            // The step before this one was the warm-up, so that one-time work such as JIT
            // compilation stays out of the count. The counter covers this thread only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.StepOnce();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(trail.PointCount > 0);

            // The win's confetti flying.
            for (int i = 2; i < steps; i++) g.StepOnce();
            // The loop starts at 2 because two steps are already done, so the character is now on
            // the last column and the win has been thrown.
            g.RunFor(Agent.WinDelay + 0.2f);
            Assert.Equal(1, PoolManager.Get(Effects.ConfettiName).SpawnedCount);
            // Twenty frames of warm-up for the confetti, then forty that are measured.
            g.Step(20);
            before = GC.GetAllocatedBytesForCurrentThread();
            g.Step(40);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        /// <summary>
        /// Checks a point on the unit circle, with degrees running from +X towards +Z, so 90 is (0,
        /// 0, 1). X and Z are compared to four decimals because of rounding in the sine and cosine;
        /// Y must be exactly 0.
        /// </summary>
        private static void AssertOnRim(float degrees, Vector3 v)
        {
            float a = degrees * MathF.PI / 180f;
            Assert.Equal(MathF.Cos(a), v.X, 4);
            Assert.Equal(0f, v.Y);
            Assert.Equal(MathF.Sin(a), v.Z, 4);
        }
    }
}
