/*
 * Counts the bytes the test's thread allocates while a large mix of tweens runs and expects
 * exactly zero. The tweens and their delegates are made first, a warm-up stretch follows, and the
 * allocation counter is read on both sides of the measured frames. Restarting tweens keep ending
 * during those frames, so reuse is measured along with plain updating.
 */
using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Tests.Support;
using Teeter.Engine.Tweening;
using Xunit;

namespace Teeter.Engine.Tests.Tweening
{
    [Collection(AllocationCollection.Name)]
    public class TweenAllocationTests
    {
        private const int Running = 1000;
        private const int Restarting = 50;

        private float sink;
        private Action<float> setter;
        private Action restart;

        [Fact]
        public void RunningTweens_AllocateNothingPerFrame()
        {
            var host = new HeadlessHost();
            setter = v => sink = v;
            // Kept in a field because converting the method group inside Restart would allocate a
            // new delegate at each restart and spoil the count.
            restart = Restart;
            var widget = new FakeWidget();
            for (int i = 0; i < Running; i++)
            {
                Transform t = new GameObject("t").Transform;
                switch (i % 6)
                {
                    case 0: Tweens.MoveTo(t, new Vector3(i, 1f, 2f), 1000f); break;
                    case 1: Tweens.MoveLocalY(t, i, 1000f).SetUnscaled(true).SetEase(Ease.OutBack); break;
                    case 2: Tweens.ScaleTo(t, 2f, 1000f).SetDelay(0.5f).SetEase(Ease.InOutSine); break;
                    case 3: Tweens.FadeTo(widget, 0f, 1000f); break;
                    case 4: Tweens.SizeTo(widget, new Vector2(i, i), 1000f); break;
                    default: Tweens.Float(0f, i, 1000f, setter, t); break;
                }
            }
            // Short tweens that end and start again from their callback: the pool must serve them.
            for (int i = 0; i < Restarting; i++) Restart();

            // These uncounted frames outlast the 0.5 s delays and many 0.05 s restarts, so
            // first-time work is over before counting.
            host.Step(60);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(100);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0L, allocated);
            Assert.Equal(Running + Restarting, Tweens.RunningCount);
        }

        private void Restart() => Tweens.Float(0f, 1f, 0.05f, setter).OnComplete(restart);
    }
}
