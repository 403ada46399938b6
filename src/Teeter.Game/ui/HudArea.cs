using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.UI
{
    /// <summary>The screens' bars and buttons that sit over the scene (the gold, the corner
    /// buttons, the level title, the progress bar, the play button), for what in the scene must
    /// not hide behind them: each screen's template marks its own, and the screens made from it
    /// enter their parts while they are switched on.</summary>
    public static class HudArea
    {
        private static readonly EngineLocal<List<RectTransform>> Parts = new EngineLocal<List<RectTransform>>(static () => new List<RectTransform>(16));

        /// <summary>Marks a part of a screen's template as covering the scene; each screen made
        /// from the template counts its own copy while that copy is switched on.</summary>
        public static void Add(RectTransform part)
        {
            if (part != null && part.GameObject.GetComponent<HudPart>() == null) part.GameObject.AddComponent<HudPart>();
        }

        internal static void Enter(RectTransform part)
        {
            if (part != null && !Parts.Value.Contains(part)) Parts.Value.Add(part);
        }

        internal static void Leave(RectTransform part) => Parts.Value.Remove(part);

        /// <summary>Whether a screen rectangle (window pixels from the bottom-left corner) meets a
        /// part that is shown now: active and not faded out.</summary>
        public static bool Covers(Rect screen)
        {
            List<RectTransform> parts = Parts.Value;
            for (int i = parts.Count - 1; i >= 0; i--)
            {
                RectTransform part = parts[i];
                if (!part.IsAlive())
                {
                    parts.RemoveAt(i);
                    continue;
                }
                if (!part.GameObject.ActiveInHierarchy || !UIWalker.TryDescribe(part, out UIDrawItem item) || item.GroupAlpha < 0.05f) continue;
                if (ScreenRects.Overlap(item.ScreenBounds, screen)) return true;
            }
            return false;
        }
    }
}
