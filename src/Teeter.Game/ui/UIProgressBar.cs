/*
 * Animates a bar's foreground image, by fill amount or, when Sliced is set, by width as a share of
 * the background's width. Both SetValue overloads end in the two-argument one, which sends an
 * unforced fall to a wrap coroutine and anything else to one tween. It records the target in value
 * straight away, without waiting for the animation. LateUpdate separately keeps the thumb at the
 * edge of the current fill.
 */
using System.Collections;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;
using Teeter.Foundation;

namespace Teeter.UI
{
    /// <summary>A bar that animates to a new value. A value that falls is shown as the bar
    /// running on to full and starting again from empty, never as the bar going back, unless
    /// asked to go back.</summary>
    public class UIProgressBar : Behaviour
    {
        public const float Duration = 0.3f;
        public const float ThumbHideFill = 0.96f;

        public Text ProgressLb;
        public Image FG;
        public Image BG;
        public Image Thumb;
        /// <summary>
        /// The last target, as a fraction of full. During an animation it is ahead of what is
        /// drawn, and the next call uses it to tell a fall from a rise.
        /// </summary>
        public float value;
        public bool Sliced;

        public void SetValue(float newValue, bool reverse)
        {
            if (!Sliced)
            {
                if (!reverse && newValue < value)
                {
                    StopAllCoroutines();
                    StartCoroutine(FillWrap(value, newValue));
                }
                else
                {
                    Utils.ChangeImageFill(FG, value, newValue, Duration);
                }
                value = newValue;
                return;
            }

            // The background gives the full width: at 200, going from 0.75 to 0.25 wraps from 150
            // to 50.
            float w = BG.RectTransform.Size.X;
            if (!reverse && w * newValue < w * value)
            {
                StopAllCoroutines();
                StartCoroutine(WidthWrap(w * value, w * newValue, w));
                value = newValue;
                return;
            }
            Utils.ChangeImageWidth(FG.RectTransform, w * newValue, Duration);
            value = newValue;
        }

        public void SetValue(float oldValue, float newValue, bool reverse)
        {
            Utils.ChangeImageFill(FG, value, oldValue, 0f);
            // Must come before the call below, which compares newValue with this field to choose
            // between wrapping and a plain tween.
            value = oldValue;
            SetValue(newValue, reverse);
        }

        private IEnumerator FillWrap(float oldValue, float newValue)
        {
            // Duration is shared by distance, so both legs run at one speed: 0.8 to 0.3 covers 0.2
            // and then 0.3, taking 0.12 and 0.18 seconds. A start at full makes t1 zero and leaves
            // just the second leg.
            float a = 1f - oldValue;
            float t1 = a / (a + newValue) * Duration;
            float t2 = newValue / (a + newValue) * Duration;
            if (t1 > 0f)
            {
                Utils.ChangeImageFill(FG, oldValue, 1f, t1);
                yield return new WaitForSeconds(t1);
                FG.FillAmount = 0f;
            }
            if (t2 > 0f) Utils.ChangeImageFill(FG, 0f, newValue, t2);
        }

        private IEnumerator WidthWrap(float oldWidth, float newWidth, float fullWidth)
        {
            // The same split in pixels: width 200, from 150 to 50, gives a span of 100 and two
            // legs of 0.15 seconds.
            float span = fullWidth - oldWidth + newWidth;
            float t2 = newWidth / span * Duration;
            float t1 = (fullWidth - oldWidth) / span * Duration;
            RectTransform fg = FG.RectTransform;
            if (t1 > 0f)
            {
                Utils.ChangeImageWidth(fg, fullWidth, t1);
                yield return new WaitForSeconds(t1);
                fg.Size = new Vector2(0f, fg.Size.Y);
            }
            // From empty explicitly: the first leg writes its full width in this same frame, and
            // a second leg that read its start then would run the bar backwards.
            if (t2 > 0f) Tweens.SizeTo(fg, new Vector2(newWidth, fg.Size.Y), t2).SetFrom(new Vector2(0f, fg.Size.Y));
        }

        protected override void LateUpdate()
        {
            if (Sliced || Thumb == null) return;
            float fill = FG.FillAmount;
            if (fill > ThumbHideFill)
            {
                Thumb.Enabled = false;
                return;
            }
            Thumb.Enabled = true;
            float w = FG.RectTransform.Size.X;
            Transform thumb = Thumb.Transform;
            Vector3 p = thumb.LocalPosition;
            // Measured from the centre of the bar: at width 200 and fill 0.25 the thumb sits at
            // -50.
            float x = -0.5f * w + fill * w;
            if (p.X != x) thumb.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }
}
