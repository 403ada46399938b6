using System;
using System.Numerics;
using Teeter.Desktop.Rendering;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// The scene's trails as ribbons turned to face the camera: across each point the ribbon is
    /// as wide and as coloured as the trail says for that point's age, from the oldest point to
    /// the object's place now. The run of points is smoothed (a point on the curve through
    /// them halfway between each two), the ribbon is soft across and fades in at the object, and
    /// it is drawn a little toward the eye, so it does not slice into the surfaces it passes.
    /// </summary>
    internal static class WorldTrails
    {
        /// <summary>How far toward the eye a ribbon is drawn, as a share of its width at the object.</summary>
        public const float LiftPerWidth = 0.6f;

        /// <summary>The share of a trail's life over which the ribbon fades in behind the object,
        /// so the lifted ribbon does not cover the object it follows.</summary>
        public const float HeadFadeIn = 0.1f;

        /// <summary>Sections over which the ribbon fades in from its oldest end, so a trail that
        /// dropped points for want of room ends softly too.</summary>
        public const float TailFadeSections = 6f;

        public static void Add(GameEngine engine, TrailStrips strips, Vector3 eye)
        {
            TrailSystem system = engine.GetSystem<TrailSystem>();
            if (system == null)
            {
                return;
            }

            for (int i = 0; i < system.TrailCount; i++)
            {
                TrailRenderer trail = system.GetTrail(i);
                if (trail.PointCount > 0 && trail.IsActiveAndEnabled)
                {
                    AddRibbon(trail, system.Now, strips, eye);
                }
            }
        }

        /// <summary>One ribbon: a section across every point, across the curve halfway to the next, and across the head.</summary>
        public static void AddRibbon(TrailRenderer trail, float now, TrailStrips strips, Vector3 eye)
        {
            float fade = trail.Fade;
            if (fade <= 0f)
            {
                return;
            }

            int count = trail.PointCount;
            // A head still on the newest point adds nothing but a section with no direction.
            int last = count > 0 && Vector3.DistanceSquared(trail.Head, trail.GetPoint(count - 1).Position) < 1e-8f ? count - 1 : count;
            var ribbon = new Ribbon(trail, strips, eye, fade);
            for (int i = 0; i <= last; i++)
            {
                Vector3 at = PositionAt(trail, i, count);
                Vector3 before = PositionAt(trail, Math.Max(i - 1, 0), count);
                Vector3 after = PositionAt(trail, Math.Min(i + 1, last), count);
                float age = AgeAt(trail, i, count, now);
                if (!ribbon.Add(at, after - before, age))
                {
                    return;
                }

                if (i < last)
                {
                    // Halfway along the curve through this point and the next (Catmull-Rom at one half).
                    Vector3 further = PositionAt(trail, Math.Min(i + 2, last), count);
                    Vector3 middle = (9f * (at + after) - before - further) / 16f;
                    float middleAge = (age + AgeAt(trail, i + 1, count, now)) * 0.5f;
                    if (!ribbon.Add(middle, after - at, middleAge))
                    {
                        return;
                    }
                }
            }
        }

        // Index `count` is the head, where the object is now.
        private static Vector3 PositionAt(TrailRenderer trail, int index, int count) => index == count ? trail.Head : trail.GetPoint(index).Position;

        private static float AgeAt(TrailRenderer trail, int index, int count, float now) => index == count ? 0f : trail.AgeFraction(trail.GetPoint(index).Time, now);

        /// <summary>The sections of one ribbon as they are added, keeping its edges on the same
        /// sides from one section to the next so the ribbon never twists into a bow.</summary>
        private ref struct Ribbon
        {
            private readonly TrailRenderer trail;
            private readonly TrailStrips strips;
            private readonly Vector3 eye;
            private readonly float fade;
            private readonly float lift;
            private Vector3 lastSide;
            private bool started;
            private int added;

            public Ribbon(TrailRenderer trail, TrailStrips strips, Vector3 eye, float fade)
            {
                this.trail = trail;
                this.strips = strips;
                this.eye = eye;
                this.fade = fade;
                lift = trail.StartWidth * LiftPerWidth;
                lastSide = Vector3.Zero;
                started = false;
                added = 0;
            }

            /// <summary>False when the strips are full.</summary>
            public bool Add(Vector3 at, Vector3 along, float age)
            {
                Vector3 toEye = eye - at;
                Vector3 side = Vector3.Cross(along, toEye);
                float length = side.Length();
                if (length < 1e-6f)
                {
                    side = Vector3.Cross(Vector3.UnitY, toEye);
                    length = side.Length();
                    if (length < 1e-6f)
                    {
                        return true;
                    }
                }

                side /= length;
                if (started && Vector3.Dot(side, lastSide) < 0f)
                {
                    side = -side;
                }

                lastSide = side;
                float distance = toEye.Length();
                Vector3 normal = distance > 1e-6f ? toEye / distance : Vector3.UnitY;
                Vector3 centre = at + normal * MathF.Min(lift, distance * 0.5f);
                side *= trail.WidthAt(age) * 0.5f;
                Vector4 colour = trail.ColorAt(age);
                colour.W *= fade * MathF.Min(1f, age / HeadFadeIn) * MathF.Min(1f, added / TailFadeSections);
                added++;
                if (!strips.AddSection(centre - side, centre + side, normal, colour, started))
                {
                    return false;
                }

                started = true;
                return true;
            }
        }
    }
}
