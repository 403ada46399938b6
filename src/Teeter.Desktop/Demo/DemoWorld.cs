/*
 * Builds the engine version of the demo from the same data the bare loop draws. Build makes a
 * DemoScene as a source of scenery, pictures and layout, then adds camera, sun, static meshes,
 * figure and canvas. The figure is not copied from that scene but rebuilt from DemoFigure's table
 * as a hierarchy, whose transforms are handed to the returned DemoIdle. That behaviour moves them
 * from then on, along with the button holder that DemoUi returns.
 */
using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using EngineCamera = Teeter.Engine.Rendering.Camera;
using EngineMaterial = Teeter.Engine.Rendering.Material;
using EngineMesh = Teeter.Engine.Rendering.Mesh;

namespace Teeter.Desktop.Demo
{
    /// <summary>
    /// The demo as engine objects: a camera and a sun, the scenery and the staircase as mesh
    /// renderers, the little figure hung on a hierarchy that <see cref="DemoIdle"/> poses, and
    /// the main screen's canvas (<see cref="DemoUi"/>). Every mesh sits where the bare reference
    /// loop draws it, so the draw bench compares like with like.
    /// </summary>
    internal static class DemoWorld
    {
        /// <summary>Builds the demo in the current engine; <paramref name="seed"/> shifts the staircase's colours as the bare loop's scene does.</summary>
        public static DemoIdle Build(int seed)
        {
            // Left at time zero on purpose of the canvas: DemoUi divides the button's size by the
            // pulse at zero, so an Update before that call would skew it.
            var geometry = new DemoScene(seed);
            AddCamera();
            AddSun();
            // Takes the scenery only; going through Parts would add a second, motionless figure
            // beside the one from AddFigure.
            foreach (DemoPart part in geometry.StaticParts)
            {
                AddStatic(part);
            }

            DemoIdle idle = AddFigure();
            idle.Pulse = DemoUi.Build(geometry);
            return idle;
        }

        /// <summary>
        /// Cube has no case of its own: it gets the box through the default, as does any kind not
        /// listed.
        /// </summary>
        public static EngineMesh MeshOf(MeshKind kind)
        {
            switch (kind)
            {
                case MeshKind.Sphere:
                    return EngineMesh.Sphere;
                case MeshKind.Capsule:
                    return EngineMesh.Capsule;
                case MeshKind.Cylinder:
                    return EngineMesh.Cylinder;
                case MeshKind.Plane:
                    return EngineMesh.Plane;
                case MeshKind.Quad:
                    return EngineMesh.Quad;
                default:
                    return EngineMesh.Box;
            }
        }

        private static void AddCamera()
        {
            var go = new GameObject("Main Camera");
            EngineCamera camera = go.AddComponent<EngineCamera>();
            camera.FieldOfView = DemoScene.FieldOfView;
            camera.NearClip = DemoScene.NearClip;
            camera.FarClip = DemoScene.FarClip;
            camera.SkyTop = SceneLighting.Default.SkyTop;
            camera.SkyBottom = SceneLighting.Default.SkyBottom;
            go.transform.position = DemoScene.Eye;
            go.transform.rotation = Transform.LookRotation(DemoScene.LookAt - DemoScene.Eye, Vector3.UnitY);
        }

        /// <summary>
        /// The light's direction is expressed as a rotation looking along it. Ambient, shadow and
        /// fog values go to RenderSettings itself rather than to the sun object.
        /// </summary>
        private static void AddSun()
        {
            var go = new GameObject("Sun");
            Light light = go.AddComponent<Light>();
            light.Color = SceneLighting.Default.LightColour;
            go.transform.rotation = Transform.LookRotation(DemoScene.LightDirection, Vector3.UnitY);
            RenderSettings.AmbientColor = SceneLighting.Default.Ambient;
            RenderSettings.ShadowStrength = SceneLighting.Default.ShadowStrength;
            RenderSettings.FogStart = DemoScene.FogStart;
            RenderSettings.FogEnd = DemoScene.FogEnd;
        }

        private static void AddStatic(in DemoPart part)
        {
            // Scenery matrices are a positive scale followed by a translation, so they split
            // cleanly into local values and the rotation comes out as identity.
            Matrix4x4.Decompose(part.World, out Vector3 scale, out Quaternion rotation, out Vector3 position);
            GameObject go = Part("Scenery", null, part.Mesh, part.Colour, part.CastsShadow);
            go.transform.localScale = scale;
            go.transform.localRotation = rotation;
            go.transform.localPosition = position;
        }

        private static DemoIdle AddFigure()
        {
            var root = new GameObject("Figure");
            root.transform.localPosition = DemoFigure.RootPosition;
            root.transform.localRotation = DemoFigure.RootRotation;
            DemoIdle idle = root.AddComponent<DemoIdle>();
            DemoFigure.Part[] parts = DemoFigure.Parts;
            // Both arrays share the index of DemoFigure.Parts, which DemoIdle relies on when it
            // poses; entries in Shoulders stay null except for arms. They must be filled before
            // its first Update.
            idle.Meshes = new Transform[parts.Length];
            idle.Shoulders = new Transform[parts.Length];
            // Every part is placed here because DemoIdle later sets only what moves; the legs keep
            // these values. At zero the swing is 0 and the head's height is 1.08 + 0.015 × 0.5 =
            // 1.0875.
            DemoPose pose = DemoPose.At(0f);
            for (int i = 0; i < parts.Length; i++)
            {
                DemoFigure.Part part = parts[i];
                Transform parent = root.transform;
                Vector3 position = DemoFigure.Offset(part, pose);
                if (part.Arm)
                {
                    // The extra joint makes the arm turn about its shoulder instead of its own
                    // middle. Mesh scale, hang, turn, offset and root then apply in the same order
                    // as in DemoFigure.World, and as the scale sits on the mesh, it doesn't
                    // stretch the hang.
                    var shoulder = new GameObject("Shoulder");
                    shoulder.transform.SetParent(parent, false);
                    shoulder.transform.localPosition = position;
                    shoulder.transform.localRotation = DemoFigure.ShoulderTurn(part, pose);
                    idle.Shoulders[i] = shoulder.transform;
                    parent = shoulder.transform;
                    position = DemoFigure.Hang;
                }

                GameObject mesh = Part("FigurePart", parent, part.Mesh, part.Colour, true);
                mesh.transform.localPosition = position;
                mesh.transform.localScale = DemoFigure.Scale(part, pose);
                idle.Meshes[i] = mesh.transform;
            }

            return idle;
        }

        private static GameObject Part(string name, Transform parent, MeshKind mesh, Vector4 colour, bool castsShadow)
        {
            var go = new GameObject(name);
            if (parent != null)
            {
                go.transform.SetParent(parent, false);
            }

            go.AddComponent<MeshFilter>().SharedMesh = MeshOf(mesh);
            MeshRenderer renderer = go.AddComponent<MeshRenderer>();
            renderer.Material = new EngineMaterial(name, colour);
            renderer.CastShadows = castsShadow;
            return go;
        }
    }
}
