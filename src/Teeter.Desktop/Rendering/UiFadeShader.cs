using System;
using System.Numerics;
using Raylib_cs;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The 2D pass's shader for laying a soft clip's layer over the window: raylib's own sprite
    /// shading of a premultiplied texture, with each pixel faded in every channel by how near it
    /// lies to the soft edges of an <see cref="EdgeFade"/> (the same eased ramp as
    /// <see cref="EdgeFade.AlphaAt"/>). Made at first use, with the window's GL context; when it
    /// cannot be made, soft clips draw hard.
    /// </summary>
    internal sealed unsafe class UiFadeShader : IDisposable
    {
        private const string Vertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

        // gl_FragCoord counts pixels from the lower-left corner, as the engine's screen does.
        private const string Fragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 fadeArea;
uniform vec4 fadeWidths;
out vec4 finalColor;
float ramp(float inside, float width)
{
    if (width <= 0.0) return 1.0;
    float t = clamp(inside / width, 0.0, 1.0);
    return t * t * (3.0 - 2.0 * t);
}
void main()
{
    vec4 colour = texture(texture0, fragTexCoord) * fragColor;
    vec2 p = gl_FragCoord.xy;
    float fade = ramp(p.x - fadeArea.x, fadeWidths.x) * ramp(fadeArea.z - p.x, fadeWidths.y)
        * ramp(fadeArea.w - p.y, fadeWidths.z) * ramp(p.y - fadeArea.y, fadeWidths.w);
    finalColor = colour * fade;
}
";

        private Shader shader;
        private bool tried;
        private bool ready;
        private int areaLocation;
        private int widthsLocation;
        private bool active;

        /// <summary>Whether the shader is there to be used (making it the first time).</summary>
        public bool Ready => EnsureLoaded();

        /// <summary>Shades what follows with <paramref name="fade"/>. Flushes what was drawn
        /// before, under the shading it had.</summary>
        public void Use(in EdgeFade fade)
        {
            if (!EnsureLoaded())
            {
                return;
            }

            Rlgl.DrawRenderBatchActive();
            Rect a = fade.Area;
            var area = new Vector4(a.XMin, a.YMin, a.XMax, a.YMax);
            var widths = new Vector4(fade.Left, fade.Right, fade.Top, fade.Bottom);
            Raylib.SetShaderValue(shader, areaLocation, &area, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, widthsLocation, &widths, ShaderUniformDataType.Vec4);
            if (!active)
            {
                Raylib.BeginShaderMode(shader);
                active = true;
            }
        }

        /// <summary>Back to raylib's own shading.</summary>
        public void Stop()
        {
            if (active)
            {
                Raylib.EndShaderMode();
                active = false;
            }
        }

        public void Dispose()
        {
            Stop();
            if (ready)
            {
                Raylib.UnloadShader(shader);
                ready = false;
            }
        }

        private bool EnsureLoaded()
        {
            if (tried)
            {
                return ready;
            }

            tried = true;
            shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            ready = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
            if (ready)
            {
                areaLocation = Raylib.GetShaderLocation(shader, "fadeArea");
                widthsLocation = Raylib.GetShaderLocation(shader, "fadeWidths");
            }

            return ready;
        }
    }
}
