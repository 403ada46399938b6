using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content
{
    /// <summary>What every gameplay scene has around the staircase: the camera, the sun, and the
    /// map of a park (grass, a sand path under the staircase, trees on either side).</summary>
    public static class SceneDressing
    {
        /// <summary>A three-quarter view from the front right, looking up the staircase.</summary>
        public static readonly Vector3 CameraOffset = new Vector3(3.9f, 3.4f, -5.4f);

        /// <summary>Where the camera looks, from the character: above and ahead of it, so the
        /// figure sits in the lower third and the next columns are in view.</summary>
        public static readonly Vector3 LookAhead = new Vector3(0f, 1.3f, 0.9f);

        public const float FieldOfView = 45f;

        public static Camera AddCamera(Vector3 target)
        {
            var go = new GameObject("Main Camera");
            Camera camera = go.AddComponent<Camera>();
            camera.FieldOfView = FieldOfView;
            camera.NearClip = 0.1f;
            camera.FarClip = 150f;
            camera.SkyTop = Palette.SkyTop;
            camera.SkyBottom = Palette.SkyBottom;
            go.transform.position = target + CameraOffset;
            go.transform.LookAt(target + LookAhead);
            return camera;
        }

        public static Light AddSun()
        {
            var go = new GameObject("Directional Light");
            Light light = go.AddComponent<Light>();
            go.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), Vector3.UnitY);
            RenderSettings.FogStart = 22f;
            RenderSettings.FogEnd = 70f;
            return light;
        }

        /// <summary>The park map: its ground is <paramref name="groundY"/> below the map's origin
        /// (the top of the first column) and its path covers a staircase of
        /// <paramref name="length"/> world units.</summary>
        public static Builder Park(float groundY, float length) => root =>
        {
            Transform ground = Shapes.Empty("Ground", root.transform, new Vector3(0f, groundY, 0f)).transform;
            float size = length + 24f;
            Shapes.Part("Grass", ground, Mesh.Plane, new Vector3(0f, -0.01f, length * 0.5f), new Vector3(size, 1f, size), Palette.Grass, false);
            Shapes.Part("Path", ground, Mesh.Box, new Vector3(0f, 0f, length * 0.5f - 0.6f), new Vector3(2.2f, 0.02f, length + 2.6f), Palette.Sand, false);
            // Trees stand behind the staircase, never between it and the camera.
            for (float z = 0.4f; z < length + 4f; z += 3.1f)
            {
                float size1 = 1.1f + 0.3f * ((int)(z * 7f) % 3) / 2f;
                AddTree(ground, new Vector3(-3.4f - 0.5f * ((int)z % 2), 0f, z), size1);
            }
            AddTree(ground, new Vector3(3.2f, 0f, length + 4.5f), 1.3f);
        };

        private static void AddTree(Transform parent, Vector3 at, float size)
        {
            GameObject tree = Shapes.Empty("Tree", parent, at);
            Shapes.Part("Trunk", tree.transform, Mesh.Cylinder, new Vector3(0f, 0.5f * size, 0f), new Vector3(0.18f, 0.5f * size, 0.18f), Palette.Trunk);
            Shapes.Part("Leaves", tree.transform, Mesh.Sphere, new Vector3(0f, 1.35f * size, 0f), new Vector3(1.3f * size), Palette.Leaves);
        }
    }
}
