using System;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>
    /// The pitched voices of the music. Each renders one note, tail included, into a buffer of
    /// its own; the sequencer makes each distinct note once and mixes it wherever it is played.
    /// </summary>
    public static class Instruments
    {
        /// <summary>Struck wooden bars: a warm fundamental, the bar's bright fourth partial that
        /// dies away quickly, and the mallet's tick.</summary>
        public static float[] Marimba(float freq, int held)
        {
            float tau = Math.Clamp(0.42f * MathF.Sqrt(262f / freq), 0.12f, 0.6f);
            var buf = new float[Wave.Samples(tau * 4.5f)];
            var p1 = new Phasor();
            var p2 = new Phasor();
            var noise = new Noise(0x51u + (uint)freq);
            var click = new OnePole();
            float a1 = 1f, a2 = 0.28f, ac = 0.5f;
            float k1 = MathF.Exp(-Wave.InvRate / tau), k2 = MathF.Exp(-Wave.InvRate / (tau * 0.18f)), kc = MathF.Exp(-Wave.InvRate / 0.0015f);
            float cc = OnePole.Coefficient(3000f);
            for (int i = 0; i < buf.Length; i++)
            {
                float s = Wave.Sin(p1.Next(freq)) * a1 + Wave.Sin(p2.Next(freq * 3.93f)) * a2 + click.Low(noise.Next(), cc) * ac;
                a1 = Wave.Decay(a1, k1);
                a2 = Wave.Decay(a2, k2);
                ac = Wave.Decay(ac, kc);
                buf[i] = s;
            }
            Pcm.FadeIn(buf, 0.0008f);
            Pcm.FadeOut(buf, 0.05f);
            return buf;
        }

        /// <summary>A soft electric piano: a sine carrier bent by a sine at the same pitch whose
        /// depth falls after the strike, which is what gives the bell-like bark.</summary>
        public static float[] ElectricPiano(float freq, int held)
        {
            int release = Wave.Samples(0.35f);
            var buf = new float[held + release];
            var car = new Phasor();
            var mod = new Phasor();
            float index = 1.6f, kIndex = MathF.Exp(-Wave.InvRate / 0.18f);
            float amp = 1f, kAmp = MathF.Exp(-Wave.InvRate / 1.6f), kRelease = MathF.Exp(-Wave.InvRate / 0.08f);
            for (int i = 0; i < buf.Length; i++)
            {
                float m = Wave.Sin(mod.Next(freq)) * (index + 0.25f);
                float phase = car.Next(freq) + m * 0.16f + 1f;
                buf[i] = Wave.Sin(phase) * amp;
                index = Wave.Decay(index, kIndex);
                amp = Wave.Decay(amp, i < held ? kAmp : kRelease);
            }
            Pcm.FadeIn(buf, 0.003f);
            Pcm.FadeOut(buf, 0.03f);
            return buf;
        }

        /// <summary>A plucked string (a noise burst recirculating through a short delay, the
        /// classic way): bright at the pluck, mellowing as it rings, damped when let go.</summary>
        public static float[] Pluck(float freq, int held, float brightness)
        {
            int release = Wave.Samples(0.12f);
            var buf = new float[held + release];
            float period = Wave.Rate / freq;
            int n = Math.Max(2, (int)period);
            float w = period - n;
            var noise = new Noise(0xA3u + (uint)(freq * 7f));
            var soften = new OnePole();
            float cs = OnePole.Coefficient(brightness);
            for (int i = 0; i < buf.Length; i++)
            {
                if (i < n)
                {
                    buf[i] = soften.Low(noise.Next(), cs);
                    continue;
                }
                float decay = i < held ? 0.996f : 0.93f;
                float prev = buf[i - n - 1 >= 0 ? i - n - 1 : 0];
                buf[i] = decay * ((1f - w) * buf[i - n] + w * prev);
            }
            Pcm.BlockDc(buf);
            Pcm.FadeIn(buf, 0.001f);
            Pcm.FadeOut(buf, 0.02f);
            return buf;
        }

        /// <summary>A round bass: a sine with a little of its octave and a soft knock at the start.</summary>
        public static float[] RoundBass(float freq, int held)
        {
            int release = Wave.Samples(0.07f);
            var buf = new float[held + release];
            var p = new Phasor();
            float amp = 1f, kHeld = MathF.Exp(-Wave.InvRate / 0.9f), kRelease = MathF.Exp(-Wave.InvRate / 0.02f);
            float knock = 1f, kKnock = MathF.Exp(-Wave.InvRate / 0.03f);
            for (int i = 0; i < buf.Length; i++)
            {
                float ph = p.Next(freq);
                float s = Wave.Sin(ph) + 0.3f * Wave.Sin(ph * 2f) + 0.25f * knock * Wave.Sin(ph * 3f);
                buf[i] = s * amp;
                amp = Wave.Decay(amp, i < held ? kHeld : kRelease);
                knock = Wave.Decay(knock, kKnock);
            }
            Pcm.FadeIn(buf, 0.004f);
            Pcm.FadeOut(buf, 0.02f);
            return buf;
        }

        /// <summary>A synth bass: a sawtooth through a resonant low-pass that snaps open on each
        /// note and closes again, gently saturated.</summary>
        public static float[] SynthBass(float freq, int held, float snap)
        {
            int release = Wave.Samples(0.05f);
            var buf = new float[held + release];
            var p = new Phasor();
            var lp = new Svf();
            float env = 1f, kEnv = MathF.Exp(-Wave.InvRate / 0.09f);
            float amp = 1f, kRelease = MathF.Exp(-Wave.InvRate / 0.015f);
            float step = freq * Wave.InvRate;
            for (int i = 0; i < buf.Length; i++)
            {
                if ((i & 15) == 0) lp.Tune(freq * 1.5f + snap * env, 1.6f);
                lp.Process(Osc.Saw(p.Next(freq), step));
                float x = lp.Low * 1.4f;
                buf[i] = x / (1f + MathF.Abs(x)) * amp;
                env = Wave.Decay(env, kEnv);
                if (i >= held) amp = Wave.Decay(amp, kRelease);
            }
            Pcm.BlockDc(buf);
            Pcm.FadeIn(buf, 0.002f);
            Pcm.FadeOut(buf, 0.015f);
            return buf;
        }

        /// <summary>A warm pad: two slightly detuned sawtooths under a low-pass, with the
        /// octave below as a sine, rising and falling slowly.</summary>
        public static float[] Pad(float freq, int held)
        {
            int attack = Wave.Samples(0.25f), release = Wave.Samples(0.6f);
            var buf = new float[held + release];
            var a = new Phasor { Phase = 0.13f };
            var b = new Phasor { Phase = 0.61f };
            var sub = new Phasor();
            var lp = new Svf();
            lp.Tune(Math.Min(freq * 4f, 1800f), 0.6f);
            float fa = freq * 1.004f, fb = freq * 0.996f;
            float sa = fa * Wave.InvRate, sb = fb * Wave.InvRate;
            for (int i = 0; i < buf.Length; i++)
            {
                float env = i < attack ? i / (float)attack : i < held ? 1f : MathF.Exp(-(i - held) * Wave.InvRate / 0.18f);
                lp.Process(Osc.Saw(a.Next(fa), sa) + Osc.Saw(b.Next(fb), sb));
                buf[i] = (lp.Low * 0.5f + 0.35f * Wave.Sin(sub.Next(freq * 0.5f))) * env;
            }
            Pcm.FadeOut(buf, 0.05f);
            return buf;
        }

        /// <summary>A vibraphone: bell-clear sine with a faint high partial, the motor's slow
        /// tremolo, a long ring.</summary>
        public static float[] Vibes(float freq, int held)
        {
            int release = Wave.Samples(0.5f);
            var buf = new float[held + release];
            var p1 = new Phasor();
            var p2 = new Phasor();
            var trem = new Phasor { Phase = 0.25f };
            float a1 = 1f, a2 = 0.25f;
            float k1 = MathF.Exp(-Wave.InvRate / 1.4f), k2 = MathF.Exp(-Wave.InvRate / 0.12f), kRelease = MathF.Exp(-Wave.InvRate / 0.12f);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = 1f - 0.25f * (0.5f + 0.5f * Wave.Sin(trem.Next(5.2f)));
                buf[i] = (Wave.Sin(p1.Next(freq)) * a1 + Wave.Sin(p2.Next(freq * 4f)) * a2) * t;
                a1 = Wave.Decay(a1, i < held ? k1 : kRelease);
                a2 = Wave.Decay(a2, k2);
            }
            Pcm.FadeIn(buf, 0.001f);
            Pcm.FadeOut(buf, 0.04f);
            return buf;
        }

        /// <summary>A square lead with a late vibrato, low-passed to take the edge off.</summary>
        public static float[] SquareLead(float freq, int held) => Lead(freq, held, true);

        /// <summary>A sawtooth lead, brassier than the square.</summary>
        public static float[] SawLead(float freq, int held) => Lead(freq, held, false);


        private static float[] Lead(float freq, int held, bool square)
        {
            int release = Wave.Samples(0.09f);
            var buf = new float[held + release];
            var p = new Phasor();
            var vib = new Phasor();
            var lp = new Svf();
            lp.Tune(Math.Min(freq * 5f, 4200f), 0.8f);
            float amp = 0f, vibDelay = Wave.Samples(0.18f);
            for (int i = 0; i < buf.Length; i++)
            {
                float depth = i < vibDelay ? 0f : Math.Min((i - vibDelay) * Wave.InvRate * 4f, 1f) * 0.006f;
                float f = freq * (1f + depth * Wave.Sin(vib.Next(5.5f)));
                float step = f * Wave.InvRate;
                float ph = p.Next(f);
                lp.Process(square ? Osc.Square(ph, step) : Osc.Saw(ph, step));
                float target = i < held ? 1f : 0f;
                amp += (target - amp) * (i < held ? 0.004f : 0.0012f);
                buf[i] = lp.Low * amp;
            }
            Pcm.FadeOut(buf, 0.02f);
            return buf;
        }

        /// <summary>A short brass stab: detuned sawtooths whose low-pass opens hard and settles.</summary>
        public static float[] Brass(float freq, int held)
        {
            int release = Wave.Samples(0.12f);
            var buf = new float[held + release];
            var a = new Phasor();
            var b = new Phasor { Phase = 0.4f };
            var lp = new Svf();
            float fa = freq * 1.003f, fb = freq * 0.997f;
            float env = 0f, amp = 0f;
            for (int i = 0; i < buf.Length; i++)
            {
                bool on = i < held;
                env += ((on ? (i < Wave.Samples(0.04f) ? 1f : 0.55f) : 0f) - env) * 0.003f;
                amp += ((on ? 1f : 0f) - amp) * (on ? 0.006f : 0.0015f);
                if ((i & 15) == 0) lp.Tune(freq * (1.2f + 7f * env), 1.1f);
                lp.Process(Osc.Saw(a.Next(fa), fa * Wave.InvRate) + Osc.Saw(b.Next(fb), fb * Wave.InvRate));
                buf[i] = lp.Low * 0.5f * amp;
            }
            Pcm.FadeOut(buf, 0.02f);
            return buf;
        }

        /// <summary>Copies of the note fading away behind it, as an echo would add; made once per note.</summary>
        public static float[] WithEcho(float[] dry, int delay, float feedback, int repeats)
        {
            var wet = new float[dry.Length + delay * repeats];
            float g = 1f;
            for (int r = 0; r <= repeats; r++)
            {
                Pcm.Add(wet, r * delay, dry, g);
                g *= feedback;
            }
            return wet;
        }
    }
}
