/*
 * Exercises the progress bar, typewriter, toggle group, label and item widgets on objects built by
 * a WidgetRig. The bar and typewriter tests step the rig and compare what is shown on exact
 * frames, so their counts follow from durations at 60 frames a second. The toggle, item and
 * zero-duration typewriter tests step no frame at all: there the result has to be in place when
 * the call returns.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Game.Tests.Support;
using Teeter.UI;
using Xunit;

namespace Teeter.Game.Tests.UI
{
    /// <summary>The widgets' timings and rules, frame by frame at 60 frames a second.</summary>
    public class WidgetTests
    {
        /// <summary>
        /// 0.3 s × 60 frames a second; it has to change together with the bar's running time.
        /// </summary>
        private const int BarFrames = 18; // 0.3 s

        /// <summary>
        /// The course of the fill over the sampled frames, told apart by how often it drops from
        /// one frame to the next: not at all, once, or on every frame.
        /// </summary>
        public enum Shape { Rises, WrapsRoundToFull, FallsStraight }

        /// <summary>
        /// fullAtFrame is read only for WrapsRoundToFull, so the other rows pass 0. The row from 1
        /// to 0.5 counts as Rises although the value falls: the bar is already full, so its first
        /// leg has no length and it climbs from empty at once.
        /// </summary>
        [Theory]
        [InlineData(false, 0.2f, 0.8f, false, Shape.Rises, 0)]
        [InlineData(false, 0.8f, 0.2f, false, Shape.WrapsRoundToFull, 9)]
        [InlineData(false, 0.8f, 0.2f, true, Shape.FallsStraight, 0)]
        [InlineData(false, 1f, 0.5f, false, Shape.Rises, 0)]
        [InlineData(true, 0.8f, 0.2f, false, Shape.WrapsRoundToFull, 9)]
        [InlineData(true, 0.2f, 0.6f, false, Shape.Rises, 0)]
        public void ProgressBar_RunsOnToFullAndAgainWhenItFalls_In0Point3Seconds(bool sliced, float from, float to, bool reverse, Shape shape, int fullAtFrame)
        {
            using var rig = new WidgetRig();
            UIProgressBar bar = rig.Bar(sliced, from);
            rig.Step();
            // A sliced bar shows its value by the width of its foreground, 600 units when full;
            // the other kind shows it by the fill amount. Dividing by 600 brings both to the range
            // 0 to 1.
            Func<float> shown = sliced ? () => bar.FG.RectTransform.Size.X / 600f : () => bar.FG.FillAmount;

            bar.SetValue(to, reverse);
            var seen = new List<float>();
            for (int i = 0; i < BarFrames; i++)
            {
                rig.Step();
                seen.Add(shown());
            }

            Assert.True(Math.Abs(to - seen[BarFrames - 1]) < 1e-3f, string.Join(" ", seen));
            Assert.Equal(to, bar.value);
            int drops = 0;
            // Only neighbouring samples are compared, 17 pairs for 18 frames. A jump between the
            // starting value and the first sample is not counted, which is why the row that starts
            // from full has no drops.
            for (int i = 1; i < seen.Count; i++)
            {
                if (seen[i] < seen[i - 1] - 1e-4f) drops++;
            }
            switch (shape)
            {
                case Shape.Rises:
                    Assert.Equal(0, drops);
                    break;
                case Shape.FallsStraight:
                    // Every one of the 17 pairs must fall by more than 0.0001, so a fill that
                    // pauses or arrives early fails too.
                    Assert.Equal(BarFrames - 1, drops);
                    break;
                // With fullAtFrame 9, seen[7] is the eighth frame and seen[9] the tenth, on either
                // side of the turn at 0.15 s (nine frames). At constant speed the eighth frame
                // would show only about 0.978, so the 0.99 bound also relies on the fill running
                // ahead of a straight line.
                case Shape.WrapsRoundToFull:
                    // 0.3 × 0.2 ÷ 0.4 = 0.15 s up to full, then from empty to the value in 0.15 s.
                    // The last frame of the first leg is a hair short of full: the second leg
                    // starts from empty in the frame the first one ends.
                    Assert.True(seen[fullAtFrame - 2] > 0.99f, string.Join(" ", seen));
                    Assert.True(drops == 1, string.Join(" ", seen));
                    Assert.True(seen[fullAtFrame] < 0.05f, "starts again from empty, not " + seen[fullAtFrame]);
                    break;
            }
        }

        [Fact]
        public void ProgressBar_WithOldValue_JumpsThereFirst()
        {
            using var rig = new WidgetRig();
            UIProgressBar bar = rig.Bar(false, 0.9f);
            // The bar stood at 0.9. Had the old value 0.1 been ignored, this would be a fall that
            // runs up to full first, and the next frame would show 0.9 or more instead of a little
            // over 0.1.
            bar.SetValue(0.1f, 0.5f, false);
            rig.Step();
            Assert.InRange(bar.FG.FillAmount, 0.1f, 0.2f);
            rig.Step(BarFrames);
            Assert.Equal(0.5f, bar.FG.FillAmount, 3);
        }

        [Theory]
        [InlineData(0.97f, false, 0f)]
        [InlineData(0.5f, true, 0f)]
        [InlineData(0.25f, true, -150f)]
        public void ProgressBar_ThumbRidesOnTheFill_AndHidesNearFull(float fill, bool shown, float x)
        {
            using var rig = new WidgetRig();
            UIProgressBar bar = rig.Bar(false, fill);
            rig.Step();
            Assert.Equal(shown, bar.Thumb.Enabled);
            // The thumb's x is measured from the middle of the 600 wide bar: 0.25 × 600 − 300 =
            // −150, and half full gives 0. A hidden thumb's position is not checked.
            if (shown) Assert.Equal(x, bar.Thumb.Transform.LocalPosition.X, 3);
        }

        [Fact]
        public void TypeWriter_AddsAWordEveryTwoNinthsOfItsDuration_AndFinishesWithTheWholeText()
        {
            using var rig = new WidgetRig();
            GameObject go = rig.Make("Writer", new Vector2(800f, 100f));
            UILabel label = go.AddComponent<UILabel>();
            label.unityText = go.AddComponent<Text>();
            UITypeWriter writer = go.AddComponent<UITypeWriter>();
            writer.Label = label;
            // Three words over 3 s give a step of 3 × 2/9 = 0.667 s, or 40 frames. The first word
            // comes on frame 1 after the start, the second on frame 40 and the third on frame 80,
            // well before the 3 s are over.
            writer.Init("one two three", 3f);
            rig.Step();

            writer.StartEffect();
            rig.Step();
            // Words are added with a space in front, so partial texts begin with one; the finished
            // text is the string as given, without it.
            Assert.Equal(" one", label.text);
            Assert.False(writer.IsFinished);
            // Two thirds of a second after the start (the first word came without delay).
            rig.Step(38);
            Assert.Equal(" one", label.text);
            rig.Step();
            Assert.Equal(" one two", label.text);
            rig.Step(39);
            Assert.False(writer.IsFinished);
            rig.Step();
            Assert.Equal("one two three", label.unityText.Content);
            Assert.True(writer.IsFinished);
            // 80 + 120 = 200 frames, past the full 3 s, and the finished text must still stand.
            rig.Step(120);
            Assert.Equal("one two three", label.text);
        }

        [Theory]
        [InlineData(0f, "shown at once")]
        [InlineData(-1f, "shown at once")]
        public void TypeWriter_WithoutDuration_ShowsTheTextAtOnce(float duration, string content)
        {
            using var rig = new WidgetRig();
            GameObject go = rig.Make("Writer", new Vector2(800f, 100f));
            UILabel label = go.AddComponent<UILabel>();
            UITypeWriter writer = go.AddComponent<UITypeWriter>();
            writer.Label = label;
            writer.Init(content, duration);
            // The label has no Text component here and no frame follows, so the label itself must
            // hold the string and the writer must finish inside this call.
            writer.StartEffect();
            Assert.Equal(content, label.text);
            Assert.True(writer.IsFinished);
        }

        [Theory]
        [InlineData(true, 0.8f)]
        [InlineData(false, 1f)]
        public void ToggleGroup_ShowsTheChosenOnesObjects_AndShrinksTheOthersWithScaleDiff(bool scaleDiff, float offScale)
        {
            using var rig = new WidgetRig();
            UIToggleGroup group = rig.Make("Group", new Vector2(600f, 200f)).AddComponent<UIToggleGroup>();
            group.ScaleDiff = scaleDiff;
            var raised = new int[3];
            for (int i = 0; i < 3; i++)
            {
                UIToggle toggle = rig.Make("Toggle" + i, new Vector2(100f, 100f), group.Transform).AddComponent<UIToggle>();
                toggle.group = group;
                toggle.toggleObj.Add(rig.Make("On" + i, new Vector2(10f, 10f), toggle.Transform));
                // The listener needs its own copy: the loop variable is shared by all the lambdas
                // and would be 3, outside the array, by the time one runs.
                int index = i;
                toggle.OnToggleEvent.AddListener(() => raised[index]++);
                group.listToggle.Add(toggle);
            }

            // One call settles the whole group: the chosen toggle raises its event once and shows
            // its object, while the others raise nothing and hide theirs.
            group.listToggle[1].Select();

            for (int i = 0; i < 3; i++)
            {
                UIToggle t = group.listToggle[i];
                Assert.Equal(i == 1, t.toggleObj[0].ActiveSelf);
                Assert.Equal(i == 1 ? 1 : 0, raised[i]);
                Assert.Equal(i == 1 ? 1f : offScale, t.Transform.LocalScale.X);
            }
        }

        [Fact]
        public void Label_AnswersWhatWasWrittenThroughIt()
        {
            using var rig = new WidgetRig();
            GameObject go = rig.Make("Label", new Vector2(400f, 100f));
            UILabel label = go.AddComponent<UILabel>();
            label.unityText = go.AddComponent<Text>();
            label.unityText.Color = new Vector4(1f, 0f, 0f, 1f);
            rig.Step();
            Assert.Equal(new Vector4(1f, 0f, 0f, 1f), label.color);

            label.text = "12,000";
            // The label answers from the string it was given, not from the Text component, so a
            // direct write to the component does not show in label.text. The colour above goes the
            // other way and is read from the component.
            label.unityText.Content = "changed elsewhere";
            Assert.Equal("12,000", label.text);
            label.Hide();
            // Hide turns off the Text component only; the object stays active, and so can its
            // other components.
            Assert.False(label.unityText.Enabled);
            Assert.True(go.ActiveSelf);
        }

        [Fact]
        public void Item_ShowsItsQuantityInFullAndItsIconByName()
        {
            using var rig = new WidgetRig();
            GameObject go = rig.Make("Item", new Vector2(200f, 200f));
            UIItem item = go.AddComponent<UIItem>();
            GameObject icon = rig.Make("Icon", new Vector2(10f, 10f), go.Transform);
            icon.AddComponent<Image>();
            item.ItemIcon = icon.AddComponent<UISprite>();
            item.ItemIcon.Atlas = new SpriteAtlas("test");
            item.ItemIcon.Atlas.Add(new Sprite("GRANDMA", 64, 32));
            item.QuantityLb = go.AddComponent<UILabel>();
            item.PixelPerfect = true;

            item.Init("GRANDMA", 1234567);

            // The expected string is formatted in the current culture, so the group separator may
            // differ between machines without failing the test.
            Assert.Equal(1234567L.ToString("n0"), item.QuantityLb.text);
            Assert.Equal("GRANDMA", item.ItemIcon.image.Sprite.Name);
            // With PixelPerfect on, the icon gives up its 10 × 10 size for the sprite's own 64 ×
            // 32.
            Assert.Equal(new Vector2(64f, 32f), ((RectTransform)icon.Transform).SizeDelta);
        }
    }
}
