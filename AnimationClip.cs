using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Animation
{
    /// <summary>
    /// Keyframes of local positions, rotations, scales and opacity, each for a target named by
    /// its path under the animated object ("" for the object itself, "Hips/Spine/Head" for a
    /// bone). Keys are sampled linearly between neighbours and held before the first and after
    /// the last. The key methods return the clip so a clip reads as one expression.
    /// </summary>
    public sealed class AnimationClip
    {
        private readonly List<ClipCurve> curves = new List<ClipCurve>();
        private float explicitLength = -1f;

        public AnimationClip(string name)
        {
            Name = name ?? string.Empty;
        }

        public string Name { get; }

        /// <summary>The clip's duration: the last key's time unless set.</summary>
        public float Length
        {
            get
            {
                if (explicitLength >= 0f) return explicitLength;
                float last = 0f;
                for (int i = 0; i < curves.Count; i++) last = Math.Max(last, curves[i].LastTime);
                return last;
            }
            set => explicitLength = value;
        }

        internal int CurveCount => curves.Count;

        internal ClipCurve GetCurve(int index) => curves[index];

        public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
            => Add(path, CurveKind.Position, time, new Vector4(localPosition, 0f));

        public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
        {
            Quaternion q = Quaternion.Normalize(localRotation);
            return Add(path, CurveKind.Rotation, time, new Vector4(q.X, q.Y, q.Z, q.W));
        }

        /// <summary>A rotation key given as Euler angles in degrees (about Z, then X, then Y).</summary>
        public AnimationClip AddEulerKey(string path, float time, Vector3 localEulerDegrees)
            => AddRotationKey(path, time, EulerAngles.ToQuaternion(localEulerDegrees));

        public AnimationClip AddScaleKey(string path, float time, Vector3 localScale)
            => Add(path, CurveKind.Scale, time, new Vector4(localScale, 0f));

        /// <summary>A rotation about the local z axis only (what a UI element turns by); the angle
        /// is interpolated, so keys of 0 and 360 make a full turn.</summary>
        public AnimationClip AddRotationZKey(string path, float time, float degrees)
            => Add(path, CurveKind.RotationZ, time, new Vector4(degrees, 0f, 0f, 0f));

        /// <summary>Opacity through the first fade target (canvas group, image, text) on the target.</summary>
        public AnimationClip AddAlphaKey(string path, float time, float alpha)
            => Add(path, CurveKind.Alpha, time, new Vector4(alpha, 0f, 0f, 0f));

        private AnimationClip Add(string path, CurveKind kind, float time, Vector4 value)
        {
            path ??= string.Empty;
            ClipCurve curve = null;
            for (int i = 0; i < curves.Count && curve == null; i++)
            {
                if (curves[i].Kind == kind && curves[i].Path == path) curve = curves[i];
            }
            if (curve == null)
            {
                curve = new ClipCurve(path, kind);
                curves.Add(curve);
            }
            curve.AddKey(time, value);
            return this;
        }
    }
}
