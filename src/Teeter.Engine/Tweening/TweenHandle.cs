using System;
using System.Numerics;

namespace Teeter.Engine.Tweening
{
    /// <summary>A reference to one tween that goes stale when the tween ends. Tweens are pooled,
    /// so the handle remembers the version it was made for: once the tween has ended (and its
    /// object perhaps serves a new tween), every call through an old handle does nothing.
    /// The setters return the handle, so a tween is configured in one chain right after it is made.</summary>
    public readonly struct TweenHandle : IEquatable<TweenHandle>
    {
        private readonly Tween tween;
        private readonly int version;

        internal TweenHandle(Tween tween)
        {
            this.tween = tween;
            version = tween.Version;
        }

        /// <summary>True while the tween waits out its delay or runs; false once it ended, was
        /// killed, and for the default handle.</summary>
        public bool IsActive => tween != null && tween.Version == version && tween.Live;

        /// <summary>The object the tween is filed under, or null once the handle is stale.</summary>
        public object Target => IsActive ? tween.Target : null;

        /// <summary>Seconds to wait before the tween starts; its start value is read when the wait is over.</summary>
        public TweenHandle SetDelay(float seconds)
        {
            if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more.");
            if (IsActive) tween.Delay = seconds;
            return this;
        }

        public TweenHandle SetEase(Ease ease)
        {
            if (IsActive) tween.Ease = ease;
            return this;
        }

        /// <summary>Chooses the time mode, overriding <see cref="TweenDefaults.UnscaledByDefault"/>:
        /// unscaled tweens keep running while the time scale is 0.</summary>
        public TweenHandle SetUnscaled(bool unscaled)
        {
            if (IsActive) tween.Unscaled = unscaled;
            return this;
        }

        /// <summary>Runs once when the tween reaches its end, or when it is killed with
        /// <see cref="TweenEnd.Complete"/>. Replaces an earlier callback.</summary>
        public TweenHandle OnComplete(Action callback)
        {
            if (IsActive) tween.Completed = callback;
            return this;
        }

        /// <summary>A fixed start value for scalar tweens (an axis, an alpha, a fill), instead of
        /// the value read when the tween starts.</summary>
        public TweenHandle SetFrom(float from) => SetFrom(new Vector3(from, 0f, 0f));

        /// <summary>A fixed start value for a size tween.</summary>
        public TweenHandle SetFrom(Vector2 from) => SetFrom(new Vector3(from.X, from.Y, 0f));

        /// <summary>A fixed start value for moves and scales.</summary>
        public TweenHandle SetFrom(Vector3 from)
        {
            if (IsActive)
            {
                tween.From = from;
                tween.HasFrom = true;
            }
            return this;
        }

        /// <summary>Ends the tween now; false when it had already ended.</summary>
        public bool Kill(TweenEnd end = TweenEnd.Stay) => IsActive && tween.Owner.End(tween, end);

        public bool Equals(TweenHandle other) => tween == other.tween && version == other.version;

        public override bool Equals(object obj) => obj is TweenHandle other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(tween, version);

        public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

        public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
    }
}
