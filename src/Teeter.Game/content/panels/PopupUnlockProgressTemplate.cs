using System.Numerics;
using Teeter.Content.Characters;
using Teeter.Content.Kit;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The unlock popup's template: a card with the skin's name on a ribbon, a slot with
    /// a dark silhouette and a question mark while the skin is hidden (rays and the figure once it
    /// is revealed, in a model view), the progress bar with its percentage, the unlock button and the close button.</summary>
    internal static class PopupUnlockProgressTemplate
    {
        public const string UnlockedText = "UNLOCKED!";

        public static void Build(GameObject go)
        {
            PopupUnlockProgress panel = PanelParts.Popup<PopupUnlockProgress>(go, out Transform root);
            UiKit.DimBackground(root);

            RectTransform card = UiKit.Card(root, new Vector2(860f, 1100f));
            card.AnchoredPosition = new Vector2(0f, 60f);
            panel.itemNameLb = PanelLabels.Wrap(UiKit.TitleRibbon(card, "New skin", 940f));

            Image slot = UiKit.Well(card, "Slot", new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(560f, 560f));
            RectTransform slotRect = slot.RectTransform;

            RectTransform reveal = UiKit.Stretch(slotRect, "Reveal");
            Image rays = UiKit.Image(reveal, "Rays", KitSprites.Rays, new Vector2(560f));
            rays.Color = KitColors.WithAlpha(KitColors.GoldLight, 0.9f);
            rays.GameObject.AddComponent<Spin>().DegreesPerSecond = 30f;
            panel.bgUnlocked = reveal.GameObject;

            // The figure in the skin, turning slowly on a stage of its own, once it is revealed.
            RectTransform viewRect = UiKit.Stretch(slotRect, "Figure", 10f);
            ModelView view = viewRect.GameObject.AddComponent<ModelView>();
            view.TurnSpeed = 40f;
            view.Yaw = 25f;
            GameObject figure = GameObject.Build("Preview", Figures.BuildSpectator);
            GameObject model = Figures.ModelOf(figure);
            model.GetComponent<Animator>().Play(nameof(AgentAnimation.Idle));
            view.SetModel(figure);
            panel.characterSkin = model.GetComponent<SkinController>();

            RectTransform hidden = UiKit.Stretch(slotRect, "Hidden");
            Image silhouette = UiKit.Image(hidden, "Silhouette", KitSprites.Figure, new Vector2(420f));
            silhouette.Color = new Vector4(0.16f, 0.18f, 0.30f, 0.85f);
            Image question = UiKit.Image(hidden, "Question", KitSprites.Question, new Vector2(200f));
            question.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
            panel.skinGrp = hidden.GameObject;

            // Where the unlock button stood: the button goes when the skin is taken.
            RectTransform mark = UiKit.Place(card, "Unlocked", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(600f, 140f));
            UiKit.Label(mark, "Label", UnlockedText, TextStyles.Title.Coloured(KitColors.GoldLight));
            panel.unlocked = mark.GameObject;

            KitBar bar = UiKit.ProgressBar(card, new Vector2(0.5f, 0.5f), new Vector2(-70f, -200f), new Vector2(560f, 70f));
            panel.skinBar = bar.Fill;
            RectTransform percent = UiKit.Place(card, "Percent", new Vector2(0.5f, 0.5f), new Vector2(300f, -200f), new Vector2(200f, 100f));
            panel.progressLb = UiKit.Label(percent, "Label", "0%", TextStyles.Number);

            KitButton unlock = ResultParts.Button(card, ButtonColor.Green, "UNLOCK", KitSprites.Check, new Vector2(520f, 170f));
            ResultParts.Place(unlock, new Vector2(0.5f, 0f), new Vector2(0f, 130f));
            panel.UnlockBtn = unlock.Button;
            unlock.Button.IsDefault = true;

            KitButton close = UiKit.CloseButton(card);
            panel.CloseButton = close.Button;
            panel.BackButton = close.Button;
        }
    }
}
