using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Engine.Animation
{
    /// <summary>
    /// A burst or a stream of particles: coins flying on a result screen, confetti at a win.
    /// Particles are emitted at the effect's place, fly out along <see cref="Direction"/> within
    /// <see cref="SpreadAngle"/>, fall with <see cref="Gravity"/>, and grow or shrink and change
    /// colour over their life. Once emitted they no longer follow the effect. In the scene they live
    /// in world units; under a canvas, in the root canvas's units, spread in the canvas plane.
    /// The particle array is made once for <see cref="Capacity"/>; a full array skips new particles.
    /// </summary>
    public sealed class ParticleEffect : Behaviour
    {
        public const int DefaultCapacity = 64;

        private Particle[] particles = new Particle[DefaultCapacity];
        private int alive;
        private ParticleRandom random;
        private float elapsed;
        private float emitCarry;
        private bool burstDue;

        public ParticleEffect()
        {
            // Seeds count per engine, so a run's effects scatter the same way every time.
            random = new ParticleRandom(0x9E3779B9u ^ (GameEngine.Current.NextParticleSeed() * 2654435761u));
        }

        /// <summary>The most particles alive at once. Changing it drops the live ones.</summary>
        public int Capacity
        {
            get => particles.Length;
            set
            {
                if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "An effect holds at least one particle.");
                if (value == particles.Length) return;
                particles = new Particle[value];
                alive = 0;
            }
        }

        /// <summary>Particles emitted at once when the effect starts (and at each restart of a loop).</summary>
        public int BurstCount { get; set; }

        /// <summary>Particles emitted per second while emitting.</summary>
        public float EmissionRate { get; set; }

        /// <summary>Seconds the effect emits for, unless it loops.</summary>
        public float Duration { get; set; } = 1f;

        public bool Looping { get; set; }

        public float MinLifetime { get; set; } = 1f;
        public float MaxLifetime { get; set; } = 1f;

        public float MinSpeed { get; set; } = 1f;
        public float MaxSpeed { get; set; } = 1f;

        /// <summary>The direction of flight in the effect's own axes.</summary>
        public Vector3 Direction { get; set; } = Vector3.UnitY;

        /// <summary>Degrees either side of <see cref="Direction"/> a particle may fly.</summary>
        public float SpreadAngle { get; set; } = 30f;

        /// <summary>Acceleration in the units the particles live in, per second squared.</summary>
        public Vector3 Gravity { get; set; }

        /// <summary>Air drag: the share of its speed a particle loses per second (0 for none), so
        /// confetti pops out and then flutters down slowly instead of flying off.</summary>
        public float Drag { get; set; }

        /// <summary>Particles are emitted anywhere within this distance of the effect's place.</summary>
        public float ShapeRadius { get; set; }

        public float StartSize { get; set; } = 1f;
        public float EndSize { get; set; } = 1f;

        public Vector4 StartColor { get; set; } = Vector4.One;
        public Vector4 EndColor { get; set; } = Vector4.One;

        /// <summary>Spin of a particle, degrees per second, drawn from ±this.</summary>
        public float MaxAngularSpeed { get; set; }

        /// <summary>Start whenever the object comes on (the default, so a template's effect plays
        /// when its panel opens).</summary>
        public bool PlayOnEnable { get; set; } = true;

        public bool UseUnscaledTime { get; set; }

        /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot effect has
        /// emitted everything and every particle has died.</summary>
        public bool IsPlaying { get; private set; }

        public bool IsEmitting { get; private set; }

        public int AliveCount => alive;

        /// <summary>The live particles, for drawing.</summary>
        public ReadOnlySpan<Particle> Particles => new ReadOnlySpan<Particle>(particles, 0, alive);

        /// <summary>True when the effect sits under a canvas and is drawn with the UI.</summary>
        public bool IsOnCanvas => FindRootCanvas() != null;

        public void Play()
        {
            IsPlaying = true;
            IsEmitting = true;
            elapsed = 0f;
            emitCarry = 0f;
            burstDue = true;
        }

        /// <summary>Stops emitting; the live particles fly on to the end of their lives unless
        /// <paramref name="clear"/> removes them at once.</summary>
        public void Stop(bool clear = false)
        {
            IsPlaying = false;
            IsEmitting = false;
            burstDue = false;
            if (clear) alive = 0;
        }

        public void Clear() => alive = 0;

        /// <summary>Births this many particles now.</summary>
        public void Emit(int count)
        {
            Frame frame = CurrentFrame();
            for (int i = 0; i < count; i++) Spawn(frame);
        }

        internal override void Attach(GameObject go)
        {
            base.Attach(go);
            if (go.Transform is RectTransform rt) rt.ParticleComponent = this;
        }

        protected override void OnEnable()
        {
            ParticleSimulator.Ensure(GameEngine.Current).Add(this);
            if (PlayOnEnable) Play();
        }

        protected override void OnDisable()
        {
            Stop(true);
            GameEngine.Current.GetSystem<ParticleSimulator>()?.Remove(this);
        }

        protected override void OnDestroy()
        {
            if (Transform is RectTransform rt && rt.ParticleComponent == this) rt.ParticleComponent = null;
        }

        internal void Simulate(float dt)
        {
            Age(dt);
            if (!IsEmitting) return;
            Frame frame = CurrentFrame();
            if (burstDue)
            {
                burstDue = false;
                for (int i = 0; i < BurstCount; i++) Spawn(frame);
            }
            float before = elapsed;
            elapsed += dt;
            float emitting = Looping ? dt : Math.Max(0f, Math.Min(elapsed, Duration) - before);
            emitCarry += EmissionRate * emitting;
            int due = (int)emitCarry;
            emitCarry -= due;
            for (int i = 0; i < due; i++) Spawn(frame);
            if (elapsed >= Duration)
            {
                if (Looping)
                {
                    elapsed -= Duration;
                    burstDue = true;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }

        private void Age(float dt)
        {
            Vector3 g = Gravity;
            for (int i = 0; i < alive; i++)
            {
                ref Particle p = ref particles[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    particles[i] = particles[alive - 1];
                    alive--;
                    i--;
                    continue;
                }
                p.Velocity += g * dt;
                if (Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
                p.Position += p.Velocity * dt;
                p.Rotation += p.AngularVelocity * dt;
                float t = p.Age / p.Lifetime;
                p.Size = StartSize + (EndSize - StartSize) * t;
                p.Color = Vector4.Lerp(StartColor, EndColor, t);
            }
            if (alive == 0 && !IsEmitting) IsPlaying = false;
        }

        /// <summary>Where the effect is and how it is turned, in the space its particles live in.</summary>
        private readonly struct Frame
        {
            public Frame(Vector3 origin, Quaternion rotation, bool flat)
            {
                Origin = origin;
                Rotation = rotation;
                Flat = flat;
            }

            public Vector3 Origin { get; }
            public Quaternion Rotation { get; }
            public bool Flat { get; }
        }

        private Frame CurrentFrame()
        {
            Canvas root = FindRootCanvas();
            if (root == null) return new Frame(Transform.Position, Transform.Rotation, false);
            (Transform as RectTransform)?.EnsureLayoutUpwards();
            Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out Matrix4x4 toCanvas);
            Vector3 origin = Vector3.Transform(Transform.Position, toCanvas);
            Quaternion rot = Quaternion.Inverse(root.Transform.Rotation) * Transform.Rotation;
            return new Frame(origin, rot, true);
        }

        private Canvas FindRootCanvas()
        {
            for (Transform t = Transform; t != null; t = t.Parent)
            {
                Canvas c = (t as RectTransform)?.CanvasComponent;
                if (c != null && !c.IsDestroyed && c.IsRootCanvas) return c;
            }
            return null;
        }

        private void Spawn(in Frame frame)
        {
            if (alive >= particles.Length) return;
            Vector3 dir = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
            dir = frame.Flat ? SpreadInPlane(dir) : SpreadInCone(dir);
            dir = Vector3.Transform(dir, frame.Rotation);
            Vector3 offset = Vector3.Zero;
            if (ShapeRadius > 0f)
            {
                Vector3 d = frame.Flat ? SpreadInPlane(Vector3.UnitX, 180f) : SpreadInCone(Vector3.UnitY, 180f);
                offset = d * (ShapeRadius * MathF.Sqrt(random.Next()));
            }
            ref Particle p = ref particles[alive++];
            p.Position = frame.Origin + offset;
            p.Velocity = dir * random.Range(MinSpeed, MaxSpeed);
            p.Age = 0f;
            p.Lifetime = Math.Max(1e-3f, random.Range(MinLifetime, MaxLifetime));
            p.Size = StartSize;
            p.Color = StartColor;
            p.Rotation = 0f;
            p.AngularVelocity = MaxAngularSpeed == 0f ? 0f : random.Range(-MaxAngularSpeed, MaxAngularSpeed);
        }

        private Vector3 SpreadInPlane(Vector3 dir, float spread = float.NaN)
        {
            float half = float.IsNaN(spread) ? SpreadAngle : spread;
            float a = random.Range(-half, half) * EulerAngles.Deg2Rad;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            return new Vector3(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c, 0f);
        }

        /// <summary>A direction drawn evenly over the cap of the sphere around <paramref name="dir"/>.</summary>
        private Vector3 SpreadInCone(Vector3 dir, float spread = float.NaN)
        {
            float half = Math.Clamp(float.IsNaN(spread) ? SpreadAngle : spread, 0f, 180f) * EulerAngles.Deg2Rad;
            float cosTheta = 1f - random.Next() * (1f - MathF.Cos(half));
            float sinTheta = MathF.Sqrt(Math.Max(0f, 1f - cosTheta * cosTheta));
            float phi = random.Next() * 2f * MathF.PI;
            Vector3 helper = MathF.Abs(dir.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
            Vector3 u = Vector3.Normalize(Vector3.Cross(helper, dir));
            Vector3 v = Vector3.Cross(dir, u);
            return dir * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
        }
    }
}
