using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>The layers the engine itself uses, and masks of them for
    /// <see cref="Camera.CullingMask"/>. A mask has bit <c>n</c> set for layer <c>n</c>.</summary>
    public static class Layers
    {
        /// <summary>Where every object starts.</summary>
        public const int Default = 0;

        /// <summary>Objects shown inside a UI model view. Scene cameras leave it out by default,
        /// so a figure on a view's stage never shows, or casts a shadow, in the game's scene.</summary>
        public const int ModelView = 31;

        public const int Everything = ~0;

        /// <summary>A new camera's mask: every layer but the model views'.</summary>
        public const int SceneMask = ~(1 << ModelView);

        public static int Mask(int layer) => (uint)layer < 32u ? 1 << layer : 0;

        public static bool Contains(int mask, int layer) => (mask & Mask(layer)) != 0;

        /// <summary>Puts an object and everything under it on <paramref name="layer"/>; returns how
        /// many objects changed, so a caller can tell when a branch gained new parts.</summary>
        public static int SetRecursively(GameObject root, int layer)
        {
            if (root == null) return 0;
            int changed = 0;
            if (root.Layer != layer)
            {
                root.Layer = layer;
                changed++;
            }
            Transform t = root.Transform;
            for (int i = 0; i < t.ChildCount; i++) changed += SetRecursively(t.GetChild(i).GameObject, layer);
            return changed;
        }
    }
}
