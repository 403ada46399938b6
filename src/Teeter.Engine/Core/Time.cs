/*
 * Forwards each reading to the clocks of whichever engine is current at that moment. While fixed
 * steps run, the scaled readings switch to the fixed clock, so the same game code works in both
 * kinds of update; the unscaled ones do not switch.
 */
namespace Teeter.Engine.Core
{
    /// <summary>The current engine's time, read the way game code expects it.</summary>
    public static class Time
    {
        private static TimeState State => GameEngine.Current.Time;

        public static float deltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;
        public static float unscaledDeltaTime => State.UnscaledDeltaTime;
        public static float time => State.InFixedStep ? State.FixedTime : State.Time;
        public static float unscaledTime => State.UnscaledTime;
        public static double timeAsDouble => State.InFixedStep ? State.FixedTimeAsDouble : State.TimeAsDouble;
        public static double unscaledTimeAsDouble => State.UnscaledTimeAsDouble;
        public static float fixedDeltaTime => State.FixedDeltaTime;
        public static float fixedTime => State.FixedTime;
        public static int frameCount => State.FrameCount;

        /// <inheritdoc cref="TimeState.CaptureDeltaTime"/>
        public static float captureDeltaTime
        {
            get => State.CaptureDeltaTime;
            set => State.CaptureDeltaTime = value;
        }

        /// <summary>
        /// Zero stops scaled time while unscaled time runs on; a negative or NaN value throws.
        /// </summary>
        public static float timeScale
        {
            get => State.TimeScale;
            set => State.TimeScale = value;
        }
    }
}
