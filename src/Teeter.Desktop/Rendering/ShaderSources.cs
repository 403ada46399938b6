namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The one lit shader of the 3D pass and its depth-only twin for the shadow map. Both
    /// take the instance transform as a vertex attribute at a fixed location so that a mesh's
    /// vertex array looks the same to either of them, and both read the instance's colour
    /// from the transform's bottom row (see <see cref="RaylibMatrix.PackInstance"/>).
    /// </summary>
    internal static class ShaderSources
    {
        /// <summary>Above raylib's own attribute slots (0..7); a mat4 takes four.</summary>
        public const int InstanceAttributeLocation = 10;

        /// <summary>A texture unit that raylib's material maps and 2D batches never touch.</summary>
        public const int ShadowTextureSlot = 12;

        private const string InstanceUnpack = @"
    mat4 model = instanceTransform;
    tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
    vec4 world = model * vec4(vertexPosition, 1.0);
";

        public const string LitVertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec2 vertexTexCoord;
in vec4 vertexColor;
layout(location = 10) in mat4 instanceTransform;
uniform mat4 mvp;
uniform mat4 lightSpace;
uniform int vertexColours;
out vec2 fragTexCoord;
out vec3 worldPos;
out vec3 worldNormal;
out vec4 tint;
out vec4 lightPos;
void main()
{" + InstanceUnpack + @"
    // Trail ribbons fade along their length through their vertex colours; the material's
    // switches in the alpha's whole twos are kept. Other meshes have no colours to read.
    if (vertexColours == 1)
    {
        float switches = 2.0 * floor(tint.a * 0.5);
        tint = vec4(tint.rgb * vertexColor.rgb, switches + (tint.a - switches) * vertexColor.a);
    }
    fragTexCoord = vertexTexCoord;
    worldPos = world.xyz;
    // The normal matrix is the inverse transpose; the fragment stage normalises the normal, so
    // the cofactor matrix (the inverse transpose times the determinant) serves, with the
    // determinant's sign kept for mirrored parts: three cross products in place of an inverse
    // at every vertex.
    vec3 c0 = model[0].xyz;
    vec3 c1 = model[1].xyz;
    vec3 c2 = model[2].xyz;
    vec3 k0 = cross(c1, c2);
    worldNormal = mat3(k0, cross(c2, c0), cross(c0, c1)) * vertexNormal * sign(dot(c0, k0));
    lightPos = lightSpace * world;
    gl_Position = mvp * world;
}
";

        // Shading mixes the interpolated normal with the face normal from screen-space
        // derivatives: low-poly faces stay visibly faceted without the meshes needing split
        // vertices, and the sign check keeps the face normal outward whatever the winding.
        // The material's switches come in the alpha's whole twos (see MeshFlagsPacking); the
        // batch's texture is texture0, raylib's plain white one when the batch has none.
        public const string LitFragment = @"#version 330
in vec2 fragTexCoord;
in vec3 worldPos;
in vec3 worldNormal;
in vec4 tint;
in vec4 lightPos;
uniform vec3 lightDir;
uniform vec3 lightColour;
uniform vec3 ambient;
uniform vec3 cameraPos;
uniform vec3 fogColour;
uniform vec2 fogRange;
uniform sampler2D shadowMap;
uniform float shadowStrength;
uniform float shadowTexel;
uniform int shadowsOn;
uniform sampler2D texture0;
out vec4 finalColor;

float litFraction(vec3 n)
{
    if (shadowsOn == 0) return 1.0;
    vec3 p = lightPos.xyz / lightPos.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) return 1.0;
    float depth = min(p.z, 1.0);
    float slope = 1.0 - clamp(dot(n, -lightDir), 0.0, 1.0);
    float bias = 0.0015 + 0.004 * slope;
    float lit = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            float stored = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel * 1.5).r;
            lit += (depth - bias > stored) ? 0.0 : 1.0;
        }
    }
    return lit / 9.0;
}

void main()
{
    float flags = floor(tint.a * 0.5);
    float unlit = mod(flags, 2.0);
    float receives = 1.0 - floor(flags * 0.5);
    vec4 base = vec4(tint.rgb, tint.a - 2.0 * flags) * texture(texture0, fragTexCoord);
    vec3 smoothN = normalize(worldNormal);
    vec3 faceN = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
    if (dot(faceN, smoothN) < 0.0) faceN = -faceN;
    vec3 n = normalize(mix(smoothN, faceN, 0.75));
    float diffuse = max(dot(n, -lightDir), 0.0);
    float shadow = receives > 0.5 ? 1.0 - shadowStrength * (1.0 - litFraction(faceN)) : 1.0;
    float skyward = 0.5 + 0.5 * n.y;
    vec3 fill = ambient * (0.75 + 0.4 * skyward);
    vec3 colour = mix(base.rgb * (fill + lightColour * diffuse * shadow), base.rgb, unlit);
    if (fogRange.y > fogRange.x)
    {
        float f = clamp((distance(worldPos, cameraPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
        colour = mix(colour, fogColour, f);
    }
    finalColor = vec4(colour, base.a);
}
";

        public const string DepthVertex = @"#version 330
in vec3 vertexPosition;
layout(location = 10) in mat4 instanceTransform;
uniform mat4 mvp;
out vec4 tint;
void main()
{" + InstanceUnpack + @"
    gl_Position = mvp * world;
}
";

        public const string DepthFragment = @"#version 330
in vec4 tint;
out vec4 finalColor;
void main()
{
    finalColor = vec4(1.0);
}
";
    }
}
