/*
 * Checks the camera and matrix maths against OpenGL's conventions: view direction, depth range,
 * clip cube and the instance matrix layout. The tests push known points through the matrices and
 * compare where they land; perspective results pass through Ndc first, since they need the divide
 * by W.
 */
using System;
using System.Numerics;
using Teeter.Desktop.Rendering;
using Xunit;

namespace Teeter.Desktop.Tests.Rendering
{
    public class ViewMathTests
    {
        /// <summary>
        /// In the last row, up × forward is (0, 1, 0) × (-1, -0.5, 1) = (1, 0, 1), so the third
        /// point lies one unit to the right of the second, which is four times forward.
        /// </summary>
        public static TheoryData<Vector3, Vector3, Vector3> Cameras => new TheoryData<Vector3, Vector3, Vector3>
        {
            // forward, a point ahead, a point ahead and to the camera's right (left-handed: right = up × forward)
            { Vector3.UnitZ, new Vector3(0f, 0f, 5f), new Vector3(1f, 0f, 5f) },
            { Vector3.UnitX, new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, -1f) },
            { new Vector3(-1f, -0.5f, 1f), new Vector3(-4f, -2f, 4f), new Vector3(-4f, -2f, 4f) + Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
        };

        [Theory]
        [MemberData(nameof(Cameras))]
        public void View_LeftHandedCamera_SeesAheadAndKeepsRightOnTheRight(Vector3 forward, Vector3 ahead, Vector3 aheadRight)
        {
            var camera = new CameraView(Vector3.Zero, CameraView.LookRotation(forward, Vector3.UnitY), 60f, 0.1f, 100f);
            Matrix4x4 view = ViewMath.View(camera);

            Vector3 a = Vector3.Transform(ahead, view);
            Vector3 r = Vector3.Transform(aheadRight, view);

            Assert.True(a.Z < 0f, "a point ahead must be in front of OpenGL's eye, got z " + a.Z);
            Assert.Equal(0f, a.X, 3);
            Assert.True(r.X > 0.1f, "a point to the camera's right must land right of centre, got x " + r.X);
        }

        [Fact]
        public void Perspective_MapsNearAndFarToTheEndsOfOpenGlDepth()
        {
            // Eye space looks down -Z, so the near and far distances 0.5 and 50 are tested at z =
            // -0.5 and -50. Half of the 60° field of view is 30° (π/6), so a point tan 30° × 10 ≈
            // 5.77 high at depth 10 lies on the top edge, y = 1.
            Matrix4x4 p = ViewMath.Perspective(60f, 0.5f, 0.5f, 50f);

            Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, -0.5f), p).Z, 4);
            Assert.Equal(1f, Ndc(new Vector3(0f, 0f, -50f), p).Z, 3);
            Assert.Equal(1f, Ndc(new Vector3(0f, MathF.Tan(MathF.PI / 6f) * 10f, -10f), p).Y, 4);
        }

        [Fact]
        public void Orthographic_MapsTheBoxOntoTheClipCube()
        {
            // The last two arguments are distances ahead of the eye, so they appear negated as z =
            // -1 and z = -11. W stays 1 here, so no divide is needed.
            Matrix4x4 o = ViewMath.Orthographic(-2f, 6f, 1f, 3f, 1f, 11f);

            Assert.Equal(new Vector3(-1f, -1f, -1f), Vector3.Transform(new Vector3(-2f, 1f, -1f), o));
            Assert.Equal(new Vector3(1f, 1f, 1f), Vector3.Transform(new Vector3(6f, 3f, -11f), o));
        }

        [Fact]
        public void PackInstance_UsesRaylibLayoutAndRoundTrips()
        {
            Matrix4x4 world = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 6f, 7f);
            var colour = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);

            Matrix4x4 packed = RaylibMatrix.PackInstance(world, colour);
            Matrix4x4 back = RaylibMatrix.UnpackInstance(packed, out Vector4 colourBack);

            // System.Numerics keeps translation in M41 to M43, while the packed matrix has it in
            // the fourth column. An affine transform needs only twelve of the sixteen floats,
            // which leaves four for the colour; both must come back exactly.
            Assert.Equal((5f, 6f, 7f), (packed.M14, packed.M24, packed.M34));
            Assert.Equal(RaylibMatrix.FromNumerics(world).M14, packed.M14);
            Assert.Equal(colour, colourBack);
            Assert.Equal(world, back);
        }

        [Fact]
        public void LookRotation_TurnsForwardOntoTheDirection()
        {
            var direction = Vector3.Normalize(new Vector3(-3f, -2f, 5f));

            Quaternion q = CameraView.LookRotation(direction, Vector3.UnitY);
            var camera = new CameraView(Vector3.Zero, q, 60f, 0.1f, 10f);

            Assert.True(Vector3.Distance(direction, camera.Forward) < 1e-4f);
            // Matching Forward alone leaves roll about that axis free; this rules out an
            // upside-down camera.
            Assert.True(camera.Up.Y > 0f);
        }

        /// <summary>
        /// Vector3.Transform would drop W, so the point goes through as a Vector4 and is divided by
        /// hand.
        /// </summary>
        private static Vector3 Ndc(Vector3 eye, Matrix4x4 projection)
        {
            Vector4 clip = Vector4.Transform(new Vector4(eye, 1f), projection);
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }
    }
}
