/*
 * Drives a LegacyAnimation by stepping a HeadlessHost in fixed frames and reads the pose back from
 * the animated object's transform and image. MakePop builds that object and its half-second clip;
 * the tests create the host before calling it, then call Play and step. The expected poses are
 * straight-line blends between neighbouring keys, so a changed key in MakePop means working out
 * the table and the loop test's numbers again.
 */
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.Animation
{
    public class LegacyAnimationTests
    {
        /// <summary>
        /// One eighth is exact in binary, so frame times add up without drift, and four frames span
        /// the clip.
        /// </summary>
        private const float Frame = 0.125f;

        private static LegacyAnimation MakePop(out RectTransform rt, out Image image)
        {
            rt = (RectTransform)GameObject.WithTransform<RectTransform>("notify").Transform;
            image = rt.GameObject.AddComponent<Image>();
            LegacyAnimation anim = rt.GameObject.AddComponent<LegacyAnimation>();
            // The alpha keys end at 0.25 while the other curves run to 0.5, so alpha has to hold
            // at 1 through the second half and the clip's length comes from the latest key.
            anim.Clip = new AnimationClip("Pop")
                .AddScaleKey("", 0f, Vector3.Zero)
                .AddScaleKey("", 0.25f, new Vector3(1.2f, 1.2f, 1.2f))
                .AddScaleKey("", 0.5f, Vector3.One)
                .AddAlphaKey("", 0f, 0f)
                .AddAlphaKey("", 0.25f, 1f)
                .AddRotationZKey("", 0f, -20f)
                .AddRotationZKey("", 0.5f, 0f)
                .AddPositionKey("", 0f, new Vector3(0f, -40f, 0f))
                .AddPositionKey("", 0.5f, Vector3.Zero);
            return anim;
        }

        [Fact]
        public void Play_PosesTheKeysAtTheirTimesAndEndsAfterTheLength()
        {
            var host = new HeadlessHost();
            LegacyAnimation anim = MakePop(out RectTransform rt, out Image image);
            Assert.Equal(0.5f, anim.Clip.Length);

            // (time into the clip, scale, alpha, angle about z, height)
            (float t, float scale, float alpha, float angle, float y)[] expected =
            {
                (0f, 0f, 0f, -20f, -40f),
                (0.125f, 0.6f, 0.5f, -15f, -30f),
                (0.25f, 1.2f, 1f, -10f, -20f),
                (0.375f, 1.1f, 1f, -5f, -10f),
                (0.5f, 1f, 1f, 0f, 0f),
            };

            // Started between frames, the clip shows its first key in the next frame and moves on from there.
            anim.Play();
            for (int i = 0; i < expected.Length; i++)
            {
                host.Step(1, Frame);
                var e = expected[i];
                Assert.Equal(e.t, anim.Time, 4);
                Assert.Equal(e.scale, rt.LocalScale.X, 4);
                Assert.Equal(e.alpha, image.Alpha, 4);
                Assert.Equal(e.angle, Signed(rt.LocalEulerAngles.Z), 2);
                Assert.Equal(e.y, rt.LocalPosition.Y, 3);
                // Playing ends in the very frame that reaches 0.5, and that frame still shows the
                // last key.
                Assert.Equal(i < expected.Length - 1, anim.IsPlaying);
            }

            host.Step(3, Frame);
            Assert.False(anim.IsPlaying);
            Assert.Equal(1f, rt.LocalScale.X, 4);

            // Playing again starts over at once.
            anim.Play();
            Assert.True(anim.IsPlaying);
            // No frame has run since Play, so Play itself must write the first pose over the
            // finished one.
            Assert.Equal(0f, rt.LocalScale.X);
            Assert.Equal(0f, image.Alpha);
        }

        [Fact]
        public void Loop_StartsAgainAndTimeScaleZeroHoldsItUnlessUnscaled()
        {
            var host = new HeadlessHost();
            LegacyAnimation anim = MakePop(out RectTransform rt, out _);
            anim.WrapMode = AnimationWrapMode.Loop;
            anim.Play();
            // The first step shows time 0, so six steps advance five frames: 0.625, less one
            // length of 0.5, is 0.125.
            host.Step(6, Frame);
            Assert.True(anim.IsPlaying);
            Assert.Equal(0.125f, anim.Time, 4);
            Assert.Equal(0.6f, rt.LocalScale.X, 4);

            Time.TimeScale = 0f;
            host.Step(2, Frame);
            Assert.Equal(0.125f, anim.Time, 4);
            anim.UseUnscaledTime = true;
            // Only this frame counts; the two held ones are not caught up.
            host.Step(1, Frame);
            Assert.Equal(0.25f, anim.Time, 4);
        }

        /// <summary>
        /// Brings an angle reported as 340 back to the -20 the key was given.
        /// </summary>
        private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
    }
}
