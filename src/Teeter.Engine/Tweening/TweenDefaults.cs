using Teeter.Engine.Core;

namespace Teeter.Engine.Tweening
{
    /// <summary>The current engine's <see cref="TweenSettings"/>, read and set the way game code
    /// expects them. They are read when a tween is made, so changing them never alters a tween
    /// already made. A new engine starts from the initial values.</summary>
    public static class TweenDefaults
    {
        public const Ease InitialEase = Ease.OutQuad;

        private static TweenSettings Settings => GameEngine.Current.TweenDefaults;

        /// <inheritdoc cref="TweenSettings.UnscaledByDefault"/>
        public static bool UnscaledByDefault
        {
            get => Settings.UnscaledByDefault;
            set => Settings.UnscaledByDefault = value;
        }

        /// <inheritdoc cref="TweenSettings.DefaultEase"/>
        public static Ease DefaultEase
        {
            get => Settings.DefaultEase;
            set => Settings.DefaultEase = value;
        }

        public static void Reset() => Settings.Reset();
    }
}
