using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>Where a piece meant for a bone goes on one kind of figure: on the animated model,
    /// under the bone itself; on the ragdoll, under the body part that carries the bone, shifted
    /// by where that part's middle sits from the joint.</summary>
    internal sealed class FigureFrame
    {
        private readonly Transform[] parents;
        private readonly Vector3[] shifts;

        private FigureFrame(Transform[] parents, Vector3[] shifts)
        {
            this.parents = parents;
            this.shifts = shifts;
        }

        public static FigureFrame OnBones(Transform[] bones) => new FigureFrame(bones, new Vector3[bones.Length]);

        /// <summary><paramref name="carriers"/> gives, per bone, the object that carries it and
        /// <paramref name="origins"/> where that object's origin is in the standing figure.</summary>
        public static FigureFrame OnCarriers(Transform[] carriers, Vector3[] origins)
        {
            var shifts = new Vector3[carriers.Length];
            for (int i = 0; i < carriers.Length; i++) shifts[i] = FigureSkeleton.RestPosition((Bone)i) - origins[i];
            return new FigureFrame(carriers, shifts);
        }

        public MeshRenderer Place(in PartShape shape) => Place(shape, shape.Colour);

        public MeshRenderer Place(in PartShape shape, Vector4 colour)
        {
            int b = (int)shape.Bone;
            var go = new GameObject(shape.Name);
            Transform t = go.Transform;
            t.SetParent(parents[b], false);
            t.LocalPosition = shifts[b] + shape.Position;
            t.LocalEulerAngles = shape.Euler;
            t.LocalScale = shape.Scale;
            go.AddComponent<MeshFilter>().SharedMesh = shape.Mesh;
            MeshRenderer renderer = go.AddComponent<MeshRenderer>();
            renderer.Material = FigureMaterials.Of(colour);
            renderer.CastShadows = shape.CastsShadow;
            return renderer;
        }
    }
}
