using System;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Teeter.Desktop.Demo;
using Teeter.Desktop.Rendering;
using Teeter.Desktop.Text;

namespace Teeter.Bench
{
    /// <summary>
    /// The demo scene's geometry drawn the plain raylib way: one DrawMesh per part with the
    /// default material, raylib's own shapes and text calls for the 2D layer. No shadows, no
    /// lighting, no batching — the floor a renderer's overhead is measured against. (raylib's
    /// camera is right-handed, so the picture comes out mirrored; the work is the same.)
    /// </summary>
    internal sealed unsafe class BareReferenceScene : IDisposable
    {
        private const float CapsuleHalfLength = 0.5f;

        private readonly DemoScene scene;
        private Mesh cube;
        private Mesh sphere;
        private Mesh cylinder;
        private Mesh plane;
        private Material material;
        private Font font;
        private bool ownFont;
        private byte[] level;
        private byte[] play;
        private byte[] coins;
        private byte[] ring;
        private byte[] hint;
        private float clock;

        public BareReferenceScene(DemoScene scene)
        {
            this.scene = scene;
        }

        // ---- initialise ----
        public void Initialise()
        {
            cube = Raylib.GenMeshCube(1f, 1f, 1f);
            sphere = Raylib.GenMeshSphere(0.5f, 8, 14);
            cylinder = Raylib.GenMeshCylinder(0.5f, 2f, 14);
            plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);
            material = Raylib.LoadMaterialDefault();
            string path = FontLocator.Find();
            ownFont = path != null;
            font = ownFont ? Raylib.LoadFontEx(path, GameFont.BaseSize, null, 0) : Raylib.GetFontDefault();
            level = Zero(scene.LevelText);
            play = Zero(scene.PlayText);
            coins = Zero(scene.CoinText);
            ring = Zero(scene.RingText);
            hint = Zero(scene.HintText);
        }

        // ---- update ----
        public void Update(float deltaSeconds)
        {
            clock += deltaSeconds;
            scene.Update(clock);
        }

        // ---- draw ----
        public void Draw()
        {
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ToColor(scene.Lighting.SkyBottom));
            Raylib.DrawRectangleGradientV(0, 0, width, height, ToColor(scene.Lighting.SkyTop), ToColor(scene.Lighting.SkyBottom));

            var camera = new Camera3D
            {
                Position = scene.Camera.Position,
                Target = scene.Camera.Position + scene.Camera.Forward,
                Up = scene.Camera.Up,
                FovY = scene.Camera.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            Raylib.BeginMode3D(camera);
            foreach (DemoPart part in scene.Parts)
            {
                DrawPart(part);
            }

            Raylib.EndMode3D();
            DrawUi(width, height);
            Raylib.EndDrawing();
        }

        // ---- unload ----
        public void Dispose()
        {
            if (ownFont)
            {
                Raylib.UnloadFont(font);
            }

            Raylib.UnloadMesh(cube);
            Raylib.UnloadMesh(sphere);
            Raylib.UnloadMesh(cylinder);
            Raylib.UnloadMesh(plane);
            Raylib.UnloadMaterial(material);
        }

        private void DrawPart(DemoPart part)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(part.Colour);
            Matrix4x4 world = part.World;
            switch (part.Mesh)
            {
                case MeshKind.Cube:
                    Raylib.DrawMesh(cube, material, RaylibMatrix.FromNumerics(world));
                    break;
                case MeshKind.Sphere:
                    Raylib.DrawMesh(sphere, material, RaylibMatrix.FromNumerics(world));
                    break;
                case MeshKind.Cylinder:
                    // raylib's cylinder stands on its base; the scene's is centred.
                    Raylib.DrawMesh(cylinder, material, RaylibMatrix.FromNumerics(Matrix4x4.CreateTranslation(0f, -1f, 0f) * world));
                    break;
                case MeshKind.Plane:
                    Raylib.DrawMesh(plane, material, RaylibMatrix.FromNumerics(world));
                    break;
                case MeshKind.Capsule:
                    Vector3 a = Vector3.Transform(new Vector3(0f, -CapsuleHalfLength, 0f), world);
                    Vector3 b = Vector3.Transform(new Vector3(0f, CapsuleHalfLength, 0f), world);
                    float radius = 0.5f * new Vector3(world.M11, world.M12, world.M13).Length();
                    Raylib.DrawCapsule(a, b, radius, 14, 4, ToColor(part.Colour));
                    break;
            }
        }

        private void DrawUi(int width, int height)
        {
            DemoLayout l = scene.Layout(width, height);
            var outline = new Color(33, 41, 82, 255);
            Text(level, l.LevelPosition, l.LevelSize, Color.White, outline, l.OutlineWidth * 1.4f, height);

            Raylib.DrawRectangleRounded(Rect(l.BarCentre, l.BarSize, height), 1f, 12, new Color(31, 41, 82, 140));
            Vector2 fill = new Vector2((l.BarSize.X - 8f * l.Scale) * l.BarFill, l.BarSize.Y - 8f * l.Scale);
            Vector2 fillCentre = new Vector2(l.BarCentre.X - (l.BarSize.X - 8f * l.Scale) * 0.5f + fill.X * 0.5f, l.BarCentre.Y);
            Raylib.DrawRectangleRounded(Rect(fillCentre, fill, height), 1f, 12, new Color(255, 204, 56, 255));

            Raylib.DrawCircleV(new Vector2(l.CoinCentre.X, height - l.CoinCentre.Y), l.CoinSize * 0.5f, new Color(219, 140, 20, 255));
            Raylib.DrawCircleV(new Vector2(l.CoinCentre.X, height - l.CoinCentre.Y), l.CoinSize * 0.36f, new Color(255, 214, 70, 255));
            TextRight(coins, l.CoinTextPosition, l.CoinTextSize, outline, l.OutlineWidth, height);

            var ringCentre = new Vector2(l.RingCentre.X, height - l.RingCentre.Y);
            Raylib.DrawRing(ringCentre, l.RingSize * 0.36f, l.RingSize * 0.5f, 0f, 360f, 48, new Color(31, 41, 82, 115));
            Raylib.DrawRing(ringCentre, l.RingSize * 0.36f, l.RingSize * 0.5f, 180f, 180f + 360f * l.RingFill, 48, new Color(115, 235, 115, 255));
            Text(ring, l.RingCentre, l.RingTextSize, Color.White, outline, l.OutlineWidth * 0.7f, height);

            Text(hint, l.HintPosition, l.HintSize, Color.White, outline, l.OutlineWidth, height);

            Rectangle button = Rect(l.ButtonCentre, l.ButtonSize, height);
            Raylib.DrawRectangleRounded(button, 0.6f, 12, new Color(60, 130, 48, 255));
            button.Height -= 12f * l.Scale * 2.2f;
            Raylib.DrawRectangleRounded(button, 0.6f, 12, new Color(97, 209, 77, 255));
            Text(play, l.ButtonTextPosition, l.ButtonTextSize, Color.White, new Color(41, 107, 31, 255), l.OutlineWidth * 1.2f, height);
        }

        private void Text(byte[] text, Vector2 centre, float size, Color fill, Color outline, float outlineWidth, int height)
        {
            Vector2 measured;
            fixed (byte* t = text)
            {
                measured = Raylib.MeasureTextEx(font, (sbyte*)t, size, size * GameFont.LetterSpacing);
            }

            var topLeft = new Vector2(centre.X - measured.X * 0.5f, height - centre.Y - size * 0.5f);
            Outlined(text, topLeft, size, fill, outline, outlineWidth);
        }

        private void TextRight(byte[] text, Vector2 rightMiddle, float size, Color outline, float outlineWidth, int height)
        {
            Vector2 measured;
            fixed (byte* t = text)
            {
                measured = Raylib.MeasureTextEx(font, (sbyte*)t, size, size * GameFont.LetterSpacing);
            }

            var topLeft = new Vector2(rightMiddle.X - measured.X, height - rightMiddle.Y - size * 0.5f);
            Outlined(text, topLeft, size, Color.White, outline, outlineWidth);
        }

        private void Outlined(byte[] text, Vector2 topLeft, float size, Color fill, Color outline, float w)
        {
            float spacing = size * GameFont.LetterSpacing;
            fixed (byte* t = text)
            {
                Outlined((sbyte*)t, topLeft, size, spacing, fill, outline, w);
            }
        }

        private void Outlined(sbyte* text, Vector2 topLeft, float size, float spacing, Color fill, Color outline, float w)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        Raylib.DrawTextEx(font, text, topLeft + new Vector2(dx, dy) * w, size, spacing, outline);
                    }
                }
            }

            Raylib.DrawTextEx(font, text, topLeft, size, spacing, fill);
        }

        private static byte[] Zero(string text) => Encoding.UTF8.GetBytes(text + "\0");

        private static Rectangle Rect(Vector2 centre, Vector2 size, int height)
        {
            return new Rectangle(centre.X - size.X * 0.5f, height - centre.Y - size.Y * 0.5f, size.X, size.Y);
        }

        private static Color ToColor(Vector4 c)
        {
            return new Color((byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f));
        }
    }
}
