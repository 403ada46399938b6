using System;
using System.Numerics;
using Teeter.Engine.Tweening;

namespace Teeter.Engine.Tests.Tweening
{
    /// <summary>Stands in for the UI pieces the tweens drive; its fill clamps as a filled image's does.</summary>
    public sealed class FakeWidget : IAlphaTarget, IFillTarget, ISizeTarget
    {
        private float fill;

        public float Alpha { get; set; }

        public float FillAmount
        {
            get => fill;
            set => fill = Math.Clamp(value, 0f, 1f);
        }

        public Vector2 Size { get; set; }

        /// <summary>The same as a scene component, for tweens whose target can be destroyed.</summary>
        public sealed class Component : Teeter.Engine.Core.Behaviour, IAlphaTarget
        {
            public float Alpha { get; set; }
        }
    }
}
