using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The loading overlay: the game's title card, with its bar showing the load.</summary>
    internal static class LoadingOverlay
    {
        public static void Build(GameObject go)
        {
            ((RectTransform)go.Transform).FillParent();
            UILoading loading = go.AddComponent<UILoading>();
            loading.Root = go.AddComponent<Canvas>();
            loading.Fade = go.AddComponent<CanvasGroup>();
            loading.Atlas = UiKit.Atlas;
            TitleCardParts card = TitleCard.Build(go.Transform);

            // The sky takes every tap, so nothing under the overlay is pressed while it shows.
            card.Background.RaycastTarget = true;
            loading.LoadingBG = card.Background.GameObject.AddComponent<UISprite>();
            loading.LoadingBG.Atlas = UiKit.Atlas;
            loading.HintLb = PanelLabels.Wrap(card.Hint);
            loading.LoadingLb = PanelLabels.Wrap(card.Status);

            UIProgressBar bar = card.Bar.Rect.GameObject.AddComponent<UIProgressBar>();
            bar.BG = card.Bar.Frame;
            bar.FG = card.Bar.Fill;
            loading.ProgressBar = bar;
        }
    }
}
