using System;
using System.Numerics;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// One pass's instance transforms in one GPU buffer that lives as long as the renderer:
    /// everything a pass draws is copied in, sent once, and each draw points the mesh at its
    /// stretch of it. raylib's own instanced draw makes and deletes a buffer on every call,
    /// which costs more than the drawing itself for the small batches of a figure's parts.
    /// </summary>
    internal sealed unsafe class InstanceStream : IDisposable
    {
        private const int GlFloat = 0x1406;
        private const int MatrixBytes = 64;

        private Matrix4x4[] staging = new Matrix4x4[256];
        private uint buffer;
        private int capacity;
        private int count;
        private bool drawing;
        private uint boundShader;
        private uint boundTexture;
        private Matrix4x4 boundViewProjection;

        public void Begin() => count = 0;

        /// <summary>
        /// Copies <paramref name="n"/> packed instances in (see <see cref="RaylibMatrix.PackInstance"/>);
        /// returns where they start. A packed instance is raylib's matrix, whose fields lie row by
        /// row while the shader reads a mat4 column by column, so each goes in turned over, as
        /// raylib's own upload does.
        /// </summary>
        public int Append(Matrix4x4[] items, int n)
        {
            int start = count;
            Reserve(n);
            for (int i = 0; i < n; i++)
            {
                staging[count + i] = Matrix4x4.Transpose(items[i]);
            }

            count += n;
            return start;
        }

        public int Append(in Matrix4x4 item)
        {
            Reserve(1);
            staging[count] = Matrix4x4.Transpose(item);
            return count++;
        }

        /// <summary>Sends what was appended since <see cref="Begin"/> to the GPU.</summary>
        public void Upload()
        {
            if (count == 0)
            {
                return;
            }

            fixed (Matrix4x4* data = staging)
            {
                if (count > capacity)
                {
                    if (buffer != 0)
                    {
                        Rlgl.UnloadVertexBuffer(buffer);
                    }

                    capacity = staging.Length;
                    buffer = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
                }

                Rlgl.UpdateVertexBuffer(buffer, data, count * MatrixBytes, 0);
            }
        }

        /// <summary>
        /// Draws <paramref name="n"/> instances of <paramref name="mesh"/> from <paramref name="start"/>
        /// with the shader, its texture and the view's matrix. The shader, its matrix and the
        /// texture stay bound from one draw to the next while they are the same (switching a
        /// program off and on again makes the driver check its whole state anew, on every draw);
        /// <see cref="EndDraws"/> lets go of them once the pass's draws are done.
        /// </summary>
        public void Draw(Mesh mesh, Shader shader, Texture2D texture, in Matrix4x4 viewProjection, int start, int n)
        {
            int albedo = shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
            if (!drawing || boundShader != shader.Id || boundViewProjection != viewProjection)
            {
                Rlgl.EnableShader(shader.Id);
                Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
                if (albedo >= 0)
                {
                    int slot = 0;
                    Rlgl.SetUniform(albedo, &slot, (int)ShaderUniformDataType.Int, 1);
                }

                drawing = true;
                boundShader = shader.Id;
                boundViewProjection = viewProjection;
                boundTexture = 0;
            }

            if (albedo >= 0 && texture.Id != boundTexture)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(texture.Id);
                boundTexture = texture.Id;
            }

            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(buffer);
            for (uint column = 0; column < 4; column++)
            {
                uint location = (uint)ShaderSources.InstanceAttributeLocation + column;
                Rlgl.EnableVertexAttribute(location);
                Rlgl.SetVertexAttribute(location, 4, GlFloat, false, MatrixBytes, start * MatrixBytes + (int)column * 16);
                Rlgl.SetVertexAttributeDivisor(location, 1);
            }

            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, n);

            // The mesh's vertex array is let go at once: a buffer update bound in the meantime
            // (the trails' indices) would otherwise land in it.
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
        }

        /// <summary>Unbinds the texture and the shader the draws left bound.</summary>
        public void EndDraws()
        {
            if (!drawing)
            {
                return;
            }

            if (boundTexture != 0)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.DisableTexture();
            }

            Rlgl.DisableShader();
            drawing = false;
            boundTexture = 0;
        }

        public void Dispose()
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
                buffer = 0;
            }
        }

        private void Reserve(int n)
        {
            if (count + n > staging.Length)
            {
                Array.Resize(ref staging, Math.Max(staging.Length * 2, count + n));
            }
        }
    }
}
