using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content
{
    /// <summary>What every gameplay scene has around the staircase: the camera, the sun, the
    /// ground and a few trees.</summary>
    public static class SceneDressing
    {
        public static readonly Vector3 CameraOffset = new Vector3(5.4f, 3.6f, -7.6f);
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
            go.transform.LookAt(target);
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

        /// <summary>Grass, a sand path under the staircase, and trees on either side.</summary>
        public static void AddGround(float groundY, float length)
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, groundY, 0f);
            Shapes.Part("Grass", ground.transform, Mesh.Plane, new Vector3(0f, -0.01f, length * 0.5f), new Vector3(12f, 1f, 12f), Palette.Grass, false);
            Shapes.Part("Path", ground.transform, Mesh.Box, new Vector3(0f, 0f, length * 0.5f - 0.6f), new Vector3(2.2f, 0.02f, length + 2.6f), Palette.Sand, false);
            // Trees stand behind the staircase and beyond its end, never between it and the camera.
            AddTree(ground.transform, new Vector3(-2.6f, 0f, 0.4f), 1.1f);
            AddTree(ground.transform, new Vector3(-3.3f, 0f, length * 0.45f), 1.4f);
            AddTree(ground.transform, new Vector3(-2.4f, 0f, length * 0.8f), 1.2f);
            AddTree(ground.transform, new Vector3(2.6f, 0f, length + 1.8f), 1.3f);
            AddTree(ground.transform, new Vector3(-1.5f, 0f, length + 3.5f), 1.5f);
        }

        private static void AddTree(Transform parent, Vector3 at, float size)
        {
            GameObject tree = Shapes.Empty("Tree", parent, at);
            Shapes.Part("Trunk", tree.transform, Mesh.Cylinder, new Vector3(0f, 0.5f * size, 0f), new Vector3(0.18f, 0.5f * size, 0.18f) , Palette.Trunk);
            Shapes.Part("Leaves", tree.transform, Mesh.Sphere, new Vector3(0f, 1.35f * size, 0f), new Vector3(1.3f * size), Palette.Leaves);
        }
    }
}
