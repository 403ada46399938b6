using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The revive screen's template: a card over the fallen body with a ring that runs
    /// down while a revive is offered, and the three buttons in a row that closes up round the
    /// hidden ones — revive alone, or retry and skip.</summary>
    internal static class ReviveScreenTemplate
    {
        public const string Heading = "YOU FELL!";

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

            RectTransform row = UiKit.ButtonRow(safe, new Vector2(0.5f, 0.5f), new Vector2(0f, -480f), 40f);
            KitButton revive = ResultParts.Button(row, ButtonColor.Green, "REVIVE", KitSprites.Play, new Vector2(560f, 180f));
            KitButton retry = ResultParts.Button(row, ButtonColor.Blue, "RETRY", KitSprites.Back, new Vector2(420f, 160f));
            KitButton skip = ResultParts.Button(row, ButtonColor.Orange, "SKIP", null, new Vector2(360f, 160f));
            panel.ReviveBtn = revive.Button;
            panel.RetryBtn = retry.Button;
            panel.SkipBtn = skip.Button;
            revive.Button.IsDefault = true;
            retry.Button.IsDefault = true;
        }
    }
}
