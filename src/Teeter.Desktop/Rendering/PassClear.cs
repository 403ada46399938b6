using System.Numerics;
using Raylib_cs;
using Teeter.Engine.Rendering;

namespace Teeter.Desktop.Rendering
{
    /// <summary>A pass's background, as its camera's clear flags ask, inside the current scissor.</summary>
    internal static class PassClear
    {
        private const int GlOne = 1;
        private const int GlSrcAlpha = 0x0302;
        private const int GlOneMinusSrcAlpha = 0x0303;
        private const int GlFuncAdd = 0x8006;

        /// <summary>
        /// Clears a rectangle of the current target (window pixels, Y down). A pass's texture keeps
        /// nothing from an earlier frame (it comes from a pool), so a texture pass that
        /// asks to keep colour starts see-through instead.
        /// </summary>
        public static void Apply(ScenePass pass, int x, int top, int width, int height)
        {
            CameraClearFlags clear = pass.Clear;
            if (pass.DrawsToTexture && (clear == CameraClearFlags.DepthOnly || clear == CameraClearFlags.Nothing))
            {
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                return;
            }

            switch (clear)
            {
                case CameraClearFlags.Sky:
                    Raylib.ClearBackground(ColourBytes.From(pass.Lighting.SkyBottom));
                    Raylib.DrawRectangleGradientV(x, top, width, height, ColourBytes.From(pass.Lighting.SkyTop), ColourBytes.From(pass.Lighting.SkyBottom));
                    Rlgl.DrawRenderBatchActive();
                    break;
                case CameraClearFlags.SolidColor:
                    Vector4 c = pass.Background;
                    Raylib.ClearBackground(ColourBytes.From(new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W)));
                    break;
                case CameraClearFlags.DepthOnly:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    break;
            }
        }

        /// <summary>Colour blends as usual; alpha adds up, so the texture ends premultiplied.</summary>
        public static void BeginPremultipliedBlend()
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }
    }
}
