using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.Rendering
{
    /// <summary>The view fit checked through a real camera: what it places lands inside its
    /// areas, as close as can be, at every window shape.</summary>
    public class ViewFitTests
    {
        private const float Slack = 1e-3f;

        private static readonly Rect Whole = new Rect(0f, 0f, 1f, 1f);

        // A three-quarter view from above and to the right, as a game camera looks at a scene.
        private static readonly Quaternion Turned = Transform.LookRotation(new Vector3(-3.9f, -2.1f, 6.3f), Vector3.UnitY);

        private static Camera CameraAt(HeadlessHost host, int width, int height, Quaternion rotation, Vector3 eye, float fov = 45f)
        {
            host.Engine.Screen.ReportSize(width, height, false);
            Camera camera = new GameObject("cam").AddComponent<Camera>();
            camera.FieldOfView = fov;
            camera.Transform.Rotation = rotation;
            camera.Transform.Position = eye;
            return camera;
        }

        // Where a point lands, in shares of the view from its bottom-left corner, and how deep.
        private static Vector3 Share(Camera camera, Vector3 world)
        {
            Vector3 p = camera.WorldToScreenPoint(world);
            Rect r = camera.PixelRect;
            return new Vector3((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height, p.Z);
        }

        // A staircase of boxes climbing along +Z, as a cloud of corners.
        private static List<Vector3> Stairs(int columns)
        {
            var corners = new List<Vector3>();
            for (int c = 0; c < columns; c++)
            {
                float top = 0.6f * (c % 3);
                for (int i = 0; i < 8; i++)
                {
                    corners.Add(new Vector3((i & 1) == 0 ? -0.45f : 0.45f, (i & 2) == 0 ? -1.2f : top, c * 0.9f + ((i & 4) == 0 ? -0.45f : 0.45f)));
                }
            }
            return corners;
        }

        // How far a projected point lies inside an area: the least of its four distances to the edges.
        private static float Inside(Vector3 share, Rect area)
            => MathF.Min(MathF.Min(share.X - area.XMin, area.XMax - share.X), MathF.Min(share.Y - area.YMin, area.YMax - share.Y));

        public static TheoryData<int, int, Rect> Shapes => new TheoryData<int, int, Rect>
        {
            { 540, 960, Whole },
            { 400, 1000, new Rect(0.04f, 0.02f, 0.92f, 0.96f) },
            { 1280, 720, new Rect(0.1f, 0.25f, 0.8f, 0.45f) },
            { 1080, 1920, new Rect(0.3f, 0.1f, 0.6f, 0.5f) },
            { 2560, 1080, Whole },
            { 300, 300, new Rect(0f, 0.5f, 0.5f, 0.5f) },
        };

        [Theory]
        [MemberData(nameof(Shapes))]
        public void EveryPointLandsInItsArea_AndTheEyeCouldComeNoCloser(int width, int height, Rect area)
        {
            var host = new HeadlessHost();
            List<Vector3> points = Stairs(5);
            var fit = new ViewFit();
            fit.Begin(Turned, 45f, width / (float)height);
            foreach (Vector3 p in points) fit.Add(p, area);
            Vector3 eye = fit.Solve(new Vector2(0.5f, 0.5f));

            Camera camera = CameraAt(host, width, height, Turned, eye);
            float least = float.MaxValue;
            foreach (Vector3 p in points)
            {
                Vector3 s = Share(camera, p);
                Assert.True(s.Z > 0f, "a point is behind the eye");
                least = MathF.Min(least, Inside(s, area));
            }
            Assert.True(least > -Slack, "a point lands " + -least + " outside its area");
            // Tight: something touches an edge, and a step closer pushes it out.
            Assert.True(least < Slack, "nothing touches the area's edge (" + least + " to spare)");
            camera.Transform.Position = eye + camera.Transform.Forward * 0.05f;
            float closer = float.MaxValue;
            foreach (Vector3 p in points) closer = MathF.Min(closer, Inside(Share(camera, p), area));
            Assert.True(closer < -Slack, "the eye could have come closer");
        }

        [Fact]
        public void PointsOfDifferentAreas_EachKeepToTheirOwn()
        {
            var host = new HeadlessHost();
            Rect band = new Rect(0.05f, 0.3f, 0.9f, 0.4f), all = new Rect(0.02f, 0.02f, 0.96f, 0.96f);
            var fit = new ViewFit();
            fit.Begin(Turned, 45f, 9f / 16f);
            // The near box in the band, a far, tall box anywhere in the window.
            fit.AddBox(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1.4f, 0.5f), band);
            fit.AddBox(new Vector3(-0.5f, -2f, 3f), new Vector3(0.5f, 3f, 4f), all);
            Camera camera = CameraAt(host, 540, 960, Turned, fit.Solve(new Vector2(0.5f, 0.5f)));

            for (int i = 0; i < 8; i++)
            {
                Vector3 corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? 0f : 1.4f, (i & 4) == 0 ? -0.5f : 0.5f);
                Assert.True(Inside(Share(camera, corner), band) > -Slack);
                Vector3 far = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -2f : 3f, (i & 4) == 0 ? 3f : 4f);
                Assert.True(Inside(Share(camera, far), all) > -Slack);
            }
        }

        public static TheoryData<float, bool> Alignments => new TheoryData<float, bool>
        {
            { 0f, true },
            { 1f, false },
        };

        [Theory]
        [MemberData(nameof(Alignments))]
        public void WithRoomToSpare_TheAlignmentPlacesThePoints(float align, bool atTheBottom)
        {
            var host = new HeadlessHost();
            // A wide, flat box in a tall window: its width binds, the height has room to spare.
            var fit = new ViewFit();
            fit.Begin(Quaternion.Identity, 45f, 9f / 16f);
            fit.AddBox(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0.2f, 0.5f), Whole);
            Camera camera = CameraAt(host, 540, 960, Quaternion.Identity, fit.Solve(new Vector2(0.5f, align)));

            float low = float.MaxValue, high = float.MinValue, left = float.MaxValue, right = float.MinValue;
            for (int i = 0; i < 8; i++)
            {
                Vector3 s = Share(camera, new Vector3((i & 1) == 0 ? -2f : 2f, (i & 2) == 0 ? 0f : 0.2f, (i & 4) == 0 ? 0f : 0.5f));
                low = MathF.Min(low, s.Y);
                high = MathF.Max(high, s.Y);
                left = MathF.Min(left, s.X);
                right = MathF.Max(right, s.X);
            }
            Assert.Equal(0f, left, 3);
            Assert.Equal(1f, right, 3);
            Assert.Equal(atTheBottom ? 0f : 1f, atTheBottom ? low : high, 3);
        }

        [Fact]
        public void TheEyeKeepsItsNearDistance_FromAPointInFront()
        {
            var fit = new ViewFit();
            fit.Begin(Quaternion.Identity, 90f, 1f, 2f);
            // A single point would be framed from any distance at all; only the near distance holds the eye back.
            fit.Add(new Vector3(0f, 0f, 10f), Whole);
            Assert.Equal(8f, fit.Solve(new Vector2(0.5f, 0.5f)).Z, 4);
        }

        [Fact]
        public void ANewBegin_ForgetsThePointsBefore_AndTooManyAreasAreRefused()
        {
            var fit = new ViewFit();
            fit.Begin(Quaternion.Identity, 60f, 1f);
            Assert.Equal(Vector3.Zero, fit.Solve(new Vector2(0.5f, 0.5f)));
            fit.Add(new Vector3(100f, 100f, 100f), Whole);
            fit.Begin(Quaternion.Identity, 60f, 1f);
            fit.Add(Vector3.Zero, Whole);
            Assert.Equal(1, fit.Count);
            Vector3 eye = fit.Solve(new Vector2(0.5f, 0.5f));
            Assert.True(Vector3.Distance(Vector3.Zero, eye) < 1e-4f);

            for (int i = 1; i < ViewFit.MaxAreas; i++) fit.Add(Vector3.Zero, new Rect(0f, 0f, 1f, 0.5f + i * 0.01f));
            Assert.Throws<InvalidOperationException>(() => fit.Add(Vector3.Zero, new Rect(0f, 0f, 0.5f, 0.5f)));
        }
    }
}
