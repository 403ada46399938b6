/*
 * Turns a set of clips into array work on one object's transforms. Bind resolves each curve's path
 * and gives each distinct target and property one channel, whose index is its slot in every pose
 * buffer. A frame then runs on buffers: ResetToRest fills one, Sample overwrites the slots a clip
 * drives, Blend can mix two, and Apply writes the result to the transforms. Bind must come first,
 * and buffers from NewBuffer fit only the binding they were made under, since a new Bind can
 * change the channel count.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;

namespace Teeter.Engine.Animation
{
    /// <summary>
    /// The clips of one animated object bound to its transforms: every (target, property) pair
    /// any clip drives is a channel with its value before animation (the rest pose). Paths are
    /// looked up once, at binding; sampling and applying then only index arrays.
    /// </summary>
    internal sealed class PoseBinding
    {
        /// <summary>
        /// Has no z-rotation kind: both rotation curve kinds end up as a quaternion in the same
        /// channel.
        /// </summary>
        private enum ChannelKind
        {
            Position,
            Rotation,
            Scale,
            Alpha,
        }

        private struct Channel
        {
            public Transform Target;
            /// <summary>
            /// Looked up only for Alpha channels; null when the target's object has no such
            /// component, and Apply then writes nothing.
            /// </summary>
            public IAlphaTarget AlphaTarget;
            public ChannelKind Kind;
            /// <summary>
            /// Packed like a buffer slot: xyz for position and scale, xyzw for rotation, x for
            /// alpha.
            /// </summary>
            public Vector4 Rest;
        }

        private readonly List<Channel> channels = new List<Channel>();
        /// <summary>
        /// The caller's own array, not a copy, so putting another clip in it calls for a new Bind
        /// to keep curveChannels in step.
        /// </summary>
        private AnimationClip[] clips = System.Array.Empty<AnimationClip>();
        /// <summary>
        /// Indexed by clip, then by curve; holds the channel index, or -1 where the curve's path
        /// found no target.
        /// </summary>
        private int[][] curveChannels = System.Array.Empty<int[]>();

        public int ChannelCount => channels.Count;

        /// <summary>The values last written to the targets.</summary>
        public Vector4[] Applied { get; private set; } = System.Array.Empty<Vector4>();

        public Vector4[] NewBuffer() => new Vector4[channels.Count];

        public void Bind(Transform root, AnimationClip[] boundClips, string ownerName)
        {
            channels.Clear();
            clips = boundClips;
            curveChannels = new int[boundClips.Length][];
            // Misses are stored as null too, so a path that several curves share is searched for
            // and warned about once per Bind.
            var found = new Dictionary<string, Transform>();
            for (int c = 0; c < boundClips.Length; c++)
            {
                AnimationClip clip = boundClips[c];
                // A null clip gets an empty map, which makes Sample do nothing for it.
                int count = clip == null ? 0 : clip.CurveCount;
                var map = new int[count];
                for (int i = 0; i < count; i++)
                {
                    ClipCurve curve = clip.GetCurve(i);
                    if (!found.TryGetValue(curve.Path, out Transform target))
                    {
                        target = Resolve(root, curve.Path);
                        found[curve.Path] = target;
                        if (target == null) Log.Warning("Animation '" + clip.Name + "' on '" + ownerName + "': nothing at '" + curve.Path + "'.");
                    }
                    map[i] = target == null ? -1 : ChannelFor(target, KindOf(curve.Kind));
                }
                curveChannels[c] = map;
            }
            Applied = NewBuffer();
            ResetToRest(Applied);
        }

        /// <summary>"" is the root; a path is followed from the root; a bare name that is not a
        /// direct child is looked for anywhere below, so clips can name bones simply.</summary>
        private static Transform Resolve(Transform root, string path)
        {
            if (path.Length == 0) return root;
            Transform t = root.Find(path);
            if (t != null || path.IndexOf('/') >= 0) return t;
            return FindBelow(root, path);
        }

        /// <summary>
        /// Depth first: a child's whole subtree is searched before its next sibling, so with
        /// duplicate names a deep match under the first child beats a direct match on the second.
        /// </summary>
        private static Transform FindBelow(Transform t, string name)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                Transform child = t.GetChild(i);
                if (child.GameObject.Name == name) return child;
                Transform found = FindBelow(child, name);
                if (found != null) return found;
            }
            return null;
        }

        private static ChannelKind KindOf(CurveKind kind) => kind switch
        {
            CurveKind.Position => ChannelKind.Position,
            CurveKind.Scale => ChannelKind.Scale,
            CurveKind.Alpha => ChannelKind.Alpha,
            _ => ChannelKind.Rotation,
        };

        /// <summary>
        /// Clips that drive the same property of the same target share one channel, which lets
        /// Blend mix them slot by slot. The rest value is read from the target when the channel is
        /// first made.
        /// </summary>
        private int ChannelFor(Transform target, ChannelKind kind)
        {
            for (int i = 0; i < channels.Count; i++)
            {
                if (channels[i].Target == target && channels[i].Kind == kind) return i;
            }
            var ch = new Channel { Target = target, Kind = kind };
            switch (kind)
            {
                case ChannelKind.Position:
                    ch.Rest = new Vector4(target.LocalPosition, 0f);
                    break;
                case ChannelKind.Scale:
                    ch.Rest = new Vector4(target.LocalScale, 0f);
                    break;
                case ChannelKind.Rotation:
                    Quaternion q = target.LocalRotation;
                    ch.Rest = new Vector4(q.X, q.Y, q.Z, q.W);
                    break;
                default:
                    ch.AlphaTarget = target.GameObject.GetComponent<IAlphaTarget>();
                    ch.Rest = new Vector4(ch.AlphaTarget?.Alpha ?? 1f, 0f, 0f, 0f);
                    break;
            }
            channels.Add(ch);
            return channels.Count - 1;
        }

        public void ResetToRest(Vector4[] buffer)
        {
            for (int i = 0; i < channels.Count; i++) buffer[i] = channels[i].Rest;
        }

        /// <summary>Writes the clip's values at a time over the channels it drives; the others
        /// keep what the buffer holds.</summary>
        public void Sample(int clipIndex, float time, Vector4[] buffer)
        {
            AnimationClip clip = clips[clipIndex];
            int[] map = curveChannels[clipIndex];
            for (int i = 0; i < map.Length; i++)
            {
                int ch = map[i];
                if (ch < 0) continue;
                ClipCurve curve = clip.GetCurve(i);
                Vector4 v = curve.Sample(time);
                // The angle is interpolated in degrees and only then made a quaternion. Keys of 0
                // and 360 sampled halfway give 180, whereas a slerp between those two end
                // rotations would show no turn.
                if (curve.Kind == CurveKind.RotationZ)
                {
                    Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v.X * EulerAngles.Deg2Rad);
                    v = new Vector4(q.X, q.Y, q.Z, q.W);
                }
                buffer[ch] = v;
            }
        }

        /// <summary>
        /// Weight 0 gives from and 1 gives to. Each slot is read before it is written, so result
        /// may be one of the inputs.
        /// </summary>
        public void Blend(Vector4[] from, Vector4[] to, float weight, Vector4[] result)
        {
            for (int i = 0; i < channels.Count; i++)
            {
                // Position stands for every kind that is not a rotation, as Interpolate only tells
                // rotations from the rest.
                CurveKind kind = channels[i].Kind == ChannelKind.Rotation ? CurveKind.Rotation : CurveKind.Position;
                result[i] = ClipCurve.Interpolate(kind, from[i], to[i], weight);
            }
        }

        public void Apply(Vector4[] buffer)
        {
            for (int i = 0; i < channels.Count; i++)
            {
                Channel ch = channels[i];
                Vector4 v = buffer[i];
                Applied[i] = v;
                // The channel of a destroyed target keeps its slot, so the other indices stay
                // valid.
                if (ch.Target.IsDestroyed) continue;
                switch (ch.Kind)
                {
                    case ChannelKind.Position:
                        ch.Target.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                        break;
                    case ChannelKind.Scale:
                        ch.Target.LocalScale = new Vector3(v.X, v.Y, v.Z);
                        break;
                    case ChannelKind.Rotation:
                        ch.Target.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                        break;
                    default:
                        if (ch.AlphaTarget != null) ch.AlphaTarget.Alpha = v.X;
                        break;
                }
            }
        }

        /// <summary>A stamp that changes when any bound clip gains a curve.</summary>
        public static int StampOf(AnimationClip[] list)
        {
            // Each step multiplies by 31, so order counts: one clip at version 3 gives 1 * 31 + 3
            // = 34, and a null clip counts as version 0. LegacyAnimation binds again when the
            // stamp differs from its stored one.
            int stamp = list.Length;
            for (int i = 0; i < list.Length; i++) stamp = stamp * 31 + (list[i]?.Version ?? 0);
            return stamp;
        }
    }
}
