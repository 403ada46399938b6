/*
 * Pins down the conventions of Transform: Euler angles in degrees and their order, local against
 * world placement under a parent, sibling order, LookAt and the refusal of parent cycles. The
 * constructor makes a host before the test body creates objects. Vectors are compared through
 * Near, since rotations and nested transforms leave small rounding errors. No frames are stepped,
 * so the results must be right as soon as a property is set.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Engine.Tests.Core
{
    public class TransformTests
    {
        /// <summary>
        /// xUnit builds a new instance of the class for each test case, so each starts with its own
        /// host.
        /// </summary>
        public TransformTests() => new HeadlessHost();

        /// <summary>
        /// Compares by distance, so the tolerance covers the error of the three components
        /// together. A NaN distance fails too, because the comparison is then false.
        /// </summary>
        private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        {
            Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
        }

        /// <summary>
        /// Angles must come back in the form they were given: 340 as 340, not -20, and 200 as 200.
        /// X stops at 80 because at 90 the Y and Z turns act about the same axis and can't be told
        /// apart.
        /// </summary>
        [Theory]
        [InlineData(0, 0, 0)]
        [InlineData(30, 45, 60)]
        [InlineData(0, 0, 20)]
        [InlineData(0, 0, 340)]
        [InlineData(10, 200, 5)]
        [InlineData(80, 0, 0)]
        public void EulerAngles_RoundTrip(float x, float y, float z)
        {
            var t = new GameObject("t").Transform;
            t.LocalEulerAngles = new Vector3(x, y, z);
            // The tolerance is a hundredth of a degree, looser than the default, as turning angles
            // into a rotation and back loses precision.
            Near(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
        }

        [Fact]
        public void EulerAngles_RotateAboutZThenXThenY()
        {
            var t = new GameObject("t").Transform;
            // The order decides the result: with Y applied first, forward would turn to +X, and
            // the X turn would leave it there.
            t.LocalEulerAngles = new Vector3(90, 90, 0);
            // X 90 tips forward down to -Y; then Y 90 leaves it pointing down.
            Near(new Vector3(0, -1, 0), t.Forward);
            // With Y first, up would stay +Y and the Z turn would then take it to -X, so this case
            // fixes Z before Y.
            t.LocalEulerAngles = new Vector3(0, 90, 90);
            // Z 90 turns up to -X; then Y 90 turns -X to +Z.
            Near(new Vector3(0, 0, 1), t.Up);
        }

        [Fact]
        public void SetParent_KeepsWorldPlacementOrLocalPlacement()
        {
            var parent = new GameObject("p").Transform;
            parent.Position = new Vector3(10, 0, 0);
            parent.LocalEulerAngles = new Vector3(0, 90, 0);
            parent.LocalScale = new Vector3(2, 2, 2);

            var keepWorld = new GameObject("a").Transform;
            keepWorld.Position = new Vector3(1, 2, 3);
            // Keeping world placement must undo the parent's position, turn and scale. To stay at
            // world scale 1 under a parent of scale 2, the child's local scale has to become 0.5.
            keepWorld.SetParent(parent, true);
            Near(new Vector3(1, 2, 3), keepWorld.Position);
            Near(new Vector3(1, 1, 1), keepWorld.LossyScale);

            var keepLocal = new GameObject("b").Transform;
            keepLocal.LocalPosition = new Vector3(1, 0, 0);
            keepLocal.SetParent(parent, false);
            Near(new Vector3(1, 0, 0), keepLocal.LocalPosition);
            // +X in the parent's space is world -Z after a 90 degree turn about Y, twice as long.
            Near(new Vector3(10, 0, -2), keepLocal.Position);
        }

        [Fact]
        public void SiblingOrder_CanBeReadAndChanged()
        {
            var parent = new GameObject("p").Transform;
            var a = new GameObject("a").Transform;
            var b = new GameObject("b").Transform;
            var c = new GameObject("c").Transform;
            a.SetParent(parent); b.SetParent(parent); c.SetParent(parent);
            // Moving a to the end turns a, b, c into b, c, a; the others close up, so indices stay
            // without gaps.
            a.SetAsLastSibling();
            Assert.Equal(new[] { 0, 1, 2 }, new[] { b.GetSiblingIndex(), c.GetSiblingIndex(), a.GetSiblingIndex() });
            // Now the order is c, b, a. Looking up b by name must not depend on its place among
            // the siblings.
            c.SetSiblingIndex(0);
            Assert.Same(c, parent.GetChild(0));
            Assert.Same(parent.Find("b"), b);
        }

        [Fact]
        public void LookAt_PointsForwardAtTheTarget()
        {
            var t = new GameObject("t").Transform;
            t.Position = new Vector3(0, 0, 0);
            // The direction is level, so up must stay +Y; a result that rolled the object would
            // still pass the forward check alone.
            t.LookAt(new Vector3(5, 0, 5));
            Near(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward);
            Near(Vector3.UnitY, t.Up);
        }

        [Fact]
        public void WorldPosition_FollowsAMovingParent()
        {
            var parent = new GameObject("p").Transform;
            var child = new GameObject("c").Transform;
            child.SetParent(parent);
            child.LocalPosition = new Vector3(0, 1, 0);
            // Reading the world position before the parent moves matters: a value remembered from
            // this read would be stale at the next check.
            Near(new Vector3(0, 1, 0), child.Position);
            parent.Position = new Vector3(0, 0, 5);
            Near(new Vector3(0, 1, 5), child.Position);
            // Setting a world position is turned back into a local one: 0 minus the parent's Z of
            // 5 gives -5.
            child.Position = new Vector3(0, 0, 0);
            Near(new Vector3(0, 0, -5), child.LocalPosition);
        }

        [Fact]
        public void SetParent_RefusesACycle()
        {
            var a = new GameObject("a").Transform;
            var b = new GameObject("b").Transform;
            b.SetParent(a);
            // b is already below a, so this would leave a loop without a root, and a walk up the
            // parents would never end.
            Assert.Throws<System.InvalidOperationException>(() => a.SetParent(b));
        }
    }
}
