using System;
using System.Numerics;
using Raylib_cs;
using Teeter.Desktop.Fonts;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Draws a <see cref="DrawList"/> as one frame: first the passes that draw into textures
    /// (each with its own shadow map, into a pooled render texture), then the main pass's shadow
    /// map, sky and lit meshes, the other window passes in their viewports, and the 2D items on
    /// top, which show the textures in their place. Needs an open window; owns every GPU
    /// resource it makes.
    /// </summary>
    public sealed unsafe class Renderer : IDisposable
    {
        private readonly SceneRenderer scene;
        private readonly UiRenderer ui;
        private readonly ReducedTarget reduced = new ReducedTarget();
        private readonly MultisampledTarget multisampled;
        private readonly RenderTargetPool targets = new RenderTargetPool();
        private RenderTexture2D[] passTargets = new RenderTexture2D[8];
        private bool shown;

        /// <param name="warn">Receives what the driver cannot do, such as a shadow map, once, when it is first needed.</param>
        /// <param name="antialias">Whether the 3D scene's and the previews' edges are smoothed (a multisampled target
        /// of the scene's own, previews drawn large and averaged down).</param>
        public Renderer(GameFont font, Action<string> warn = null, SceneAntialiasing antialias = SceneAntialiasing.Auto)
        {
            ui = new UiRenderer(font ?? throw new ArgumentNullException(nameof(font)));
            scene = SceneRenderer.Create(ui.Textures, warn);
            Smoothing = EdgeSmoothing.ForThisDriver(antialias);
            multisampled = new MultisampledTarget(Smoothing.SceneSamples);

            // 2D items may be mirrored by a negative size; only the 3D pass culls faces.
            Rlgl.DisableBackfaceCulling();
            PrepareReleases();
        }

        /// <summary>How many times a pixel buffer has been sent to the GPU (a steady scene stops adding).</summary>
        public int TextureUploads => ui.Textures.Uploads;

        /// <summary>How this driver's edges are smoothed, as chosen when the renderer was made;
        /// the bridge that fills this renderer's lists sizes its previews by it.</summary>
        public EdgeSmoothing Smoothing { get; }

        /// <summary>Samples a pixel of the scene's own multisampled target; 0 when the scene is drawn straight into the window.</summary>
        public int SceneSamples => multisampled.Samples;

        /// <summary>Render textures held for passes that draw into textures.</summary>
        public int PooledTargets => targets.Count;

        /// <summary>Render textures made so far (a steady frame stops adding).</summary>
        public int TargetsCreated => targets.Created;

        /// <summary>
        /// Draws the frame and presents it. With <paramref name="screenshotPath"/> the finished
        /// frame is also written there as a PNG; the return value says whether that worked.
        /// A <paramref name="renderScale"/> below 1 draws the sky and the 3D pass at that share of
        /// the window's pixels and stretches them over the window; the 2D items stay sharp.
        /// </summary>
        public bool RenderFrame(DrawList list, string screenshotPath = null, float renderScale = 1f)
        {
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            DrawTexturePasses(list);
            scene.RenderShadowMap(list.Main);

            if (renderScale < 1f && renderScale > 0f)
            {
                ReducedTarget.Size(width, height, renderScale, out int sw, out int sh);
                RenderTexture2D target = reduced.Get(sw, sh);
                Raylib.BeginTextureMode(target);
                DrawWorld(list, sw, sh);
                Raylib.EndTextureMode();

                Raylib.BeginDrawing();
                Raylib.ClearBackground(ColourBytes.From(list.Lighting.SkyBottom));

                // Render textures hold their rows bottom-up: a negative source height flips them.
                var source = new Rectangle(0f, 0f, sw, -sh);
                var dest = new Rectangle(0f, 0f, width, height);
                Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
            }
            else if (multisampled.Begin(width, height))
            {
                reduced.Release();
                DrawWorld(list, width, height);
                Texture2D drawn = multisampled.End();

                Raylib.BeginDrawing();
                // The resolved scene is opaque and the window's size: a straight copy, flipped.
                Raylib.DrawTexturePro(drawn, new Rectangle(0f, 0f, width, -height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
            }
            else
            {
                reduced.Release();
                Raylib.BeginDrawing();
                DrawWorld(list, width, height);
            }

            ui.Render(list, width, height, passTargets);

            bool captured = false;
            if (screenshotPath != null)
            {
                captured = Capture(screenshotPath);
            }

            Raylib.EndDrawing();
            targets.EndFrame();

            // The splash draws no ready-made mesh: they are built on a worker once the first frame
            // is shown, and each is uploaded when first drawn (built there if it is still needed).
            if (!shown)
            {
                shown = true;
                MeshShapes.BuildAhead();
            }

            return captured;
        }

        /// <summary>Frees the GPU copy of a texture the game has dropped.</summary>
        public void Release(PixelBuffer buffer) => ui.Textures.Release(buffer);

        /// <summary>Frees the GPU copy of a mesh the game has dropped.</summary>
        public void Release(MeshData mesh) => scene.Meshes.Release(mesh);

        public void Dispose()
        {
            reduced.Release();
            multisampled.Release();
            targets.Dispose();
            ui.Dispose();
            scene.Dispose();
        }

        /// <summary>
        /// Makes the first calls of the native functions that free a texture or a render texture,
        /// on empty ones, which raylib passes over without a word: the first call of each
        /// allocates, and the first time the bridge lets go of a texture is in the middle of play
        /// (the splash scene's, a few seconds into the main screen). Freeing an empty mesh would
        /// log a line, so that one is left to its first real use.
        /// </summary>
        private static void PrepareReleases()
        {
            Raylib.UnloadTexture(default);
            Raylib.UnloadRenderTexture(default);
        }

        private void DrawWorld(DrawList list, int width, int height)
        {
            ScenePass main = list.Main;
            // Each way of drawing the background clears the target (colour and depth) once.
            if (main.Clear == Teeter.Engine.Rendering.CameraClearFlags.SolidColor)
            {
                Raylib.ClearBackground(ColourBytes.From(main.Background));
            }
            else if (main.Lighting.HorizonSky)
            {
                HorizonSky.Draw(main.Lighting, main.Camera, width, height);
            }
            else
            {
                Raylib.ClearBackground(ColourBytes.From(main.Lighting.SkyBottom));
                Raylib.DrawRectangleGradientV(0, 0, width, height, ColourBytes.From(main.Lighting.SkyTop), ColourBytes.From(main.Lighting.SkyBottom));
            }

            scene.RenderScene(main, width, height);
            scene.ForgetShadowMap();
            for (int i = 1; i < list.PassCount; i++)
            {
                ScenePass pass = list.Pass(i);
                if (!pass.DrawsToTexture)
                {
                    DrawInViewport(pass, width, height);
                }
            }
        }

        /// <summary>A further window camera: cleared and drawn inside its share of the window only.</summary>
        private void DrawInViewport(ScenePass pass, int width, int height)
        {
            PassViewport.Pixels(pass.Viewport, width, height, out int x, out int y, out int w, out int h);
            if (w <= 0 || h <= 0)
            {
                return;
            }

            int top = height - y - h;
            Raylib.BeginScissorMode(x, top, w, h);
            PassClear.Apply(pass, x, top, w, h);
            Rlgl.Viewport(x, y, w, h);
            scene.RenderScene(pass, w, h);
            Rlgl.Viewport(0, 0, width, height);
            Raylib.EndScissorMode();
        }

        /// <summary>
        /// Every pass that draws into a texture, before the window's drawing begins. Textures hold
        /// premultiplied colour (see-through where nothing was drawn), so edges blend cleanly when
        /// the 2D pass lays them over a panel.
        /// </summary>
        private void DrawTexturePasses(DrawList list)
        {
            if (passTargets.Length < list.PassCount)
            {
                Array.Resize(ref passTargets, Math.Max(list.PassCount, passTargets.Length * 2));
            }

            for (int i = 1; i < list.PassCount; i++)
            {
                ScenePass pass = list.Pass(i);
                if (!pass.DrawsToTexture)
                {
                    continue;
                }

                scene.RenderShadowMap(pass);
                RenderTexture2D target = targets.Take(pass.TargetWidth, pass.TargetHeight);
                Raylib.BeginTextureMode(target);
                PassClear.Apply(pass, 0, 0, pass.TargetWidth, pass.TargetHeight);
                PassClear.BeginPremultipliedBlend();
                scene.RenderScene(pass, pass.TargetWidth, pass.TargetHeight);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
                passTargets[i] = Resolve(pass, target);
            }
        }

        /// <summary>
        /// A supersampled pass's texture averaged down, each shown pixel from the texture pixels
        /// drawn for it (a filtered blit at exactly half size is a box filter; premultiplied colour
        /// averages cleanly). Shown as drawn where the sizes do not halve or the driver cannot blit.
        /// </summary>
        private RenderTexture2D Resolve(ScenePass pass, RenderTexture2D drawn)
        {
            int factor = pass.Supersampling;
            if (factor != 2 || pass.TargetWidth % 2 != 0 || pass.TargetHeight % 2 != 0 || !GlFramebuffers.Available)
            {
                return drawn;
            }

            int width = pass.TargetWidth / 2;
            int height = pass.TargetHeight / 2;
            RenderTexture2D shown = targets.Take(width, height);
            GlFramebuffers.BlitColour(drawn.Id, pass.TargetWidth, pass.TargetHeight, shown.Id, width, height, GlFramebuffers.Linear);
            return shown;
        }

        private static bool Capture(string path)
        {
            // Everything batched so far must reach the back buffer before it is read.
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            try
            {
                using (var file = path.ToUtf8Buffer())
                {
                    return Raylib.ExportImage(image, file.AsPointer());
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
