using System;

namespace Teeter.Engine.Core
{
    /// <summary>The engine's clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time
    /// follows the host's real frame time. Both are clamped so one long frame (a breakpoint, a
    /// window drag) does not make the game leap.</summary>
    public sealed class TimeState
    {
        public const float DefaultFixedDelta = 0.02f;
        public const float DefaultMaximumDelta = 1f / 3f;

        private float timeScale = 1f;

        public float DeltaTime { get; private set; }
        public float UnscaledDeltaTime { get; private set; }
        public float Time { get; private set; }
        public float UnscaledTime { get; private set; }
        public float FixedTime { get; private set; }
        public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
        public float MaximumDeltaTime { get; set; } = DefaultMaximumDelta;
        public int FrameCount { get; private set; }

        /// <summary>True while the fixed steps run; <see cref="Core.Time.deltaTime"/> then reads the fixed step.</summary>
        public bool InFixedStep { get; internal set; }

        public float TimeScale
        {
            get => timeScale;
            set
            {
                if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or more.");
                timeScale = value;
            }
        }

        internal float FixedAccumulator { get; set; }

        internal void Advance(float realDelta)
        {
            if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
            float clamped = MathF.Min(realDelta, MaximumDeltaTime);
            FrameCount++;
            UnscaledDeltaTime = clamped;
            UnscaledTime += clamped;
            DeltaTime = clamped * timeScale;
            Time += DeltaTime;
            FixedAccumulator += DeltaTime;
        }

        internal void AdvanceFixed()
        {
            FixedTime += FixedDeltaTime;
        }
    }
}
