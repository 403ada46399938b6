using System;

namespace Teeter.Desktop.Demo
{
    /// <summary>The demo's idle loop at one moment: the figure's bob, breath and arm swing, and the PLAY button's pulse.</summary>
    internal readonly struct DemoPose
    {
        private const float BobRate = 3.2f;
        private const float BreathDepth = 0.025f;
        private const float SwingDegrees = 12f;
        private const float HeadHeight = 1.08f;
        private const float HeadBob = 0.015f;
        private const float PulseRate = 4f;
        private const float PulseDepth = 0.035f;

        private DemoPose(float bob, float breathe, float swing, float headY, float pulse)
        {
            Bob = bob;
            Breathe = breathe;
            Swing = swing;
            HeadY = headY;
            Pulse = pulse;
        }

        /// <summary>0..1, up and down with the breath.</summary>
        public float Bob { get; }

        /// <summary>The torso's height factor.</summary>
        public float Breathe { get; }

        /// <summary>The arms' swing about X, radians.</summary>
        public float Swing { get; }

        /// <summary>The head's height above the figure's root.</summary>
        public float HeadY { get; }

        /// <summary>The PLAY button's scale.</summary>
        public float Pulse { get; }

        public static DemoPose At(float seconds)
        {
            float wave = MathF.Sin(seconds * BobRate);
            float bob = 0.5f + 0.5f * wave;
            return new DemoPose(
                bob,
                1f + BreathDepth * bob,
                wave * SwingDegrees * (MathF.PI / 180f),
                HeadHeight + HeadBob * bob,
                1f + PulseDepth * MathF.Sin(seconds * PulseRate));
        }
    }
}
