using System;
using System.Numerics;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The GPU side of the trail ribbons: one dynamic mesh as large as <see cref="TrailStrips"/>
    /// can get, refilled in place each frame a ribbon is drawn and drawn with the lit shader as a
    /// single instance of the pass's <see cref="InstanceStream"/>, so the ribbons take the scene's
    /// light and haze like everything else.
    /// </summary>
    internal sealed unsafe class TrailMesh : IDisposable
    {
        private const int VertexBuffer = 0;
        private const int NormalBuffer = 2;
        private const int ColourBuffer = 3;
        private const int IndexBuffer = 6;

        /// <summary>The ribbons' one instance: in place, plain white, so the vertex colours are the colours.</summary>
        public static readonly Matrix4x4 Instance = RaylibMatrix.PackInstance(Matrix4x4.Identity, Vector4.One);

        private Mesh mesh;
        private bool uploaded;

        /// <summary>Draws the ribbons with <see cref="Instance"/>, appended to <paramref name="stream"/> at <paramref name="instance"/>.</summary>
        public void Draw(TrailStrips strips, InstanceStream stream, Shader lit, Texture2D plainWhite, in Matrix4x4 viewProjection, int instance, int vertexColoursLocation)
        {
            if (strips.IndexCount == 0)
            {
                return;
            }

            if (!uploaded)
            {
                Upload(strips);
            }

            Raylib.UpdateMeshBuffer(mesh, VertexBuffer, (ReadOnlySpan<Vector3>)strips.Positions.AsSpan(0, strips.VertexCount), 0);
            Raylib.UpdateMeshBuffer(mesh, NormalBuffer, (ReadOnlySpan<Vector3>)strips.Normals.AsSpan(0, strips.VertexCount), 0);
            Raylib.UpdateMeshBuffer(mesh, ColourBuffer, (ReadOnlySpan<uint>)strips.Colours.AsSpan(0, strips.VertexCount), 0);
            Raylib.UpdateMeshBuffer(mesh, IndexBuffer, (ReadOnlySpan<ushort>)strips.Indices.AsSpan(0, strips.IndexCount), 0);
            mesh.TriangleCount = strips.IndexCount / 3;

            // Ribbons are seen from both sides and see-through: they test depth but leave it alone.
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            int on = 1;
            Raylib.SetShaderValue(lit, vertexColoursLocation, &on, ShaderUniformDataType.Int);
            stream.Draw(mesh, lit, plainWhite, viewProjection, instance, 1);
            int off = 0;
            Raylib.SetShaderValue(lit, vertexColoursLocation, &off, ShaderUniformDataType.Int);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }

        public void Dispose()
        {
            if (uploaded)
            {
                Raylib.UnloadMesh(mesh);
                uploaded = false;
            }
        }

        private void Upload(TrailStrips strips)
        {
            var made = new Mesh(TrailStrips.MaxVertices, strips.Indices.Length / 3);
            made.AllocVertices();
            made.AllocNormals();
            made.AllocColors();
            made.AllocTexCoords();
            made.AllocIndices();
            Raylib.UploadMesh(&made, true);
            mesh = made;
            uploaded = true;
        }
    }
}
