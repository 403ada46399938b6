using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Tweening
{
    /// <summary>Starts, kills and queries the tweens of the current engine.
    /// <para>Each tween is filed under a target: the transform for moves and scales, the alpha,
    /// fill or size target for those kinds, and the object passed to <see cref="Float"/>.
    /// A new tween never stops one already running on the same target: both run, and the later
    /// write of a frame wins. A tween whose target is a destroyed engine object ends silently.</para>
    /// <para>Unless the returned handle says otherwise, a tween has no delay, the ease
    /// <see cref="TweenDefaults.DefaultEase"/> and the time mode <see cref="TweenDefaults.UnscaledByDefault"/>
    /// current when it is made, and reads its start value when it starts to run.</para></summary>
    public static class Tweens
    {
        private static TweenManager Manager => GameEngine.Current.Tweens;

        public static int RunningCount => Manager.RunningCount;

        /// <summary>Moves a transform to a world position.</summary>
        public static TweenHandle MoveTo(Transform transform, Vector3 worldTarget, float duration)
            => Make(TweenKind.Position, transform, worldTarget, duration);

        /// <summary>Moves a transform to a position in its parent's space.</summary>
        public static TweenHandle MoveLocalTo(Transform transform, Vector3 localTarget, float duration)
            => Make(TweenKind.LocalPosition, transform, localTarget, duration);

        /// <summary>Moves one local axis only; the other two stay free for other writers.</summary>
        public static TweenHandle MoveLocalX(Transform transform, float x, float duration)
            => Make(TweenKind.LocalX, transform, new Vector3(x, 0f, 0f), duration);

        public static TweenHandle MoveLocalY(Transform transform, float y, float duration)
            => Make(TweenKind.LocalY, transform, new Vector3(y, 0f, 0f), duration);

        public static TweenHandle MoveLocalZ(Transform transform, float z, float duration)
            => Make(TweenKind.LocalZ, transform, new Vector3(z, 0f, 0f), duration);

        public static TweenHandle ScaleTo(Transform transform, Vector3 localScale, float duration)
            => Make(TweenKind.LocalScale, transform, localScale, duration);

        public static TweenHandle ScaleTo(Transform transform, float uniformScale, float duration)
            => Make(TweenKind.LocalScale, transform, new Vector3(uniformScale), duration);

        public static TweenHandle FadeTo(IAlphaTarget target, float alpha, float duration)
        {
            if (target == null) throw new ArgumentNullException(nameof(target));
            Tween t = Manager.Create(TweenKind.Alpha, target, duration);
            t.AlphaTarget = target;
            t.To = new Vector3(alpha, 0f, 0f);
            return new TweenHandle(t);
        }

        /// <summary>Drives a fill fraction; the target keeps it within its own limits.</summary>
        public static TweenHandle FillTo(IFillTarget target, float amount, float duration)
        {
            if (target == null) throw new ArgumentNullException(nameof(target));
            Tween t = Manager.Create(TweenKind.Fill, target, duration);
            t.FillTarget = target;
            t.To = new Vector3(amount, 0f, 0f);
            return new TweenHandle(t);
        }

        public static TweenHandle SizeTo(ISizeTarget target, Vector2 size, float duration)
        {
            if (target == null) throw new ArgumentNullException(nameof(target));
            Tween t = Manager.Create(TweenKind.Size, target, duration);
            t.SizeTarget = target;
            t.To = new Vector3(size.X, size.Y, 0f);
            return new TweenHandle(t);
        }

        /// <summary>Hands every value from <paramref name="from"/> to <paramref name="to"/> to
        /// <paramref name="setter"/>. <paramref name="target"/> is only the key for
        /// <see cref="Kill(object, TweenEnd)"/> and <see cref="IsTweening"/> (null: none); when it is an engine object,
        /// the tween also ends silently once that object is destroyed.</summary>
        public static TweenHandle Float(float from, float to, float duration, Action<float> setter, object target = null)
        {
            if (setter == null) throw new ArgumentNullException(nameof(setter));
            Tween t = Manager.Create(TweenKind.Float, target, duration);
            t.Setter = setter;
            t.From = new Vector3(from, 0f, 0f);
            t.HasFrom = true;
            t.To = new Vector3(to, 0f, 0f);
            return new TweenHandle(t);
        }

        /// <summary>Ends every tween filed under <paramref name="target"/> and returns how many.
        /// <see cref="TweenEnd.Stay"/> leaves the values where they are, <see cref="TweenEnd.JumpToEnd"/>
        /// sets the end values, both without callbacks; <see cref="TweenEnd.Complete"/> sets the end
        /// values and runs the callbacks.</summary>
        public static int Kill(object target, TweenEnd end = TweenEnd.Stay) => Manager.Kill(target, end);

        /// <summary>Ends one tween; false when it had already ended.</summary>
        public static bool Kill(TweenHandle handle, TweenEnd end = TweenEnd.Stay) => handle.Kill(end);

        public static bool IsTweening(object target) => Manager.IsTweening(target);

        private static TweenHandle Make(TweenKind kind, Transform transform, Vector3 to, float duration)
        {
            if (transform == null) throw new ArgumentNullException(nameof(transform));
            Tween t = Manager.Create(kind, transform, duration);
            t.Transform = transform;
            t.To = to;
            return new TweenHandle(t);
        }
    }
}
