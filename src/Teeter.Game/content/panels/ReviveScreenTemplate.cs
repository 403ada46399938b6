using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The revive screen's template: a card over the fallen body with the figure in the
    /// worn skin and a ring round it that runs down while a revive is offered, revive under it, and
    /// retry and skip in a row of their own below, where revive never was.</summary>
    internal static class ReviveScreenTemplate
    {
        public const string Heading = "YOU FELL!";

        /// <summary>Heights of the two rows of buttons from the middle of the screen, in reference units.</summary>
        private const float ReviveRowY = -480f;
        private const float GiveUpRowY = -730f;

        private const float RingSize = 400f;
        private const float CaptionSize = 84f;

        public static void Build(GameObject go)
        {
            ReviveScreen panel = PanelParts.Screen<ReviveScreen>(go, out Transform root);
            UiKit.DimBackground(root).Color = KitColors.WithAlpha(KitColors.Dim, 0.45f);
            RectTransform safe = PanelParts.Safe(root);

            RectTransform card = UiKit.Card(safe, new Vector2(860f, 760f));
            card.AnchoredPosition = new Vector2(0f, 80f);
            UiKit.TitleRibbon(card, Heading, 940f);
            Text question = UiKit.Label(UiKit.Place(card, "Question", new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(740f, 100f)),
                "Label", ReviveScreen.ReviveQuestion, TextStyles.Body.Sized(54f));
            question.Alignment = TextAnchor.MiddleCenter;
            panel.questionLb = PanelLabels.Wrap(question);

            // The ring that runs down while a revive is offered, round the figure in the skin the
            // player wears; with no revive to offer the ring goes and the figure stays.
            RectTransform timer = UiKit.Place(card, "Timer", new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(RingSize, RingSize));
            Image track = UiKit.Image(timer, "RingTrack", KitSprites.Ring, new Vector2(RingSize));
            track.Color = KitColors.WithAlpha(KitColors.Ink, 0.18f);
            Image ring = UiKit.Image(timer, "RingTime", KitSprites.Ring, new Vector2(RingSize));
            ring.Color = KitColors.Of(ButtonColor.Green);
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillAmount = 1f;
            panel.timeRemainBar = ring;
            panel.timerGrp = timer.GameObject;

            RectTransform viewRect = UiKit.Place(card, "Figure", new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(RingSize * 0.7f, RingSize * 0.78f));
            ModelView view = viewRect.GameObject.AddComponent<ModelView>();
            view.Padding = 0.04f;
            view.Yaw = 18f;
            panel.characterSkin = PreviewFigure.Stand(view);

            // Retry and skip come in a row of their own below revive's place, never on it: a press
            // meant for revive that comes a moment after the offer ran out must not throw the match away.
            // All three are as big as the main screen's play button is tall.
            RectTransform reviveRow = UiKit.ButtonRow(safe, new Vector2(0.5f, 0.5f), new Vector2(0f, ReviveRowY), 40f);
            KitButton revive = Big(ResultParts.Button(reviveRow, ButtonColor.Green, "REVIVE", KitSprites.Play, MainScreenTemplate.PlaySize));
            RectTransform giveUpRow = UiKit.ButtonRow(safe, new Vector2(0.5f, 0.5f), new Vector2(0f, GiveUpRowY), 40f);
            Vector2 half = new Vector2(470f, MainScreenTemplate.PlaySize.Y);
            KitButton retry = Big(ResultParts.Button(giveUpRow, ButtonColor.Blue, "RETRY", KitSprites.Retry, half));
            KitButton skip = Big(ResultParts.Button(giveUpRow, ButtonColor.Orange, "SKIP", null, half));
            panel.ReviveBtn = revive.Button;
            panel.RetryBtn = retry.Button;
            panel.SkipBtn = skip.Button;
            revive.Button.IsDefault = true;
            retry.Button.IsDefault = true;
        }

        private static KitButton Big(KitButton button)
        {
            button.Label.FontSize = CaptionSize;
            return button;
        }
    }
}
