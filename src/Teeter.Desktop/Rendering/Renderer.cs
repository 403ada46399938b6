using System;
using System.Numerics;
using Raylib_cs;
using Teeter.Desktop.Fonts;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Draws a <see cref="DrawList"/> as one frame: the shadow map, the sky gradient, the lit
    /// meshes, then the 2D items on top. Needs an open window; owns every GPU resource it makes.
    /// </summary>
    public sealed unsafe class Renderer : IDisposable
    {
        private readonly SceneRenderer scene;
        private readonly UiRenderer ui;
        private readonly ReducedTarget reduced = new ReducedTarget();

        public Renderer(GameFont font)
        {
            scene = SceneRenderer.Create();
            ui = new UiRenderer(font ?? throw new ArgumentNullException(nameof(font)));

            // 2D items may be mirrored by a negative size; only the 3D pass culls faces.
            Rlgl.DisableBackfaceCulling();
        }

        /// <summary>False when the driver could not make the shadow framebuffer.</summary>
        public bool HasShadowMap => scene.HasShadowMap;

        /// <summary>How many times a pixel buffer has been sent to the GPU (a steady scene stops adding).</summary>
        public int TextureUploads => ui.Textures.Uploads;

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
            scene.RenderShadowMap(list);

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
            else
            {
                reduced.Release();
                Raylib.BeginDrawing();
                DrawWorld(list, width, height);
            }

            ui.Render(list, width, height);

            bool captured = false;
            if (screenshotPath != null)
            {
                captured = Capture(screenshotPath);
            }

            Raylib.EndDrawing();
            return captured;
        }

        /// <summary>Frees the texture of a picture the game has dropped.</summary>
        public void Release(PixelBuffer buffer) => ui.Textures.Release(buffer);

        /// <summary>Frees the GPU copy of a mesh the game has dropped.</summary>
        public void Release(MeshData mesh) => scene.Meshes.Release(mesh);

        public void Dispose()
        {
            reduced.Release();
            ui.Dispose();
            scene.Dispose();
        }

        private void DrawWorld(DrawList list, int width, int height)
        {
            if (list.Lighting.HorizonSky)
            {
                HorizonSky.Draw(list.Lighting, list.Camera, width, height);
            }
            else
            {
                Raylib.ClearBackground(ColourBytes.From(list.Lighting.SkyBottom));
                Raylib.DrawRectangleGradientV(0, 0, width, height, ColourBytes.From(list.Lighting.SkyTop), ColourBytes.From(list.Lighting.SkyBottom));
            }

            scene.RenderScene(list, width, height);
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
