using System;
using System.Numerics;
using Teeter.Engine.Animation;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// The figure's clips, keyed by bone. Angles are Euler degrees on a joint that hangs straight
    /// at rest: +X swings a limb back (a negative thigh angle lifts the knee forward, a positive
    /// shin angle bends the knee), −Z lifts the left arm out to the side, +Z the right.
    /// </summary>
    internal static class FigureClips
    {
        /// <summary>How far the hips rise above the tweened path through a step up, at shares
        /// of the tween (from the take-off at 0 to the touch-down at 1).</summary>
        public static readonly float[] UpHop = { 0f, 0.22f, 0.36f, 0.40f, 0.37f, 0.31f, 0.24f, 0.16f, 0.09f, 0.035f, 0f };

        /// <summary>The same for a step down: the hips stay high over the column being left.</summary>
        public static readonly float[] DownHop = { 0f, 0.17f, 0.27f, 0.33f, 0.34f, 0.30f, 0.23f, 0.155f, 0.09f, 0.035f, 0f };

        /// <summary>How far (seconds) the flight runs ahead of the tween that carries it.</summary>
        public const float TweenLead = 0.025f;

        private sealed class Keys
        {
            public readonly AnimationClip Clip;

            public Keys(string name) => Clip = new AnimationClip(name);

            public Keys Rot(Bone bone, float t, float x, float y = 0f, float z = 0f)
            {
                Clip.AddEulerKey(FigureSkeleton.NameOf(bone), t, new Vector3(x, y, z));
                return this;
            }

            /// <summary>The left limb at the given angles, the right one mirrored.</summary>
            public Keys Both(Bone left, float t, float x, float y = 0f, float z = 0f)
            {
                Rot(left, t, x, y, z);
                return Rot(PartShape.MirrorBone(left), t, x, -y, -z);
            }

            /// <summary>Arms: lifted out by <paramref name="spread"/> and swung forward by <paramref name="forward"/>, elbows bent by <paramref name="elbow"/>.</summary>
            public Keys Arms(float t, float spread, float forward = 0f, float elbow = 0f)
            {
                Both(Bone.ArmUpperL, t, -forward, 0f, -spread);
                return Both(Bone.ArmLowerL, t, -elbow);
            }

            /// <summary>Legs: thighs forward by <paramref name="thigh"/>, knees bent by <paramref name="knee"/>, feet kept level.</summary>
            public Keys Legs(float t, float thigh, float knee)
            {
                Both(Bone.LegUpperL, t, -thigh);
                Both(Bone.LegLowerL, t, knee);
                return Both(Bone.FootL, t, thigh - knee);
            }

            /// <summary>The hips raised (or lowered) from their rest height, and shifted sideways.</summary>
            public Keys Lift(float t, float up, float side = 0f)
            {
                Clip.AddPositionKey(FigureSkeleton.NameOf(Bone.Hips), t, new Vector3(side, FigureSkeleton.HipsY + up, 0f));
                return this;
            }

            /// <summary>The mouth turned (180: a frown) and sized (1: as made).</summary>
            public Keys Mouth(float t, float turn, float size)
            {
                Clip.AddEulerKey("Mouth", t, new Vector3(0f, 0f, turn));
                Clip.AddScaleKey("Mouth", t, new Vector3(0.075f * size, 0.075f * size, 0.03f));
                return this;
            }

            /// <summary>The standing pose of the idle's first frame, so clips start and end where it does.</summary>
            public Keys Stand(float t) => Arms(t, 6f, 0f, 8f).Legs(t, 0f, 0f).Lift(t, 0f).Rot(Bone.Spine, t, 0f).Rot(Bone.Chest, t, 0f).Rot(Bone.Head, t, 0f).Mouth(t, 0f, 1f);
        }

        public static AnimationClip Idle()
        {
            var k = new Keys("Idle").Stand(0f).Stand(2.4f);
            k.Arms(1.2f, 9f, 0f, 12f).Rot(Bone.Chest, 1.2f, -3f).Rot(Bone.Head, 1.2f, -2f, 0f, 3f).Lift(1.2f, 0.006f);
            return k.Clip;
        }

        public static AnimationClip LongIdle()
        {
            var k = new Keys("LongIdle").Stand(0f).Stand(4f);
            k.Rot(Bone.Head, 1f, 0f, 35f).Rot(Bone.Head, 1.6f, 0f, 35f, 4f).Rot(Bone.Head, 2.6f, 0f, -35f).Rot(Bone.Head, 3.2f, 0f, -35f, -4f);
            k.Lift(1f, 0f, 0.015f).Rot(Bone.Spine, 1f, 0f, 0f, -3f).Lift(2.6f, 0f, -0.015f).Rot(Bone.Spine, 2.6f, 0f, 0f, 3f);
            k.Arms(1.5f, 4f, 10f, 20f).Arms(3f, 10f, -8f, 10f);
            k.Rot(Bone.FootR, 2.8f, 0f).Rot(Bone.FootR, 3.0f, -20f).Rot(Bone.FootR, 3.2f, 0f).Rot(Bone.FootR, 3.4f, -20f).Rot(Bone.FootR, 3.6f, 0f);
            return k.Clip;
        }

        /// <summary>A hop: a crouch until the take-off at <paramref name="delay"/>, the flight over
        /// <paramref name="time"/> with the hips raised by <paramref name="hop"/>, the touch-down at
        /// delay + time, and a landing that settles into the standing pose.</summary>
        public static AnimationClip Step(string name, float delay, float time, float[] hop)
        {
            float land = delay + time;
            bool down = hop == DownHop;
            var k = new Keys(name).Stand(0f);
            // Crouch: thighs forward, knees bent, the body leaning in, arms back; then spring
            // up to take off as the tween starts, since the out-quad tween moves fastest at first.
            float crouch = 0.6f * delay;
            if (crouch > 0f)
            {
                k.Lift(crouch, -0.05f).Legs(crouch, 35f, 60f).Rot(Bone.Spine, crouch, 15f).Rot(Bone.Chest, crouch, 5f)
                 .Rot(Bone.Head, crouch, -12f).Arms(crouch, 10f, -40f, 10f).Mouth(crouch, 0f, 1f);
            }
            k.Lift(delay, 0f).Legs(delay, 15f, 25f);
            // The out-quad tween moves fastest at its start, and the delayed call that starts it
            // comes due up to a frame late: the flight runs a little ahead so the hips are
            // already rising when the root sets off, and meets the tween again at the touch-down.
            for (int i = 1; i < hop.Length; i++)
            {
                float share = (float)i / (hop.Length - 1);
                k.Lift(MathF.Max(delay + share * time - TweenLead * (1f - share), 0f), hop[i]);
            }
            float t1 = delay + 0.1f * time, tTuck = delay + 0.3f * time, tOpen = delay + 0.65f * time, tReach = delay + 0.88f * time;
            // Push-off, tuck over the edge, legs reaching for the next column, touch-down.
            k.Legs(t1, -5f, 10f).Legs(tTuck, 70f, 105f).Legs(tOpen, 45f, 60f).Legs(tReach, 20f, 22f).Legs(land, 30f, down ? 60f : 50f);
            k.Arms(t1, 15f, 110f, 20f).Arms(tTuck, 35f, 85f, 30f).Arms(land, 30f, 30f, 20f);
            k.Rot(Bone.Spine, t1, -5f).Rot(Bone.Spine, tTuck, 12f).Rot(Bone.Spine, land, 14f);
            k.Rot(Bone.Head, t1, -8f).Rot(Bone.Head, land, -5f).Mouth(tTuck, 0f, 1.25f).Mouth(land, 0f, 1.1f);
            k.Lift(land + 0.1f, down ? -0.035f : -0.025f).Legs(land + 0.1f, 20f, 35f).Rot(Bone.Spine, land + 0.1f, 8f).Arms(land + 0.1f, 14f, 8f, 12f);
            k.Stand(land + FigureAnimations.LandingTime);
            return k.Clip;
        }

        /// <summary>Balancing with the arms out, the body swaying by <paramref name="sway"/> degrees
        /// each side over <paramref name="period"/> seconds and the arms waving by
        /// <paramref name="wave"/>; <paramref name="panic"/> (0 to 1) adds a lifted leg, a
        /// wobbling head and a worried mouth.</summary>
        public static AnimationClip Hold(string name, float period, float sway, float wave, float panic)
        {
            var k = new Keys(name);
            float knee = 10f + 10f * panic;
            for (int i = 0; i <= 4; i++)
            {
                float t = period * i / 4f;
                float s = i == 1 ? 1f : i == 3 ? -1f : 0f;
                k.Rot(Bone.Spine, t, 3f, 0f, sway * s).Rot(Bone.Chest, t, 0f, 0f, sway * 0.4f * s).Rot(Bone.Head, t, 0f, 0f, -sway * (0.6f + 0.6f * panic) * s);
                k.Lift(t, -0.012f - 0.01f * panic, -0.012f * s * (0.5f + panic));
                // Leaning left (+Z) the right arm rises to pull back and the left one drops.
                k.Rot(Bone.ArmUpperL, t, -wave * 0.3f * s * panic, 0f, -82f + wave * s).Rot(Bone.ArmUpperR, t, wave * 0.3f * s * panic, 0f, 82f + wave * s);
                k.Rot(Bone.ArmLowerL, t, 0f, 0f, -12f - wave * 0.5f * Math.Abs(s)).Rot(Bone.ArmLowerR, t, 0f, 0f, 12f + wave * 0.5f * Math.Abs(s));
                float lift = panic * (s > 0f ? 1f : 0.25f);
                k.Rot(Bone.LegUpperL, t, -knee * 0.6f);
                k.Rot(Bone.LegUpperR, t, -knee * 0.6f - 30f * lift, 0f, 12f * lift).Rot(Bone.LegLowerR, t, knee + 45f * lift);
                k.Rot(Bone.LegLowerL, t, knee);
                k.Mouth(t, panic > 0.75f ? 180f : 0f, 1f - 0.2f * panic);
            }
            return k.Clip;
        }

        public static AnimationClip Win()
        {
            var k = new Keys("Win");
            foreach (float t in new[] { 0f, 0.8f })
            {
                k.Lift(t, -0.05f).Legs(t, 30f, 55f).Arms(t, 140f, 0f, 10f).Rot(Bone.Spine, t, 6f).Rot(Bone.Head, t, 0f).Mouth(t, 0f, 1.4f);
            }
            k.Lift(0.34f, 0.18f).Legs(0.34f, 40f, 80f).Arms(0.34f, 165f, 0f, 25f).Rot(Bone.Spine, 0.34f, -8f).Rot(Bone.Head, 0.34f, -15f).Mouth(0.34f, 0f, 1.6f);
            k.Lift(0.6f, 0.02f).Legs(0.6f, 8f, 12f).Arms(0.6f, 150f, 0f, 5f).Rot(Bone.Spine, 0.6f, 0f);
            return k.Clip;
        }

        public static AnimationClip Lose()
        {
            var k = new Keys("Lose").Stand(0f);
            k.Lift(0.5f, -0.03f).Legs(0.5f, 15f, 25f).Rot(Bone.Spine, 0.5f, 12f).Rot(Bone.Chest, 0.5f, 6f).Rot(Bone.Head, 0.5f, 14f)
             .Arms(0.5f, 3f, 15f, 10f).Mouth(0.5f, 180f, 0.9f);
            k.Rot(Bone.Head, 0.9f, 18f, 0f, 8f);
            return k.Clip;
        }

        /// <summary>Both fists pumped over the head with a bounce.</summary>
        public static AnimationClip Cheer1()
        {
            var k = new Keys("Cheer1");
            foreach (float t in new[] { 0f, 0.6f })
            {
                k.Lift(t, 0f).Arms(t, 150f, 0f, 40f).Legs(t, 0f, 0f).Mouth(t, 0f, 1.4f).Rot(Bone.Head, t, -8f);
            }
            k.Lift(0.3f, 0.07f).Arms(0.3f, 170f, 0f, 5f).Legs(0.3f, 15f, 30f).Mouth(0.3f, 0f, 1.6f).Rot(Bone.Head, 0.3f, -14f);
            return k.Clip;
        }

        /// <summary>Clapping in front of the chest.</summary>
        public static AnimationClip Cheer2()
        {
            var k = new Keys("Cheer2");
            foreach (float t in new[] { 0f, 0.44f })
            {
                k.Lift(t, 0f).Arms(t, 28f, 65f, 35f).Legs(t, 0f, 0f).Mouth(t, 0f, 1.3f).Rot(Bone.Spine, t, -3f);
            }
            k.Lift(0.22f, 0.025f).Arms(0.22f, 4f, 70f, 30f).Legs(0.22f, 6f, 12f).Rot(Bone.Spine, 0.22f, 2f);
            return k.Clip;
        }

        /// <summary>Jumping and waving one arm, the other on the hip.</summary>
        public static AnimationClip Cheer3()
        {
            var k = new Keys("Cheer3");
            foreach (float t in new[] { 0f, 0.9f })
            {
                k.Lift(t, 0f).Legs(t, 0f, 0f).Rot(Bone.ArmUpperR, t, 0f, 0f, 150f).Rot(Bone.ArmLowerR, t, 0f, 0f, 25f)
                 .Rot(Bone.ArmUpperL, t, 0f, 0f, -35f).Rot(Bone.ArmLowerL, t, -90f).Mouth(t, 0f, 1.5f).Rot(Bone.Head, t, -6f, 0f, -6f);
            }
            k.Lift(0.3f, 0.12f).Legs(0.3f, 35f, 70f).Rot(Bone.ArmUpperR, 0.3f, 0f, 0f, 165f).Rot(Bone.ArmLowerR, 0.3f, 0f, 0f, -25f);
            k.Lift(0.6f, 0f).Rot(Bone.ArmLowerR, 0.6f, 0f, 0f, 30f).Rot(Bone.Head, 0.6f, -6f, 0f, 6f);
            return k.Clip;
        }
    }
}
