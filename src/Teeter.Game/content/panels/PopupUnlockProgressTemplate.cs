using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The unlock popup's template: a card with the skin's name on a ribbon, a slot with
    /// a dark silhouette and a question mark while the skin is hidden (a flash, rays and the figure
    /// popping in once it is revealed, in a model view), the percentage over its progress bar, the
    /// big unlock button and the close button.</summary>
    internal static class PopupUnlockProgressTemplate
    {
        public const string UnlockedText = "UNLOCKED!";

        public static readonly Vector2 CardSize = new Vector2(860f, 1180f);
        public static readonly Vector2 UnlockSize = new Vector2(640f, 200f);

        public static void Build(GameObject go)
        {
            PopupUnlockProgress panel = PanelParts.Popup<PopupUnlockProgress>(go, out Transform root);
            UiKit.DimBackground(root);

            RectTransform card = UiKit.Card(root, CardSize);
            card.AnchoredPosition = new Vector2(0f, 40f);
            panel.itemNameLb = PanelLabels.Wrap(UiKit.TitleRibbon(card, "New skin", 940f));

            Image slot = UiKit.Well(card, "Slot", new Vector2(0.5f, 0.5f), new Vector2(0f, 175f), new Vector2(620f, 560f));
            RectTransform slotRect = slot.RectTransform;

            RectTransform reveal = UiKit.Stretch(slotRect, "Reveal");
            Image glow = UiKit.Image(reveal, "Glow", KitSprites.Glow, new Vector2(620f));
            glow.Color = KitColors.WithAlpha(KitColors.GoldLight, 0.8f);
            Image rays = UiKit.Image(reveal, "Rays", KitSprites.Rays, new Vector2(600f));
            rays.Color = KitColors.WithAlpha(KitColors.GoldLight, 0.9f);
            rays.GameObject.AddComponent<Spin>().DegreesPerSecond = 30f;
            panel.bgUnlocked = reveal.GameObject;

            // The figure in the skin on a stage of its own, once it is revealed: the reveal turns
            // it to face the player and keeps it facing about there.
            RectTransform viewRect = UiKit.Stretch(slotRect, "Figure", 10f);
            ModelView view = viewRect.GameObject.AddComponent<ModelView>();
            view.Padding = 0.12f;
            panel.characterSkin = PreviewFigure.Stand(view);

            RectTransform hidden = UiKit.Stretch(slotRect, "Hidden");
            Image silhouette = UiKit.Image(hidden, "Silhouette", KitSprites.Figure, new Vector2(420f));
            silhouette.Color = new Vector4(0.16f, 0.18f, 0.30f, 0.85f);
            Image question = UiKit.Image(hidden, "Question", KitSprites.Question, new Vector2(200f));
            question.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
            panel.skinGrp = hidden.GameObject;

            // The flash of the reveal, over everything in the slot.
            Image flash = UiKit.Image(slotRect, "Flash", KitSprites.Glow, new Vector2(980f));
            flash.GameObject.SetActive(false);

            SkinReveal fanfare = reveal.GameObject.AddComponent<SkinReveal>();
            fanfare.Figure = viewRect;
            fanfare.View = view;
            fanfare.Flash = flash;
            fanfare.Rays = rays.RectTransform;

            // The percentage stands clear above its bar, counting up as the bar fills.
            RectTransform percent = UiKit.Place(card, "Percent", new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(400f, 90f));
            panel.progressLb = UiKit.Label(percent, "Label", "0%", TextStyles.Number);
            KitBar bar = UiKit.ProgressBar(card, new Vector2(0.5f, 0.5f), new Vector2(0f, -250f), new Vector2(640f, 70f));
            panel.skinBar = bar.Fill;

            // Where the unlock button stood: the button goes when the skin is taken.
            RectTransform mark = UiKit.Place(card, "Unlocked", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(640f, 160f));
            UiKit.Label(mark, "Label", UnlockedText, TextStyles.Title.Coloured(KitColors.GoldLight));
            panel.unlocked = mark.GameObject;

            KitButton unlock = ResultParts.Button(card, ButtonColor.Green, "UNLOCK", KitSprites.Check, UnlockSize);
            ResultParts.Place(unlock, new Vector2(0.5f, 0f), new Vector2(0f, 150f));
            unlock.Label.FontSize = 84f;
            unlock.GameObject.AddComponent<Breathe>();
            panel.UnlockBtn = unlock.Button;
            unlock.Button.IsDefault = true;

            KitButton close = UiKit.CloseButton(card);
            panel.CloseButton = close.Button;
            panel.BackButton = close.Button;
        }
    }
}
