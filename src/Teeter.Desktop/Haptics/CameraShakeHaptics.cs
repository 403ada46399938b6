using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Haptics;

namespace Teeter.Desktop.Haptics
{
    /// <summary>
    /// A desktop has no vibration motor, so a haptic pattern shakes the camera image for a
    /// moment instead: each kind with its own strength and length, a failure the strongest and
    /// a soft impact the faintest. The shake settles on the real clock, so a paused or slowed
    /// game still comes to rest. A request weaker than what is left of the running shake does
    /// not cut it short.
    /// </summary>
    public sealed class CameraShakeHaptics : IHaptics
    {
        // Two unrelated rates across and up, so the image wobbles rather than sliding on a line.
        private const float AcrossHz = 23f;
        private const float UpHz = 29f;

        private readonly Func<double> clock;
        private ShakeStyle running;
        private double startedAt;

        /// <param name="clock">seconds of real time; the engine's unscaled time when left out</param>
        public CameraShakeHaptics(Func<double> clock = null)
        {
            this.clock = clock ?? (() => GameEngine.Current.Time.UnscaledTimeAsDouble);
        }

        public static ShakeStyle StyleOf(HapticPattern pattern) => pattern switch
        {
            HapticPattern.Failure => new ShakeStyle(0.07f, 0.40f),
            HapticPattern.Warning => new ShakeStyle(0.05f, 0.30f),
            HapticPattern.HeavyImpact => new ShakeStyle(0.05f, 0.22f),
            HapticPattern.Success => new ShakeStyle(0.03f, 0.28f),
            HapticPattern.MediumImpact => new ShakeStyle(0.03f, 0.16f),
            HapticPattern.RigidImpact => new ShakeStyle(0.022f, 0.10f),
            HapticPattern.LightImpact => new ShakeStyle(0.015f, 0.10f),
            HapticPattern.Selection => new ShakeStyle(0.01f, 0.06f),
            HapticPattern.SoftImpact => new ShakeStyle(0.008f, 0.12f),
            _ => default,
        };

        public void Play(HapticPattern pattern, bool fallBackToVibration, bool allowGamepadRumble, int controllerId)
        {
            ShakeStyle style = StyleOf(pattern);
            if (style.IsNone) return;
            double now = clock();
            if (Remaining(now) > style.Strength) return;
            running = style;
            startedAt = now;
        }

        /// <summary>The camera's offset now, along its own right and up directions.</summary>
        public Vector3 Offset(Quaternion cameraRotation)
        {
            double now = clock();
            float left = Remaining(now);
            if (left <= 0f) return Vector3.Zero;
            float t = (float)(now - startedAt);
            Vector3 right = Vector3.Transform(Vector3.UnitX, cameraRotation);
            Vector3 up = Vector3.Transform(Vector3.UnitY, cameraRotation);
            return right * (left * MathF.Sin(2f * MathF.PI * AcrossHz * t)) + up * (left * 0.7f * MathF.Sin(2f * MathF.PI * UpHz * t + 1.3f));
        }

        /// <summary>How far the running shake still throws the image: falling to 0 as the square of the time left.</summary>
        private float Remaining(double now)
        {
            if (running.IsNone) return 0f;
            float t = (float)(now - startedAt);
            if (t < 0f || t >= running.Seconds) return 0f;
            float left = 1f - t / running.Seconds;
            return running.Strength * left * left;
        }
    }
}
