using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>The current engine's <see cref="RenderLists"/>, read the way the renderer and game
    /// code expect them. Each engine has its own, so a new engine starts empty.</summary>
    public static class RenderRegistry
    {
        private static RenderLists Lists => GameEngine.Current.Renderers;

        /// <summary>Active, enabled mesh renderers. Index with a for loop; do not hold on to it
        /// across frames.</summary>
        public static IReadOnlyList<MeshRenderer> Renderers => Lists.Renderers;

        /// <summary>Active, enabled cameras, in the order they were switched on.</summary>
        public static IReadOnlyList<Camera> Cameras => Lists.Cameras;

        /// <summary>Active, enabled lights, in the order they were switched on.</summary>
        public static IReadOnlyList<Light> Lights => Lists.Lights;

        /// <summary>The switched-on cameras in drawing order (see <see cref="RenderLists.CamerasInDrawOrder"/>).</summary>
        public static void CamerasInDrawOrder(List<Camera> into) => Lists.CamerasInDrawOrder(into);

        /// <summary>The switched-on renderers whose boxes meet the view (see <see cref="RenderLists.Cull"/>).</summary>
        public static void Cull(in Frustum frustum, int mask, List<MeshRenderer> into) => Lists.Cull(frustum, mask, into);

        internal static void Add(MeshRenderer r) => Lists.Add(r);

        internal static void Remove(MeshRenderer r) => Lists.Remove(r);

        internal static void Add(Camera c) => Lists.Add(c);

        internal static void Remove(Camera c) => Lists.Remove(c);

        internal static void Add(Light l) => Lists.Add(l);

        internal static void Remove(Light l) => Lists.Remove(l);
    }
}
