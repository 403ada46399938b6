using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>Carries the level's title from one screen to the next: the title of the screen
    /// that leaves and the title of the one that comes move together, each from where the first
    /// stood to where the second stands, resizing on the way, so the two cross-fading read as one
    /// title moving into its new place. Each title is back at its own place when it is shown again.</summary>
    public sealed class TitleFlight : Behaviour
    {
        public const float FlightTime = 0.45f;

        private Vector3 restPosition;
        private Vector3 restScale;
        private bool rested;

        protected override void Awake() => Rest();

        protected override void OnEnable()
        {
            if (!rested) return;
            Tweens.Kill(Transform);
            Transform.LocalPosition = restPosition;
            Transform.LocalScale = restScale;
        }

        private void Rest()
        {
            restPosition = Transform.LocalPosition;
            restScale = Transform.LocalScale;
            rested = true;
        }

        /// <summary>Flies <paramref name="from"/>'s title onto <paramref name="to"/>'s; nothing when
        /// either title lacks the component.</summary>
        public static void Between(UILabel from, UILabel to)
        {
            if (from == null || to == null) return;
            TitleFlight leaving = from.GameObject.GetComponent<TitleFlight>();
            TitleFlight coming = to.GameObject.GetComponent<TitleFlight>();
            if (leaving == null || coming == null) return;
            float sizeFrom = from.unityText != null ? from.unityText.FontSize : 1f;
            float sizeTo = to.unityText != null ? to.unityText.FontSize : 1f;
            if (sizeFrom <= 0f || sizeTo <= 0f) return;

            Transform a = leaving.Transform, b = coming.Transform;
            Vector3 start = a.Position, end = b.Position;
            float grow = sizeTo / sizeFrom;

            Tweens.Kill(a);
            Tweens.Kill(b);
            b.Position = start;
            b.LocalScale = coming.restScale / grow;
            Tweens.MoveTo(b, end, FlightTime).SetEase(Ease.InOutCubic);
            Tweens.ScaleTo(b, coming.restScale, FlightTime).SetEase(Ease.InOutCubic);
            Tweens.MoveTo(a, end, FlightTime).SetEase(Ease.InOutCubic);
            Tweens.ScaleTo(a, leaving.restScale * grow, FlightTime).SetEase(Ease.InOutCubic);
        }
    }
}
