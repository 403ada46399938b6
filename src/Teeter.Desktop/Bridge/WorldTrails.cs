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
    /// the object's place now.
    /// </summary>
    internal static class WorldTrails
    {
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

        /// <summary>One ribbon: a pair of vertices across every point and across the head.</summary>
        public static void AddRibbon(TrailRenderer trail, float now, TrailStrips strips, Vector3 eye)
        {
            int count = trail.PointCount;
            // A head still on the newest point adds nothing but a pair with no direction.
            int last = count > 0 && Vector3.DistanceSquared(trail.Head, trail.GetPoint(count - 1).Position) < 1e-8f ? count - 1 : count;
            bool started = false;
            for (int i = 0; i <= last; i++)
            {
                Vector3 at = PositionAt(trail, i, count);
                Vector3 before = PositionAt(trail, Math.Max(i - 1, 0), count);
                Vector3 after = PositionAt(trail, Math.Min(i + 1, last), count);
                float age = i == count ? 0f : trail.AgeFraction(trail.GetPoint(i).Time, now);
                Vector3 toEye = eye - at;
                Vector3 along = after - before;
                Vector3 side = Vector3.Cross(along, toEye);
                float length = side.Length();
                if (length < 1e-6f)
                {
                    side = Vector3.Cross(Vector3.UnitY, toEye);
                    length = side.Length();
                    if (length < 1e-6f)
                    {
                        continue;
                    }
                }

                side *= trail.WidthAt(age) * 0.5f / length;
                Vector3 normal = toEye.LengthSquared() > 1e-12f ? Vector3.Normalize(toEye) : Vector3.UnitY;
                if (!strips.AddPair(at - side, at + side, normal, trail.ColorAt(age), started))
                {
                    return;
                }

                started = true;
            }
        }

        // Index `count` is the head, where the object is now.
        private static Vector3 PositionAt(TrailRenderer trail, int index, int count) => index == count ? trail.Head : trail.GetPoint(index).Position;
    }
}
