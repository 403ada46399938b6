using Teeter.Desktop.Rendering;

namespace Teeter.Bench
{
    /// <summary>
    /// The reference's shaders: raylib's plain per-draw inputs (the model matrix, its normal
    /// matrix and the material colour as uniforms) in place of the renderer's packed instances,
    /// feeding the very same lighting: the fragment stage is the renderer's own text, so both
    /// sides pay for the same shading, shadow lookups and fog per pixel.
    /// </summary>
    internal static class BareReferenceShaders
    {
        public const string LitVertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec2 vertexTexCoord;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform mat4 lightSpace;
out vec2 fragTexCoord;
out vec3 worldPos;
out vec3 worldNormal;
out vec4 tint;
out vec4 lightPos;
void main()
{
    fragTexCoord = vertexTexCoord;
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    worldPos = world.xyz;
    worldNormal = mat3(matNormal) * vertexNormal;
    tint = colDiffuse;
    lightPos = lightSpace * world;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

        public const string LitFragment = ShaderSources.LitFragment;

        public const string DepthVertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

        public const string DepthFragment = @"#version 330
out vec4 finalColor;
void main()
{
    finalColor = vec4(1.0);
}
";
    }
}
