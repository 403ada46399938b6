/*
 * Holds the demo's meshes in one fixed array, with the images, texts and layout of its 2D items.
 * The constructor adds the scenery, marks where it ends and poses the figure for time zero. After
 * that, Update rewrites only the figure's parts behind that mark and stores the time, and Fill
 * copies everything into a draw list, with Layout reading the stored time for the button's pulse.
 * Update therefore comes before Fill in a frame. DemoWorld and DemoUi take scenery, images and
 * layout from here too.
 */
using System;
using System.Numerics;
using Teeter.Content;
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
        /// <summary>
        /// Covers scenery and figure together: 2 ground pieces, 28 stair cubes, 10 tree parts and
        /// 10 figure parts make 50. Add does no check of its own, so a part past the 96th throws.
        /// </summary>
        private const int MaxParts = 96;

        private static readonly Vector4[] ColumnColours = Palette.Columns;

        public static readonly Vector4 Outline = Palette.TextOutline;
        public static readonly Vector4 White = Vector4.One;
        public static readonly Vector4 BarBack = new Vector4(0.12f, 0.16f, 0.32f, 0.55f);
        public static readonly Vector4 BarFill = Rgb(1f, 0.80f, 0.22f);
        public static readonly Vector4 RingBack = new Vector4(0.12f, 0.16f, 0.32f, 0.45f);
        public static readonly Vector4 RingFill = Rgb(0.45f, 0.92f, 0.45f);
        public static readonly Vector4 ButtonColour = Rgb(0.38f, 0.82f, 0.30f);
        public static readonly Vector4 ButtonOutline = Rgb(0.16f, 0.42f, 0.12f);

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
            // Dropping the sign keeps the colour index from going negative; seeds 3 and -3 give
            // the same staircase.
            int shift = Math.Abs(seed) % ColumnColours.Length;
            BuildGround();
            for (int column = 0; column < Columns; column++)
            {
                Vector4 colour = ColumnColours[(column + shift) % ColumnColours.Length];
                for (int row = 0; row <= column; row++)
                {
                    float shade = row % 2 == 0 ? 1f : 0.9f;
                    // Cubes stand one unit apart, the lowest centred at height 0.5, and the 0.98
                    // scale leaves a thin gap between neighbours.
                    Add(MeshKind.Cube, Matrix4x4.CreateScale(0.98f) * Matrix4x4.CreateTranslation(0f, row + 0.5f, column), Shade(colour, shade), true);
                }
            }

            AddTree(new Vector3(-2.6f, 0f, 0.8f), 1.2f);
            AddTree(new Vector3(-3.2f, 0f, 4.6f), 1.5f);
            AddTree(new Vector3(2.8f, 0f, 7.5f), 1.3f);
            AddTree(new Vector3(-2.2f, 0f, 8.8f), 1.1f);
            AddTree(new Vector3(3.9f, 0f, 10.5f), 1.4f);
            // Must follow the last piece of scenery and precede the first Update, which rewinds to
            // this mark; scenery added later would be overwritten by the figure.
            staticCount = count;

            ButtonImage = DemoArt.Button();
            CoinImage = DemoArt.Coin(64);
            RingImage = DemoArt.Ring(128, 18f);
            Camera = new CameraView(Eye, CameraView.LookRotation(LookAt - Eye, Vector3.UnitY), FieldOfView, NearClip, FarClip);
            Lighting = SceneLighting.Default;
            Lighting.LightDirection = LightDirection;
            Lighting.FogStart = FogStart;
            Lighting.FogEnd = FogEnd;
            // Adds the figure now, so Parts is complete before a caller's first Update.
            Update(0f);
        }

        public CameraView Camera;

        public SceneLighting Lighting;

        public PixelBuffer ButtonImage { get; }

        public PixelBuffer CoinImage { get; }

        public PixelBuffer RingImage { get; }

        /// <summary>
        /// A view of the live array, not a copy: the next Update changes the figure parts seen
        /// through it.
        /// </summary>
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
            // Rewinds to the end of the scenery so the new pose replaces the old one; otherwise
            // each call would append ten more parts until the array ran out.
            count = staticCount;
            DemoPose pose = DemoPose.At(time);
            Matrix4x4 root = DemoFigure.Root;
            foreach (DemoFigure.Part part in DemoFigure.Parts)
            {
                Add(part.Mesh, DemoFigure.World(part, pose, root), part.Colour, true);
            }
        }

        /// <summary>The scenery that never moves: ground, path, staircase and trees.</summary>
        public ReadOnlySpan<DemoPart> StaticParts => parts.AsSpan(0, staticCount);

        /// <summary>Where the scene is seen from; the engine scene places its camera here too.</summary>
        public static Vector3 Eye => new Vector3(11.0f, 8.4f, -7.6f);

        public static Vector3 LookAt => new Vector3(0f, 2.5f, 3.0f);

        public const float FieldOfView = 46f;
        public const float NearClip = 0.1f;
        public const float FarClip = 150f;
        public const float FogStart = 18f;
        public const float FogEnd = 60f;

        public static Vector3 LightDirection => Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

        public DemoLayout Layout(int width, int height)
        {
            // The smaller ratio wins, so items keep their proportions and follow the tighter side:
            // a 540 × 1920 window gives min(0.5, 1) = 0.5, which puts the level title 75 pixels
            // below the top.
            float s = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
            float pulse = DemoPose.At(time).Pulse;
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
            // The lift scales with the window but not with the pulse, so the label changes size
            // around a fixed point. It is set after the initializer because it builds on
            // ButtonCentre.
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

            // Each backing is added before the fill and label that belong over it. The border
            // scale is the bar's height over the picture's, so the borders follow the window size.
            list.AddSprite(SpriteDraw.Sliced(ButtonImage, l.BarCentre, l.BarSize, DemoArt.ButtonBorders, l.BarSize.Y / DemoArt.ButtonSize, BarBack));
            Vector2 inset = new Vector2(8f * l.Scale);
            // Positions the fill by its left edge. At scale 1 the inset turns 560 × 46 into 552 ×
            // 38, so the point lies 276 left of the bar's centre; it becomes the left edge only
            // through the pivot set next.
            SpriteDraw bar = SpriteDraw.Sliced(ButtonImage, l.BarCentre - new Vector2((l.BarSize.X - inset.X) * 0.5f, 0f), l.BarSize - inset, DemoArt.ButtonBorders, (l.BarSize.Y - inset.Y) / DemoArt.ButtonSize, BarFill);
            bar.Pivot = new Vector2(0f, 0.5f);
            // Shortened after placing, so the left end stays put: 552 × 0.42 is about 232. The
            // height is the lower limit, so a fill of zero would still give a 38 × 38 stub.
            bar.Size.X = MathF.Max(bar.Size.X * l.BarFill, bar.Size.Y);
            list.AddSprite(bar);

            list.AddSprite(SpriteDraw.Simple(CoinImage, l.CoinCentre, new Vector2(l.CoinSize), White));
            list.AddText(TextDraw.Create(coinText, l.CoinTextSize, l.CoinTextPosition, TextAnchor.MiddleRight, White).WithOutline(Outline, outline));

            list.AddSprite(SpriteDraw.Simple(RingImage, l.RingCentre, new Vector2(l.RingSize), RingBack));
            list.AddSprite(SpriteDraw.Filled(RingImage, l.RingCentre, new Vector2(l.RingSize), FillMethod.Radial360, l.RingFill, RingFill));
            list.AddText(TextDraw.Create(ringText, l.RingTextSize, l.RingCentre, TextAnchor.MiddleCenter, White).WithOutline(Outline, outline * 0.7f));

            list.AddText(TextDraw.Create(hintText, l.HintSize, l.HintPosition, TextAnchor.MiddleCenter, White).WithOutline(Outline, outline));

            // Taken from the pulsing height, so the borders swell and shrink along with the
            // button.
            float borderScale = l.ButtonSize.Y / DemoArt.ButtonSize;
            list.AddSprite(SpriteDraw.Sliced(ButtonImage, l.ButtonCentre, l.ButtonSize, DemoArt.ButtonBorders, borderScale, ButtonColour));
            list.AddText(TextDraw.Create(playText, l.ButtonTextSize, l.ButtonTextPosition, TextAnchor.MiddleCenter, White).WithOutline(ButtonOutline, outline * 1.2f));
        }

        private void BuildGround()
        {
            Add(MeshKind.Plane, Matrix4x4.CreateScale(8f, 1f, 8f) * Matrix4x4.CreateTranslation(0f, 0f, 4f), Rgb(0.56f, 0.84f, 0.46f), false);
            // The path is 8.6 long and centred on z = 3, so it runs from -1.3 to 7.3, past the
            // first and last columns at 0 and 6. Raising it by half its 0.04 thickness rests it on
            // the ground.
            Add(MeshKind.Cube, Matrix4x4.CreateScale(2.6f, 0.04f, Columns + 1.6f) * Matrix4x4.CreateTranslation(0f, 0.02f, (Columns - 1) * 0.5f), Rgb(0.98f, 0.88f, 0.66f), false);
        }

        /// <summary>
        /// Sizes and heights all grow with the size factor, which keeps the crown on the trunk: at
        /// 1.2 the trunk is centred 0.42 and the crown 1.38 above the foot.
        /// </summary>
        private void AddTree(Vector3 foot, float size)
        {
            Add(MeshKind.Cylinder, Matrix4x4.CreateScale(0.22f * size, 0.35f * size, 0.22f * size) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 0.35f * size, 0f)), Rgb(0.56f, 0.37f, 0.23f), true);
            Add(MeshKind.Sphere, Matrix4x4.CreateScale(1.1f * size, 1.2f * size, 1.1f * size) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 1.15f * size, 0f)), Rgb(0.30f, 0.70f, 0.36f), true);
        }

        /// <summary>
        /// Writes at the next free slot, so the order of calls decides whether a part lands before
        /// or after the scenery mark.
        /// </summary>
        private void Add(MeshKind mesh, Matrix4x4 world, Vector4 colour, bool castsShadow)
        {
            parts[count++] = new DemoPart(mesh, world, colour, castsShadow);
        }

        private static Vector4 Rgb(float r, float g, float b) => new Vector4(r, g, b, 1f);

        /// <summary>
        /// Scales the colour channels only; alpha passes through unchanged.
        /// </summary>
        private static Vector4 Shade(Vector4 c, float k) => new Vector4(c.X * k, c.Y * k, c.Z * k, c.W);
    }
}
