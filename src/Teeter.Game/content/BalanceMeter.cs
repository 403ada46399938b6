using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Gameplay;
using Teeter.Screens;

namespace Teeter.Content
{
    /// <summary>The balance meter in the lower third of the screen: a wide arc on an outlined
    /// plate whose passing zones glow, and a pointer that swings across it. Hidden until the play
    /// screen shows it.</summary>
    public static class BalanceMeter
    {
        /// <summary>The swing's pivot lies this far below the canvas's lower edge, so that only the
        /// arc shows, low on the screen.</summary>
        public const float PivotBelow = 405f;

        public static BalanceController Build()
        {
            GameObject canvasObject = GameObject.WithTransform<RectTransform>("BalanceCanvas");
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>();
            var canvas = (RectTransform)canvasObject.Transform;

            // The judgement's own thresholds in degrees: the best rank, and the end of the pass.
            float best = PlayScreen.RankWidth * PlayScreen.SwingAngle;
            float pass = PlayScreen.FirstFailRank * best;
            Sprite face = BalanceMeterArt.Face(best, pass), glow = BalanceMeterArt.Glow(pass), needle = BalanceMeterArt.Needle();

            RectTransform root = Face(canvas, "Root", face, glow, needle, out Transform thumb, out Image liveGlow);
            var appear = root.GameObject.AddComponent<MeterAppear>();
            appear.Group = root.GameObject.AddComponent<CanvasGroup>();
            appear.Glow = liveGlow;

            RectTransform echo = Face(canvas, "Echo", face, glow, needle, out Transform echoThumb, out Image echoGlow);

            BalanceController balance = canvasObject.AddComponent<BalanceController>();
            balance.Root = root.GameObject;
            balance.Thumb = thumb;
            balance.Echo = echo.GameObject;
            balance.EchoThumb = echoThumb;
            balance.EchoGlow = echoGlow;
            balance.EchoGroup = echo.GameObject.AddComponent<CanvasGroup>();
            return balance;
        }

        private static RectTransform Face(RectTransform canvas, string name, Sprite face, Sprite glow, Sprite needle, out Transform thumb, out Image glowImage)
        {
            RectTransform root = Rect(name, canvas, new Vector2(0f, -PivotBelow), Vector2.Zero);
            Vector2 faceSize = new Vector2(BalanceMeterArt.FaceWidth, BalanceMeterArt.FaceHeight);
            Vector2 facePlace = new Vector2(0f, BalanceMeterArt.FaceBottom);
            Picture(Rect("Face", root, facePlace, faceSize), face);
            glowImage = Picture(Rect("Glow", root, facePlace, faceSize), glow);

            RectTransform pointer = Rect("Thumb", root, Vector2.Zero, Vector2.Zero);
            Picture(Rect("Needle", pointer, new Vector2(0f, BalanceMeterArt.NeedleFrom - 4f), new Vector2(needle.Width, needle.Height)), needle);
            thumb = pointer;
            return root;
        }

        private static Image Picture(RectTransform rt, Sprite sprite)
        {
            Image image = rt.GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            return image;
        }

        private static RectTransform Rect(string name, RectTransform parent, Vector2 position, Vector2 size)
        {
            GameObject go = GameObject.WithTransform<RectTransform>(name);
            var rt = (RectTransform)go.Transform;
            rt.SetParent(parent, false);
            rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = size;
            rt.AnchoredPosition = position;
            return rt;
        }
    }
}
