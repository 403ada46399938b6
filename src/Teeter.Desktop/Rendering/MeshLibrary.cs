/*
 * Keeps raylib meshes on the GPU for the renderer's batches, so that each mesh is uploaded once
 * rather than on every draw. Get returns the cached mesh, uploading first when there is none or
 * when the MeshData's Version has changed. Loading and unloading need the window's GL context. A
 * Mesh is a struct of handles, so a copy held by a caller goes stale once the cache unloads it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// GPU copies of the meshes: the ready-made ones and the game's own uploaded on first use,
    /// the game's again only when their version moves on.
    /// </summary>
    internal sealed unsafe class MeshLibrary : IDisposable
    {
        private readonly Mesh[] builtIn = new Mesh[Enum.GetValues<MeshKind>().Length];
        private readonly bool[] builtInUploaded = new bool[Enum.GetValues<MeshKind>().Length];
        /// <summary>
        /// Keyed by reference, as MeshData defines no equality; an entry keeps its MeshData alive
        /// until Release or Dispose.
        /// </summary>
        private readonly Dictionary<MeshData, Uploaded> custom = new Dictionary<MeshData, Uploaded>();

        public Mesh Get(MeshBatch batch)
        {
            if (batch.Custom == null)
            {
                int kind = (int)batch.Kind;
                if (!builtInUploaded[kind])
                {
                    builtIn[kind] = Upload(MeshShapes.BuiltIn[kind]);
                    builtInUploaded[kind] = true;
                }

                return builtIn[kind];
            }

            MeshData data = batch.Custom;
            if (custom.TryGetValue(data, out Uploaded uploaded))
            {
                if (uploaded.Version == data.Version)
                {
                    return uploaded.Mesh;
                }

                // A mesh uploaded at Version 1 and Set again stands at 2, so the old buffers are
                // freed before the entry is overwritten and their handles lost.
                Raylib.UnloadMesh(uploaded.Mesh);
            }

            uploaded = new Uploaded { Mesh = Upload(data), Version = data.Version };
            custom[data] = uploaded;
            return uploaded.Mesh;
        }

        public void Release(MeshData data)
        {
            if (data != null && custom.Remove(data, out Uploaded uploaded))
            {
                Raylib.UnloadMesh(uploaded.Mesh);
            }
        }

        public void Dispose()
        {
            for (int kind = 0; kind < builtIn.Length; kind++)
            {
                if (builtInUploaded[kind])
                {
                    Raylib.UnloadMesh(builtIn[kind]);
                    // Cleared so that a second Dispose does not unload the same mesh twice.
                    builtInUploaded[kind] = false;
                }
            }

            foreach (Uploaded uploaded in custom.Values)
            {
                Raylib.UnloadMesh(uploaded.Mesh);
            }

            custom.Clear();
        }

        private static Mesh Upload(MeshData data)
        {
            // These counts size the arrays allocated next: 36 indices make 12 triangles, and
            // MeshData.Set accepts only whole triangles.
            var mesh = new Mesh(data.Positions.Length, data.Indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            if (data.Uvs != null)
            {
                mesh.AllocTexCoords();
                data.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
            }

            data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
            data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
            data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
            // Takes a pointer because raylib writes the GPU ids into the struct, so the copy
            // returned must come after it.
            Raylib.UploadMesh(&mesh, false);
            return mesh;
        }

        private struct Uploaded
        {
            public Mesh Mesh;
            public int Version;
        }
    }
}
