/*
 * Checks when widget tween effects raise their finish event and what pose the widget holds before
 * and after. Most of the timing rests on MoveAndFade, whose delays and durations set the frame
 * counts the tests step at 60 frames a second. Playback starts from a direct call, from switching
 * the widget on, or through a player over several tweeners; the rig is then stepped to just before
 * and just on the expected frame, and counters or widget state are read.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Game.Tests.Support;
using Teeter.UI;
using Xunit;
using static Teeter.UI.UITweener;

namespace Teeter.Game.Tests.UI
{
    /// <summary>The widget tweeners: the finish comes after the longest effect and snaps the widget.</summary>
    public class TweenerTests
    {
        private static readonly Vector3 Origin = new Vector3(10f, 20f, 0f);

        /// <summary>
        /// The move ends at 0.2 + 0.3 = 0.5 s and the fade at 0.4 s, so the first effect in the
        /// list is the last to end. Changing these numbers shifts the frame counts in the tests,
        /// and the player test lengthens the move as Anims[0], so it has to stay first.
        /// </summary>
        private static UITweener MoveAndFade(WidgetRig rig, string name = "Widget")
        {
            GameObject go = rig.Make(name, new Vector2(200f, 200f));
            UITweener tweener = go.AddComponent<UITweener>();
            tweener.Root = go.AddComponent<CanvasGroup>();
            tweener.originPos = Origin;
            tweener.Anims = new List<AnimUISetup>
            {
                new AnimUISetup { Anim = ANIM.MOVE_UP, Delay = 0.2f, Duration = 0.3f, ValueFrom = 100f, ValueTo = 0f },
                new AnimUISetup { Anim = ANIM.FADE, Delay = 0f, Duration = 0.4f, ValueFrom = 0f, ValueTo = 1f },
            };
            return tweener;
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Play_RaisesItsFinishAfterTheLongestEffect_AndSnapsToTheEndState(bool forward)
        {
            using var rig = new WidgetRig();
            UITweener tweener = MoveAndFade(rig);
            int finished = 0;
            (forward ? tweener.OnForwardFinish : tweener.OnReserveFinish).AddListener(() => finished++);
            Assert.Equal(0.5f, tweener.MaxDuration, 5);

            if (forward) tweener.AnimIn();
            else tweener.AnimOut();
            Transform t = tweener.Root.Transform;
            // No frame has run yet, so the call itself must set the first pose: forward starts at
            // (10, 120, 0) with alpha 0, backward at the origin with alpha 1.
            Assert.Equal(forward ? Origin + new Vector3(0f, 100f, 0f) : Origin, t.LocalPosition);
            Assert.Equal(forward ? 0f : 1f, tweener.Root.Alpha);

            rig.Step(6);
            // Still waiting out its delay, the move holds its start.
            Assert.Equal(forward ? Origin + new Vector3(0f, 100f, 0f) : Origin, t.LocalPosition);
            // 6 + 23 = 29 frames, about 0.483 s: the fade was over at frame 24, yet the finish
            // waits for the move on frame 30.
            rig.Step(23);
            Assert.Equal(0, finished);
            rig.Step();
            Assert.Equal(1, finished);
            Assert.Equal(forward ? Origin : Origin + new Vector3(0f, 100f, 0f), t.LocalPosition);
            Assert.Equal(forward ? 1f : 0f, tweener.Root.Alpha);
        }

        [Fact]
        public void NoEffects_FinishAtOnceInTheDirectionAsked()
        {
            using var rig = new WidgetRig();
            GameObject go = rig.Make("Widget", new Vector2(10f, 10f));
            UITweener tweener = go.AddComponent<UITweener>();
            tweener.Root = go.AddComponent<CanvasGroup>();
            int forward = 0, backward = 0;
            tweener.OnForwardFinish.AddListener(() => forward++);
            tweener.OnReserveFinish.AddListener(() => backward++);
            // No frame is stepped in this test, so the finish has to be raised inside the call,
            // and only on the event of that direction.
            tweener.AnimOut();
            Assert.Equal((0, 1), (forward, backward));
            tweener.AnimIn();
            Assert.Equal((1, 1), (forward, backward));
        }

        [Fact]
        public void HideInFinish_HidesTheWidgetWhenItsFirstEffectEnds()
        {
            using var rig = new WidgetRig();
            UITweener tweener = MoveAndFade(rig);
            tweener.HideInFinish = true;
            tweener.AnimIn();
            // 23 frames are 0.383 s, just short of the fade's end; two more make 0.417 s, past it
            // but before the move is over.
            rig.Step(23);
            Assert.True(tweener.GameObject.ActiveSelf);
            rig.Step(2);
            Assert.False(tweener.GameObject.ActiveSelf, "the fade (0.4 s) ends before the move (0.5 s)");
        }

        [Fact]
        public void AutoPlay_PlaysForwardWhenTheWidgetComesOn()
        {
            using var rig = new WidgetRig();
            UITweener tweener = MoveAndFade(rig);
            // Switched off first, so that SetActive(true) below is a real change; the alpha of 0
            // right after it shows that playback began without waiting for a frame.
            tweener.GameObject.SetActive(false);
            tweener.AutoPlay = true;
            int finished = 0;
            tweener.OnForwardFinish.AddListener(() => finished++);
            tweener.GameObject.SetActive(true);
            Assert.Equal(0f, tweener.Root.Alpha);
            rig.Step(30);
            Assert.Equal(1, finished);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Player_WaitsTheLongestTweenerEvenWhenAllAreOff(bool active)
        {
            using var rig = new WidgetRig();
            UITweenPlayer player = rig.Make("Player", new Vector2(10f, 10f)).AddComponent<UITweenPlayer>();
            UITweener longer = MoveAndFade(rig, "A");
            longer.Anims[0].Duration = 0.8f; // 1.0 s
            UITweener shorter = MoveAndFade(rig, "B");
            longer.GameObject.SetActive(active);
            shorter.GameObject.SetActive(active);
            // The null entry must be passed over. The longest tweener gives 0.2 + 0.8 = 1 s, so
            // the finish is due on frame 60, also when both widgets are off.
            player.ListTween = new List<UITweener> { shorter, null, longer };
            int finished = 0;
            player.OnForwardFinish.AddListener(() => finished++);
            Assert.Equal(1f, player.MaxDuration, 5);

            player.PlayForward();
            rig.Step(59);
            Assert.Equal(0, finished);
            rig.Step();
            Assert.Equal(1, finished);
        }
    }
}
