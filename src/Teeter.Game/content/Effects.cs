using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Pooling;
using Teeter.Engine.Rendering;
using Teeter.Foundation;
using Teeter.Gameplay;

namespace Teeter.Content
{
    /// <summary>The gameplay scene's effects: confetti over a win, the turning gold coin and the
    /// soft spotlight on the last column, and the streak behind the falling body.</summary>
    public static class Effects
    {
        public const string ConfettiName = "Confetti";

        /// <summary>Long enough for the last flake to land.</summary>
        public const float ConfettiLife = 3.2f;

        private static readonly Vector4[] ConfettiColours =
        {
            Palette.Rgb(1f, 0.36f, 0.42f), Palette.Rgb(1f, 0.82f, 0.22f), Palette.Rgb(0.30f, 0.78f, 1f),
            Palette.Rgb(0.45f, 0.90f, 0.45f), Palette.Rgb(0.80f, 0.50f, 1f), Palette.Rgb(1f, 1f, 1f),
        };

        private static readonly Vector4 Gold = Palette.Rgb(1f, 0.80f, 0.20f);
        private static readonly Vector4 GoldRim = Palette.Rgb(0.92f, 0.62f, 0.10f);

        /// <summary>A burst of coloured flakes that hands itself back to its pool once they have landed.</summary>
        public static GameObject Confetti() => GameObject.Build(ConfettiName, root =>
        {
            AutoDestroy destroy = root.AddComponent<AutoDestroy>();
            destroy.timeOut = ConfettiLife;
            destroy.typeDestroy = TYPE_DESTROY.DESPAWN;
            destroy.Pool = POOL.NONE;
            for (int i = 0; i < ConfettiColours.Length; i++)
            {
                ParticleEffect fx = SceneParts.Empty("Flakes", root.Transform, Vector3.Zero).AddComponent<ParticleEffect>();
                fx.Capacity = 24;
                fx.BurstCount = 20;
                fx.Duration = 0.1f;
                fx.MinLifetime = 1.8f;
                fx.MaxLifetime = ConfettiLife - 0.2f;
                fx.MinSpeed = 3.5f;
                fx.MaxSpeed = 6.5f;
                fx.SpreadAngle = 45f;
                fx.Gravity = new Vector3(0f, -3f, 0f);
                fx.Drag = 2.4f;
                fx.ShapeRadius = 0.3f;
                fx.StartSize = 0.11f;
                fx.EndSize = 0.09f;
                fx.StartColor = ConfettiColours[i];
                fx.EndColor = ConfettiColours[i];
                fx.MaxAngularSpeed = 540f;
            }
        }, null, active: false);

        /// <summary>The pool the win confetti comes from, named after its template: two, for the
        /// burst over the goal on the landing may still be falling when the win's own is thrown.</summary>
        public static void RegisterPools(GameObject confetti) => PoolManager.Create(ConfettiName, confetti, 2);

        /// <summary>Half the goal coin's width, the radius it turns in.</summary>
        public const float CoinRadius = 0.35f;

        /// <summary>Over the top of the last column: a gold coin turning above it (given back) and a
        /// soft beam of light onto it from above, a pool of light on its top.</summary>
        public static Transform DressGoal(Transform top)
        {
            GameObject coin = SceneParts.Empty("Coin", top, new Vector3(0f, 2.1f, 0f));
            SceneParts.Part("Face", coin.Transform, Mesh.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.05f, 0.62f), Gold).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            SceneParts.Part("Rim", coin.Transform, Mesh.Cylinder, Vector3.Zero, new Vector3(CoinRadius * 2f, 0.04f, CoinRadius * 2f), GoldRim).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            SceneParts.Part("Star", coin.Transform, Mesh.Box, Vector3.Zero, new Vector3(0.18f, 0.18f, 0.12f), Palette.Rgb(1f, 0.95f, 0.6f), false).Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            coin.AddComponent<ClearOfHud>().Radius = CoinRadius;
            AutoRotate spin = coin.AddComponent<AutoRotate>();
            spin.Axis = RotateAxis.Y;
            spin.Speed = 120f;
            GoalCoin goalCoin = coin.AddComponent<GoalCoin>();
            goalCoin.Spin = spin;

            // Three fans one inside the other: the beam is brightest in its middle and soft at its edges.
            var beam = SceneParts.Empty("Spotlight", top, new Vector3(0f, 7f, 0f));
            beam.Transform.LocalEulerAngles = new Vector3(90f, FacingCamera(), 0f);
            for (int i = 0; i < 3; i++)
            {
                Fan("Beam", beam.Transform, 7f, 5f + 3.5f * i, new Vector4(1f, 0.96f, 0.75f, 0.13f));
            }
            for (int i = 0; i < 2; i++)
            {
                Fan("Glow", SceneParts.Empty("Pool", top, new Vector3(0f, 0.01f + 0.005f * i, 0f)).Transform, 0.42f - 0.14f * i, 180f, new Vector4(1f, 0.97f, 0.7f, 0.35f));
            }
            return coin.Transform;
        }

        /// <summary>A white streak behind the falling body, cleared when the body is put away.</summary>
        public static void AddFallTrail(GameObject ragdoll)
        {
            Transform root = ragdoll.Transform;
            Transform body = root.GetChild(root.ChildCount - 1).GetChild(0);
            TrailRenderer trail = body.GameObject.AddComponent<TrailRenderer>();
            trail.Time = 1.2f;
            trail.StartWidth = 0.45f;
            trail.EndWidth = 0f;
            trail.MinVertexDistance = 0.06f;
            trail.StartColor = new Vector4(1f, 1f, 1f, 0.95f);
            trail.EndColor = new Vector4(1f, 0.95f, 0.7f, 0f);
            // Gone soon after the body lies still, rather than hanging in the air for its whole life.
            trail.RestFadeTime = 0.25f;
            ragdoll.AddComponent<FixTrailEffect>().trails = new[] { trail };
        }

        private static void Fan(string name, Transform parent, float radius, float halfAngle, Vector4 colour)
        {
            var go = SceneParts.Empty(name, parent, Vector3.Zero);
            FOVMeshCreator fan = go.AddComponent<FOVMeshCreator>();
            fan.Radius = radius;
            fan.angle = halfAngle;
            fan.segments = halfAngle >= 90f ? 24f : 10f;
            fan.mat = new Material(name, colour);
            fan.BuildMesh();
            go.AddComponent<MeshRenderer>().Material = fan.mat;
            go.GetComponent<MeshRenderer>().CastShadows = false;
        }

        // The fan's face turned toward the camera's side of the staircase.
        private static float FacingCamera()
        {
            Vector3 o = SceneDressing.CameraOffset;
            return System.MathF.Atan2(o.X, o.Z) * 180f / System.MathF.PI;
        }
    }
}
