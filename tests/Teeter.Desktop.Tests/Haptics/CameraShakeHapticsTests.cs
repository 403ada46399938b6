/*
 * Checks the camera shake that stands in for haptic feedback: how strong and long each pattern is,
 * in which plane it moves, how requests overlap, and that the bridge applies it to the drawn
 * camera. Time is the field now, which the tests set by hand; Play starts a shake at that time and
 * Offset is then read at later ones, so every result is repeatable.
 */
using System;
using System.Linq;
using System.Numerics;
using Teeter.Desktop.Haptics;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Services.Haptics;
using Xunit;

namespace Teeter.Desktop.Tests.Haptics
{
    [Collection(EngineCollection.Name)]
    public class CameraShakeHapticsTests
    {
        /// <summary>
        /// The clock in seconds. Shaker passes a lambda that reads this field, so setting it moves
        /// time for a shaker that already exists.
        /// </summary>
        private double now;

        private CameraShakeHaptics Shaker() => new CameraShakeHaptics(() => now);

        /// <summary>The largest offset a pattern throws the image over its whole length, sampled finely.</summary>
        private float Largest(HapticPattern pattern, out float lasts)
        {
            now = 100.0;
            CameraShakeHaptics shake = Shaker();
            shake.Play(pattern, false, true, -1);
            float largest = 0f;
            lasts = 0f;
            // A thousand steps of a millisecond cover one second. The last step with an offset
            // above zero gives the length, so a still moment in mid-shake does not end it early.
            for (int i = 0; i < 1000; i++)
            {
                now = 100.0 + i * 0.001;
                float d = shake.Offset(Quaternion.Identity).Length();
                largest = Math.Max(largest, d);
                if (d > 0f) lasts = i * 0.001f;
            }
            return largest;
        }

        [Fact]
        public void Patterns_FailureShakesHardestAndLongest_SoftImpactFaintest()
        {
            // Listed from the hardest to the faintest; the order is the expectation, and length[0]
            // below is the failure's.
            HapticPattern[] played = { HapticPattern.Failure, HapticPattern.Success, HapticPattern.RigidImpact, HapticPattern.SoftImpact };
            float[] strength = played.Select(p => Largest(p, out _)).ToArray();
            float[] length = played.Select(p => { Largest(p, out float l); return l; }).ToArray();

            // Sorting must leave the array as it is. Equal strengths would pass too, since the
            // sort only asks for a falling order.
            Assert.Equal(strength.OrderByDescending(s => s), strength);
            Assert.All(strength, s => Assert.True(s > 0f));
            Assert.Equal(length.Max(), length[0]);
            // No shake may last beyond half a second, well inside the second that Largest samples.
            Assert.All(length, l => Assert.InRange(l, 0.05f, 0.5f));
            Assert.Equal(0f, Largest(HapticPattern.None, out _));
        }

        [Fact]
        public void Shake_SettlesToStillnessAndMovesAcrossTheCamerasOwnAxes()
        {
            now = 5.0;
            CameraShakeHaptics shake = Shaker();
            Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            shake.Play(HapticPattern.Failure, false, true, -1);

            // A quarter turn about Y carries Z onto X, so a shake along the world's axes would
            // show up in this dot product. Zero means the image moves sideways and up or down, not
            // in depth.
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, turned);
            for (int i = 1; i < 50; i++)
            {
                now = 5.0 + i * 0.007;
                Assert.Equal(0f, Vector3.Dot(shake.Offset(turned), forward), 5);
            }
            now = 5.0 + CameraShakeHaptics.StyleOf(HapticPattern.Failure).Seconds;
            // The end is exact: at the style's full length the offset is zero, not merely small.
            Assert.Equal(Vector3.Zero, shake.Offset(turned));
        }

        [Fact]
        public void WeakerRequest_DoesNotCutAStrongerShakeShort()
        {
            now = 0.0;
            CameraShakeHaptics shake = Shaker();
            shake.Play(HapticPattern.Failure, false, true, -1);
            now = 0.05;
            shake.Play(HapticPattern.SoftImpact, false, true, -1);

            // The tap came at 0.05 while the failure was running; movement is still expected a
            // quarter of a second later.
            now = 0.3;
            Assert.NotEqual(Vector3.Zero, shake.Offset(Quaternion.Identity));

            // Once the failure has nearly settled, a new tap starts its own shake.
            now = 0.39;
            shake.Play(HapticPattern.RigidImpact, false, true, -1);
            now = 0.45;
            Assert.NotEqual(Vector3.Zero, shake.Offset(Quaternion.Identity));
        }

        [Fact]
        public void Bridge_MovesTheDrawnCameraWhileAShakeRuns()
        {
            var stage = new EngineStage();
            EngineStage.Camera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            // Taken before a shake is attached, as the position to compare with.
            Vector3 still = stage.Frame().Camera.Position;
            now = 0.0;
            stage.Bridge.Shake = Shaker();

            stage.Bridge.Shake.Play(HapticPattern.Failure, false, true, -1);
            now = 0.01;
            CameraView shaken = stage.Frame().Camera;
            // One second is past the end of the shake, and the camera must be back exactly, with
            // no drift left over.
            now = 1.0;
            CameraView settled = stage.Frame().Camera;

            Assert.NotEqual(still, shaken.Position);
            Assert.True(Vector3.Distance(still, shaken.Position) < 0.1f);
            Assert.Equal(still, settled.Position);
        }
    }
}
