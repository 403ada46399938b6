using System.Numerics;
using Teeter.Engine.Animation;
using Xunit;

namespace Teeter.Engine.Tests.Animation
{
    public class ClipCurveTests
    {
        [Fact]
        public void Keys_GivenInAnyOrder_AreSampledInTimeOrder_PastTheFirstBuffer()
        {
            // More keys than the curve starts with room for, given back to front and shuffled,
            // with one time given twice: the later value replaces the earlier one.
            var curve = new ClipCurve("arm", CurveKind.Position);
            int[] order = { 9, 3, 7, 0, 5, 1, 8, 2, 6, 4 };
            foreach (int k in order)
            {
                curve.AddKey(k, new Vector4(k * 10f, 0f, 0f, 0f));
            }
            curve.AddKey(6f, new Vector4(-1f, 0f, 0f, 0f));

            Assert.Equal(10, curve.KeyCount);
            Assert.Equal(9f, curve.LastTime);
            for (int k = 0; k < 10; k++)
            {
                float expected = k == 6 ? -1f : k * 10f;
                Assert.Equal(expected, curve.Sample(k).X, 4);
            }

            Assert.Equal(25f, curve.Sample(2.5f).X, 4);
            Assert.Equal(0f, curve.Sample(-1f).X, 4);
            Assert.Equal(90f, curve.Sample(20f).X, 4);
        }
    }
}
