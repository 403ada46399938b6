using System.Numerics;

namespace Teeter.Engine.Animation
{
    /// <summary>One live particle. Positions are in world units for an effect in the scene, and
    /// in the root canvas's units for an effect on a canvas.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Vector4 Color;
        /// <summary>Spin about the view axis, degrees.</summary>
        public float Rotation;
        public float AngularVelocity;

        /// <summary>0 when emitted, 1 when it dies.</summary>
        public float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
    }
}
