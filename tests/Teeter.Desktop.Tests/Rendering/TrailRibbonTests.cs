using System;
using System.Numerics;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Xunit;

namespace Teeter.Desktop.Tests.Rendering
{
    public class TrailRibbonTests
    {
        private const int Across = TrailStrips.SectionVertices;

        private static TrailRenderer Streak(HeadlessHost host, params Vector3[] path)
        {
            TrailRenderer trail = new GameObject("Streak").AddComponent<TrailRenderer>();
            trail.Time = 1f;
            trail.StartWidth = 0.4f;
            trail.EndWidth = 0f;
            foreach (Vector3 at in path)
            {
                trail.Transform.Position = at;
                host.Step(1, 0.25f);
            }

            return trail;
        }

        private static float Width(TrailStrips strips, int section) =>
            Vector3.Distance(strips.Positions[section * Across], strips.Positions[section * Across + Across - 1]);

        private static uint Alpha(TrailStrips strips, int vertex) => strips.Colours[vertex] >> 24;

        [Fact]
        public void Ribbon_HasASectionAcrossEveryPointTheHeadAndHalfwayBetween_NarrowingToTheTail_FacingTheEye()
        {
            using var host = new HeadlessHost();
            TrailRenderer trail = Streak(host, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 2.05f));
            Assert.Equal(3, trail.PointCount);

            var strips = new TrailStrips();
            Vector3 eye = new Vector3(10f, 0f, 1f);
            WorldTrails.AddRibbon(trail, host.Engine.Time.Time, strips, eye);

            // Three points and the head, and one section halfway along each of the three gaps.
            int sections = strips.VertexCount / Across;
            Assert.Equal(7, sections);
            Assert.Equal((sections - 1) * 12, strips.IndexCount);
            // Across the ribbon is up-down here: square to its run (along Z) and to the eye (along X).
            Assert.Equal(0.4f * (1f - 0.75f), Width(strips, 0), 4);
            Assert.Equal(0.4f, Width(strips, sections - 1), 4);
            int head = (sections - 1) * Across;
            Assert.Equal(0f, strips.Positions[head + 2].X - strips.Positions[head].X, 4);
            Assert.True(Vector3.Dot(strips.Normals[0], Vector3.Normalize(eye - strips.Positions[0])) > 0.99f);
            // Drawn a little toward the eye, so it does not cut into what it passes along.
            Assert.True(strips.Positions[head + 1].X > trail.Head.X, "the ribbon is lifted toward the eye");

            // Soft across: the edges are see-through, the centre carries the colour; it fades out
            // toward the tail and in at the object, which it must not cover.
            for (int i = 0; i < sections; i++)
            {
                Assert.Equal((0u, 0u), (Alpha(strips, i * Across), Alpha(strips, i * Across + 2)));
            }

            Assert.True(Alpha(strips, 2 * Across + 1) < Alpha(strips, 4 * Across + 1), "the tail fades out");
            // Both ends are clear: the tail even where its oldest point is young (a trail out of room drops points early).
            Assert.Equal((0u, 0u), (Alpha(strips, 1), Alpha(strips, head + 1)));

            // A second ribbon starts on its own, not joined to the last section of the first.
            int indices = strips.IndexCount;
            WorldTrails.AddRibbon(trail, host.Engine.Time.Time, strips, eye);
            Assert.Equal(2 * indices, strips.IndexCount);
            Assert.Equal(sections * Across, strips.Indices[indices]);
        }

        [Fact]
        public void Ribbon_ThroughABend_FollowsTheCurveThroughItsPoints()
        {
            using var host = new HeadlessHost();
            // A right-angle turn seen from above.
            TrailRenderer trail = Streak(host, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f), new Vector3(2f, 0f, 1f));
            var strips = new TrailStrips();
            WorldTrails.AddRibbon(trail, host.Engine.Time.Time, strips, new Vector3(0.5f, 20f, 0.5f));

            // Halfway along the first leg the ribbon sits off the straight chord, swinging out
            // before the corner as a smooth curve through the points does.
            Vector3 middle = strips.Positions[1 * Across + 1];
            Assert.True(middle.Z < -0.03f && MathF.Abs(middle.X - 0.5f) < 0.01f, "halfway along the first leg at " + middle);
        }

        [Fact]
        public void Ribbon_ThatDoublesBackTowardTheEye_NeverTwists()
        {
            using var host = new HeadlessHost();
            // Up the screen, straight at the eye, then down the screen: where its run turns
            // through the line of sight, the side square to run and sight turns over at once.
            TrailRenderer trail = Streak(host, new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 1f), new Vector3(0f, 0f, 1f));
            var strips = new TrailStrips();
            WorldTrails.AddRibbon(trail, host.Engine.Time.Time, strips, new Vector3(0f, 0f, 10f));

            // Each section's edges stay on the sides the one before it had, so no quad crosses itself.
            int sections = strips.VertexCount / Across;
            Assert.True(sections >= 6, sections + " sections");
            for (int i = 1; i < sections; i++)
            {
                Vector3 previous = strips.Positions[(i - 1) * Across + 2] - strips.Positions[(i - 1) * Across];
                Vector3 current = strips.Positions[i * Across + 2] - strips.Positions[i * Across];
                Assert.True(Vector3.Dot(previous, current) >= 0f, "the ribbon turns over at section " + i);
            }
        }

        [Fact]
        public void Ribbon_OfATrailFadedOutAtRest_AddsNothing()
        {
            using var host = new HeadlessHost();
            TrailRenderer trail = Streak(host, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f));
            trail.Time = 10f;
            trail.RestFadeTime = 0.2f;
            host.Step(4, 0.1f);

            var strips = new TrailStrips();
            WorldTrails.AddRibbon(trail, host.Engine.Time.Time, strips, new Vector3(10f, 0f, 0f));

            Assert.Equal((0f, 0, 0), (trail.Fade, strips.VertexCount, strips.IndexCount));
        }

        [Fact]
        public void HorizonSky_LevelCameraHasTheHorizonMidWindow_LookingDownPushesItUp()
        {
            var level = new CameraView(Vector3.Zero, Quaternion.Identity, 45f, 0.1f, 100f);
            Assert.Equal(480f, HorizonSky.HorizonRow(level, 960), 2);

            var down = new CameraView(Vector3.Zero, CameraView.LookRotation(new Vector3(0f, -0.3f, 1f), Vector3.UnitY), 45f, 0.1f, 100f);
            // With 45 degrees as the vertical view angle, a slope of 0.3 against tan 22.5 = 0.414
            // lifts the horizon by 72% of the half height, to about row 132.
            float row = HorizonSky.HorizonRow(down, 960);
            Assert.InRange(row, 0f, 300f);

            var lighting = new SceneLighting { SkyTop = new Vector4(0f, 0f, 1f, 1f), SkyBottom = new Vector4(1f, 1f, 1f, 1f), HorizonSky = true };
            // Rows count from the top, so five more is below the horizon, where the colour is
            // exactly SkyBottom.
            Assert.Equal(lighting.SkyBottom, HorizonSky.ColourAtRow(lighting, down, row + 5f, 960));
            Vector4 top = HorizonSky.ColourAtRow(lighting, level, 0f, 960);
            Assert.True(top.X < 0.2f, "the top of a level view is near the zenith colour");
        }
    }
}
