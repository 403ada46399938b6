using System.Collections.Generic;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// What one engine has to draw this frame: every mesh renderer, camera and light that is
    /// switched on, kept up to date as they switch on and off, so the renderer walks short lists
    /// without searching the scene or allocating. Order is not meaningful for renderers.
    /// </summary>
    public sealed class RenderLists
    {
        private readonly List<MeshRenderer> renderers = new List<MeshRenderer>(256);
        private readonly List<Camera> cameras = new List<Camera>(4);
        private readonly List<Light> lights = new List<Light>(2);
        private readonly List<bool> stageSlots = new List<bool>();
        private readonly CullingGrid grid = new CullingGrid();

        internal RenderLists()
        {
        }

        /// <summary>Active, enabled mesh renderers. Index with a for loop; do not hold on to it
        /// across frames.</summary>
        public IReadOnlyList<MeshRenderer> Renderers => renderers;

        /// <summary>Active, enabled cameras, in the order they were switched on.</summary>
        public IReadOnlyList<Camera> Cameras => cameras;

        /// <summary>Active, enabled lights, in the order they were switched on.</summary>
        public IReadOnlyList<Light> Lights => lights;

        internal void Add(MeshRenderer r)
        {
            if (r.RegistrySlot >= 0) return;
            r.RegistrySlot = renderers.Count;
            renderers.Add(r);
            grid.Add(r, renderers.Capacity);
            r.Listen(this);
        }

        internal void Remove(MeshRenderer r)
        {
            int slot = r.RegistrySlot;
            if (slot < 0 || slot >= renderers.Count || renderers[slot] != r) return;
            r.RegistrySlot = -1;
            r.StopListening();
            grid.Remove(r);
            // Swap the last one into the gap: removal stays constant-time however many there are.
            int last = renderers.Count - 1;
            if (slot != last)
            {
                MeshRenderer moved = renderers[last];
                renderers[slot] = moved;
                moved.RegistrySlot = slot;
            }
            renderers.RemoveAt(last);
        }

        /// <summary>Fills <paramref name="into"/> (cleared first) with the switched-on renderers on
        /// the layers of <paramref name="mask"/> whose world boxes meet <paramref name="frustum"/>,
        /// in no particular order, without visiting still scenery far out of view. Allocates
        /// nothing once the lists have grown.</summary>
        public void Cull(in Frustum frustum, int mask, List<MeshRenderer> into) => grid.Cull(frustum, mask, into);

        /// <summary>Renderers the last culls tested one by one rather than by their cell.</summary>
        internal int LooseCount => grid.LooseCount;

        internal void Moved(MeshRenderer r) => grid.Moved(r);

        // Cameras and lights are few and keep their switch-on order, which decides the main ones.
        internal void Add(Camera c)
        {
            if (!cameras.Contains(c)) cameras.Add(c);
        }

        internal void Remove(Camera c) => cameras.Remove(c);

        /// <summary>The switched-on cameras in drawing order: by <see cref="Camera.Depth"/>, lower
        /// first, equal depths in switch-on order. Fills <paramref name="into"/> (cleared first)
        /// without allocating once it has grown.</summary>
        public void CamerasInDrawOrder(List<Camera> into)
        {
            into.Clear();
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera c = cameras[i];
                int j = into.Count - 1;
                into.Add(c);
                // Insertion sort keeps equal depths in order; there are only a few cameras.
                while (j >= 0 && into[j].Depth > c.Depth)
                {
                    into[j + 1] = into[j];
                    j--;
                }
                into[j + 1] = c;
            }
        }

        /// <summary>A free slot for a model view's stage, so stages stand apart from each other.</summary>
        internal int TakeStageSlot()
        {
            for (int i = 0; i < stageSlots.Count; i++)
            {
                if (!stageSlots[i])
                {
                    stageSlots[i] = true;
                    return i;
                }
            }
            stageSlots.Add(true);
            return stageSlots.Count - 1;
        }

        internal void ReturnStageSlot(int slot)
        {
            if ((uint)slot < (uint)stageSlots.Count) stageSlots[slot] = false;
        }

        internal void Add(Light l)
        {
            if (!lights.Contains(l)) lights.Add(l);
        }

        internal void Remove(Light l) => lights.Remove(l);
    }
}
