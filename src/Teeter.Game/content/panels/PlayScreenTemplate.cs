/*
 * Builds the in-match screen on a given object and hands PlayScreen the references it works with.
 * Build gets the panel and its root from PanelParts, lays the level title and progress bar out in
 * the safe area, then calls BuildFeedback for the judgement words and BuildHint for the tap hint.
 * Both of those leave their element inactive, so neither shows until it is switched on.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>The in-match screen's template: the level and the progress bar at the top, the
    /// word for each judgement above the character, and the tap hint with the meter.</summary>
    internal static class PlayScreenTemplate
    {
        public const string HintText = "TAP!";

        /// <summary>The words of a good tap and of a bad one, with their colours.</summary>
        public static readonly (string Word, Vector4 Colour)[] GoodWords =
        {
            ("PERFECT!", KitColors.Gold),
            ("GREAT!", new Vector4(0.45f, 0.90f, 0.32f, 1f)),
            ("NICE!", new Vector4(0.35f, 0.75f, 1f, 1f)),
        };

        /// <summary>
        /// Words keeps the order of these arrays, so an index here is also the index in the panel's
        /// list: "MISS!" is entry 1 of failActionSpr.
        /// </summary>
        public static readonly (string Word, Vector4 Colour)[] BadWords =
        {
            ("OOPS!", new Vector4(1f, 0.55f, 0.25f, 1f)),
            ("MISS!", KitColors.Alert),
        };

        public static void Build(GameObject go)
        {
            PlayScreen panel = PanelParts.Screen<PlayScreen>(go, out Transform root);
            RectTransform safe = PanelParts.Safe(root);

            // Both elements hang from the middle of the safe area's top edge, so a more negative y
            // puts them lower: the title at -170, the bar under it at -300.
            Vector2 top = new Vector2(0.5f, 1f);
            RectTransform title = UiKit.Place(safe, "Level", top, new Vector2(0f, -170f), new Vector2(900f, 150f));
            panel.levelLb = PanelLabels.Wrap(UiKit.Label(title, "Label", "Level 1", TextStyles.Title));
            panel.levelLb.GameObject.AddComponent<TitleFlight>();
            KitBar bar = UiKit.ProgressBar(safe, top, new Vector2(0f, -300f), new Vector2(760f, 64f));
            panel.BarFG = bar.Fill;
            // Only the title and the bar are registered as HUD area; the judgement words and the
            // hint are not.
            HudArea.Add(title);
            HudArea.Add(bar.Rect);

            BuildFeedback(panel, safe);
            BuildHint(panel, safe);
        }

        private static void BuildFeedback(PlayScreen panel, RectTransform safe)
        {
            RectTransform notify = UiKit.Place(safe, "Notify", new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(900f, 220f));
            notify.GameObject.AddComponent<CanvasGroup>();
            panel.notifyLb = notify.GameObject;
            // Good and bad words share one parent, so the single animation on it moves whichever
            // word is active.
            panel.trueActionSpr = Words(notify, GoodWords);
            panel.failActionSpr = Words(notify, BadWords);

            LegacyAnimation pop = notify.GameObject.AddComponent<LegacyAnimation>();
            // The word grows from 0.3 to 1.25 at 0.14 s and settles at 1 by 0.26 s, just as its
            // tilt of -8 reaches 0. It is fully opaque earlier, at 0.1 s.
            pop.Clip = new AnimationClip("Pop")
                .AddScaleKey("", 0f, new Vector3(0.3f))
                .AddScaleKey("", 0.14f, new Vector3(1.25f))
                .AddScaleKey("", 0.26f, Vector3.One)
                .AddAlphaKey("", 0f, 0f)
                .AddAlphaKey("", 0.1f, 1f)
                .AddRotationZKey("", 0f, -8f)
                .AddRotationZKey("", 0.26f, 0f);
            panel.anim = pop;
            // The parent is off as well as each word, so showing a word takes both: the word's own
            // object and this one must be active.
            notify.GameObject.SetActive(false);
        }

        private static List<GameObject> Words(RectTransform parent, (string Word, Vector4 Colour)[] words)
        {
            var list = new List<GameObject>(words.Length);
            TextStyle style = TextStyles.Logo.Sized(150f);
            foreach ((string word, Vector4 colour) in words)
            {
                // The word serves as both the object's name and its text.
                Text text = UiKit.Label(parent, word, word, style.Coloured(colour));
                text.GameObject.SetActive(false);
                list.Add(text.GameObject);
            }
            return list;
        }

        private static void BuildHint(PlayScreen panel, RectTransform safe)
        {
            // In the hollow under the meter's arc, clear of the climber.
            RectTransform hint = UiKit.Place(safe, "TapHint", new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(420f, 130f));
            UiKit.Label(hint, "Label", HintText, TextStyles.Title.Coloured(Vector4.One));
            hint.GameObject.AddComponent<CanvasGroup>();
            LegacyAnimation pulse = hint.GameObject.AddComponent<LegacyAnimation>();
            // The first and last keys both have scale 1, so the 0.9 s loop repeats without a jump.
            pulse.Clip = new AnimationClip("Pulse")
                .AddScaleKey("", 0f, Vector3.One)
                .AddScaleKey("", 0.45f, new Vector3(1.18f))
                .AddScaleKey("", 0.9f, Vector3.One);
            pulse.WrapMode = AnimationWrapMode.Loop;
            // Nothing here starts the clip by hand; the hint relies on this flag to pulse.
            pulse.PlayAutomatically = true;
            panel.tutGrp = hint.GameObject;
            hint.GameObject.SetActive(false);
        }
    }
}
