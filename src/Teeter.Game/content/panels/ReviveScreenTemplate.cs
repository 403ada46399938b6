using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The revive screen's template: a card over the fallen body with a ring that runs
    /// down while a revive is offered, revive under it, and retry and skip in a row of their own
    /// below, where revive never was.</summary>
    internal static class ReviveScreenTemplate
    {
        public const string Heading = "YOU FELL!";

        /// <summary>Heights of the two rows of buttons from the middle of the screen, in reference units.</summary>
        private const float ReviveRowY = -480f;
        private const float GiveUpRowY = -700f;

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

            Image track = UiKit.Image(card, "RingTrack", KitSprites.Ring, new Vector2(300f));
            track.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
            track.Color = KitColors.WithAlpha(KitColors.Ink, 0.18f);
            Image ring = UiKit.Image(card, "RingTime", KitSprites.Ring, new Vector2(300f));
            ring.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
            ring.Color = KitColors.Of(ButtonColor.Green);
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillAmount = 1f;
            panel.timeRemainBar = ring;
            Image heart = UiKit.Image(card, "Figure", KitSprites.Figure, new Vector2(170f));
            heart.RectTransform.AnchoredPosition = new Vector2(0f, -70f);

            // Retry and skip come in a row of their own below revive's place, never on it: a press
            // meant for revive that comes a moment after the offer ran out must not throw the match away.
            RectTransform reviveRow = UiKit.ButtonRow(safe, new Vector2(0.5f, 0.5f), new Vector2(0f, ReviveRowY), 40f);
            KitButton revive = ResultParts.Button(reviveRow, ButtonColor.Green, "REVIVE", KitSprites.Play, new Vector2(560f, 180f));
            RectTransform giveUpRow = UiKit.ButtonRow(safe, new Vector2(0.5f, 0.5f), new Vector2(0f, GiveUpRowY), 40f);
            KitButton retry = ResultParts.Button(giveUpRow, ButtonColor.Blue, "RETRY", KitSprites.Back, new Vector2(420f, 160f));
            KitButton skip = ResultParts.Button(giveUpRow, ButtonColor.Orange, "SKIP", null, new Vector2(360f, 160f));
            panel.ReviveBtn = revive.Button;
            panel.RetryBtn = retry.Button;
            panel.SkipBtn = skip.Button;
            revive.Button.IsDefault = true;
            retry.Button.IsDefault = true;
        }
    }
}
