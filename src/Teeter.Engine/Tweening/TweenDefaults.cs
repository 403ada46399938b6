using Teeter.Engine.Core;

namespace Teeter.Engine.Tweening
{
    /// <summary>Settings a new tween takes when it does not choose its own. They are read when a
    /// tween is made, so changing them never alters a tween already made. Both return to their
    /// initial values when a new engine starts.</summary>
    public static class TweenDefaults
    {
        public const Ease InitialEase = Ease.OutQuad;

        static TweenDefaults()
        {
            GameEngine.Resetting += Reset;
        }

        /// <summary>When set, tweens that do not choose a time mode run on unscaled time and keep
        /// going while the time scale is 0. Starts false (scaled time).</summary>
        public static bool UnscaledByDefault { get; set; }

        /// <summary>The ease of tweens that do not choose one. Starts as <see cref="InitialEase"/>.</summary>
        public static Ease DefaultEase { get; set; } = InitialEase;

        public static void Reset()
        {
            UnscaledByDefault = false;
            DefaultEase = InitialEase;
        }
    }
}
