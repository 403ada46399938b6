using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Physics
{
    /// <summary>The switched-on joints of a world: connects each once both its bodies are in the
    /// world, lets go when either leaves, and tells the filter which joined pairs to skip.</summary>
    internal sealed class JointLinker
    {
        private readonly World world;
        private readonly CollisionFilter filter;
        private readonly List<Joint> joints = new List<Joint>(32);
        /// <summary>
        /// Spares a scan of the list on steps where nothing changed that could let a waiting joint
        /// connect.
        /// </summary>
        private bool toCheck;

        public JointLinker(World world, CollisionFilter filter)
        {
            this.world = world;
            this.filter = filter;
        }

        public int Count => joints.Count;

        /// <summary>A body arrived or a joint let go: the next step tries to connect again.</summary>
        public void MarkToCheck() => toCheck = true;

        public void Enabled(Joint j)
        {
            if (j.Registered) return;
            j.Registered = true;
            joints.Add(j);
            toCheck = true;
        }

        public void Disabled(Joint j)
        {
            Disconnect(j);
            if (j.Registered) joints.Remove(j);
            j.Registered = false;
        }

        public void Reconnect(Joint j)
        {
            Disconnect(j);
            toCheck = true;
        }

        /// <summary>Connects the joints whose bodies are all in the world now; true when any was.</summary>
        public bool ConnectWaiting()
        {
            if (!toCheck) return false;
            toCheck = false;
            bool any = false;
            for (int i = 0; i < joints.Count; i++)
            {
                if (!joints[i].IsConnected && TryConnect(joints[i])) any = true;
            }
            return any;
        }

        /// <summary>Lets go of every joint holding <paramref name="link"/>, before it leaves the world.</summary>
        public void DisconnectAllOf(BodyLink link)
        {
            for (int i = 0; i < joints.Count; i++)
            {
                Joint j = joints[i];
                if (j.IsConnected && (j.Link1 == link || j.Link2 == link)) Disconnect(j);
            }
        }

        /// <summary>The world is going away: the joints forget it without touching it.</summary>
        public void Forget()
        {
            for (int i = 0; i < joints.Count; i++)
            {
                Joint j = joints[i];
                j.IsConnected = false;
                j.IgnoresPair = false;
                j.Link1 = j.Link2 = null;
                j.Registered = false;
            }
            joints.Clear();
        }

        private bool TryConnect(Joint j)
        {
            Rigidbody own = j.OwnBody, other = j.ConnectedBody;
            if (own == null || own.Link == null || own == other) return false;
            if (other != null && other.Link == null) return false;
            Vector3 anchor = j.Transform.TransformPoint(j.Anchor);
            Vector3 axis = PhysicsMath.SafeDirection(j.Transform.TransformDirection(j.Axis), Vector3.UnitY);
            if (!PhysicsMath.IsFinite(anchor)) return false;
            RigidBody b1 = other != null ? other.Link.Body : world.NullBody;
            try
            {
                j.Connect(world, b1, own.Link.Body, anchor, axis);
            }
            catch (ArgumentException e)
            {
                j.Disconnect(world);
                Log.Warning("physics: joint on '" + j.Name + "' not connected: " + e.Message);
                return false;
            }
            j.IsConnected = true;
            j.Link1 = other?.Link;
            j.Link2 = own.Link;
            j.IgnoresPair = other != null && !j.EnableCollision;
            if (j.IgnoresPair) filter.Ignore(j.Link1.Id, j.Link2.Id);
            return true;
        }

        private void Disconnect(Joint j)
        {
            if (!j.IsConnected) return;
            j.Disconnect(world);
            // The filter counts skips per pair, so this must match the one Ignore made on
            // connecting, and run before the links that give the ids are cleared.
            if (j.IgnoresPair) filter.Unignore(j.Link1.Id, j.Link2.Id);
            j.IsConnected = false;
            j.IgnoresPair = false;
            j.Link1 = null;
            j.Link2 = null;
            toCheck = true;
        }
    }
}
