using System;
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>A spectator beside the staircase: it wears a random skin, faces the character and
    /// cheers now and then, and at once when a match ends.</summary>
    public class CheerController : QLMonobehavior
    {
        public const float FirstCheerMin = 0.5f, FirstCheerMax = 2f;
        public const float NextCheerMin = 6f, NextCheerMax = 12f;

        public Animator Animator;
        public SkinController SkinController;
        public Transform PlayerTransform;

        private Action randomAnimation;
        private bool listening;

        public override void OnSpawned()
        {
            base.OnSpawned();
            SkinController.Init((SKINS)Rng.Range(0, (int)SKINS.TOTAL));
            // A reused spectator must not keep the cycle of its last life running beside the new one.
            CancelInvoke("RandomAnimation");
            Invoke("RandomAnimation", Rng.Range(FirstCheerMin, FirstCheerMax));
            if (!PlayerTransform.IsAlive() && Player.Instance.IsAlive()) PlayerTransform = Player.Instance.Transform;
            randomAnimation ??= RandomAnimation;
            if (!listening)
            {
                EventGlobalManager.Instance.OnEndMatch.AddListener(randomAnimation);
                listening = true;
            }
        }

        public override void OnDespawned()
        {
            base.OnDespawned();
            StopListening();
            CancelInvoke("RandomAnimation");
        }

        protected override void OnDestroy() => StopListening();

        private void StopListening()
        {
            if (!listening) return;
            listening = false;
            EventGlobalManager hub = Singleton<EventGlobalManager>.Existing;
            if (hub.IsAlive()) hub.OnEndMatch.RemoveListener(randomAnimation);
        }

        /// <summary>Cheers now, and goes on cheering now and then from here.</summary>
        public void Cheer() => RandomAnimation();

        private void RandomAnimation()
        {
            Animator.SetTrigger(AgentAnimations.Trigger(CheerFor(Utils.GetRandomPercent())));
            // One pending cheer at a time, however often the end of a match calls in between.
            CancelInvoke("RandomAnimation");
            Invoke("RandomAnimation", Rng.Range(NextCheerMin, NextCheerMax));
        }

        /// <summary>The cheer for a percent draw: up to 33 the first, below 66 the second, else the third.</summary>
        public static AgentAnimation CheerFor(float percent)
        {
            if (percent <= 33f) return AgentAnimation.Cheer1;
            if (percent < 66f) return AgentAnimation.Cheer2;
            return AgentAnimation.Cheer3;
        }

        protected override void Update()
        {
            if (!PlayerTransform.IsAlive()) return;
            Transform t = Transform;
            t.LookAt(PlayerTransform);
            t.LocalEulerAngles = new Vector3(0f, t.LocalEulerAngles.Y, 0f);
        }
    }
}
