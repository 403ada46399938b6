using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Teeter.Engine.Physics
{
    /// <summary>Skips shape pairs that must not collide before any contact test: bodies of one
    /// collision group (the parts of a ragdoll) and pairs held by a joint.</summary>
    internal sealed class CollisionFilter : IBroadPhaseFilter
    {
        // A count per pair, because two joints may tie the same two bodies.
        private readonly Dictionary<(ulong, ulong), int> ignored = new Dictionary<(ulong, ulong), int>(32);

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            RigidBody a = sa.RigidBody, b = sb.RigidBody;
            if (a == null || b == null) return true;
            if (a.Tag is BodyLink la && b.Tag is BodyLink lb && la.Group != null && ReferenceEquals(la.Group, lb.Group))
                return false;
            return ignored.Count == 0 || !ignored.ContainsKey(Key(a.RigidBodyId, b.RigidBodyId));
        }

        public void Ignore(ulong a, ulong b)
        {
            var key = Key(a, b);
            ignored.TryGetValue(key, out int n);
            ignored[key] = n + 1;
        }

        public void Unignore(ulong a, ulong b)
        {
            var key = Key(a, b);
            if (!ignored.TryGetValue(key, out int n)) return;
            if (n <= 1) ignored.Remove(key);
            else ignored[key] = n - 1;
        }

        public void Clear() => ignored.Clear();

        private static (ulong, ulong) Key(ulong a, ulong b) => a < b ? (a, b) : (b, a);
    }
}
