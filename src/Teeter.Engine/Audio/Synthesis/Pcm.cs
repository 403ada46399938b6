using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>Whole-buffer steps shared by the sounds: mixing, fades, the DC blocker, levels.</summary>
    /// <remarks>
    /// These steps are compiled optimised when first called, since their vector width is known
    /// only on the machine that runs them and so none of them can be precompiled. The sounds'
    /// own scalar code is precompiled with the rest of the game: marking it so as well would
    /// only make every first launch compile it again.
    /// </remarks>
    public static class Pcm
    {
        /// <summary>dst += src × gain, a vector at a time.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
        {
            int n = Math.Min(dst.Length, src.Length);
            int i = 0;
            if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
            {
                Span<Vector<float>> dv = MemoryMarshal.Cast<float, Vector<float>>(dst.Slice(0, n));
                ReadOnlySpan<Vector<float>> sv = MemoryMarshal.Cast<float, Vector<float>>(src.Slice(0, n));
                var g = new Vector<float>(gain);
                for (int v = 0; v < dv.Length; v++) dv[v] += sv[v] * g;
                i = dv.Length * Vector<float>.Count;
            }
            for (; i < n; i++) dst[i] += src[i] * gain;
        }

        /// <summary>Adds <paramref name="src"/> at <paramref name="start"/>, the part past the
        /// end coming round to the beginning, so a loop's last notes ring into its first bar
        /// just as they would on the next time round.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static void AddWrapped(float[] dst, int start, float[] src, float gain)
        {
            int n = dst.Length;
            start %= n;
            int done = 0;
            while (done < src.Length)
            {
                int take = Math.Min(src.Length - done, n - start);
                AddScaled(dst.AsSpan(start, take), src.AsSpan(done, take), gain);
                done += take;
                start = 0;
            }
        }

        /// <summary>Adds <paramref name="src"/> at <paramref name="start"/>, cutting what falls past the end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static void Add(float[] dst, int start, float[] src, float gain)
        {
            if (start >= dst.Length) return;
            int take = Math.Min(src.Length, dst.Length - start);
            AddScaled(dst.AsSpan(start, take), src.AsSpan(0, take), gain);
        }

        /// <summary>A raised-cosine fade to silence over the last <paramref name="seconds"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static void FadeOut(float[] buf, float seconds)
        {
            int n = Math.Min(buf.Length, Wave.Samples(seconds));
            int first = buf.Length - n;
            for (int i = 0; i < n; i++)
            {
                float t = (i + 1) / (float)n;
                buf[first + i] *= 0.5f + 0.5f * MathF.Cos(MathF.PI * t);
            }
        }

        /// <summary>A short rise from silence, so a sound never starts on a jump.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static void FadeIn(float[] buf, float seconds)
        {
            int n = Math.Min(buf.Length, Wave.Samples(seconds));
            for (int i = 0; i < n; i++) buf[i] *= i / (float)n;
        }

        /// <summary>Takes out the slow drift below about 20 Hz that pitch drops and noise
        /// bursts leave, which would otherwise sit as a DC offset in the clip.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static void BlockDc(float[] buf)
        {
            const float r = 0.997f;
            float x1 = 0f, y1 = 0f;
            for (int i = 0; i < buf.Length; i++)
            {
                float x = buf[i];
                float y = x - x1 + r * y1;
                x1 = x;
                y1 = y;
                buf[i] = y;
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public static float Peak(ReadOnlySpan<float> buf)
        {
            float p = 0f;
            for (int i = 0; i < buf.Length; i++)
            {
                float a = MathF.Abs(buf[i]);
                if (a > p) p = a;
            }
            return p;
        }

        /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static void Normalize(float[] buf, float peak)
        {
            float p = Peak(buf);
            if (p <= 0f) return;
            Scale(buf, peak / p);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public static void Scale(Span<float> buf, float gain)
        {
            int i = 0;
            if (Vector.IsHardwareAccelerated && buf.Length >= Vector<float>.Count)
            {
                Span<Vector<float>> v = MemoryMarshal.Cast<float, Vector<float>>(buf);
                var g = new Vector<float>(gain);
                for (int j = 0; j < v.Length; j++) v[j] *= g;
                i = v.Length * Vector<float>.Count;
            }
            for (; i < buf.Length; i++) buf[i] *= gain;
        }

        /// <summary>Removes the mean; for loops, where a constant shift keeps the seam intact.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static void RemoveMean(float[] buf)
        {
            double sum = 0;
            for (int i = 0; i < buf.Length; i++) sum += buf[i];
            float mean = (float)(sum / buf.Length);
            for (int i = 0; i < buf.Length; i++) buf[i] -= mean;
        }

        /// <summary>Takes out what mean is left by subtracting a hump that is 0 at both ends, so
        /// the clip still starts and ends in silence.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static void CentreSmoothly(float[] buf)
        {
            int n = buf.Length;
            if (n < 3) return;
            double sum = 0;
            for (int i = 0; i < n; i++) sum += buf[i];
            // The hump sin²(πi/(n−1)) sums to (n−1)/2.
            float c = (float)(sum / ((n - 1) * 0.5));
            for (int i = 0; i < n; i++)
            {
                float h = MathF.Sin(MathF.PI * i / (n - 1));
                buf[i] -= c * h * h;
            }
        }

        /// <summary>Finishes an effect: no drift, a clean start and end, at its level.</summary>
        public static float[] Finish(float[] buf, float peak, float fadeOutSeconds = 0.01f)
        {
            BlockDc(buf);
            FadeIn(buf, 0.001f);
            FadeOut(buf, fadeOutSeconds);
            CentreSmoothly(buf);
            Normalize(buf, peak);
            return buf;
        }
    }
}
