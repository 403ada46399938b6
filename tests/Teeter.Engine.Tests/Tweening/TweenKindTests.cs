/*
 * Checks that each kind of tween writes the property it is meant for and leaves others alone. One
 * test runs six kinds side by side to their end values, and the other mixes two single-axis moves
 * with a direct write to the third axis.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Tweening;
using Xunit;

namespace Teeter.Engine.Tests.Tweening
{
    public class TweenKindTests
    {
        private const float Frame = 0.1f;

        [Fact]
        public void EveryKind_DrivesItsOwnPropertyToTheEndValue()
        {
            var host = new HeadlessHost();
            var parent = new GameObject("parent").Transform;
            // The offset and scale keep world and local space apart: world (1, 2, 3) is local
            // (-49.5, 1, 1.5) under this parent, so a tween writing in the wrong space misses its
            // end value.
            parent.LocalPosition = new Vector3(100f, 0f, 0f);
            parent.LocalScale = new Vector3(2f);
            Transform world = new GameObject("world").Transform, local = new GameObject("local").Transform;
            world.SetParent(parent, false);
            local.SetParent(parent, false);
            Transform scaled = new GameObject("scaled").Transform;
            var widget = new FakeWidget { Alpha = 1f, Size = new Vector2(10f, 40f) };

            Tweens.MoveTo(world, new Vector3(1f, 2f, 3f), 0.5f);
            Tweens.MoveLocalTo(local, new Vector3(1f, 2f, 3f), 0.5f);
            Tweens.ScaleTo(scaled, 0.94f, 0.5f);
            Tweens.FadeTo(widget, 0f, 0.5f);
            // The end value 2 lies outside the fill's range, and FakeWidget clamps it, hence the
            // expected 1.
            Tweens.FillTo(widget, 2f, 0.5f);
            Tweens.SizeTo(widget, new Vector2(30f, 40f), 0.5f);
            host.Step(5, Frame);

            AssertNear(new Vector3(1f, 2f, 3f), world.Position);
            AssertNear(new Vector3(1f, 2f, 3f), local.LocalPosition);
            Assert.Equal(new Vector3(0.94f), scaled.LocalScale);
            Assert.Equal(0f, widget.Alpha);
            Assert.Equal(1f, widget.FillAmount);
            Assert.Equal(new Vector2(30f, 40f), widget.Size);
            Assert.Equal(0, Tweens.RunningCount);
        }

        [Fact]
        public void AxisMove_LeavesTheOtherAxesToOtherWriters()
        {
            var host = new HeadlessHost();
            Transform t = new GameObject("panel").Transform;
            Tweens.MoveLocalX(t, 10f, 1f).SetEase(Ease.Linear);
            Tweens.MoveLocalZ(t, -4f, 1f).SetEase(Ease.Linear);
            host.Step(5, Frame);
            // Y is written halfway through. If either axis tween stored the whole vector from its
            // start, this 7 would be lost.
            t.LocalPosition = new Vector3(t.LocalPosition.X, 7f, t.LocalPosition.Z);
            host.Step(5, Frame);
            Assert.Equal(new Vector3(10f, 7f, -4f), t.LocalPosition);
        }

        /// <summary>
        /// Allows for the rounding that converting through the parent's transform brings in, which
        /// exact equality would not.
        /// </summary>
        private static void AssertNear(Vector3 expected, Vector3 actual)
        {
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
        }
    }
}
