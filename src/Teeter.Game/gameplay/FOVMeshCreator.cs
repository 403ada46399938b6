/*
 * Builds a flat fan mesh and shows it through the object's own filter and renderer. Start only
 * readies those components and the material; the geometry comes from BuildMesh, which has to be
 * called again after the radius, angle or segment count changes. BuildMesh fetches or adds the
 * filter itself, so it can run before Start.
 */
using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Gameplay
{
    /// <summary>A flat fan in the object's x-z plane, centred on its forward axis and opening
    /// <see cref="angle"/> degrees to each side out to <see cref="Radius"/>, in
    /// <see cref="segments"/> triangles that face up.</summary>
    public class FOVMeshCreator : Behaviour
    {
        public float Radius;
        public float angle;
        public float segments = 10f;
        public Material mat;

        public Mesh myMesh;
        public float segmentAngle;
        /// <summary>
        /// Degrees from +X towards +Z, so 90 is forward; BuildMesh steps it along the rim.
        /// </summary>
        public float actualAngle;
        public Vector3[] verts;
        public Vector3[] normals;
        public int[] triangles;
        public Vector2[] uvs;

        protected override void Start()
        {
            // A fan already built where the scene was made keeps its filter and mesh.
            MeshFilter filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
            MeshRenderer renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
            renderer.Material = mat;
            myMesh = filter.Mesh;
        }

        public void BuildMesh()
        {
            if (myMesh == null) myMesh = (GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh;
            myMesh.Clear();
            actualAngle = 90f - angle;
            // With angle 45 and 10 segments, the rim runs from 45 to 135 degrees in steps of 9.
            segmentAngle = angle * 2f / segments;
            int count = (int)segments;
            verts = new Vector3[count * 3];
            normals = new Vector3[count * 3];
            uvs = new Vector2[count * 3];
            triangles = new int[count * 3];
            Array.Fill(normals, Vector3.UnitY);
            for (int k = 0; k < count; k++)
            {
                // Slot 3 * k keeps its default zero, the fan's tip, so index 0 serves as the tip
                // of each triangle.
                verts[3 * k + 1] = OnRim(actualAngle);
                actualAngle += segmentAngle;
                verts[3 * k + 2] = OnRim(actualAngle);
                triangles[3 * k] = 0;
                // The later rim point goes before the earlier one; swapping them would turn the
                // face down.
                triangles[3 * k + 1] = 3 * k + 2;
                triangles[3 * k + 2] = 3 * k + 1;
            }
            // Uvs are local x and z in units, running from -Radius to Radius rather than 0 to 1.
            for (int i = 0; i < verts.Length; i++) uvs[i] = new Vector2(verts[i].X, verts[i].Z);
            myMesh.Vertices = verts;
            myMesh.Normals = normals;
            myMesh.Triangles = triangles;
            myMesh.Uvs = uvs;
        }

        private Vector3 OnRim(float degrees)
        {
            float a = degrees * EulerAngles.Deg2Rad;
            return new Vector3(MathF.Cos(a) * Radius, 0f, MathF.Sin(a) * Radius);
        }
    }
}
