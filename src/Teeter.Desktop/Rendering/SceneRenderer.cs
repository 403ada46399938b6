/*
 * Draws one ScenePass in two steps that share a shadow map. RenderShadowMap fits an orthographic
 * light view around the pass's casters, draws their depth, and leaves lightSpace and shadowsReady
 * behind; RenderScene hands both to the lit shader and draws opaque batches, then see-through
 * instances, then trails. Both steps append every instance to an InstanceStream, upload once, and
 * then draw ranges of it by start index, so nothing may be appended after the upload.
 * RenderShadowMap has to come before RenderScene for the same pass, and ForgetShadowMap keeps its
 * result from reaching a later pass that has no shadow step.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The 3D pass: a shadow map from the light, then every mesh batch with the one lit
    /// shader, opaque batches as single instanced draws and see-through instances after them
    /// from far to near.
    /// </summary>
    internal sealed unsafe class SceneRenderer : IDisposable
    {
        /// <summary>
        /// World units added on each side of the caster box and to the light's near and far
        /// distances. It keeps a flat or single-point box from giving an empty projection: a box 2
        /// wide becomes 3.5 wide.
        /// </summary>
        private const float ShadowMargin = 0.75f;
        /// <summary>
        /// The numbers rlgl's SetCullFace takes for the side to drop.
        /// </summary>
        private const int CullFront = 0;
        private const int CullBack = 1;

        /// <summary>
        /// BeginMode3D needs a camera, but both passes replace the matrices it loads straight away,
        /// so these values never shape the picture. The call is still wanted for the depth test it
        /// turns on.
        /// </summary>
        private static readonly Camera3D PlaceholderCamera = new Camera3D
        {
            Position = new Vector3(0f, 0f, 1f),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };

        private readonly MeshLibrary meshes;
        private readonly TextureCache textures;
        /// <summary>
        /// The default material's own texture, used for batches without one, for every shadow
        /// caster and for the trails.
        /// </summary>
        private readonly Texture2D plainWhite;
        private readonly Action<string> warn;
        private ShadowMap shadowMap;
        /// <summary>
        /// Tells "not tried yet" from "tried and failed", as shadowMap is null in both cases.
        /// Without it a failing driver would be asked again, and the warning repeated, on every
        /// pass with casters.
        /// </summary>
        private bool shadowMapTried;
        private readonly Comparison<TransparentItem> farFirst = new TransparentFarFirst().Compare;
        private readonly TrailMesh trails = new TrailMesh();
        private readonly InstanceStream sceneStream = new InstanceStream();
        private readonly InstanceStream casterStream = new InstanceStream();
        /// <summary>
        /// Scratch shared by both passes: entry b is where batch b begins in the stream being
        /// drawn. The next pass overwrites it, so its contents hold only within one method.
        /// </summary>
        private int[] starts = new int[32];
        private Material lit;
        private Material depth;
        /// <summary>
        /// Locations are looked up once, in the constructor, because they stay fixed for a linked
        /// shader.
        /// </summary>
        private readonly int locLightDir;
        private readonly int locLightColour;
        private readonly int locAmbient;
        private readonly int locCameraPos;
        private readonly int locFogColour;
        private readonly int locFogRange;
        private readonly int locShadowMap;
        private readonly int locShadowStrength;
        private readonly int locShadowTexel;
        private readonly int locShadowsOn;
        private readonly int locLightSpace;
        private readonly int locVertexColours;
        /// <summary>
        /// True only after a shadow pass has run to its end. While it is false, lightSpace may
        /// still hold an older pass's matrix, so the two must be read together.
        /// </summary>
        private bool shadowsReady;
        private Matrix4x4 lightSpace;

        private SceneRenderer(Shader litShader, Shader depthShader, TextureCache textures, Action<string> warn)
        {
            this.warn = warn;
            this.textures = textures;
            meshes = new MeshLibrary();
            // Each default material brings its own map array, and only its shader is swapped. The
            // white texture is read from the lit one here.
            lit = Raylib.LoadMaterialDefault();
            lit.Shader = litShader;
            plainWhite = lit.Maps[(int)MaterialMapIndex.Albedo].Texture;
            depth = Raylib.LoadMaterialDefault();
            depth.Shader = depthShader;
            locLightDir = Raylib.GetShaderLocation(litShader, "lightDir");
            locLightColour = Raylib.GetShaderLocation(litShader, "lightColour");
            locAmbient = Raylib.GetShaderLocation(litShader, "ambient");
            locCameraPos = Raylib.GetShaderLocation(litShader, "cameraPos");
            locFogColour = Raylib.GetShaderLocation(litShader, "fogColour");
            locFogRange = Raylib.GetShaderLocation(litShader, "fogRange");
            locShadowMap = Raylib.GetShaderLocation(litShader, "shadowMap");
            locShadowStrength = Raylib.GetShaderLocation(litShader, "shadowStrength");
            locShadowTexel = Raylib.GetShaderLocation(litShader, "shadowTexel");
            locShadowsOn = Raylib.GetShaderLocation(litShader, "shadowsOn");
            locLightSpace = Raylib.GetShaderLocation(litShader, "lightSpace");
            locVertexColours = Raylib.GetShaderLocation(litShader, "vertexColours");
        }

        /// <summary>Textures on meshes come from <paramref name="textures"/>, shared with the 2D pass.</summary>
        /// <param name="warn">Called once when the driver cannot make the shadow map; the pass then draws without shadows.</param>
        public static SceneRenderer Create(TextureCache textures, Action<string> warn)
        {
            // Throws InvalidOperationException if either shader fails, so a renderer never exists
            // without both.
            Shader litShader = LoadInstanced(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
            Shader depthShader = LoadInstanced(ShaderSources.DepthVertex, ShaderSources.DepthFragment, "shadow depth");
            return new SceneRenderer(litShader, depthShader, textures, warn);
        }

        public MeshLibrary Meshes => meshes;

        /// <summary>Renders the casters' depth from the light; call outside any other target, before the pass is drawn.</summary>
        public void RenderShadowMap(ScenePass list)
        {
            // Cleared before any early return, so a pass without casters cannot pick up the map of
            // the pass before it.
            shadowsReady = false;
            // The order matters: MakeShadowMap comes last, so the map is only created once there
            // are casters and a strength above 0. HasCasters also keeps the float.MaxValue bounds
            // of an empty pass out of the arithmetic below.
            if (!list.HasCasters || list.Lighting.ShadowStrength <= 0f || MakeShadowMap() == null)
            {
                return;
            }

            Vector3 min = list.CasterBoundsMin - new Vector3(ShadowMargin);
            Vector3 max = list.CasterBoundsMax + new Vector3(ShadowMargin);
            Vector3 centre = (min + max) * 0.5f;
            // Half the box's diagonal, which reaches every corner from the centre whichever way
            // the light points. A caster box from -1 to 1 is padded to -1.75 to 1.75, so the
            // diagonal is about 6.06 and the radius about 3.03.
            float radius = (max - min).Length() * 0.5f;
            Matrix4x4 view = ViewMath.LightView(list.Lighting.LightDirection, centre, radius * 2f);
            Vector3 lo = new Vector3(float.MaxValue);
            Vector3 hi = new Vector3(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                // Each bit of the corner number picks min or max on one axis: corner 5 is binary
                // 101, giving max.X, min.Y, max.Z.
                var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                Vector3 q = Vector3.Transform(p, view);
                // The extremes of a transformed box lie at its corners, so these eight points
                // bound all casters in light space. If z runs from -9 to -3, the near distance
                // below becomes 2.25 and the far one 9.75.
                lo = Vector3.Min(lo, q);
                hi = Vector3.Max(hi, q);
            }

            // Eye space looks along -Z, so the nearest corner has the largest z.
            Matrix4x4 projection = ViewMath.Orthographic(lo.X, hi.X, lo.Y, hi.Y, -hi.Z - ShadowMargin, -lo.Z + ShadowMargin);

            Raylib.BeginTextureMode(shadowMap.Target);
            // This clears depth as well as colour, so nothing of the previous map remains.
            Raylib.ClearBackground(Color.White);
            Raylib.BeginMode3D(PlaceholderCamera);
            // Must follow BeginMode3D, which would otherwise overwrite both matrices with the
            // placeholder's.
            Rlgl.SetMatrixProjection(RaylibMatrix.FromNumerics(projection));
            Rlgl.SetMatrixModelView(RaylibMatrix.FromNumerics(view));
            // Both sides of a face write depth, so a thin or open mesh casts a shadow whichever
            // way it faces the light.
            Rlgl.DisableBackfaceCulling();
            Rlgl.DrawRenderBatchActive();
            List<MeshBatch> batches = list.Batches;
            int[] start = Starts(batches.Count);
            casterStream.Begin();
            for (int b = 0; b < batches.Count; b++)
            {
                start[b] = casterStream.Append(batches[b].Casters, batches[b].CasterCount);
            }

            casterStream.Upload();
            // System.Numerics works with row vectors, so this product applies the view first and
            // the projection second.
            Matrix4x4 lightViewProjection = RaylibMatrix.FromNumerics(view * projection);
            for (int b = 0; b < batches.Count; b++)
            {
                MeshBatch batch = batches[b];
                if (batch.CasterCount > 0)
                {
                    // The batch's own texture is not passed, so see-through parts of a texture do
                    // not change the shadow's shape.
                    casterStream.Draw(meshes.Get(batch), depth.Shader, plainWhite, lightViewProjection, start[b], batch.CasterCount);
                }
            }

            casterStream.EndDraws();

            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            // Published only now that the map is fully drawn. The matrix is kept in
            // System.Numerics form, and SetUniforms converts it.
            lightSpace = view * projection;
            shadowsReady = true;
        }

        /// <summary>A pass drawn after this one (on the window, without a shadow pass of its own) gets no shadows.</summary>
        public void ForgetShadowMap() => shadowsReady = false;

        /// <summary>
        /// The shadow map, made the first time a pass has shadows to cast (a frame without any,
        /// such as the first one, needs none); null, logged once, when the driver cannot make one.
        /// </summary>
        private ShadowMap MakeShadowMap()
        {
            if (!shadowMapTried)
            {
                shadowMapTried = true;
                shadowMap = ShadowMap.TryCreate();
                if (shadowMap == null)
                {
                    warn?.Invoke("the graphics driver cannot make a shadow map; drawing without shadows");
                }
            }

            return shadowMap;
        }

        /// <summary>Draws the meshes into the current target and viewport of this size; call between BeginDrawing and EndDrawing.</summary>
        public void RenderScene(ScenePass list, int width, int height)
        {
            CameraView camera = list.Camera;
            Matrix4x4 view = ViewMath.View(camera);
            // A window of height 0 would make the aspect ratio infinite, so the height counts as
            // at least 1; 1280 by 720 gives about 1.78.
            Matrix4x4 projection = ViewMath.Perspective(camera.FieldOfView, width / (float)Math.Max(height, 1), camera.Near, camera.Far);

            Raylib.BeginMode3D(PlaceholderCamera);
            Rlgl.SetMatrixProjection(RaylibMatrix.FromNumerics(projection));
            Rlgl.SetMatrixModelView(RaylibMatrix.FromNumerics(view));
            // Uniforms stay with the shader program, so setting them once serves the opaque,
            // see-through and trail draws alike.
            SetUniforms(list);

            // The view mirrors Z (left-handed world into OpenGL), which turns every outward face
            // clockwise on screen: culling "front" faces drops the ones facing away. Culling is on
            // for this pass only, whether or not a shadow pass ran: the 2D items after it may be
            // mirrored.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFront);
            Rlgl.DrawRenderBatchActive();
            List<MeshBatch> batches = list.Batches;
            int[] start = Starts(batches.Count);
            sceneStream.Begin();
            for (int b = 0; b < batches.Count; b++)
            {
                start[b] = sceneStream.Append(batches[b].Opaque, batches[b].OpaqueCount);
            }

            int transparentStart = SortTransparent(list, camera.Position);
            // The trails share this stream, so their one instance has to be appended before the
            // upload; -1 stands for no trails this frame.
            int trailStart = list.Trails.IndexCount > 0 ? sceneStream.Append(TrailMesh.Instance) : -1;
            sceneStream.Upload();
            Matrix4x4 viewProjection = RaylibMatrix.FromNumerics(view * projection);
            for (int b = 0; b < batches.Count; b++)
            {
                MeshBatch batch = batches[b];
                if (batch.OpaqueCount > 0)
                {
                    sceneStream.Draw(meshes.Get(batch), lit.Shader, TextureOf(batch), viewProjection, start[b], batch.OpaqueCount);
                }
            }

            // Comes after the opaque draws, so the depth they wrote hides see-through instances
            // behind them.
            DrawTransparent(list, viewProjection, transparentStart);
            trails.Draw(list.Trails, sceneStream, lit.Shader, plainWhite, viewProjection, trailStart, locVertexColours);
            sceneStream.EndDraws();
            Rlgl.SetCullFace(CullBack);
            Rlgl.DisableBackfaceCulling();

            // Unbinds the shadow map so it is not still bound for reading when a later shadow pass
            // draws into it, then makes slot 0 active again so that later texture binds land
            // there.
            Rlgl.ActiveTextureSlot(ShaderSources.ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            Raylib.EndMode3D();
        }

        public void Dispose()
        {
            // The texture cache is left alone because the 2D pass shares it. Unloading the two
            // materials also unloads their shaders, so this must run while the graphics context
            // still exists.
            meshes.Dispose();
            trails.Dispose();
            sceneStream.Dispose();
            casterStream.Dispose();
            shadowMap?.Dispose();
            Raylib.UnloadMaterial(lit);
            Raylib.UnloadMaterial(depth);
        }

        private Texture2D TextureOf(MeshBatch batch) => batch.Texture != null ? textures.Get(batch.Texture) : plainWhite;

        /// <summary>
        /// The array may be longer than asked and hold old entries, so callers fill the first ones
        /// before reading them. It at least doubles when it grows: 33 batches take it from 32 to
        /// 64, 100 take it to 100.
        /// </summary>
        private int[] Starts(int batches)
        {
            if (starts.Length < batches)
            {
                Array.Resize(ref starts, Math.Max(batches, starts.Length * 2));
            }

            return starts;
        }

        /// <summary>Sorts the see-through instances far to near and appends them to the stream; returns where they start.</summary>
        private int SortTransparent(ScenePass list, Vector3 eye)
        {
            int count = list.TransparentCount;
            TransparentItem[] items = list.Transparent;
            for (int i = 0; i < count; i++)
            {
                // The squared distance sorts in the same order as the distance and saves a square
                // root. Only the first count items belong to this frame; the rest of the array is
                // spare or stale.
                items[i].Depth = Vector3.DistanceSquared(items[i].Centre, eye);
            }

            // Sorting with a comparer object wraps it in a new delegate on every call; the
            // comparison made once does not.
            items.AsSpan(0, count).Sort(farFirst);
            int first = -1;
            for (int i = 0; i < count; i++)
            {
                int at = sceneStream.Append(items[i].Packed);
                // Keeps the index of the first append. It stays -1 when there are no items, and
                // DrawTransparent returns before using it then.
                first = first < 0 ? at : first;
            }

            return first;
        }

        /// <summary>
        /// Relies on SortTransparent having left the items in the order it appended them, so item i
        /// sits at first + i: with first at 40, the third item is at 42. Each is its own draw,
        /// because neighbours in depth order can differ in mesh or texture.
        /// </summary>
        private void DrawTransparent(ScenePass list, in Matrix4x4 viewProjection, int first)
        {
            int count = list.TransparentCount;
            if (count == 0)
            {
                return;
            }

            TransparentItem[] items = list.Transparent;
            // See-through instances are still tested against depth but do not write it, so one
            // cannot cut out another drawn later.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < count; i++)
            {
                MeshBatch batch = list.Batches[items[i].Batch];
                sceneStream.Draw(meshes.Get(batch), lit.Shader, TextureOf(batch), viewProjection, first + i, 1);
            }

            // Has to be turned back on, since OpenGL's depth clear obeys the mask too and the next
            // frame's clear would do nothing.
            Rlgl.EnableDepthMask();
        }

        private void SetUniforms(ScenePass list)
        {
            SceneLighting l = list.Lighting;
            Shader shader = lit.Shader;
            Vector3 lightDir = Vector3.Normalize(l.LightDirection);
            Raylib.SetShaderValue(shader, locLightDir, lightDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locLightColour, l.LightColour, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locAmbient, l.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locCameraPos, list.Camera.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locFogColour, new Vector3(l.SkyBottom.X, l.SkyBottom.Y, l.SkyBottom.Z), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locFogRange, new Vector2(l.FogStart, l.FogEnd), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, locShadowStrength, Math.Clamp(l.ShadowStrength, 0f, 1f), ShaderUniformDataType.Float);
            // The step from one shadow map texel to the next in 0..1 texture coordinates.
            Raylib.SetShaderValue(shader, locShadowTexel, 1f / ShadowMap.Size, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, locShadowsOn, shadowsReady ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValueMatrix(shader, locLightSpace, RaylibMatrix.FromNumerics(lightSpace));
            // A sampler uniform takes the slot number, not the texture's id, so the map is bound
            // to its slot first and the slot is then sent. With shadows off this is skipped, as
            // shadowMap can be null.
            if (shadowsReady)
            {
                Rlgl.ActiveTextureSlot(ShaderSources.ShadowTextureSlot);
                Rlgl.EnableTexture(shadowMap.DepthTextureId);
                Raylib.SetShaderValue(shader, locShadowMap, ShaderSources.ShadowTextureSlot, ShaderUniformDataType.Int);
                Rlgl.ActiveTextureSlot(0);
            }
        }

        private static Shader LoadInstanced(string vertex, string fragment, string name)
        {
            Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            // When compiling fails raylib can hand back its default shader, which passes the
            // validity test, so the id is compared as well.
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                throw new InvalidOperationException("the " + name + " shader did not compile; OpenGL 3.3 is needed");
            }

            // raylib's instanced draw feeds the per-instance matrices to the attribute it finds
            // in the model-matrix slot.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = ShaderSources.InstanceAttributeLocation;
            // Locs is a pointer, so the entry set above also holds in every copy of this struct,
            // including the one inside the material.
            return shader;
        }
    }
}
