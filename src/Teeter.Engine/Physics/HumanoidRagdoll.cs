using System.Collections.Generic;

namespace Teeter.Engine.Physics
{
    /// <summary>The eleven parts of a ragdoll made by <see cref="RagdollBuilder.BuildHumanoid(Core.Transform, HumanoidProportions, float)"/>.
    /// <see cref="Pelvis"/> is the first child of the container it was built in, and the parent
    /// of every other part.</summary>
    public sealed class HumanoidRagdoll
    {
        internal HumanoidRagdoll(object group, Rigidbody[] parts)
        {
            Group = group;
            this.parts = parts;
        }

        private readonly Rigidbody[] parts;

        /// <summary>The collision group every part carries.</summary>
        public object Group { get; }

        /// <summary>All parts, parents before children.</summary>
        public IReadOnlyList<Rigidbody> Parts => parts;

        public Rigidbody Pelvis => parts[0];
        public Rigidbody Chest => parts[1];
        public Rigidbody Head => parts[2];
        public Rigidbody UpperArmLeft => parts[3];
        public Rigidbody LowerArmLeft => parts[4];
        public Rigidbody UpperArmRight => parts[5];
        public Rigidbody LowerArmRight => parts[6];
        public Rigidbody UpperLegLeft => parts[7];
        public Rigidbody LowerLegLeft => parts[8];
        public Rigidbody UpperLegRight => parts[9];
        public Rigidbody LowerLegRight => parts[10];
    }
}
