using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;

namespace Teeter.Foundation
{
    public static partial class Utils
    {
        /// <summary>Counts a label from one whole number to another in plain digits. Switches the
        /// tween library's default time mode to unscaled for the rest of the run (the count-up runs
        /// while the game is paused, and so does every later tween that does not choose).</summary>
        public static void ChangeText(Text text, int start, int end, float duration)
        {
            TweenDefaults.UnscaledByDefault = true;
            Tweens.Float(start, end, duration, v => text.Content = ((int)v).ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>As the whole-number count, calling <paramref name="onComplete"/> once it ends.</summary>
        public static void ChangeText(Text text, int start, int end, float duration, Action onComplete)
        {
            TweenDefaults.UnscaledByDefault = true;
            TweenHandle tween = Tweens.Float(start, end, duration, v => text.Content = ((int)v).ToString(CultureInfo.InvariantCulture));
            if (onComplete != null) tween.OnComplete(onComplete);
        }

        /// <summary>As the whole-number count, for 64-bit amounts: the count runs on the share of
        /// the way done, so amounts beyond a float's 24 bits still end on their exact value.</summary>
        public static void ChangeText(Text text, long start, long end, float duration) => ChangeText(text, start, end, duration, null);

        public static void ChangeText(Text text, long start, long end, float duration, Action onComplete)
        {
            TweenDefaults.UnscaledByDefault = true;
            double span = (double)end - start;
            TweenHandle tween = Tweens.Float(0f, 1f, duration, t =>
            {
                long value = t >= 1f ? end : start + (long)Math.Truncate(span * t);
                text.Content = value.ToString(CultureInfo.InvariantCulture);
            });
            if (onComplete != null) tween.OnComplete(onComplete);
        }

        /// <summary>Counts an amount of gold up or down on a label, written in full with group
        /// separators as every amount the player sees ("1,250", never "1250"); ends on the exact
        /// value. Runs on unscaled time, like the plain count.</summary>
        public static TweenHandle CountAmount(Text text, long start, long end, float duration)
        {
            TweenDefaults.UnscaledByDefault = true;
            double span = (double)end - start;
            long shown = start;
            text.Content = ToFormatString(start);
            return Tweens.Float(0f, 1f, duration, t =>
            {
                long value = t >= 1f ? end : start + (long)Math.Truncate(span * t);
                // Written only when the amount moved, so a slow count does not format every frame.
                if (value == shown) return;
                shown = value;
                text.Content = ToFormatString(value);
            });
        }

        /// <summary>Tweens an image's fill; the image keeps the value within 0…1.</summary>
        public static TweenHandle ChangeImageFill(Image image, float start, float end, float duration)
            => Tweens.Float(start, end, duration, v => image.FillAmount = v);

        /// <summary>Tweens a rectangle's width, keeping its height.</summary>
        public static void ChangeImageWidth(RectTransform image, float end, float duration)
            => Tweens.SizeTo(image, new Vector2(end, image.Size.Y), duration);

        /// <summary>A routine that waits <paramref name="seconds"/> of scaled time on a shared wait
        /// and then runs <paramref name="action"/>; hand it to StartCoroutine.</summary>
        public static IEnumerator WaitFor(float seconds, Action action)
        {
            yield return Yielders.Get(seconds);
            action?.Invoke();
        }
    }
}
