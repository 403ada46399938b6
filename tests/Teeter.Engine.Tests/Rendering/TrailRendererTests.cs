/*
 * Checks TrailRenderer by moving its object and stepping a headless host: when points are left,
 * how they narrow, fade and expire, and what clearing, a full array, Emitting and coming to rest
 * do. Trail builds the host and a trail with round numbers, so expected widths and alphas can be
 * worked out by hand. Each test sets the position first and steps afterwards, because points are
 * left, and old ones dropped, during the step. Point 0 is the oldest.
 */
using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Xunit;

namespace Teeter.Engine.Tests.Rendering
{
    public class TrailRendererTests
    {
        private const float Frame = 0.1f;

        /// <summary>
        /// The host is made before the object so the trail belongs to its engine, and it is handed
        /// out for the caller to step and dispose. Width goes from 0.4 to 0 and alpha from 1 to 0
        /// over a life of 0.5 seconds.
        /// </summary>
        private static TrailRenderer Trail(out HeadlessHost host)
        {
            host = new HeadlessHost();
            TrailRenderer trail = new GameObject("Streak").AddComponent<TrailRenderer>();
            trail.Time = 0.5f;
            trail.StartWidth = 0.4f;
            trail.EndWidth = 0f;
            trail.StartColor = new Vector4(1f, 1f, 1f, 1f);
            trail.EndColor = new Vector4(1f, 1f, 1f, 0f);
            trail.MinVertexDistance = 0.1f;
            return trail;
        }

        [Fact]
        public void Trail_LeavesAPointPerStepMoved_WhichNarrowsAndAgesOutAfterItsTime()
        {
            TrailRenderer t = Trail(out HeadlessHost host);
            using (host)
            {
                Transform mover = t.Transform;
                for (int i = 0; i < 4; i++)
                {
                    // The first pass leaves a point at the origin without any movement, so four
                    // steps give points at z = 0, 1, 2 and 3.
                    mover.Position = new Vector3(0f, 0f, i);
                    host.Step(1, Frame);
                }
                // Standing still leaves nothing more; a move shorter than the spacing neither.
                mover.Position = new Vector3(0f, 0f, 3.05f);
                // The move is 0.05 against a spacing of 0.1, so no point is added, though Head
                // still follows the object.
                host.Step(1, Frame);
                Assert.Equal(4, t.PointCount);
                Assert.Equal(new Vector3(0f, 0f, 3.05f), t.Head);

                float now = host.Engine.Time.Time;
                TrailPoint oldest = t.GetPoint(0), newest = t.GetPoint(3);
                Assert.Equal(Vector3.Zero, oldest.Position);
                // Four frames after it was left, the oldest point is 4/5 through its half-second life.
                float age = t.AgeFraction(oldest.Time, now);
                Assert.Equal(0.8f, age, 4);
                // Both values run in a straight line with age: 0.4 * (1 - 0.8) = 0.08 for the
                // width and 1 - 0.8 = 0.2 for the alpha.
                Assert.Equal(0.08f, t.WidthAt(age), 4);
                Assert.Equal(0.2f, t.ColorAt(age).W, 4);
                Assert.True(t.WidthAt(t.AgeFraction(newest.Time, now)) > t.WidthAt(age));

                // Half a second after it was left a point is gone.
                host.Step(1, Frame);
                Assert.Equal(3, t.PointCount);
                Assert.Equal(new Vector3(0f, 0f, 1f), t.GetPoint(0).Position);
                // The newest point was left in the fourth step and this brings the total to
                // eleven, so it is 0.7 seconds old, past its half second.
                host.Step(5, Frame);
                Assert.Equal(0, t.PointCount);
            }
        }

        [Fact]
        public void Trail_SwitchedOffAndOnElsewhere_KeepsItsOldPoints_UntilCleared()
        {
            TrailRenderer t = Trail(out HeadlessHost host);
            using (host)
            {
                // Long enough that no point expires during the test, so the counts depend only on
                // the switching and on Clear.
                t.Time = 5f;
                t.Transform.Position = Vector3.Zero;
                host.Step(1, Frame);
                t.GameObject.SetActive(false);
                t.Transform.Position = new Vector3(10f, 0f, 0f);
                t.GameObject.SetActive(true);
                host.Step(1, Frame);

                // A streak from where it was to where it is: what a pooled effect must clear.
                Assert.Equal(2, t.PointCount);
                Assert.Equal(Vector3.Zero, t.GetPoint(0).Position);

                t.Clear();
                Assert.Equal(0, t.PointCount);
                // Clear also moves Head to where the object is now, so nothing stretches back to
                // the old place. The next step leaves a first point there although the object has
                // not moved.
                Assert.Equal(new Vector3(10f, 0f, 0f), t.Head);
                host.Step(1, Frame);
                Assert.Equal(1, t.PointCount);
                Assert.Equal(new Vector3(10f, 0f, 0f), t.GetPoint(0).Position);
            }
        }

        [Fact]
        public void Trail_WithAFullPointArray_DropsItsOldest_AndStopsLeavingPointsWhenNotEmitting()
        {
            TrailRenderer t = Trail(out HeadlessHost host);
            using (host)
            {
                t.Time = 100f;
                // With a life of 100 seconds only the capacity can remove points: of x = 0 to 4
                // the last three, 2, 3 and 4, are kept.
                t.Capacity = 3;
                for (int i = 0; i < 5; i++)
                {
                    t.Transform.Position = new Vector3(i, 0f, 0f);
                    host.Step(1, Frame);
                }
                Assert.Equal(3, t.PointCount);
                Assert.Equal(new Vector3(2f, 0f, 0f), t.GetPoint(0).Position);
                Assert.Equal(new Vector3(4f, 0f, 0f), t.GetPoint(2).Position);

                // No new points are left, but those already there stay and Head goes on following.
                t.Emitting = false;
                t.Transform.Position = new Vector3(9f, 0f, 0f);
                host.Step(1, Frame);
                Assert.Equal(3, t.PointCount);
                Assert.Equal(new Vector3(9f, 0f, 0f), t.Head);
            }
        }

        // Frame rates either side of the 50 steps a second the physics moves bodies at, so some
        // frames see the object not move at all while it is flying.
        [Theory]
        [InlineData(1f / 30f)]
        [InlineData(1f / 60f)]
        [InlineData(1f / 144f)]
        public void Trail_OfAnObjectThatStops_FadesOutWithinItsRestFadeTime_AndStartsAfreshWhenItMovesAgain(float frame)
        {
            TrailRenderer t = Trail(out HeadlessHost host);
            using (host)
            {
                t.Time = 1.2f;
                t.RestFadeTime = 0.25f;
                const float step = 0.02f;
                const float speed = 3f;
                float now = 0f;
                // Steps the host frame by frame for the given time and calls check after each
                // step. It advances the shared now, so each later call carries on from where the
                // last one ended.
                void Run(float seconds, bool moving, System.Action<float> check)
                {
                    for (float end = now + seconds; now < end;)
                    {
                        // Counts the physics steps that fall within this frame and moves 3 * 0.02
                        // = 0.06 down for each. At 1/144 of a second most frames hold none, and at
                        // 1/30 a frame holds one or two. It has to be worked out before now
                        // advances.
                        if (moving) t.Transform.Position += new Vector3(0f, -speed * step, 0f) * (MathF.Floor((now + frame) / step) - MathF.Floor(now / step));
                        now += frame;
                        host.Step(1, frame);
                        check(now);
                    }
                }

                float leastWhileMoving = 1f;
                // Keeps the lowest fade seen in flight. Frames without a physics step look like
                // rest for a moment, and the fade must not answer to them.
                Run(1f, true, _ => leastWhileMoving = MathF.Min(leastWhileMoving, t.Fade));
                Assert.True(leastWhileMoving > 0.95f, "the ribbon flickers while flying: " + leastWhileMoving);
                Assert.True(t.PointCount > 10);

                float stopped = now;
                float last = 1f;
                float goneAt = float.NaN;
                Run(0.6f, false, at =>
                {
                    Assert.True(t.Fade <= last, "the fade goes back up while at rest");
                    last = t.Fade;
                    // NaN marks that the trail has not gone yet, so only the first moment with no
                    // fade and no points is kept.
                    if (float.IsNaN(goneAt) && t.Fade == 0f && t.PointCount == 0) goneAt = at;
                });
                // The upper limit is the rest fade time plus one frame, about 0.283 at 1/30, far
                // below the 1.2 second life, so ageing alone could not pass. If the trail never
                // went, goneAt is still NaN, which sorts below 0.1 and fails too.
                Assert.InRange(goneAt - stopped, 0.1f, 0.25f + frame + 1e-4f);

                // Moving again must bring the fade back up and leave new points: 0.3 seconds at
                // speed 3 covers about 0.9 units, against a spacing of 0.1.
                Run(0.3f, true, _ => { });
                Assert.True(t.Fade > 0.95f, "fading while flying again: " + t.Fade);
                Assert.True(t.PointCount > 3, "a new ribbon from where it rested");
            }
        }
    }
}
