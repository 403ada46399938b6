/*
 * Starts several tweeners in one call and reports through a relay once the longest has had its
 * time. Each tweener is first snapped to the state its run begins from and then played, after
 * which a timed call dispatches the forward or reserve relay. The timer is independent of the
 * tweeners' own finish relays.
 */
using System;
using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Signals;

namespace Teeter.UI
{
    /// <summary>Plays a group of tweeners together and reports when the longest of them (active
    /// or not) has had its time.</summary>
    public class UITweenPlayer : Behaviour
    {
        public bool AutoPlay;
        public List<UITweener> ListTween = new List<UITweener>();
        public Relay OnForwardFinish = new Relay();
        public Relay OnReserveFinish = new Relay();

        /// <summary>
        /// Counts inactive tweeners too, although the play methods skip them: an active one of 0.4
        /// seconds beside an inactive one of 0.9 reports after 0.9. A null or empty list gives 0.
        /// </summary>
        public float MaxDuration
        {
            get
            {
                float max = 0f;
                for (int i = 0; ListTween != null && i < ListTween.Count; i++)
                {
                    if (ListTween[i] != null) max = MathF.Max(max, ListTween[i].MaxDuration);
                }
                return max;
            }
        }

        protected override void OnEnable()
        {
            if (AutoPlay) PlayForward();
        }

        public void PlayForward()
        {
            if (ListTween == null || ListTween.Count == 0)
            {
                // With nothing to play, the relay fires before this method returns, so listeners
                // must be added before the call.
                OnForwardFinish.Dispatch();
                return;
            }
            for (int i = 0; i < ListTween.Count; i++)
            {
                UITweener t = ListTween[i];
                if (t == null || !t.GameObject.ActiveInHierarchy) continue;
                t.Reset();
                t.PlayAnim(true);
            }
            Invoke(nameof(ForwardFinish), MaxDuration);
        }

        public void PlayReserve()
        {
            if (ListTween == null || ListTween.Count == 0)
            {
                OnReserveFinish.Dispatch();
                return;
            }
            for (int i = 0; i < ListTween.Count; i++)
            {
                UITweener t = ListTween[i];
                if (t == null || !t.GameObject.ActiveInHierarchy) continue;
                // Puts the widget in its end state first, so a delayed effect waits there before
                // running back.
                t.Complete();
                t.PlayAnim(false);
            }
            Invoke(nameof(ReserveFinish), MaxDuration);
        }

        private void ForwardFinish() => OnForwardFinish.Dispatch();

        private void ReserveFinish() => OnReserveFinish.Dispatch();
    }
}
