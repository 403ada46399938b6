using System;
using Raylib_cs;
using Teeter.Desktop.Text;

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
        /// </summary>
        public bool RenderFrame(DrawList list, string screenshotPath = null)
        {
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            scene.RenderShadowMap(list);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(ColourBytes.From(list.Lighting.SkyBottom));
            Raylib.DrawRectangleGradientV(0, 0, width, height, ColourBytes.From(list.Lighting.SkyTop), ColourBytes.From(list.Lighting.SkyBottom));
            scene.RenderScene(list, width, height);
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
            ui.Dispose();
            scene.Dispose();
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
