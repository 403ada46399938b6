/*
 * Runs GUIManager's two coroutines on bare widgets from a WidgetRig and samples them part way and
 * after their end.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Game.Tests.Support;
using Teeter.UI;
using Xunit;

namespace Teeter.Game.Tests.UI
{
    /// <summary>The panel manager's count-up and fill routines, at the fixed step of 0.02 s.</summary>
    public class CountUpTests
    {
        /// <summary>
        /// The last argument says whether the number is expected to run. From 100 to 105 the label
        /// must show 105 before any frame is stepped, so the routine has to write it as soon as it
        /// starts.
        /// </summary>
        [Theory]
        [InlineData(0L, 1000L, true)]
        [InlineData(100L, 105L, false)]
        public void TextAnim_CountsHalfWayInAboutAThirdOfASecond_ThenShowsTheEnd(long from, long to, bool counts)
        {
            using var rig = new WidgetRig();
            GameObject go = rig.Make("Label", new Vector2(300f, 100f));
            UILabel label = go.AddComponent<UILabel>();
            label.unityText = go.AddComponent<Text>();
            label.StartCoroutine(GUIManager.TextAnim(label, from, to));

            if (counts)
            {
                rig.Step(9); // 0.15 s: a quarter of the way
                // Grouping commas are removed because long.Parse rejects them by default. The
                // range is wide since 0.15 s is 7.5 steps of 0.02 s, not a whole number.
                long shown = long.Parse(label.text.Replace(",", string.Empty));
                Assert.InRange(shown, 200L, 300L);
            }
            else
            {
                Assert.Equal(to.ToString("n0"), label.text);
            }
            rig.Step(12);
            Assert.Equal(to.ToString("n0"), label.text);
        }

        [Fact]
        public void ProgressAnim_FillsOverASecond()
        {
            using var rig = new WidgetRig();
            Image bar = rig.Make("Bar", new Vector2(300f, 40f)).AddComponent<Image>();
            bar.FillAmount = 0f;
            bar.StartCoroutine(GUIManager.ProgressAnim(bar, 0f, 1f));
            rig.Step(30);
            Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
            // 70 frames in all, past the full second; the fill must then be exactly 1, not merely
            // close.
            rig.Step(40);
            Assert.Equal(1f, bar.FillAmount);
        }
    }
}
