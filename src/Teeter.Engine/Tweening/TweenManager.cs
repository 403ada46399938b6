using System;
using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Tweening
{
    /// <summary>Owns the tweens of one engine and advances them once per frame, after the routines.
    /// Game code goes through <see cref="Tweens"/>.
    /// <para>Every new tween waits in an incoming list until the next tween pass, so a tween made
    /// inside a pass (by a completion callback) runs from the next frame and a kill never meets
    /// half-added tweens. A tween's clock starts in the frame it was made: the pass of that frame
    /// reads its start value (when it has no delay) but adds no time.</para>
    /// <para>Ended tweens stay in their list, marked dead, until the end of the next pass, and only
    /// then go back to the pool; so a pooled object is never in a list twice.</para></summary>
    public sealed class TweenManager : EngineSystem
    {
        private const int InitialCapacity = 256;

        // Float sums of frame times land a hair short of the sum of the exact times; without this
        // a tween of 0.5 s at 60 frames a second could end one frame late.
        private const float EndTolerance = 1e-5f;

        private readonly GameEngine engine;
        private readonly List<Tween> running = new List<Tween>(InitialCapacity);
        private readonly List<Tween> incoming = new List<Tween>(InitialCapacity);
        private readonly Stack<Tween> pool = new Stack<Tween>(InitialCapacity);
        private bool hasDead;

        internal TweenManager(GameEngine engine) => this.engine = engine;

        /// <summary>Tweens that have not ended, those still waiting out a delay included.</summary>
        public int RunningCount { get; private set; }

        /// <summary>Tween objects kept for reuse.</summary>
        public int PooledCount => pool.Count;

        /// <summary>Makes room ahead of time, so the first frames of a busy scene do not grow the lists.</summary>
        public void Reserve(int tweens)
        {
            if (running.Capacity < tweens) running.Capacity = tweens;
            if (incoming.Capacity < tweens) incoming.Capacity = tweens;
            while (pool.Count < tweens) pool.Push(new Tween { Owner = this });
        }

        internal Tween Create(TweenKind kind, object target, float duration)
        {
            if (float.IsNaN(duration) || duration < 0f)
                throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more.");
            Tween t = pool.Count > 0 ? pool.Pop() : new Tween { Owner = this };
            t.Live = true;
            t.Kind = kind;
            t.Target = target;
            t.LifeOwner = target as EngineObject;
            t.Duration = duration;
            t.Ease = engine.TweenDefaults.DefaultEase;
            t.Unscaled = engine.TweenDefaults.UnscaledByDefault;
            t.CreatedFrame = engine.Time.FrameCount;
            incoming.Add(t);
            RunningCount++;
            return t;
        }

        /// <summary>Ends every tween filed under <paramref name="target"/>; returns how many.
        /// Tweens that completion callbacks start during the kill are not touched.</summary>
        public int Kill(object target, TweenEnd end = TweenEnd.Stay)
        {
            if (target == null) return 0;
            int runningCount = running.Count, incomingCount = incoming.Count, killed = 0;
            for (int i = 0; i < runningCount; i++)
            {
                Tween t = running[i];
                if (t.Live && t.Target == target && End(t, end)) killed++;
            }
            for (int i = 0; i < incomingCount; i++)
            {
                Tween t = incoming[i];
                if (t.Live && t.Target == target && End(t, end)) killed++;
            }
            return killed;
        }

        /// <summary>Ends every tween of this engine, without callbacks, values left where they are.</summary>
        public void KillAll()
        {
            for (int i = 0; i < running.Count; i++) if (running[i].Live) Finish(running[i]);
            for (int i = 0; i < incoming.Count; i++) if (incoming[i].Live) Finish(incoming[i]);
        }

        public bool IsTweening(object target)
        {
            if (target == null) return false;
            for (int i = 0; i < running.Count; i++) if (running[i].Live && running[i].Target == target) return true;
            for (int i = 0; i < incoming.Count; i++) if (incoming[i].Live && incoming[i].Target == target) return true;
            return false;
        }

        internal bool End(Tween t, TweenEnd end)
        {
            if (!t.Live) return false;
            bool gone = t.TargetGone;
            if (end != TweenEnd.Stay && !gone) t.ApplyEnd();
            Action callback = end == TweenEnd.Complete && !gone ? t.Completed : null;
            Finish(t);
            callback?.Invoke();
            return true;
        }

        protected internal override void AfterRoutines()
        {
            TimeState time = engine.Time;
            int frame = time.FrameCount;
            float scaled = time.DeltaTime, unscaled = time.UnscaledDeltaTime;
            for (int i = 0; i < incoming.Count; i++) running.Add(incoming[i]);
            incoming.Clear();
            try
            {
                int count = running.Count;
                for (int i = 0; i < count; i++)
                {
                    Tween t = running[i];
                    if (t.Live) Advance(t, t.CreatedFrame == frame ? 0f : t.Unscaled ? unscaled : scaled);
                }
            }
            finally
            {
                if (hasDead) RecycleDead();
            }
        }

        private void Advance(Tween t, float dt)
        {
            if (t.TargetGone)
            {
                Finish(t);
                return;
            }
            t.Elapsed += dt;
            float active = t.Elapsed - t.Delay;
            if (active < -EndTolerance) return;
            if (!t.Started)
            {
                t.Started = true;
                if (!t.HasFrom) t.ReadStart();
            }
            if (active < t.Duration - EndTolerance)
            {
                t.Apply(Easing.Evaluate(t.Ease, active > 0f ? active / t.Duration : 0f));
                return;
            }
            t.ApplyEnd();
            Action callback = t.Completed;
            Finish(t);
            callback?.Invoke();
        }

        private void Finish(Tween t)
        {
            t.Live = false;
            unchecked { t.Version++; }
            RunningCount--;
            hasDead = true;
        }

        private void RecycleDead()
        {
            hasDead = false;
            int w = 0;
            for (int r = 0; r < running.Count; r++)
            {
                Tween t = running[r];
                if (t.Live)
                {
                    running[w++] = t;
                    continue;
                }
                t.Clear();
                pool.Push(t);
            }
            running.RemoveRange(w, running.Count - w);
            // Tweens made and killed within one pass are still in the incoming list; they go at the next pass.
            for (int i = 0; i < incoming.Count; i++)
            {
                if (!incoming[i].Live) { hasDead = true; break; }
            }
        }
    }
}
