using System.Runtime.CompilerServices;
using Teeter.Content.Characters;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>Gives a shop row a figure for its preview: the first frame the row's preview is
    /// shown, the figure is taken from <see cref="ShopPreviews"/> and stands in the row's model
    /// view, wearing the row's skin, idling, turned three-quarters towards the player and the
    /// middle of the list, swaying a little and bobbing gently (never showing its back); it keeps it while the shop is
    /// closed; it goes back when the row is destroyed. Rows switched on again only to be
    /// destroyed, and rows whose preview stays hidden behind a silhouette, never take one.</summary>
    internal sealed class ShopRowPreview : Behaviour
    {
        /// <summary>The figure's turn from facing straight out, degrees: towards the list's
        /// middle, so the two columns face each other a little.</summary>
        public const float ThreeQuarterYaw = 32f;

        public const float SwayDegrees = 9f;
        public const float BobHeight = 0.035f;
        public const float BobPeriod = 2.6f;

        private static readonly EngineLocal<StrongBox<int>> Shown = new EngineLocal<StrongBox<int>>(static () => new StrongBox<int>());

        public ShopSkinItem Item;
        public ModelView View;

        protected override void LateUpdate()
        {
            if (View.Model != null || !View.GameObject.ActiveInHierarchy || Item.mySkinCfg == null) return;
            GameObject figure = ShopPreviews.Take();
            View.TurnSpeed = 0f;
            // The left column turns to its right, the right column to its left.
            View.Yaw = Transform.GetSiblingIndex() % 2 == 0 ? ThreeQuarterYaw : -ThreeQuarterYaw;
            View.BobPeriod = BobPeriod;
            View.BobHeight = BobHeight;
            View.SwayDegrees = SwayDegrees;
            // Each row starts at another point of its bob, so the list does not move in step.
            View.BobPhase = (Shown.Value.Value++ * 0.61f) % 2f;
            Item.characterSkin = Figures.SkinsOf(figure);
            Item.characterSkin.Init(Item.mySkinCfg.ID);
            Figures.AnimatorOf(figure)?.Play(nameof(AgentAnimation.Idle));
            View.SetModel(figure);
        }

        protected override void OnDisable()
        {
            // Hidden with its panel the row comes back as it is at the next opening, so the
            // figure stays where it stands; a row switched off itself is about to be destroyed.
            if (GameObject.ActiveSelf) return;
            Item.characterSkin = null;
            ShopPreviews.Return(View.TakeModel());
        }
    }
}
