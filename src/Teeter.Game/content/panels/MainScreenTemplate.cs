using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Screens;

namespace Teeter.Content.Panels
{
    /// <summary>The main screen's template: for now a help button over the level; the level,
    /// gold and actions come with the match flow.</summary>
    internal static class MainScreenTemplate
    {
        public const string HelpText =
            "Tap when the pointer of the balance meter is close to the centre and you climb one step. " +
            "Tap too far out and you fall! Reach the last column to win the level.";

        public static void Build(GameObject go)
        {
            MainScreen panel = go.AddComponent<MainScreen>();
            DraftKit.PanelRoot(panel);
            panel.animIn = Teeter.UI.UIPanel.ANIM_IN.FADE_ALPHA;
            panel.animInTime = 0.3f;
            panel.animOut = Teeter.UI.UIPanel.ANIM_OUT.FADE_ALPHA;
            panel.animOutTime = 0.25f;
            panel.unscaleTime = true;

            RectTransform safe = DraftKit.Safe(panel.Root.transform);
            Button help = DraftKit.Button(safe, "HelpButton", new Vector2(1f, 1f), new Vector2(-70f, -230f), new Vector2(120f, 120f), DraftKit.Blue, "?");
            help.onClick.AddListener(() => PopupWarning.Show(HelpText, 0f));
        }
    }
}
