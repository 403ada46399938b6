using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Content.Panels
{
    /// <summary>Puts a group at one of two places by the shape of the space it sits in: a tall
    /// space has it low (<see cref="TallBottom"/>), a wide one at <see cref="WideAcross"/> and <see cref="WideUp"/> (positions from the
    /// middle, in the group's parent's units). The victory card uses it to leave the climber in
    /// view: under the climber on a tall window, beside it on a wide one.</summary>
    public sealed class ShapePlacement : Behaviour
    {
        /// <summary>The wide place, as a share of the parent's half width across and units up.</summary>
        public float WideAcross = 0.5f;
        public float WideUp;

        /// <summary>The bottom of the tall place is kept this far above the parent's bottom edge,
        /// so a taller window leaves the extra room above the group, where the climber is.</summary>
        public float TallBottom;

        protected override void Start() => Place();

        protected override void LateUpdate() => Place();

        public void Place()
        {
            var rt = (RectTransform)Transform;
            if (!(rt.Parent is RectTransform parent)) return;
            Vector2 size = parent.Size;
            Vector2 at = size.X > size.Y
                ? new Vector2(size.X * 0.5f * WideAcross, WideUp)
                : new Vector2(0f, -size.Y * 0.5f + TallBottom + rt.SizeDelta.Y * 0.5f);
            if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
        }
    }
}
