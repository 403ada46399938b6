using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// A ribbon behind a moving object: while it is on, the object leaves a point behind every
    /// <see cref="MinVertexDistance"/> it moves, and each point lives <see cref="Time"/> seconds of
    /// game time. The ribbon runs from the oldest point to the object's current place, as wide as
    /// <see cref="StartWidth"/> at the head and narrowing to <see cref="EndWidth"/> at the tail,
    /// its colour going from <see cref="StartColor"/> to <see cref="EndColor"/> the same way.
    /// Turning it off keeps its points (they age as ever): an object switched off and on again
    /// elsewhere within <see cref="Time"/> draws a streak between the two places unless
    /// <see cref="Clear"/> is called. The point array is made once for <see cref="Capacity"/>;
    /// a full one drops its oldest point. With <see cref="RestFadeTime"/> set, a trail whose
    /// object stops (moves slower than <see cref="RestSpeed"/>) fades out whole within that time
    /// and lets its points go, rather than hanging in the air until they age out.
    /// </summary>
    public sealed class TrailRenderer : Behaviour
    {
        public const int DefaultCapacity = 48;

        private TrailPoint[] points = new TrailPoint[DefaultCapacity];
        private int first;
        private int count;
        private Vector3 head;
        private bool startPending = true;
        private float lastAdvance = float.NaN;
        private float restFor;

        /// <summary>Seconds a point lives.</summary>
        public float Time { get; set; } = 0.5f;

        /// <summary>Width at the object, in world units.</summary>
        public float StartWidth { get; set; } = 0.2f;

        /// <summary>Width at the end of a point's life.</summary>
        public float EndWidth { get; set; }

        /// <summary>RGBA, 0 to 1, at the object.</summary>
        public Vector4 StartColor { get; set; } = Vector4.One;

        /// <summary>RGBA at the end of a point's life (a see-through end fades the tail out).</summary>
        public Vector4 EndColor { get; set; } = new Vector4(1f, 1f, 1f, 0f);

        /// <summary>How far the object moves before it leaves a new point.</summary>
        public float MinVertexDistance { get; set; } = 0.1f;

        /// <summary>False stops new points; the ones left keep ageing out.</summary>
        public bool Emitting { get; set; } = true;

        /// <summary>Seconds from the object stopping to the ribbon having faded out; 0 keeps it
        /// until its points age out.</summary>
        public float RestFadeTime { get; set; }

        /// <summary>Units a second below which the object counts as at rest.</summary>
        public float RestSpeed { get; set; } = 0.3f;

        /// <summary>How much of the ribbon shows, 1 while the object moves, falling to 0 over
        /// <see cref="RestFadeTime"/> once it rests; a renderer multiplies the ribbon's alpha by it.</summary>
        public float Fade
        {
            get
            {
                if (RestFadeTime <= 0f || restFor <= 0f) return 1f;
                float t = Math.Clamp(restFor / RestFadeTime, 0f, 1f);
                // Eased, so a frame or two without a physics step between two with one is not seen.
                return 1f - t * t * (3f - 2f * t);
            }
        }

        /// <summary>The most points kept. Changing it drops the ones there are.</summary>
        public int Capacity
        {
            get => points.Length;
            set
            {
                if (value < 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A trail keeps at least two points.");
                if (value == points.Length) return;
                points = new TrailPoint[value];
                first = count = 0;
            }
        }

        /// <summary>Points left behind and still alive, oldest first (the head is not one of them).</summary>
        public int PointCount => count;

        /// <summary>Where the ribbon ends at the object: its place when the trail last moved on.</summary>
        public Vector3 Head => head;

        public TrailPoint GetPoint(int index)
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, "No such point on the trail.");
            return points[(first + index) % points.Length];
        }

        /// <summary>0 at the object, 1 at the end of a point's life: how far along the narrowing a
        /// point left at <paramref name="pointTime"/> is now.</summary>
        public float AgeFraction(float pointTime, float now)
        {
            if (Time <= 0f) return 1f;
            return Math.Clamp((now - pointTime) / Time, 0f, 1f);
        }

        public float WidthAt(float ageFraction) => StartWidth + (EndWidth - StartWidth) * ageFraction;

        public Vector4 ColorAt(float ageFraction) => Vector4.Lerp(StartColor, EndColor, ageFraction);

        /// <summary>Forgets every point: the ribbon starts again from where the object is.</summary>
        public void Clear()
        {
            first = count = 0;
            startPending = true;
            restFor = 0f;
            if (GameObject != null) head = Transform.Position;
        }

        /// <summary>Ages the points out and, while emitting, leaves one behind once the object has
        /// moved far enough. Called by the engine once a frame before drawing.</summary>
        internal void Advance(float now)
        {
            while (count > 0 && now - points[first].Time >= Time) Drop();
            Vector3 at = Transform.Position;
            Vector3 previous = head;
            head = at;
            TrackRest(previous, at, now);
            if (!Emitting) return;
            // An empty trail starts where it was switched on or cleared, or again once it moves.
            Vector3 from = count > 0 ? points[(first + count - 1) % points.Length].Position : previous;
            float min = MinVertexDistance;
            bool moved = Vector3.DistanceSquared(from, at) >= min * min;
            if (!moved && !(count == 0 && startPending)) return;
            startPending = false;
            if (count == points.Length) Drop();
            points[(first + count) % points.Length] = new TrailPoint { Position = at, Time = now };
            count++;
        }

        /// <summary>Times how long the object has been still; once the ribbon has faded out, its points go.</summary>
        private void TrackRest(Vector3 previous, Vector3 at, float now)
        {
            float dt = float.IsNaN(lastAdvance) ? 0f : now - lastAdvance;
            lastAdvance = now;
            if (RestFadeTime <= 0f || dt <= 0f) return;
            float speed = Vector3.Distance(previous, at) / dt;
            if (speed >= RestSpeed)
            {
                // Moving again after fading out: a new ribbon starts from here.
                if (count == 0) startPending = true;
                restFor = 0f;
                return;
            }

            restFor += dt;
            if (restFor >= RestFadeTime && count > 0)
            {
                // Faded out: nothing is left to draw, and nothing stale shows when it moves again.
                first = count = 0;
            }
        }

        protected override void OnEnable()
        {
            head = Transform.Position;
            lastAdvance = float.NaN;
            if (count == 0) startPending = true;
            TrailSystem.Ensure(GameEngine.Current).Add(this);
        }

        protected override void OnDisable() => GameEngine.Current.GetSystem<TrailSystem>()?.Remove(this);

        private void Drop()
        {
            first = (first + 1) % points.Length;
            count--;
        }
    }
}
