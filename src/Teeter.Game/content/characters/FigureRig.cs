using Teeter.Engine.Core;

namespace Teeter.Content.Characters
{
    /// <summary>The joints of an animated figure by <see cref="Bone"/>, so the ragdoll can take
    /// the pose the figure has when it falls.</summary>
    public sealed class FigureRig : Component
    {
        internal Transform[] Bones { get; set; } = new Transform[FigureSkeleton.BoneCount];

        public Transform BoneOf(Bone bone) => Bones[(int)bone];
    }
}
