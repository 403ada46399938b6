using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>Gives a shop row a figure for its preview while the row is shown: the figure
    /// stands in the row's model view, idling and turning slowly, and goes back to
    /// <see cref="ShopPreviews"/> when the row is hidden or destroyed.</summary>
    internal sealed class ShopRowPreview : Behaviour
    {
        public const float TurnSpeed = 24f;

        private static int shown;

        public ShopSkinItem Item;
        public ModelView View;

        protected override void OnEnable()
        {
            GameObject figure = ShopPreviews.Take();
            View.TurnSpeed = TurnSpeed;
            // Each row starts at another angle, so the list does not turn in step.
            View.Yaw = 20f + (shown++ * 53) % 360;
            Item.characterSkin = Figures.SkinsOf(figure);
            if (Item.mySkinCfg != null) Item.characterSkin.Init(Item.mySkinCfg.ID);
            Figures.AnimatorOf(figure)?.Play(nameof(AgentAnimation.Idle));
            View.SetModel(figure);
        }

        protected override void OnDisable()
        {
            Item.characterSkin = null;
            ShopPreviews.Return(View.TakeModel());
        }
    }
}
