namespace Teeter.Engine.Tweening
{
    /// <summary>One engine's settings for a new tween that does not choose its own. They are read
    /// when a tween is made, so changing them never alters a tween already made. Each engine
    /// starts from the initial values.</summary>
    public sealed class TweenSettings
    {
        internal TweenSettings()
        {
        }

        /// <summary>When set, tweens that do not choose a time mode run on unscaled time and keep
        /// going while the time scale is 0. Starts false (scaled time).</summary>
        public bool UnscaledByDefault { get; set; }

        /// <summary>The ease of tweens that do not choose one. Starts as <see cref="TweenDefaults.InitialEase"/>.</summary>
        public Ease DefaultEase { get; set; } = TweenDefaults.InitialEase;

        public void Reset()
        {
            UnscaledByDefault = false;
            DefaultEase = TweenDefaults.InitialEase;
        }
    }
}
