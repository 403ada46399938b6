/*
 * Runs a widget's effects as one coroutine each, with a single timed call that closes the whole
 * play. AnimIn and AnimOut first snap Root to the state the run begins from, then PlayAnim starts
 * the coroutines and schedules ForwardFinish or ReserveFinish after MaxDuration. Those finishers
 * dispatch their relay and snap again, so the widget rests exactly on its configured values. Root
 * is needed throughout, as every effect changes its transform or its alpha.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Signals;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;

namespace Teeter.UI
{
    /// <summary>Plays a small list of effects on one widget — moves along a screen axis, a
    /// uniform scale, a fade — each with its own delay and length, forward (in) or backward
    /// (out). The finish relay fires when the longest effect has had its time, and the widget is
    /// then snapped to the end (or start) state.</summary>
    public class UITweener : Behaviour
    {
        public enum ANIM
        {
            NONE = 0,
            MOVE_LEFT = 1,
            MOVE_RIGHT = 2,
            MOVE_UP = 3,
            MOVE_DOWN = 4,
            SCALE = 5,
            FADE = 6,
        }

        /// <summary>One effect.</summary>
        [Serializable]
        public class AnimUISetup
        {
            public ANIM Anim;
            public float Delay;
            public float Duration;
            public float ValueFrom;
            public float ValueTo;
        }

        public bool AutoPlay;
        public bool HideInFinish;
        public CanvasGroup Root;
        public List<AnimUISetup> Anims = new List<AnimUISetup>();
        /// <summary>
        /// The resting place that moves are measured from. PositionFor adds each offset to this and
        /// not to the current position, so repeated plays do not drift.
        /// </summary>
        public Vector3 originPos;
        public Relay OnForwardFinish = new Relay();
        public Relay OnReserveFinish = new Relay();

        /// <summary>
        /// One delegate shared by all effect tweens, which avoids making a new one for each tween.
        /// It is set in the constructor because a field initializer cannot refer to an instance
        /// method.
        /// </summary>
        private readonly Action onEffectEnd;

        public UITweener()
        {
            onEffectEnd = OnEffectEnd;
        }

        /// <summary>
        /// The latest end among the effects, delay included: 0.2 + 0.5 and 0 + 0.6 give 0.7. Null
        /// entries are skipped, and no effects give 0.
        /// </summary>
        public float MaxDuration
        {
            get
            {
                float max = 0f;
                for (int i = 0; Anims != null && i < Anims.Count; i++)
                {
                    AnimUISetup a = Anims[i];
                    if (a != null) max = MathF.Max(max, a.Delay + a.Duration);
                }
                return max;
            }
        }

        protected override void OnEnable()
        {
            if (!AutoPlay) return;
            Reset();
            PlayAnim(true);
        }

        public void AnimIn()
        {
            // Applied before any delay runs, so the widget waits in its start state and not
            // wherever the last play left it.
            Reset();
            PlayAnim(true);
        }

        public void AnimOut()
        {
            Complete();
            PlayAnim(false);
        }

        /// <summary>The start state of every effect, in list order.</summary>
        public void Reset() => Snap(false);

        /// <summary>The end state of every effect, in list order.</summary>
        public void Complete() => Snap(true);

        /// <summary>
        /// Does not set the starting state itself: callers run Reset before a forward play and
        /// Complete before a backward one.
        /// </summary>
        internal void PlayAnim(bool forward)
        {
            Tweens.Kill(Root);
            // With no effects the finish runs inside this call, so the relay fires before PlayAnim
            // returns.
            if (Anims == null || Anims.Count == 0)
            {
                if (forward) ForwardFinish();
                else ReserveFinish();
                return;
            }
            for (int i = 0; i < Anims.Count; i++)
            {
                AnimUISetup a = Anims[i];
                if (a == null) continue;
                // An entry set to NONE starts nothing, yet its delay and length still count in
                // MaxDuration, so it can hold the finish back.
                switch (a.Anim)
                {
                    case ANIM.MOVE_LEFT:
                    case ANIM.MOVE_RIGHT:
                    case ANIM.MOVE_UP:
                    case ANIM.MOVE_DOWN:
                        StartCoroutine(Move(a, forward));
                        break;
                    case ANIM.SCALE:
                        StartCoroutine(Scale(a, forward));
                        break;
                    case ANIM.FADE:
                        StartCoroutine(Fade(a, forward));
                        break;
                }
            }
            // Drops the finish still pending from an earlier play, which would otherwise snap the
            // widget in the middle of this one. It has to come before Invoke, or it would cancel
            // the new finish as well.
            CancelInvoke();
            Invoke(forward ? nameof(ForwardFinish) : nameof(ReserveFinish), MaxDuration);
        }

        /// <summary>
        /// Writes every effect's value at once, ignoring delays. Where several entries set the same
        /// property the last in the list wins; all four moves count as one property, since each
        /// writes the whole position.
        /// </summary>
        private void Snap(bool end)
        {
            Tweens.Kill(Root);
            for (int i = 0; Anims != null && i < Anims.Count; i++)
            {
                AnimUISetup a = Anims[i];
                if (a == null) continue;
                float v = end ? a.ValueTo : a.ValueFrom;
                switch (a.Anim)
                {
                    case ANIM.MOVE_LEFT:
                    case ANIM.MOVE_RIGHT:
                    case ANIM.MOVE_UP:
                    case ANIM.MOVE_DOWN:
                        Root.Transform.LocalPosition = PositionFor(a.Anim, v);
                        break;
                    case ANIM.SCALE:
                        Root.Transform.LocalScale = new Vector3(v);
                        break;
                    case ANIM.FADE:
                        Root.Alpha = v;
                        break;
                }
            }
        }

        /// <summary>
        /// The direction names the side the offset lies on, not the way of travel. With originPos.X
        /// at 10, MOVE_LEFT and 100 give X = -90, so going from 100 to 0 moves the widget
        /// rightwards into place.
        /// </summary>
        private Vector3 PositionFor(ANIM anim, float v)
        {
            Vector3 d = anim switch
            {
                ANIM.MOVE_LEFT => new Vector3(-1f, 0f, 0f),
                ANIM.MOVE_RIGHT => new Vector3(1f, 0f, 0f),
                ANIM.MOVE_UP => new Vector3(0f, 1f, 0f),
                _ => new Vector3(0f, -1f, 0f),
            };
            return originPos + d * v;
        }

        private IEnumerator Move(AnimUISetup a, bool forward)
        {
            // The start value is written after the delay, just before the tween that leaves from
            // it. Scale and Fade follow the same pattern, and a backward run swaps ValueFrom and
            // ValueTo but keeps the same delay.
            yield return new WaitForSeconds(a.Delay);
            Root.Transform.LocalPosition = PositionFor(a.Anim, forward ? a.ValueFrom : a.ValueTo);
            Tweens.MoveLocalTo(Root.Transform, PositionFor(a.Anim, forward ? a.ValueTo : a.ValueFrom), a.Duration).OnComplete(onEffectEnd);
        }

        private IEnumerator Scale(AnimUISetup a, bool forward)
        {
            yield return new WaitForSeconds(a.Delay);
            Root.Transform.LocalScale = new Vector3(forward ? a.ValueFrom : a.ValueTo);
            Tweens.ScaleTo(Root.Transform, forward ? a.ValueTo : a.ValueFrom, a.Duration).OnComplete(onEffectEnd);
        }

        private IEnumerator Fade(AnimUISetup a, bool forward)
        {
            yield return new WaitForSeconds(a.Delay);
            Root.Alpha = forward ? a.ValueFrom : a.ValueTo;
            Tweens.FadeTo(Root, forward ? a.ValueTo : a.ValueFrom, a.Duration).OnComplete(onEffectEnd);
        }

        private void OnEffectEnd()
        {
            if (HideInFinish) GameObject.SetActive(false);
        }

        private void ForwardFinish()
        {
            // Listeners run before the final snap, so they may still see the widget slightly short
            // of its end state.
            OnForwardFinish.Dispatch();
            Complete();
        }

        private void ReserveFinish()
        {
            OnReserveFinish.Dispatch();
            Reset();
        }
    }
}
