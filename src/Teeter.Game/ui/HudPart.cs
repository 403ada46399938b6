using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.UI
{
    /// <summary>A screen's part that covers the scene, counted by <see cref="HudArea"/> while it is
    /// switched on. Templates are built out of sight and copied into the screens, so the count is
    /// kept by the copies themselves rather than by the template that marked them.</summary>
    public sealed class HudPart : Behaviour
    {
        protected override void OnEnable() => HudArea.Enter(Transform as RectTransform);

        protected override void OnDisable() => HudArea.Leave(Transform as RectTransform);
    }
}
