using System;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;

namespace Teeter.Engine.UI
{
    /// <summary>Settings for a whole branch of UI: its opacity multiplies with every group above
    /// it; switching off interaction or raycasts switches them off for everything below.</summary>
    public sealed class CanvasGroup : Behaviour, IAlphaTarget
    {
        private float alpha = 1f;

        public float Alpha
        {
            get => alpha;
            set => alpha = Math.Clamp(value, 0f, 1f);
        }

        /// <summary>When false, buttons below do not take clicks (they still block them).</summary>
        public bool Interactable { get; set; } = true;

        /// <summary>When false, nothing below is hit: taps go through to whatever lies beneath.</summary>
        public bool BlocksRaycasts { get; set; } = true;

        internal override void Attach(GameObject go)
        {
            base.Attach(go);
            if (go.Transform is RectTransform rt) rt.GroupComponent = this;
        }

        protected override void OnDestroy()
        {
            if (Transform is RectTransform rt && rt.GroupComponent == this) rt.GroupComponent = null;
        }
    }
}
