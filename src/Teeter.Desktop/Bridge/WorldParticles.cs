using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// Effects in the scene (not on a canvas) as small quads turned to face the camera and spun
    /// by each particle's own rotation. They cast no shadow; a see-through colour sorts with the
    /// other see-through meshes.
    /// </summary>
    internal static class WorldParticles
    {
        private const float DegreesToRadians = System.MathF.PI / 180f;

        public static void Add(GameEngine engine, DrawList list, Quaternion cameraRotation)
        {
            ParticleSimulator simulator = engine.GetSystem<ParticleSimulator>();
            if (simulator == null)
            {
                return;
            }

            Matrix4x4 facing = Matrix4x4.CreateFromQuaternion(cameraRotation);
            for (int i = 0; i < simulator.EffectCount; i++)
            {
                ParticleEffect effect = simulator.GetEffect(i);
                if (effect.AliveCount == 0 || !effect.IsActiveAndEnabled || effect.IsOnCanvas)
                {
                    continue;
                }

                foreach (Particle particle in effect.Particles)
                {
                    list.AddMesh(MeshKind.Quad, Billboard(particle, facing), particle.Color, false);
                }
            }
        }

        /// <summary>The quad's placement: its size, its spin about the view axis, then turned like the camera.</summary>
        public static Matrix4x4 Billboard(in Particle particle, in Matrix4x4 facing)
        {
            Matrix4x4 m = Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateRotationZ(particle.Rotation * DegreesToRadians) * facing;
            m.Translation = particle.Position;
            return m;
        }
    }
}
