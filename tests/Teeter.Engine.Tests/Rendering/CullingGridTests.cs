/*
 * Compares RenderRegistry.Cull with a plain test of every registered renderer's world box, which
 * serves as the reference answer. The scene goes through six rounds: it is left still for many
 * culls so that renderers get filed in cells, checked from three views with two layer masks, then
 * changed at random. The still culls must come before the check on LooseCount, because renderers
 * that have just changed are not yet filed. A fixed random seed makes each run go through the same
 * scene and changes.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Xunit;

namespace Teeter.Engine.Tests.Rendering
{
    /// <summary>Culling by cells finds exactly the renderers a test of every box finds, while still scenery is filed and some of it moves on.</summary>
    public class CullingGridTests
    {
        /// <summary>
        /// Culls run in each round before the checks, 20 for each of the three views. No host step
        /// runs between them, so stillness has to be noticed by the culls themselves.
        /// </summary>
        private const int StillFrames = 60;

        private static MeshRenderer Box(Vector3 position, Vector3 scale)
        {
            var go = new GameObject("box");
            go.Transform.Position = position;
            go.Transform.LocalScale = scale;
            go.AddComponent<MeshFilter>().SharedMesh = Mesh.Box;
            return go.AddComponent<MeshRenderer>();
        }

        private const int OtherLayer = 5;

        /// <summary>
        /// The reference answer, with no cells involved. It walks only registered renderers, so
        /// those switched off drop out here as they must in Cull. WorldBox gives the centre and
        /// half-size that Intersects expects.
        /// </summary>
        private static HashSet<MeshRenderer> EveryBoxTested(in Frustum view, int mask)
        {
            var seen = new HashSet<MeshRenderer>();
            IReadOnlyList<MeshRenderer> all = RenderRegistry.Renderers;
            for (int i = 0; i < all.Count; i++)
            {
                Mesh mesh = all[i].Mesh;
                Frustum.WorldBox(mesh.BoundsMin, mesh.BoundsMax, all[i].WorldMatrix, out Vector3 centre, out Vector3 extent);
                if (Layers.Contains(mask, all[i].GameObject.Layer) && view.Intersects(centre, extent)) seen.Add(all[i]);
            }

            return seen;
        }

        [Fact]
        public void Cull_MatchesATestOfEveryBox_AsScenerySettlesMovesAndSwitchesOff()
        {
            using var host = new HeadlessHost();
            var random = new Random(3);
            var boxes = new List<MeshRenderer>();
            // A staircase-like strip along +Z with a few wide boxes that cannot be filed.
            for (int i = 0; i < 400; i++)
            {
                // Every fiftieth box, 8 of the 400, is 30 units wide.
                Vector3 scale = i % 50 == 0 ? new Vector3(30f, 0.2f, 30f) : Vector3.One;
                // x falls between -3 and 3, y cycles through 0 to 6, and z climbs to 399 * 1.5 =
                // 598.5, so each view below reaches only part of the strip or sees it from the
                // side.
                boxes.Add(Box(new Vector3((float)random.NextDouble() * 6f - 3f, i % 7, i * 1.5f), scale));
                if (i % 9 == 0) boxes[i].GameObject.Layer = OtherLayer;
            }

            var visible = new List<MeshRenderer>();
            // The first view looks up the strip from its start with a short range, the second
            // looks back down from z = 300 as far as about z = 150, and the third looks across it
            // along -X from x = 40.
            Frustum[] views =
            {
                Frustum.Perspective(new Vector3(0f, 5f, -10f), Quaternion.Identity, 60f, 0.6f, 0.1f, 40f),
                Frustum.Perspective(new Vector3(0f, 5f, 300f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), 60f, 0.6f, 0.1f, 150f),
                Frustum.Perspective(new Vector3(40f, 3f, 200f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f), 70f, 1.5f, 0.1f, 1000f),
            };
            for (int step = 0; step < 6; step++)
            {
                for (int f = 0; f < StillFrames; f++)
                {
                    // Every cull, including those that file renderers, names each renderer once.
                    RenderRegistry.Cull(views[f % views.Length], Layers.Everything, visible);
                    Assert.Equal(visible.Count, new HashSet<MeshRenderer>(visible).Count);
                }

                foreach (Frustum view in views)
                {
                    // The second mask has every bit but that of OtherLayer, so the layer filter is
                    // checked on filed and loose renderers alike.
                    foreach (int mask in new[] { Layers.Everything, ~Layers.Mask(OtherLayer) })
                    {
                        RenderRegistry.Cull(view, mask, visible);
                        var found = new HashSet<MeshRenderer>(visible);
                        // Turning the list into a set would hide a renderer named twice, so the
                        // counts are compared before the sets.
                        Assert.Equal(visible.Count, found.Count);
                        Assert.True(EveryBoxTested(view, mask).SetEquals(found), "step " + step);
                    }
                }

                // Still scenery is filed rather than tested one by one.
                Assert.True(host.Engine.Renderers.LooseCount < boxes.Count / 4, host.Engine.Renderers.LooseCount + " loose");

                // Forty picks, where a box may come up more than once. Moves, new scales,
                // switching and mesh swaps each change what the next round's culls must find, so a
                // stale cell entry shows up as a set that differs from the reference.
                for (int k = 0; k < 40; k++)
                {
                    MeshRenderer r = boxes[random.Next(boxes.Count)];
                    switch (random.Next(4))
                    {
                        case 0: r.Transform.Position += new Vector3(0f, 0f, (float)random.NextDouble() * 200f - 100f); break;
                        case 1: r.Transform.LocalScale = Vector3.One * (0.5f + (float)random.NextDouble() * 4f); break;
                        case 2: r.Enabled = !r.Enabled; break;
                        default: r.GetComponent<MeshFilter>().SharedMesh = r.Mesh == Mesh.Box ? Mesh.Sphere : Mesh.Box; break;
                    }
                }
            }
        }
    }
}
