using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Tweening
{
    /// <summary>One tween as plain data: what it drives, its start and end values, its clock.
    /// Instances are pooled by the <see cref="TweenManager"/>; <see cref="Version"/> changes every
    /// time one ends, which is what makes older handles to it stale.</summary>
    internal sealed class Tween
    {
        internal TweenManager Owner;
        internal int Version;
        internal bool Live;
        internal bool Started;
        internal TweenKind Kind;

        /// <summary>The key that kills and queries go by.</summary>
        internal object Target;

        /// <summary>When set, the tween ends silently once this object is destroyed.</summary>
        internal EngineObject LifeOwner;

        internal Transform Transform;
        internal IAlphaTarget AlphaTarget;
        internal IFillTarget FillTarget;
        internal ISizeTarget SizeTarget;
        internal Action<float> Setter;

        // Scalars use X, sizes X and Y.
        internal Vector3 From;
        internal Vector3 To;
        internal bool HasFrom;

        internal float Duration;
        internal float Delay;
        internal float Elapsed;
        internal Ease Ease;
        internal bool Unscaled;
        internal int CreatedFrame;
        internal Action Completed;

        internal void ReadStart()
        {
            switch (Kind)
            {
                case TweenKind.Position: From = Transform.Position; break;
                case TweenKind.LocalPosition: From = Transform.LocalPosition; break;
                case TweenKind.LocalX: From.X = Transform.LocalPosition.X; break;
                case TweenKind.LocalY: From.X = Transform.LocalPosition.Y; break;
                case TweenKind.LocalZ: From.X = Transform.LocalPosition.Z; break;
                case TweenKind.LocalScale: From = Transform.LocalScale; break;
                case TweenKind.Alpha: From.X = AlphaTarget.Alpha; break;
                case TweenKind.Fill: From.X = FillTarget.FillAmount; break;
                case TweenKind.Size: { Vector2 s = SizeTarget.Size; From = new Vector3(s.X, s.Y, 0f); break; }
                default: break; // a float tween always has its start value
            }
        }

        /// <summary>Writes the value at eased progress <paramref name="p"/>, unclamped: the back
        /// curves overshoot.</summary>
        internal void Apply(float p) => Write(From + (To - From) * p);

        /// <summary>Writes the end value exactly, whatever rounding the blend would give.</summary>
        internal void ApplyEnd() => Write(To);

        private void Write(Vector3 v)
        {
            switch (Kind)
            {
                case TweenKind.Float: Setter(v.X); break;
                case TweenKind.Position: Transform.Position = v; break;
                case TweenKind.LocalPosition: Transform.LocalPosition = v; break;
                case TweenKind.LocalX: { Vector3 l = Transform.LocalPosition; l.X = v.X; Transform.LocalPosition = l; break; }
                case TweenKind.LocalY: { Vector3 l = Transform.LocalPosition; l.Y = v.X; Transform.LocalPosition = l; break; }
                case TweenKind.LocalZ: { Vector3 l = Transform.LocalPosition; l.Z = v.X; Transform.LocalPosition = l; break; }
                case TweenKind.LocalScale: Transform.LocalScale = v; break;
                case TweenKind.Alpha: AlphaTarget.Alpha = v.X; break;
                case TweenKind.Fill: FillTarget.FillAmount = v.X; break;
                case TweenKind.Size: SizeTarget.Size = new Vector2(v.X, v.Y); break;
            }
        }

        internal bool TargetGone => LifeOwner != null && LifeOwner.IsDestroyed;

        /// <summary>Drops every reference so a pooled tween keeps nothing alive.</summary>
        internal void Clear()
        {
            Live = false;
            Started = false;
            HasFrom = false;
            Target = null;
            LifeOwner = null;
            Transform = null;
            AlphaTarget = null;
            FillTarget = null;
            SizeTarget = null;
            Setter = null;
            Completed = null;
            From = To = default;
            Duration = Delay = Elapsed = 0f;
        }
    }
}
