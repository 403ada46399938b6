using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Gameplay;

namespace Teeter.Content
{
    /// <summary>The balance meter above the lower edge of the screen: a gauge whose green middle
    /// is where a tap steps, and a pointer that swings across it. Hidden until the play screen
    /// shows it.</summary>
    public static class BalanceMeter
    {
        private const int GaugeWidth = 512, GaugeHeight = 256;

        // The pointer swings 20 degrees to each side; the gauge shows a little more.
        private const float GaugeHalfAngle = 26f;

        // A tap within 0.3 of the swing (6 degrees) steps, within 0.6 it is close.
        private const float GoodAngle = 6f, CloseAngle = 12f;

        public static BalanceController Build()
        {
            GameObject canvasObject = GameObject.WithTransform<RectTransform>("BalanceCanvas");
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>();

            RectTransform root = Rect("Root", (RectTransform)canvasObject.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(GaugeWidth * 1.4f, GaugeHeight * 1.4f));
            Image gauge = root.GameObject.AddComponent<Image>();
            gauge.Sprite = GaugeSprite();
            gauge.RaycastTarget = false;

            RectTransform thumb = Rect("Thumb", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(18f, GaugeHeight * 1.33f));
            thumb.Pivot = new Vector2(0.5f, 0f);
            Image needle = thumb.GameObject.AddComponent<Image>();
            needle.Color = Palette.TextOutline;
            needle.RaycastTarget = false;

            RectTransform hub = Rect("Hub", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(44f, 44f));
            Image hubImage = hub.GameObject.AddComponent<Image>();
            hubImage.Sprite = HubSprite();
            hubImage.RaycastTarget = false;

            BalanceController balance = canvasObject.AddComponent<BalanceController>();
            balance.Root = root.GameObject;
            balance.Thumb = thumb;
            return balance;
        }

        private static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
        {
            GameObject go = GameObject.WithTransform<RectTransform>(name);
            var rt = (RectTransform)go.Transform;
            rt.SetParent(parent, false);
            rt.SetAnchors(anchorMin, anchorMax);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = size;
            rt.AnchoredPosition = position;
            return rt;
        }

        private static Sprite HubSprite()
        {
            const int size = 64;
            var sprite = new Sprite("BalanceHub", size, size);
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float dx = x + 0.5f - size * 0.5f, dy = y + 0.5f - size * 0.5f;
                    float alpha = Math.Clamp(size * 0.5f - 1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                    int i = (y * size + x) * 4;
                    sprite.Pixels[i] = 33;
                    sprite.Pixels[i + 1] = 41;
                    sprite.Pixels[i + 2] = 82;
                    sprite.Pixels[i + 3] = (byte)(alpha * 255f);
                }
            }
            sprite.MarkChanged();
            return sprite;
        }

        /// <summary>A fan around the pointer's pivot: a dim inside, and a band that is green in the
        /// middle, yellow beside it and coral towards the ends, with soft edges.</summary>
        private static Sprite GaugeSprite()
        {
            var sprite = new Sprite("BalanceGauge", GaugeWidth, GaugeHeight);
            byte[] px = sprite.Pixels;
            float cx = GaugeWidth * 0.5f, outer = GaugeHeight - 4f, inner = GaugeHeight * 0.55f;
            for (int y = 0; y < GaugeHeight; y++)
            {
                for (int x = 0; x < GaugeWidth; x++)
                {
                    float dx = x + 0.5f - cx, dy = GaugeHeight - (y + 0.5f);
                    float r = MathF.Sqrt(dx * dx + dy * dy);
                    float angle = MathF.Abs(MathF.Atan2(dx, dy)) * (180f / MathF.PI);
                    float edge = Math.Clamp((outer - r) / 2f, 0f, 1f) * Math.Clamp((GaugeHalfAngle - angle) * 3f, 0f, 1f);
                    bool band = r > inner;
                    float alpha = edge * (band ? 1f : 0.35f);
                    Vector4 c = !band ? Palette.TextOutline
                        : angle < GoodAngle ? Palette.Rgb(0.40f, 0.85f, 0.35f)
                        : angle < CloseAngle ? Palette.Rgb(1.00f, 0.82f, 0.28f)
                        : Palette.Rgb(1.00f, 0.45f, 0.42f);
                    int i = (y * GaugeWidth + x) * 4;
                    px[i] = (byte)(c.X * 255f);
                    px[i + 1] = (byte)(c.Y * 255f);
                    px[i + 2] = (byte)(c.Z * 255f);
                    px[i + 3] = (byte)(alpha * 245f);
                }
            }
            sprite.MarkChanged();
            return sprite;
        }
    }
}
