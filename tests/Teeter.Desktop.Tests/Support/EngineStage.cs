using System.Numerics;
using Teeter.Desktop.Bridge;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Teeter.Testing;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>A headless engine (540 × 960) with a bridge and a draw list, and small builders for what a test puts in it.</summary>
    public sealed class EngineStage
    {
        public const int Width = 540;
        public const int Height = 960;

        public EngineStage()
        {
            Host = new HeadlessHost();
            EventSystem.Ensure(Host.Engine);
            Bridge = new SceneBridge(Host.Engine, message => Warnings++);
        }

        public HeadlessHost Host { get; }

        public SceneBridge Bridge { get; }

        public DrawList List { get; } = new DrawList();

        public int Warnings { get; private set; }

        /// <summary>Runs one engine frame, then fills the list afresh from the scene.</summary>
        public DrawList Frame()
        {
            Host.Step();
            List.Clear();
            Bridge.Fill(List);
            return List;
        }

        /// <summary>A root canvas; with a scaler it fits the 1080 × 1920 reference (half size at 540 × 960).</summary>
        public RectTransform Canvas(bool scaled = false) => UiStage.Canvas("Canvas", scaled).RectTransform;

        /// <summary>An element anchored at <paramref name="anchor"/> of its parent, its pivot <paramref name="offset"/> from there.</summary>
        public static RectTransform Element(Transform parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
            => UiStage.Element("Element", parent, anchor, pivot, offset, size);

        public static Image Image(Transform parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
        {
            return Element(parent, anchor, pivot, offset, size).GameObject.AddComponent<Image>();
        }

        public static Text Label(Transform parent, string content, Vector2 offset, Vector2 size, float fontSize)
        {
            Text text = Element(parent, Vector2.Zero, Vector2.Zero, offset, size).GameObject.AddComponent<Text>();
            text.Content = content;
            text.FontSize = fontSize;
            return text;
        }

        public static MeshRenderer MeshObject(Mesh mesh, Vector4 colour, Vector3 position)
        {
            var go = new GameObject("Mesh");
            go.Transform.Position = position;
            go.AddComponent<MeshFilter>().SharedMesh = mesh;
            MeshRenderer renderer = go.AddComponent<MeshRenderer>();
            renderer.Material = new Material("m", colour);
            return renderer;
        }

        /// <summary>A light shining down and forward, so meshes cast shadows.</summary>
        public static Light Sun()
        {
            var go = new GameObject("Sun");
            go.Transform.Rotation = Transform.LookRotation(new Vector3(0.3f, -1f, 0.5f), Vector3.UnitY);
            return go.AddComponent<Light>();
        }

        public static Teeter.Engine.Rendering.Camera Camera(Vector3 position, Vector3 lookAt)
        {
            var go = new GameObject("Camera");
            go.Transform.Position = position;
            go.Transform.LookAt(lookAt);
            return go.AddComponent<Teeter.Engine.Rendering.Camera>();
        }
    }
}
