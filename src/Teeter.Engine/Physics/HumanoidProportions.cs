using System;

namespace Teeter.Engine.Physics
{
    /// <summary>
    /// Where a humanoid ragdoll's joints and part ends sit, in metres, with the feet on the
    /// ground at 0 and the figure centred on x = 0: heights up from the feet, sides out from the
    /// middle. <see cref="Adult"/> gives a grown-up's build; a cartoon figure with a big head
    /// fills in its own.
    /// </summary>
    public sealed class HumanoidProportions
    {
        public float HeadTop, Neck, Waist, PelvisTop, PelvisBottom;
        public float Shoulder, Elbow, Wrist, ShoulderSide;
        public float Hip, Knee, HipSide;
        public float HeadRadius, ChestRadius, PelvisRadius;
        public float UpperArmRadius, LowerArmRadius, UpperLegRadius, LowerLegRadius;

        /// <summary>A grown-up of the given height.</summary>
        public static HumanoidProportions Adult(float height)
        {
            float h = float.IsFinite(height) && height > 0f ? height : 1.8f;
            return new HumanoidProportions
            {
                HeadTop = 1f * h,
                Neck = 0.84f * h,
                Waist = 0.6f * h,
                PelvisTop = 0.62f * h,
                PelvisBottom = 0.46f * h,
                Shoulder = 0.8f * h,
                Elbow = 0.62f * h,
                Wrist = 0.44f * h,
                ShoulderSide = 0.14f * h,
                Hip = 0.5f * h,
                Knee = 0.27f * h,
                HipSide = 0.055f * h,
                HeadRadius = 0.075f * h,
                ChestRadius = 0.1f * h,
                PelvisRadius = 0.08f * h,
                UpperArmRadius = 0.035f * h,
                LowerArmRadius = 0.032f * h,
                UpperLegRadius = 0.05f * h,
                LowerLegRadius = 0.045f * h,
            };
        }

        /// <summary>Throws when a part would be turned inside out or a size is not a positive
        /// number, so a mistyped build fails where it is made.</summary>
        public void Validate()
        {
            Check(HeadTop > Neck && Neck > Waist && PelvisTop > PelvisBottom && PelvisBottom >= 0f, "head, neck, waist and pelvis must go down in that order");
            Check(Shoulder > Elbow && Elbow > Wrist, "shoulder, elbow and wrist must go down in that order");
            Check(Hip > Knee && Knee > 0f, "hip and knee must go down in that order, above the feet");
            Check(Positive(HeadRadius) && Positive(ChestRadius) && Positive(PelvisRadius) && Positive(UpperArmRadius)
                  && Positive(LowerArmRadius) && Positive(UpperLegRadius) && Positive(LowerLegRadius), "every radius must be above 0");
            Check(float.IsFinite(ShoulderSide) && float.IsFinite(HipSide), "the sides must be numbers");
        }

        private static bool Positive(float v) => float.IsFinite(v) && v > 0f;

        private static void Check(bool ok, string rule)
        {
            if (!ok) throw new ArgumentException("Humanoid proportions: " + rule + ".");
        }
    }
}
