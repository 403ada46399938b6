using System;
using System.Numerics;
using Teeter.Desktop.Rendering;

namespace Teeter.Desktop.Demo
{
    /// <summary>
    /// The stand-in scene shown until the game's scenes exist: a staircase of coloured box
    /// columns, a little figure idling on the first one, trees, and the main screen's labels
    /// and PLAY button. Its geometry is also what the bare reference loop of the bench draws.
    /// </summary>
    internal sealed class DemoScene
    {
        public const int Columns = 7;
        public const float ReferenceWidth = 1080f;
        public const float ReferenceHeight = 1920f;
        private const int MaxParts = 96;
        private const float FigureYawDegrees = 105f;
        private const float DegreesToRadians = MathF.PI / 180f;

        private static readonly Vector4[] ColumnColours =
        {
            Rgb(1.00f, 0.45f, 0.42f),
            Rgb(1.00f, 0.64f, 0.25f),
            Rgb(1.00f, 0.84f, 0.30f),
            Rgb(0.48f, 0.84f, 0.40f),
            Rgb(0.25f, 0.77f, 0.80f),
            Rgb(0.36f, 0.56f, 0.96f),
            Rgb(0.72f, 0.47f, 0.95f),
        };

        private static readonly Vector4 Skin = Rgb(1.00f, 0.80f, 0.64f);
        private static readonly Vector4 Shirt = Rgb(0.22f, 0.52f, 0.98f);
        private static readonly Vector4 Shorts = Rgb(0.20f, 0.24f, 0.42f);
        private static readonly Vector4 Cap = Rgb(0.96f, 0.28f, 0.30f);
        private static readonly Vector4 Eye = Rgb(0.10f, 0.10f, 0.14f);
        private static readonly Vector4 Outline = new Vector4(0.13f, 0.16f, 0.32f, 1f);
        private static readonly Vector4 White = Vector4.One;

        private readonly DemoPart[] parts = new DemoPart[MaxParts];
        private readonly int staticCount;
        private int count;

        private readonly TextBuffer levelText = new TextBuffer("Level 1");
        private readonly TextBuffer playText = new TextBuffer("PLAY");
        private readonly TextBuffer coinText = new TextBuffer("1,250");
        private readonly TextBuffer ringText = new TextBuffer("65%");
        private readonly TextBuffer hintText = new TextBuffer("Tap to climb!");
        private float time;

        public DemoScene(int seed)
        {
            int shift = Math.Abs(seed) % ColumnColours.Length;
            BuildGround();
            for (int column = 0; column < Columns; column++)
            {
                Vector4 colour = ColumnColours[(column + shift) % ColumnColours.Length];
                for (int row = 0; row <= column; row++)
                {
                    float shade = row % 2 == 0 ? 1f : 0.9f;
                    Add(MeshKind.Cube, Matrix4x4.CreateScale(0.98f) * Matrix4x4.CreateTranslation(0f, row + 0.5f, column), Shade(colour, shade), true);
                }
            }

            AddTree(new Vector3(-2.6f, 0f, 0.8f), 1.2f);
            AddTree(new Vector3(-3.2f, 0f, 4.6f), 1.5f);
            AddTree(new Vector3(2.8f, 0f, 7.5f), 1.3f);
            AddTree(new Vector3(-2.2f, 0f, 8.8f), 1.1f);
            AddTree(new Vector3(3.9f, 0f, 10.5f), 1.4f);
            staticCount = count;

            ButtonImage = DemoArt.Button();
            CoinImage = DemoArt.Coin(64);
            RingImage = DemoArt.Ring(128, 18f);
            var eye = new Vector3(11.0f, 8.4f, -7.6f);
            Camera = new CameraView(
                eye,
                CameraView.LookRotation(new Vector3(0f, 2.5f, 3.0f) - eye, Vector3.UnitY),
                46f,
                0.1f,
                150f);
            Lighting = SceneLighting.Default;
            Lighting.LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
            Lighting.FogStart = 18f;
            Lighting.FogEnd = 60f;
            Update(0f);
        }

        public CameraView Camera;

        public SceneLighting Lighting;

        public PixelBuffer ButtonImage { get; }

        public PixelBuffer CoinImage { get; }

        public PixelBuffer RingImage { get; }

        public ReadOnlySpan<DemoPart> Parts => parts.AsSpan(0, count);

        public string LevelText => levelText.Text;

        public string PlayText => playText.Text;

        public string CoinText => coinText.Text;

        public string RingText => ringText.Text;

        public string HintText => hintText.Text;

        /// <summary>Poses the figure and the button for a moment of the idle loop.</summary>
        public void Update(float seconds)
        {
            time = seconds;
            count = staticCount;
            float bob = 0.5f + 0.5f * MathF.Sin(time * 3.2f);
            float breathe = 1f + 0.025f * bob;
            float swing = MathF.Sin(time * 3.2f) * 12f * DegreesToRadians;
            Matrix4x4 root = Matrix4x4.CreateRotationY(FigureYawDegrees * DegreesToRadians) * Matrix4x4.CreateTranslation(0f, 1f, 0f);

            Part(MeshKind.Capsule, new Vector3(0.17f, 0.21f, 0.17f), Matrix4x4.Identity, new Vector3(-0.1f, 0.21f, 0f), Shorts, root);
            Part(MeshKind.Capsule, new Vector3(0.17f, 0.21f, 0.17f), Matrix4x4.Identity, new Vector3(0.1f, 0.21f, 0f), Shorts, root);
            Part(MeshKind.Cube, new Vector3(0.44f, 0.42f * breathe, 0.27f), Matrix4x4.Identity, new Vector3(0f, 0.63f, 0f), Shirt, root);
            Matrix4x4 hang = Matrix4x4.CreateTranslation(0f, -0.17f, 0f);
            Part(MeshKind.Capsule, new Vector3(0.14f, 0.19f, 0.14f), hang * Matrix4x4.CreateRotationZ(-0.2f) * Matrix4x4.CreateRotationX(swing), new Vector3(-0.28f, 0.8f, 0f), Skin, root);
            Part(MeshKind.Capsule, new Vector3(0.14f, 0.19f, 0.14f), hang * Matrix4x4.CreateRotationZ(0.2f) * Matrix4x4.CreateRotationX(-swing), new Vector3(0.28f, 0.8f, 0f), Skin, root);
            float headY = 1.08f + 0.015f * bob;
            Part(MeshKind.Sphere, new Vector3(0.44f), Matrix4x4.Identity, new Vector3(0f, headY, 0f), Skin, root);
            Part(MeshKind.Cylinder, new Vector3(0.46f, 0.06f, 0.46f), Matrix4x4.Identity, new Vector3(0f, headY + 0.16f, 0f), Cap, root);
            Part(MeshKind.Cube, new Vector3(0.34f, 0.04f, 0.22f), Matrix4x4.Identity, new Vector3(0f, headY + 0.11f, 0.24f), Cap, root);
            Part(MeshKind.Sphere, new Vector3(0.065f), Matrix4x4.Identity, new Vector3(-0.09f, headY + 0.02f, 0.2f), Eye, root);
            Part(MeshKind.Sphere, new Vector3(0.065f), Matrix4x4.Identity, new Vector3(0.09f, headY + 0.02f, 0.2f), Eye, root);
        }

        public DemoLayout Layout(int width, int height)
        {
            float s = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
            float pulse = 1f + 0.035f * MathF.Sin(time * 4f);
            var layout = new DemoLayout
            {
                Scale = s,
                LevelPosition = new Vector2(width * 0.5f, height - 150f * s),
                LevelSize = 120f * s,
                BarCentre = new Vector2(width * 0.5f, height - 265f * s),
                BarSize = new Vector2(560f * s, 46f * s),
                BarFill = 0.42f,
                CoinCentre = new Vector2(width - 88f * s, height - 88f * s),
                CoinSize = 88f * s,
                CoinTextPosition = new Vector2(width - 148f * s, height - 88f * s),
                CoinTextSize = 66f * s,
                RingCentre = new Vector2(100f * s, height - 100f * s),
                RingSize = 120f * s,
                RingFill = 0.65f,
                RingTextSize = 36f * s,
                HintPosition = new Vector2(width * 0.5f, 520f * s),
                HintSize = 62f * s,
                ButtonCentre = new Vector2(width * 0.5f, 300f * s),
                ButtonSize = new Vector2(560f, 210f) * (s * pulse),
                ButtonTextSize = 112f * s * pulse,
                OutlineWidth = 6f * s,
            };
            layout.ButtonTextPosition = layout.ButtonCentre + new Vector2(0f, DemoArt.ButtonLip * 0.5f * s * 2.2f);
            return layout;
        }

        /// <summary>Puts this frame of the scene into the draw list.</summary>
        public void Fill(DrawList list, int width, int height)
        {
            list.Camera = Camera;
            list.Lighting = Lighting;
            foreach (DemoPart part in Parts)
            {
                list.AddMesh(part.Mesh, part.World, part.Colour, part.CastsShadow);
            }

            DemoLayout l = Layout(width, height);
            float outline = l.OutlineWidth;

            list.AddText(TextDraw.Create(levelText, l.LevelSize, l.LevelPosition, TextAnchor.MiddleCenter, White).WithOutline(Outline, outline * 1.4f));

            var barBack = new Vector4(0.12f, 0.16f, 0.32f, 0.55f);
            list.AddSprite(SpriteDraw.Sliced(ButtonImage, l.BarCentre, l.BarSize, DemoArt.ButtonBorders, l.BarSize.Y / DemoArt.ButtonSize, barBack));
            Vector2 inset = new Vector2(8f * l.Scale);
            SpriteDraw bar = SpriteDraw.Sliced(ButtonImage, l.BarCentre - new Vector2((l.BarSize.X - inset.X) * 0.5f, 0f), l.BarSize - inset, DemoArt.ButtonBorders, (l.BarSize.Y - inset.Y) / DemoArt.ButtonSize, Rgb(1f, 0.80f, 0.22f));
            bar.Pivot = new Vector2(0f, 0.5f);
            bar.Size.X = MathF.Max(bar.Size.X * l.BarFill, bar.Size.Y);
            list.AddSprite(bar);

            list.AddSprite(SpriteDraw.Simple(CoinImage, l.CoinCentre, new Vector2(l.CoinSize), White));
            list.AddText(TextDraw.Create(coinText, l.CoinTextSize, l.CoinTextPosition, TextAnchor.MiddleRight, White).WithOutline(Outline, outline));

            list.AddSprite(SpriteDraw.Simple(RingImage, l.RingCentre, new Vector2(l.RingSize), new Vector4(0.12f, 0.16f, 0.32f, 0.45f)));
            list.AddSprite(SpriteDraw.Filled(RingImage, l.RingCentre, new Vector2(l.RingSize), FillMethod.Radial360, l.RingFill, Rgb(0.45f, 0.92f, 0.45f)));
            list.AddText(TextDraw.Create(ringText, l.RingTextSize, l.RingCentre, TextAnchor.MiddleCenter, White).WithOutline(Outline, outline * 0.7f));

            list.AddText(TextDraw.Create(hintText, l.HintSize, l.HintPosition, TextAnchor.MiddleCenter, White).WithOutline(Outline, outline));

            float borderScale = l.ButtonSize.Y / DemoArt.ButtonSize;
            list.AddSprite(SpriteDraw.Sliced(ButtonImage, l.ButtonCentre, l.ButtonSize, DemoArt.ButtonBorders, borderScale, Rgb(0.38f, 0.82f, 0.30f)));
            list.AddText(TextDraw.Create(playText, l.ButtonTextSize, l.ButtonTextPosition, TextAnchor.MiddleCenter, White).WithOutline(Rgb(0.16f, 0.42f, 0.12f), outline * 1.2f));
        }

        private void BuildGround()
        {
            Add(MeshKind.Plane, Matrix4x4.CreateScale(8f, 1f, 8f) * Matrix4x4.CreateTranslation(0f, 0f, 4f), Rgb(0.56f, 0.84f, 0.46f), false);
            Add(MeshKind.Cube, Matrix4x4.CreateScale(2.6f, 0.04f, Columns + 1.6f) * Matrix4x4.CreateTranslation(0f, 0.02f, (Columns - 1) * 0.5f), Rgb(0.98f, 0.88f, 0.66f), false);
        }

        private void AddTree(Vector3 foot, float size)
        {
            Add(MeshKind.Cylinder, Matrix4x4.CreateScale(0.22f * size, 0.35f * size, 0.22f * size) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 0.35f * size, 0f)), Rgb(0.56f, 0.37f, 0.23f), true);
            Add(MeshKind.Sphere, Matrix4x4.CreateScale(1.1f * size, 1.2f * size, 1.1f * size) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 1.15f * size, 0f)), Rgb(0.30f, 0.70f, 0.36f), true);
        }

        private void Part(MeshKind mesh, Vector3 scale, Matrix4x4 turn, Vector3 offset, Vector4 colour, Matrix4x4 root)
        {
            Add(mesh, Matrix4x4.CreateScale(scale) * turn * Matrix4x4.CreateTranslation(offset) * root, colour, true);
        }

        private void Add(MeshKind mesh, Matrix4x4 world, Vector4 colour, bool castsShadow)
        {
            parts[count++] = new DemoPart(mesh, world, colour, castsShadow);
        }

        private static Vector4 Rgb(float r, float g, float b) => new Vector4(r, g, b, 1f);

        private static Vector4 Shade(Vector4 c, float k) => new Vector4(c.X * k, c.Y * k, c.Z * k, c.W);
    }
}
