using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// What there is to draw this frame: every mesh renderer, camera and light that is switched
    /// on, kept up to date as they switch on and off, so the renderer walks short lists without
    /// searching the scene or allocating. Order is not meaningful. A new engine starts empty.
    /// </summary>
    public static class RenderRegistry
    {
        private static readonly List<MeshRenderer> renderers = new List<MeshRenderer>(256);
        private static readonly List<Camera> cameras = new List<Camera>(4);
        private static readonly List<Light> lights = new List<Light>(2);

        static RenderRegistry()
        {
            GameEngine.Resetting += Clear;
        }

        /// <summary>Active, enabled mesh renderers. Index with a for loop; do not hold on to it
        /// across frames.</summary>
        public static IReadOnlyList<MeshRenderer> Renderers => renderers;

        /// <summary>Active, enabled cameras, in the order they were switched on.</summary>
        public static IReadOnlyList<Camera> Cameras => cameras;

        /// <summary>Active, enabled lights, in the order they were switched on.</summary>
        public static IReadOnlyList<Light> Lights => lights;

        internal static void Add(MeshRenderer r)
        {
            if (r.RegistrySlot >= 0) return;
            r.RegistrySlot = renderers.Count;
            renderers.Add(r);
        }

        internal static void Remove(MeshRenderer r)
        {
            int slot = r.RegistrySlot;
            r.RegistrySlot = -1;
            if (slot < 0 || slot >= renderers.Count || renderers[slot] != r) return;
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

        // Cameras and lights are few and keep their switch-on order, which decides the main ones.
        internal static void Add(Camera c)
        {
            if (!cameras.Contains(c)) cameras.Add(c);
        }

        internal static void Remove(Camera c) => cameras.Remove(c);

        internal static void Add(Light l)
        {
            if (!lights.Contains(l)) lights.Add(l);
        }

        internal static void Remove(Light l) => lights.Remove(l);

        private static void Clear()
        {
            for (int i = 0; i < renderers.Count; i++) renderers[i].RegistrySlot = -1;
            renderers.Clear();
            cameras.Clear();
            lights.Clear();
        }
    }
}
