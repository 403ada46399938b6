/*
 * Forwards to the current engine's TimeState, looked up afresh on each access. While fixed steps
 * run, the scaled readings switch to the fixed clock; the unscaled ones do not.
 */
namespace Teeter.Engine.Core
{
    /// <summary>The current engine's time, read the way game code expects it.</summary>
    public static class Time
    {
        private static TimeState State => GameEngine.Current.Time;

        /// <summary>
        /// At time scale 1, a 1/60 s frame reads about 0.0167 here, but 0.02 inside a fixed step
        /// with the default step length.
        /// </summary>
        public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;
        public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
        public static float ScaledTime => State.InFixedStep ? State.FixedTime : State.Time;
        public static float UnscaledTime => State.UnscaledTime;
        public static double TimeAsDouble => State.InFixedStep ? State.FixedTimeAsDouble : State.TimeAsDouble;
        public static double UnscaledTimeAsDouble => State.UnscaledTimeAsDouble;
        public static float FixedDeltaTime => State.FixedDeltaTime;
        public static float FixedTime => State.FixedTime;
        public static int FrameCount => State.FrameCount;

        /// <inheritdoc cref="TimeState.CaptureDeltaTime"/>
        public static float CaptureDeltaTime
        {
            get => State.CaptureDeltaTime;
            set => State.CaptureDeltaTime = value;
        }

        public static float TimeScale
        {
            get => State.TimeScale;
            // Throws on NaN or a negative value; 0 halts scaled time while unscaled time runs on.
            set => State.TimeScale = value;
        }
    }
}
