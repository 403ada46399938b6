using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The loading overlay: the game's title card with a bar that shows the load.</summary>
    internal static class LoadingOverlay
    {
        public const string Hint = "Tap when the pointer is near the centre!";
        public const string LoadingText = "Loading...";

        public static void Build(GameObject go)
        {
            var rt = (RectTransform)go.transform;
            rt.FillParent();
            UILoading loading = go.AddComponent<UILoading>();
            loading.Root = go.AddComponent<Canvas>();
            Image bg = go.AddComponent<Image>();
            bg.Color = Palette.SkyTop;
            loading.LoadingBG = go.AddComponent<UISprite>();

            RectTransform safe = DraftKit.Safe(rt);
            RectTransform title = DraftKit.Place(safe, "Title", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 300f));
            DraftKit.Label(title, "Title", "Teeter", 260f, Vector4.One, 16f);

            RectTransform bar = DraftKit.Place(safe, "Bar", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(760f, 56f));
            Image barBg = bar.gameObject.AddComponent<Image>();
            barBg.Color = Palette.TextOutline;
            RectTransform fill = DraftKit.Stretch(bar, "Fill", 8f);
            Image fg = fill.gameObject.AddComponent<Image>();
            fg.Color = Palette.Columns[2];
            fg.Type = ImageType.Filled;
            fg.FillMethod = FillMethod.Horizontal;
            fg.FillAmount = 0f;
            UIProgressBar progress = bar.gameObject.AddComponent<UIProgressBar>();
            progress.BG = barBg;
            progress.FG = fg;
            loading.ProgressBar = progress;

            RectTransform status = DraftKit.Place(safe, "Status", new Vector2(0.5f, 0.22f), new Vector2(0f, 80f), new Vector2(760f, 70f));
            loading.LoadingLb = status.gameObject.AddComponent<UILabel>();
            loading.LoadingLb.unityText = DraftKit.Label(status, "Status", LoadingText, 48f, Vector4.One, 5f);

            RectTransform hint = DraftKit.Place(safe, "Hint", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(960f, 70f));
            loading.HintLb = hint.gameObject.AddComponent<UILabel>();
            loading.HintLb.unityText = DraftKit.Label(hint, "Hint", Hint, 46f, Vector4.One, 5f);
        }
    }
}
