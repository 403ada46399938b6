using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content
{
    /// <summary>What every gameplay scene has around the staircase: the camera and the sun. The
    /// maps bring their own sky and haze.</summary>
    public static class SceneDressing
    {
        /// <summary>A three-quarter view from the front right, looking up the staircase.</summary>
        public static readonly Vector3 CameraOffset = new Vector3(3.9f, 3.4f, -5.4f);

        /// <summary>Where the camera looks, from the character: above and ahead of it, so the
        /// figure sits in the lower third and the next columns are in view.</summary>
        public static readonly Vector3 LookAhead = new Vector3(0f, 1.3f, 0.9f);

        public const float FieldOfView = 45f;

        public static Camera AddCamera(Vector3 target) => AddCamera(target + CameraOffset, target + LookAhead, FieldOfView, 150f);

        /// <summary>The scene's camera at <paramref name="eye"/>, looking at <paramref name="lookAt"/>,
        /// in front of the game's sky.</summary>
        public static Camera AddCamera(Vector3 eye, Vector3 lookAt, float fieldOfView, float farClip)
        {
            var go = new GameObject("Main Camera");
            Camera camera = go.AddComponent<Camera>();
            camera.FieldOfView = fieldOfView;
            camera.NearClip = 0.1f;
            camera.FarClip = farClip;
            camera.SkyTop = Palette.SkyTop;
            camera.SkyBottom = Palette.SkyBottom;
            go.Transform.Position = eye;
            go.Transform.LookAt(lookAt);
            return camera;
        }

        public static Light AddSun()
        {
            var go = new GameObject("Directional Light");
            Light light = go.AddComponent<Light>();
            go.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), Vector3.UnitY);
            return light;
        }
    }
}
