/*
 * Checks how tweens end: by a kill, by finishing, or because their target is destroyed. Each test
 * creates a HeadlessHost before using the static Tweens calls, then steps frames of a fixed length
 * so that values can be worked out by hand. Counters and logs filled by OnComplete callbacks show
 * whether and when a tween completed. After an ending, several tests step on past the time the
 * tween would have needed, so that one still running by mistake would show up.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Tweening;
using Xunit;

namespace Teeter.Engine.Tests.Tweening
{
    public class TweenKillTests
    {
        private const float Frame = 0.1f;

        /// <summary>
        /// Five frames of 0.1 s are half of the 1 s linear move to 10, so Stay keeps 5. JumpToEnd
        /// and Complete both write 10, but of the two just Complete runs the callback.
        /// </summary>
        [Theory]
        [InlineData(TweenEnd.Stay, 5f, 0)]
        [InlineData(TweenEnd.JumpToEnd, 10f, 0)]
        [InlineData(TweenEnd.Complete, 10f, 1)]
        public void KillTarget_LeavesOrJumpsTheValueAndRunsTheCallbackOnlyWhenCompleting(TweenEnd end, float expected, int callbacks)
        {
            var host = new HeadlessHost();
            Transform t = new GameObject("box").Transform;
            int done = 0;
            Tweens.MoveLocalY(t, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
            host.Step(5, Frame);

            Assert.Equal(1, Tweens.Kill(t, end));

            Assert.Equal(expected, t.LocalPosition.Y, 3);
            Assert.Equal(callbacks, done);
            Assert.False(Tweens.IsTweening(t));
            Assert.Equal(0, Tweens.RunningCount);
            // Ten more frames pass the tween's planned end, so a kill that left it in the update
            // would move Y on from 5 or count a second callback.
            host.Step(10, Frame);
            Assert.Equal(expected, t.LocalPosition.Y, 3);
            Assert.Equal(callbacks, done);
        }

        [Fact]
        public void KillTarget_StillInItsDelay_StopsItBeforeItEverWrites()
        {
            var host = new HeadlessHost();
            var fade = new FakeWidget { Alpha = 0.3f };
            Tweens.FadeTo(fade, 1f, 0.5f).SetDelay(1f);
            host.Step(3, Frame);
            Assert.Equal(1, Tweens.Kill(fade));
            // The remaining 0.7 s of delay and the 0.5 s fade fit into these 2 s, so a surviving
            // tween would have changed Alpha.
            host.Step(20, Frame);
            Assert.Equal(0.3f, fade.Alpha);
        }

        [Fact]
        public void TwoTweensOnOneTarget_BothRun_AndKillStopsOnlyThatTarget()
        {
            var host = new HeadlessHost();
            Transform a = new GameObject("a").Transform, b = new GameObject("b").Transform;
            Tweens.MoveLocalX(a, 4f, 1f).SetEase(Ease.Linear);
            Tweens.MoveLocalY(a, 8f, 2f).SetEase(Ease.Linear);
            Tweens.MoveLocalX(b, 4f, 1f).SetEase(Ease.Linear);
            host.Step(5, Frame);
            // At 0.5 s, X is halfway to 4 and Y a quarter of the way to 8, so both read 2. Neither
            // tween has replaced the other although they share a target.
            Assert.Equal(new Vector3(2f, 2f, 0f), Round(a.LocalPosition));

            Assert.Equal(2, Tweens.Kill(a));
            Assert.True(Tweens.IsTweening(b));
            host.Step(5, Frame);
            Assert.Equal(new Vector3(2f, 2f, 0f), Round(a.LocalPosition));
            Assert.Equal(4f, b.LocalPosition.X);
        }

        [Fact]
        public void Callbacks_RunOnceEach_InTheOrderTheTweensEnd()
        {
            var host = new HeadlessHost();
            var log = new List<string>();
            Tweens.Float(0f, 1f, 0.3f, static _ => { }).OnComplete(() => log.Add("short"));
            Tweens.Float(0f, 1f, 0.6f, static _ => { }).OnComplete(() => log.Add("long"));
            Tweens.Float(0f, 1f, 0.3f, static _ => { }).OnComplete(() => log.Add("short2"));
            host.Step(3, Frame);
            // Both 0.3 s tweens end on the third frame, and their callbacks run in the order the
            // tweens were made. The 0.6 s tween was made between them but logs later, because the
            // frame of ending counts first.
            Assert.Equal(new[] { "short", "short2" }, log);
            host.Step(20, Frame);
            Assert.Equal(new[] { "short", "short2", "long" }, log);
        }

        [Fact]
        public void Callback_ThatStartsTheNextTween_RunsItFromTheNextFrame()
        {
            var host = new HeadlessHost();
            Transform t = new GameObject("agent").Transform;
            int steps = 0;
            // Each leg aims one unit beyond the current Z, so the end value must be written before
            // the callback runs. The third call starts nothing, which ends the chain at Z = 3.
            void Step()
            {
                steps++;
                if (steps < 3) Tweens.MoveTo(t, t.Position + Vector3.UnitZ, 0.5f).SetEase(Ease.Linear).OnComplete(Step);
            }
            Tweens.MoveTo(t, Vector3.UnitZ, 0.5f).SetEase(Ease.Linear).OnComplete(Step);

            host.Step(5, Frame);
            Assert.Equal(1, steps);
            Assert.Equal(1f, t.Position.Z);
            // The second leg was made during frame 5 and gets its first 0.1 s here: 0.1 / 0.5 of
            // one unit gives 1.2. Had it also been advanced in frame 5, Z would already be 1.4.
            host.Step(1, Frame);
            Assert.Equal(1.2f, t.Position.Z, 4);
            host.Step(9, Frame);
            Assert.Equal(3, steps);
            Assert.Equal(3f, t.Position.Z, 4);
            Assert.Equal(0, Tweens.RunningCount);
        }

        /// <summary>
        /// The callback changes the set of tweens while that set is being updated or killed. It
        /// must be able to stop a sibling and add a tween without disturbing the pass in progress.
        /// </summary>
        [Fact]
        public void Callback_ThatKillsAndStarts_IsSafeInsideTheUpdateAndInsideAKill()
        {
            var host = new HeadlessHost();
            Transform t = new GameObject("panel").Transform;
            int otherDone = 0, replacementDone = 0;
            TweenHandle other = Tweens.ScaleTo(t, 2f, 5f).OnComplete(() => otherDone++);
            Tweens.MoveLocalX(t, 1f, 0.2f).OnComplete(() =>
            {
                Tweens.Kill(t);
                Tweens.MoveLocalX(t, -1f, 0.2f).OnComplete(() => replacementDone++);
            });
            host.Step(2, Frame);
            // The kill inside the callback used the default ending, so the scale tween stops
            // without completing and otherDone stays 0. What IsTweening then finds is the
            // replacement made after that kill.
            Assert.False(other.IsActive);
            Assert.True(Tweens.IsTweening(t));
            host.Step(2, Frame);
            Assert.Equal(-1f, t.LocalPosition.X);
            Assert.Equal((0, 1), (otherDone, replacementDone));

            // Completing through a kill: the tween the callback starts is new, so the kill leaves it running.
            Tweens.MoveLocalX(t, 3f, 1f).OnComplete(() => Tweens.MoveLocalX(t, 0f, 1f));
            Assert.Equal(1, Tweens.Kill(t, TweenEnd.Complete));
            Assert.Equal(3f, t.LocalPosition.X);
            Assert.True(Tweens.IsTweening(t));
        }

        /// <summary>
        /// A handle outlives its tween, whose object the pool hands out again. The test keeps an
        /// old handle, makes a new tween from the same object and checks that nothing done through
        /// the old handle affects it.
        /// </summary>
        [Fact]
        public void StaleHandle_DoesNotReachTheTweenThatReusesItsPooledObject()
        {
            var host = new HeadlessHost();
            float first = 0f, second = 0f;
            TweenHandle old = Tweens.Float(0f, 1f, 1f, v => first = v);
            Assert.True(old.Kill());
            Assert.False(old.Kill());
            host.Step(1, Frame); // the killed tween goes back to the pool
            Assert.Equal(1, host.Engine.Tweens.PooledCount);

            TweenHandle fresh = Tweens.Float(0f, 1f, 1f, v => second = v).SetEase(Ease.Linear);
            // The count falling from 1 to 0 shows that the new tween took the pooled object,
            // without which the checks below would prove nothing about reuse.
            Assert.Equal(0, host.Engine.Tweens.PooledCount);
            Assert.False(old.IsActive);
            // Each call would leave a trace if it got through: the delay would hold the value
            // back, a start of 0.9 would give 0.95 at half time, and the callback would set first
            // to -1.
            old.SetDelay(5f).SetFrom(0.9f).OnComplete(() => first = -1f);
            Assert.False(old.Kill(TweenEnd.Complete));
            Assert.NotEqual(old, fresh);

            host.Step(5, Frame);
            Assert.True(fresh.IsActive);
            Assert.Equal(0.5f, second, 4);
            host.Step(5, Frame);
            Assert.Equal(1f, second);
            Assert.Equal(0f, first);
            Assert.False(fresh.IsActive);
        }

        [Fact]
        public void DestroyedTarget_EndsItsTweensSilently()
        {
            var host = new HeadlessHost();
            var go = new GameObject("box");
            var widget = new GameObject("label").AddComponent<FakeWidget.Component>();
            int done = 0, setterCalls = 0;
            Tweens.MoveTo(go.Transform, Vector3.One, 1f).OnComplete(() => done++);
            // A setter tween has no target of its own to watch, so the widget passed last ties its
            // life to that component.
            Tweens.Float(0f, 1f, 1f, _ => setterCalls++, widget).OnComplete(() => done++);
            host.Step(2, Frame);
            int callsBefore = setterCalls;

            EngineObject.Destroy(go);
            EngineObject.Destroy(widget.GameObject);
            host.Step(1, Frame); // destruction happens at the end of this frame
            host.Step(20, Frame);

            Assert.Equal(0, Tweens.RunningCount);
            Assert.Equal(0, done);
            // Destruction waits for the end of the frame, so the setter still runs once in the
            // frame that follows the Destroy calls, and not after it.
            Assert.Equal(callsBefore + 1, setterCalls);
        }

        /// <summary>
        /// Rounds to three decimals so that whole vectors can be compared exactly despite the error
        /// of summing 0.1 s frames.
        /// </summary>
        private static Vector3 Round(Vector3 v)
            => new Vector3(System.MathF.Round(v.X, 3), System.MathF.Round(v.Y, 3), System.MathF.Round(v.Z, 3));
    }
}
