/*
 * Boots the whole game in a headless engine and checks what the bridge makes of its gameplay
 * scene. The constructor steps the engine until that scene is active and lets it settle, but a
 * test must still call Frame before it reads the draw list. Frame steps the engine, empties the
 * shared list and refills it through the bridge. One test recounts the visible meshes with its own
 * frustum check and compares totals; the other measures what steady frames allocate.
 */
using System;
using System.Numerics;
using Teeter.Content;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Desktop.Tests.Bridge
{
    /// <summary>The game's own gameplay scene, reached through the splash as the program does, through the bridge.</summary>
    [Collection(EngineCollection.Name)]
    public sealed class GameSceneBridgeTests : IDisposable
    {
        private const int GameplayScene = 1;
        /// <summary>
        /// Bounds the wait, so a scene that never loads fails the assertion after the loop instead
        /// of hanging the run.
        /// </summary>
        private const int MaxLoadFrames = 600;

        private readonly HeadlessHost host = new HeadlessHost(new EngineOptions { ScreenWidth = EngineStage.Width, ScreenHeight = EngineStage.Height });
        private readonly SceneBridge bridge;
        private readonly DrawList list = new DrawList();
        private int warnings;

        public GameSceneBridgeTests()
        {
            EventSystem.Ensure(host.Engine);
            bridge = new SceneBridge(host.Engine, _ => warnings++);
            TeeterGame.Start(host.Engine);
            for (int i = 0; i < MaxLoadFrames && host.Engine.Scenes.ActiveSceneIndex != GameplayScene; i++)
            {
                Frame();
            }

            Assert.Equal(GameplayScene, host.Engine.Scenes.ActiveSceneIndex);
            // Advances the engine alone: the list still holds the last loading frame until a test
            // calls Frame.
            host.RunFor(1f);
        }

        public void Dispose() => host.Dispose();

        [Fact]
        public void EveryMeshRendererInView_IsOneInstanceAndTheLevelLabelIsDrawn()
        {
            Frame();

            int visible = 0;
            int casting = 0;
            Frustum view = Camera.Main.GetFrustum();
            var renderers = RenderRegistry.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                Mesh mesh = renderers[i].Mesh;
                if (mesh == null)
                {
                    continue;
                }

                Frustum.WorldBox(mesh.BoundsMin, mesh.BoundsMax, renderers[i].WorldMatrix, out Vector3 centre, out Vector3 extent);
                if (!view.Intersects(centre, extent))
                {
                    continue;
                }

                // See-through meshes are skipped because they go to the transparent list and not
                // into a batch's opaque count.
                if (renderers[i].Material.Color.W >= 1f)
                {
                    visible++;
                    casting += renderers[i].CastShadows ? 1 : 0;
                }
            }

            int opaque = 0;
            int casters = 0;
            foreach (MeshBatch batch in list.Batches)
            {
                opaque += batch.OpaqueCount;
                casters += batch.CasterCount;
            }

            Assert.True(visible > 20, "the gameplay scene should show a staircase, a figure and dressing, not " + visible + " meshes");
            // The totals agree only while nothing else feeds the batches: a live world particle,
            // for one, would add an opaque quad that the loop above does not count.
            Assert.Equal((visible, casting), (opaque, casters));
            Assert.True(list.HasCasters);
            // Counted since the first loading frame, so a warning given during the splash fails
            // here too.
            Assert.Equal(0, warnings);
            Assert.Contains("Level", UiTexts());
        }

        [Fact]
        public void SteadyFrames_OfEngineAndBridge_AllocateNothing()
        {
            // Warm-up: caches and buffers may still grow in these frames, which the measurement
            // below must not see.
            for (int i = 0; i < 30; i++)
            {
                Frame();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
            {
                Frame();
            }

            Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        private void Frame()
        {
            host.Step();
            list.Clear();
            bridge.Fill(list);
        }

        private string UiTexts()
        {
            var all = new System.Text.StringBuilder();
            for (int i = 0; i < list.UiCount; i++)
            {
                if (list.UiAt(i).Kind == UiCommandKind.Text)
                {
                    // The line break keeps two neighbouring labels from forming a match together.
                    all.Append(list.UiAt(i).Text.Text.Text).Append('\n');
                }
            }

            return all.ToString();
        }
    }
}
