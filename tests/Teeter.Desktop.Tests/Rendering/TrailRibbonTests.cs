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
        [Fact]
        public void Ribbon_HasAPairAcrossEveryPointAndTheHead_NarrowingToTheTail_FacingTheEye()
        {
            using var host = new HeadlessHost();
            TrailRenderer trail = new GameObject("Streak").AddComponent<TrailRenderer>();
            trail.Time = 1f;
            trail.StartWidth = 0.4f;
            trail.EndWidth = 0f;
            for (int i = 0; i < 3; i++)
            {
                trail.Transform.Position = new Vector3(0f, 0f, i);
                host.Step(1, 0.25f);
            }
            trail.Transform.Position = new Vector3(0f, 0f, 2.05f);
            host.Step(1, 0.25f);
            Assert.Equal(3, trail.PointCount);

            var strips = new TrailStrips();
            Vector3 eye = new Vector3(10f, 0f, 1f);
            WorldTrails.AddRibbon(trail, host.Engine.Time.Time, strips, eye);

            // Three points and the head: four pairs joined by three quads.
            Assert.Equal(8, strips.VertexCount);
            Assert.Equal(18, strips.IndexCount);
            // Across the ribbon is up-down here: square to its run (along Z) and to the eye (along X).
            float oldest = Vector3.Distance(strips.Positions[0], strips.Positions[1]);
            float head = Vector3.Distance(strips.Positions[6], strips.Positions[7]);
            Assert.Equal(0.4f * (1f - 0.75f), oldest, 4);
            Assert.Equal(0.4f, head, 4);
            Assert.Equal(0f, strips.Positions[7].X - strips.Positions[6].X, 4);
            Assert.True(Vector3.Dot(strips.Normals[0], Vector3.Normalize(eye - strips.Positions[0])) > 0.99f);
            Assert.True(strips.Colours[0] >> 24 < strips.Colours[6] >> 24, "the tail fades out");

            // A second ribbon starts on its own, not joined to the last pair of the first.
            WorldTrails.AddRibbon(trail, host.Engine.Time.Time, strips, eye);
            Assert.Equal(36, strips.IndexCount);
            Assert.Equal(8, strips.Indices[18]);

            // Once the head has been left behind as a point, the ribbon ends on that point.
            trail.Transform.Position = new Vector3(0f, 0f, 3f);
            host.Step(1, 0.25f);
            strips.Clear();
            WorldTrails.AddRibbon(trail, host.Engine.Time.Time, strips, eye);
            Assert.Equal(trail.PointCount * 2, strips.VertexCount);
            float end = Vector3.Distance(strips.Positions[strips.VertexCount - 2], strips.Positions[strips.VertexCount - 1]);
            Assert.Equal(0.4f, end, 4);
        }

        [Fact]
        public void HorizonSky_LevelCameraHasTheHorizonMidWindow_LookingDownPushesItUp()
        {
            var level = new CameraView(Vector3.Zero, Quaternion.Identity, 45f, 0.1f, 100f);
            Assert.Equal(480f, HorizonSky.HorizonRow(level, 960), 2);

            var down = new CameraView(Vector3.Zero, CameraView.LookRotation(new Vector3(0f, -0.3f, 1f), Vector3.UnitY), 45f, 0.1f, 100f);
            float row = HorizonSky.HorizonRow(down, 960);
            Assert.InRange(row, 0f, 300f);

            var lighting = new SceneLighting { SkyTop = new Vector4(0f, 0f, 1f, 1f), SkyBottom = new Vector4(1f, 1f, 1f, 1f), HorizonSky = true };
            Assert.Equal(lighting.SkyBottom, HorizonSky.ColourAtRow(lighting, down, row + 5f, 960));
            Vector4 top = HorizonSky.ColourAtRow(lighting, level, 0f, 960);
            Assert.True(top.X < 0.2f, "the top of a level view is near the zenith colour");
        }
    }
}
