/*
 * Draws a captured 3D frame with direct raylib calls, as a yardstick for the engine's renderer.
 * Initialise must run first, with a window open, because it uploads the meshes, compiles both
 * shaders and makes the shadow target. Draw then fills the shadow map, paints the sky, draws the
 * lit parts and hands the 2D items to BareReferenceUi. DrawToTexture reuses the mesh pass without
 * shadows. The two paths share shadowDrawn and lightSpace, which DrawShadowMap writes and
 * SetUniforms reads. Matrices are built in row-vector form and transposed wherever they are handed
 * to raylib.
 */
using System;
using System.Numerics;
using Raylib_cs;
using Teeter.Desktop.Rendering;

namespace Teeter.Bench
{
    /// <summary>
    /// The captured frame drawn by a bare raylib program: one DrawMesh per part with a lit
    /// shader doing the renderer's shading, after a shadow-map pass of its own that draws every
    /// caster from the light into a depth texture of the same size, then the 2D items through
    /// raylib's own texture and text calls (<see cref="BareReferenceUi"/>). Nothing of the
    /// engine, the bridge or the renderer runs here; only the meshes' vertex data and the
    /// fragment shader's text are shared, so both sides give the GPU the same work.
    /// </summary>
    internal sealed unsafe class BareReferenceScene : IDisposable
    {
        /// <summary>The same edge as the game's shadow map, so both sides fill as many texels.</summary>
        private static int ShadowSize => ShadowMap.Size;
        /// <summary>
        /// DrawMesh binds material maps to the slots from 0 upwards, so the shadow map sits above
        /// them where no draw replaces it.
        /// </summary>
        private const int ShadowSlot = 12;
        /// <summary>
        /// World units added around the casters, and again to the depth range, so a flat caster
        /// still gives a box with some thickness.
        /// </summary>
        private const float ShadowMargin = 0.75f;
        /// <summary>
        /// These two are rlgl's own values for choosing which face to cull.
        /// </summary>
        private const int CullFront = 0;
        private const int CullBack = 1;

        /// <summary>
        /// BeginMode3D needs a camera to set up depth testing and its matrix stack. Both passes
        /// overwrite the matrices it yields straight afterwards, so these values do not shape the
        /// picture.
        /// </summary>
        private static readonly Camera3D Placeholder = new Camera3D
        {
            Position = new Vector3(0f, 0f, 1f),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };

        private readonly CapturedFrame frame;
        private readonly BareReferenceUi ui;
        private Mesh[] meshes;
        private Material lit;
        private Material depth;
        private RenderTexture2D shadow;
        private int locLightDir, locLightColour, locAmbient, locCameraPos, locFogColour, locFogRange;
        private int locShadowMap, locShadowStrength, locShadowTexel, locShadowsOn, locLightSpace;
        /// <summary>
        /// World to the light's clip space, from the latest shadow pass; meaningful only while
        /// shadowDrawn is true.
        /// </summary>
        private Matrix4x4 lightSpace;
        private bool shadowDrawn;

        public BareReferenceScene(CapturedFrame frame)
        {
            this.frame = frame;
            ui = new BareReferenceUi(frame);
        }

        // ---- initialise ----
        public void Initialise()
        {
            meshes = new Mesh[frame.Meshes.Count];
            for (int i = 0; i < meshes.Length; i++)
            {
                MeshData data = frame.Meshes[i];
                // The second argument counts triangles, so 36 indices make 12. Indices are 16-bit,
                // which limits a mesh to 65,536 distinct vertices.
                var mesh = new Mesh(data.Positions.Length, data.Indices.Length / 3);
                // The native buffers must exist before the copies below, since the spans are views
                // onto them.
                mesh.AllocVertices();
                mesh.AllocNormals();
                mesh.AllocIndices();
                data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
                data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
                data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
                // The upload writes the GPU buffer ids into this local struct, so it is stored in
                // the array only afterwards; an earlier copy would lack them.
                Raylib.UploadMesh(&mesh, false);
                meshes[i] = mesh;
            }

            lit = Raylib.LoadMaterialDefault();
            lit.Shader = Compile(BareReferenceShaders.LitVertex, BareReferenceShaders.LitFragment);
            depth = Raylib.LoadMaterialDefault();
            depth.Shader = Compile(BareReferenceShaders.DepthVertex, BareReferenceShaders.DepthFragment);
            Shader s = lit.Shader;
            // Locations are looked up once here, to spare each frame the search by name.
            locLightDir = Raylib.GetShaderLocation(s, "lightDir");
            locLightColour = Raylib.GetShaderLocation(s, "lightColour");
            locAmbient = Raylib.GetShaderLocation(s, "ambient");
            locCameraPos = Raylib.GetShaderLocation(s, "cameraPos");
            locFogColour = Raylib.GetShaderLocation(s, "fogColour");
            locFogRange = Raylib.GetShaderLocation(s, "fogRange");
            locShadowMap = Raylib.GetShaderLocation(s, "shadowMap");
            locShadowStrength = Raylib.GetShaderLocation(s, "shadowStrength");
            locShadowTexel = Raylib.GetShaderLocation(s, "shadowTexel");
            locShadowsOn = Raylib.GetShaderLocation(s, "shadowsOn");
            locLightSpace = Raylib.GetShaderLocation(s, "lightSpace");
            shadow = LoadShadowTarget();
            ui.Initialise();
        }

        // ---- update ----
        public void Update(float deltaSeconds)
        {
            // The captured frame holds still; the engine side's own motion is part of its cost.
        }

        // ---- draw ----
        public void Draw()
        {
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            SceneLighting l = frame.Lighting;
            // Runs before BeginDrawing because it draws into its own target, and before DrawMeshes
            // because SetUniforms needs its matrix and flag.
            DrawShadowMap(l);

            Raylib.BeginDrawing();
            // The same sky: a map's horizon sky is the same dozen gradient bands.
            if (l.HorizonSky)
            {
                HorizonSky.Draw(l, frame.Camera, width, height);
            }
            else
            {
                Raylib.ClearBackground(Bytes(l.SkyBottom));
                Raylib.DrawRectangleGradientV(0, 0, width, height, Bytes(l.SkyTop), Bytes(l.SkyBottom));
            }

            DrawMeshes(l, width, height);
            ui.Draw(width, height);
            Raylib.EndDrawing();
        }

        /// <summary>A texture pass: the parts, lit and unshadowed, into <paramref name="target"/>,
        /// see-through where nothing is, premultiplied as the renderer leaves its textures.</summary>
        public void DrawToTexture(RenderTexture2D target)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // The factors must be set before the custom blend mode starts, as that is when they
            // are applied. Over the cleared target, a white fragment of alpha 0.5 ends up as 0.5
            // in all four channels, which is the premultiplied form.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            // Clears what an earlier Draw may have left, so SetUniforms turns shadows off and
            // leaves the shadow map unbound.
            shadowDrawn = false;
            DrawMeshes(frame.Lighting, target.Texture.Width, target.Texture.Height);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }

        public BareReferenceUi Ui => ui;

        /// <summary>
        /// Draws the lit parts into whichever target is active; width and height serve only for the
        /// aspect ratio. Callers settle shadowDrawn first.
        /// </summary>
        private void DrawMeshes(in SceneLighting l, int width, int height)
        {
            Raylib.BeginMode3D(Placeholder);
            CameraView camera = frame.Camera;
            // Rotation comes before translation in row-vector order. This places the camera in the
            // world, and its inverse takes world points to the camera.
            Matrix4x4 cameraWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(camera.Rotation)) * Matrix4x4.CreateTranslation(camera.Position);
            Matrix4x4.Invert(cameraWorld, out Matrix4x4 toCamera);

            // The world is left-handed; OpenGL's eye space looks down -Z, hence the flip (and the front-face culling).
            Matrix4x4 view = toCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
            // Set after BeginMode3D, which would otherwise overwrite both matrices. A 540 by 960
            // target gives an aspect of 0.5625, and the Math.Max avoids dividing by a zero height.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Perspective(camera.FieldOfView, width / (float)Math.Max(height, 1), camera.Near, camera.Far)));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            SetUniforms(l);
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFront);
            for (int i = 0; i < frame.Lit.Count; i++)
            {
                // Parts from SolidCount onwards are still depth-tested but stop writing depth, so
                // they cannot hide one another. With SolidCount 30 and 34 parts, indices 30 to 33
                // are drawn this way. The order of the list therefore matters.
                if (i == frame.SolidCount)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                }

                CapturedFrame.Part part = frame.Lit[i];
                // Each part overwrites the same material entry. That works because DrawMesh sends
                // the colour to the shader and draws at once, without queuing.
                lit.Maps[(int)MaterialMapIndex.Albedo].Color = Bytes(part.Colour);
                Raylib.DrawMesh(meshes[part.Mesh], lit, Matrix4x4.Transpose(part.World));
            }

            // Depth writes must come back on, because a clear obeys the mask and would otherwise
            // leave the old depth in place.
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(CullBack);
            Rlgl.DisableBackfaceCulling();
            // Unbinds the shadow map and returns to slot 0, the slot raylib's later texture binds
            // expect to be active.
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            Raylib.EndMode3D();
        }

        // ---- unload ----
        public void Dispose()
        {
            ui.Dispose();
            foreach (Mesh mesh in meshes)
            {
                Raylib.UnloadMesh(mesh);
            }

            // Unloading a material also unloads its custom shader, so the shaders need no calls of
            // their own.
            Raylib.UnloadMaterial(lit);
            Raylib.UnloadMaterial(depth);
            if (shadow.Id != 0)
            {
                // Rlgl deletes the attached depth texture along with the framebuffer, which leaves
                // only the colour texture to free.
                Rlgl.UnloadFramebuffer(shadow.Id);
                Rlgl.UnloadTexture(shadow.Texture.Id);
            }
        }

        /// <summary>Every caster's depth from the light, in an orthographic box fitted around the casters.</summary>
        private void DrawShadowMap(in SceneLighting l)
        {
            // Cleared first, so that an early return leaves the frame marked as unshadowed. With
            // no casters the box below would stay inside out.
            shadowDrawn = false;
            if (shadow.Id == 0 || frame.Casters.Count == 0 || l.ShadowStrength <= 0f)
            {
                return;
            }

            // The box starts inside out, so the first corner replaces both limits.
            Vector3 min = new Vector3(float.MaxValue);
            Vector3 max = new Vector3(float.MinValue);
            foreach (CapturedFrame.Part part in frame.Casters)
            {
                MeshData mesh = frame.Meshes[part.Mesh];
                for (int corner = 0; corner < 8; corner++)
                {
                    // Transforming all eight corners, not just the two extremes, keeps the box
                    // around a part that is rotated.
                    Vector3 p = Vector3.Transform(Corner(mesh.BoundsMin, mesh.BoundsMax, corner), part.World);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }

            min -= new Vector3(ShadowMargin);
            max += new Vector3(ShadowMargin);
            Vector3 centre = (min + max) * 0.5f;
            // This is the direction the light travels, so the eye is placed against it from the
            // centre.
            Vector3 d = Vector3.Normalize(l.LightDirection);
            // Within about 8 degrees of vertical, the Y axis is nearly parallel to the view and
            // cannot define "up", so Z takes over.
            Vector3 up = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
            // Stepping back by the whole diagonal puts the eye outside the box. A 3 by 4 by 12 box
            // has a diagonal of 13 and corners 6.5 from its centre, so its depths lie between 6.5
            // and 19.5.
            Matrix4x4 view = Matrix4x4.CreateLookAt(centre - d * (max - min).Length(), centre, up);
            Vector3 lo = new Vector3(float.MaxValue);
            Vector3 hi = new Vector3(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                Vector3 q = Vector3.Transform(Corner(min, max, corner), view);
                lo = Vector3.Min(lo, q);
                hi = Vector3.Max(hi, q);
            }

            // The view looks down negative Z, so the largest Z is the nearest. Z from -19.5 to
            // -6.5 gives a near plane of 5.75 and a far plane of 20.25.
            Matrix4x4 projection = Orthographic(lo.X, hi.X, lo.Y, hi.Y, -hi.Z - ShadowMargin, -lo.Z + ShadowMargin);
            Raylib.BeginTextureMode(shadow);
            // The clear also resets depth to the far value, so texels no caster covers count as
            // unobstructed.
            Raylib.ClearBackground(Color.White);
            Raylib.BeginMode3D(Placeholder);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            // Both sides of each triangle are drawn, so a caster's winding does not matter here.
            Rlgl.DisableBackfaceCulling();
            foreach (CapturedFrame.Part part in frame.Casters)
            {
                Raylib.DrawMesh(meshes[part.Mesh], depth, Matrix4x4.Transpose(part.World));
            }

            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            // View first, then projection, in row-vector order. The flag is set only once the map
            // has been filled.
            lightSpace = view * projection;
            shadowDrawn = true;
        }

        /// <summary>
        /// Sends the frame's lighting to the lit shader; the part's own matrices and colour are
        /// left to DrawMesh. Call it after shadowDrawn has been settled for the pass.
        /// </summary>
        private void SetUniforms(in SceneLighting l)
        {
            Shader s = lit.Shader;
            Raylib.SetShaderValue(s, locLightDir, Vector3.Normalize(l.LightDirection), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, locLightColour, l.LightColour, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, locAmbient, l.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, locCameraPos, frame.Camera.Position, ShaderUniformDataType.Vec3);
            // Fog takes the sky's bottom colour, so distant parts fade towards it.
            Raylib.SetShaderValue(s, locFogColour, new Vector3(l.SkyBottom.X, l.SkyBottom.Y, l.SkyBottom.Z), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, locFogRange, new Vector2(l.FogStart, l.FogEnd), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s, locShadowStrength, Math.Clamp(l.ShadowStrength, 0f, 1f), ShaderUniformDataType.Float);
            // The size of one shadow-map texel in texture coordinates, which run from 0 to 1.
            Raylib.SetShaderValue(s, locShadowTexel, 1f / ShadowSize, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, locShadowsOn, shadowDrawn ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValueMatrix(s, locLightSpace, Matrix4x4.Transpose(lightSpace));
            if (shadowDrawn)
            {
                Rlgl.ActiveTextureSlot(ShadowSlot);
                Rlgl.EnableTexture(shadow.Depth.Id);
                // A sampler uniform takes the slot number, not the texture's id.
                Raylib.SetShaderValue(s, locShadowMap, ShadowSlot, ShaderUniformDataType.Int);
                Rlgl.ActiveTextureSlot(0);
            }
        }

        private static Shader Compile(string vertex, string fragment)
        {
            Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            // When compilation fails raylib hands back its default shader, which passes the
            // validity check, so the id is compared as well.
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                throw new InvalidOperationException("a reference shader did not compile");
            }

            return shader;
        }

        /// <summary>A framebuffer with a depth texture to sample and a colour texture some drivers insist on.</summary>
        private static RenderTexture2D LoadShadowTarget()
        {
            var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
            if (target.Id == 0)
            {
                return target;
            }

            target.Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, ShadowSize, ShadowSize, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = ShadowSize,
                Height = ShadowSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The false asks for a real texture instead of a renderbuffer, since the lit shader
            // has to sample it.
            target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false), Width = ShadowSize, Height = ShadowSize, Mipmaps = 1 };
            Rlgl.EnableFramebuffer(target.Id);
            Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            bool complete = Rlgl.FramebufferComplete(target.Id);
            Rlgl.DisableFramebuffer();
            if (!complete)
            {
                Rlgl.UnloadFramebuffer(target.Id);
                Rlgl.UnloadTexture(target.Texture.Id);
                // The default value has Id 0, which DrawShadowMap and Dispose both take to mean
                // that there is no shadow target.
                return default;
            }

            // Clamping stops a lookup past one edge from wrapping round to the opposite side of
            // the map.
            Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            return target;
        }

        private static Vector3 Corner(Vector3 min, Vector3 max, int corner)
        {
            // Each bit of the index picks one axis: corner 5 (binary 101) is max X, min Y, max Z.
            // Indices 0 to 7 visit all eight corners.
            return new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
        }

        /// <summary>OpenGL's perspective (depth -1..1), row-vector form.</summary>
        private static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
        {
            // A 90 degree field of view gives f = 1. With near 1 and far 3, M33 is -2 and M43 is
            // -3, so a point at z = -1 lands at depth -1, and one at z = -3 gets 3 / 3 = 1.
            float f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 180f) * 0.5f);
            var m = default(Matrix4x4);
            m.M11 = f / aspect;
            m.M22 = f;
            m.M33 = (far + near) / (near - far);
            m.M34 = -1f;
            m.M43 = 2f * far * near / (near - far);
            return m;
        }

        /// <summary>
        /// Maps the box to -1..1 on each axis, with near and far given as distances along negative
        /// Z. For left 2 and right 6, M11 is 0.5 and M41 is -2, so x = 2 gives -1 and x = 6 gives
        /// 1. Opposite sides must differ, or the divisions fail.
        /// </summary>
        private static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
        {
            Matrix4x4 m = Matrix4x4.Identity;
            m.M11 = 2f / (right - left);
            m.M22 = 2f / (top - bottom);
            m.M33 = -2f / (far - near);
            m.M41 = -(right + left) / (right - left);
            m.M42 = -(top + bottom) / (top - bottom);
            m.M43 = -(far + near) / (far - near);
            return m;
        }

        /// <summary>
        /// Clamps, then adds a half so that the truncating cast rounds to nearest: 0.5 becomes 128
        /// and 1 becomes 255.
        /// </summary>
        internal static Color Bytes(Vector4 c)
        {
            return new Color((byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));
        }
    }
}
