using System;

namespace Teeter.Engine.Core
{
    /// <summary>The engine's clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time
    /// follows the host's real frame time. Both are clamped so one long frame (a breakpoint, a
    /// window drag) does not make the game leap. The clocks count in double precision: a float
    /// clock hours into a run could no longer add a frame's time exactly, and waits would end
    /// on the wrong frame; the float readings are for game code that wants them.</summary>
    public sealed class TimeState
    {
        public const float DefaultFixedDelta = 0.02f;
        public const float DefaultMaximumDelta = 1f / 3f;

        /// <summary>How far short of its due time a wait may be and still end: frame times come
        /// from the host as floats, whose sums fall a hair short of the exact ones.</summary>
        internal const double DueTolerance = 1e-5;

        private float timeScale = 1f;

        public float DeltaTime { get; private set; }
        public float UnscaledDeltaTime { get; private set; }
        public float Time => (float)TimeAsDouble;
        public float UnscaledTime => (float)UnscaledTimeAsDouble;
        public float FixedTime => (float)FixedTimeAsDouble;
        public double TimeAsDouble { get; private set; }
        public double UnscaledTimeAsDouble { get; private set; }
        public double FixedTimeAsDouble { get; private set; }
        public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
        public float MaximumDeltaTime { get; set; } = DefaultMaximumDelta;
        public int FrameCount { get; private set; }

        /// <summary>Above 0, every frame counts as this many seconds whatever the host measured,
        /// so a recording or a screenshot shows the same moment on any machine; 0 (the default)
        /// follows the host's frame time.</summary>
        public float CaptureDeltaTime
        {
            get => captureDelta;
            set => captureDelta = float.IsFinite(value) && value > 0f ? value : 0f;
        }

        private float captureDelta;

        /// <summary>True while the fixed steps run; <see cref="Core.Time.DeltaTime"/> then reads the fixed step.</summary>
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
            if (captureDelta > 0f) realDelta = captureDelta;
            if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
            float clamped = MathF.Min(realDelta, MaximumDeltaTime);
            FrameCount++;
            UnscaledDeltaTime = clamped;
            UnscaledTimeAsDouble += clamped;
            DeltaTime = clamped * timeScale;
            TimeAsDouble += DeltaTime;
            FixedAccumulator += DeltaTime;
        }

        internal void AdvanceFixed()
        {
            FixedTimeAsDouble += FixedDeltaTime;
        }
    }
}
