using System;
using System.Numerics;

namespace Teeter.Engine.Animation
{
    /// <summary>Keys of one property of one target, sorted by time, sampled linearly (rotations
    /// spherically). Values are packed in a Vector4: xyz for vectors, xyzw for quaternions, x
    /// for single numbers.</summary>
    internal sealed class ClipCurve
    {
        // Plain arrays rather than lists: lists of the runtime's own value types have no
        // precompiled code, and every start compiled theirs while the figures were dressed.
        private float[] times = new float[4];
        private Vector4[] values = new Vector4[4];
        private int count;

        public ClipCurve(string path, CurveKind kind)
        {
            Path = path ?? string.Empty;
            Kind = kind;
        }

        public string Path { get; }
        public CurveKind Kind { get; }

        public int KeyCount => count;

        public float LastTime => count == 0 ? 0f : times[count - 1];

        public void AddKey(float time, Vector4 value)
        {
            if (float.IsNaN(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "Key times start at 0.");
            int i = count;
            while (i > 0 && times[i - 1] > time) i--;
            if (i > 0 && times[i - 1] == time)
            {
                values[i - 1] = value;
                return;
            }
            if (count == times.Length)
            {
                var widerTimes = new float[count * 2];
                var widerValues = new Vector4[count * 2];
                Array.Copy(times, widerTimes, count);
                Array.Copy(values, widerValues, count);
                times = widerTimes;
                values = widerValues;
            }
            Array.Copy(times, i, times, i + 1, count - i);
            Array.Copy(values, i, values, i + 1, count - i);
            times[i] = time;
            values[i] = value;
            count++;
        }

        public Vector4 Sample(float time)
        {
            int n = count;
            if (n == 0) return Vector4.Zero;
            if (time <= times[0]) return values[0];
            if (time >= times[n - 1]) return values[n - 1];
            int lo = 0, hi = n - 1;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >> 1;
                if (times[mid] <= time) lo = mid;
                else hi = mid;
            }
            float t = (time - times[lo]) / (times[hi] - times[lo]);
            return Interpolate(Kind, values[lo], values[hi], t);
        }

        public static Vector4 Interpolate(CurveKind kind, Vector4 a, Vector4 b, float t)
        {
            // Only Rotation holds a quaternion; the other kinds, RotationZ's degrees included,
            // blend per component.
            if (kind != CurveKind.Rotation) return Vector4.Lerp(a, b, t);
            Quaternion q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }
}
