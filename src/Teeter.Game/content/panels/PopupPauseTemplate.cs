using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The pause popup: a card with the resume button and the way back to the main
    /// screen. A tap beside the card does nothing, so a stray tap never ends the pause.</summary>
    internal static class PopupPauseTemplate
    {
        public const string Title = "Paused";
        public const string Message = "The climb waits for you.";
        public const string ResumeCaption = "RESUME";
        public const string HomeCaption = "MAIN SCREEN";

        public static readonly Vector2 CardSize = new Vector2(860f, 760f);
        public static readonly Vector2 ButtonSize = new Vector2(600f, 150f);

        public static void Build(GameObject go)
        {
            PopupPause panel = PanelParts.Popup<PopupPause>(go, out Transform root);
            // The game's time stands still behind it, so its own motion runs on real time.
            panel.unscaleTime = true;
            UiKit.DimBackground(root);

            RectTransform card = UiKit.Card(root, CardSize);
            UiKit.TitleRibbon(card, Title, 940f);
            Text message = UiKit.Label(UiKit.Place(card, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(720f, 120f)),
                "Label", Message, TextStyles.Body);
            message.Alignment = TextAnchor.MiddleCenter;

            KitButton resume = UiKit.Button(card, ButtonColor.Green, ResumeCaption, KitSprites.Play, ButtonSize);
            resume.RectTransform.AnchoredPosition = new Vector2(0f, -40f);
            resume.Button.OnClick.AddListener(panel.Resume);
            // Escape (or the gamepad's back) on the pause resumes, and so does the confirm press.
            resume.Button.IsDefault = true;
            panel.ResumeButton = resume.Button;
            panel.BackButton = resume.Button;

            KitButton home = UiKit.Button(card, ButtonColor.Blue, HomeCaption, KitSprites.Back, ButtonSize);
            home.RectTransform.AnchoredPosition = new Vector2(0f, -230f);
            home.Button.OnClick.AddListener(panel.BackToMain);
            panel.HomeButton = home.Button;
        }
    }
}
