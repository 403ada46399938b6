using System;
using Teeter.Engine.Audio.Synthesis;

namespace Teeter.Content.Audio
{
    /// <summary>
    /// The game's effects, each made from a few oscillators, noise and filters. Short and at a
    /// level fitting how often it plays: the step's tock sounds on every good tap, so it is
    /// quick and moderate; the fanfares are the loudest.
    /// </summary>
    internal static class SoundEffects
    {
        /// <summary>A crisp wooden tock: a hollow block's two inharmonic modes, a low body, and a
        /// tick of band-passed noise where the stick meets the wood.</summary>
        public static float[] Tock()
        {
            var buf = new float[Wave.Samples(0.11f)];
            var m1 = new Phasor();
            var m2 = new Phasor();
            var m3 = new Phasor();
            var body = new Phasor();
            var noise = new Noise(0x70C4u);
            var band = new Svf();
            band.Tune(2600f, 1.4f);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                float bend = 1f + 0.06f * MathF.Exp(-t / 0.004f);
                band.Process(noise.Next());
                buf[i] = Wave.Sin(m1.Next(900f * bend)) * MathF.Exp(-t / 0.028f)
                         + 0.45f * Wave.Sin(m2.Next(2390f * bend)) * MathF.Exp(-t / 0.011f)
                         + 0.15f * Wave.Sin(m3.Next(4100f * bend)) * MathF.Exp(-t / 0.005f)
                         + 0.35f * Wave.Sin(body.Next(430f)) * MathF.Exp(-t / 0.018f)
                         + 0.6f * band.Band * MathF.Exp(-t / 0.0025f);
            }
            return Pcm.Finish(buf, 0.6f, 0.02f);
        }

        /// <summary>A falling comic womp: a buzzy horn that scoops up a little, then slides down
        /// two octaves with a widening wobble, its "mouth" opening and closing as it goes.</summary>
        public static float[] Womp()
        {
            float length = 0.78f;
            var buf = new float[Wave.Samples(length)];
            var p = new Phasor();
            var vib = new Phasor();
            var wah = new Svf();
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                float slide = t < 0.06f ? 300f + 40f * (t / 0.06f) : 340f * MathF.Pow(0.25f, (t - 0.06f) / (length - 0.06f));
                float wobble = 1f + Math.Min(t / length, 1f) * 0.045f * Wave.Sin(vib.Next(7f));
                float f = slide * wobble;
                if ((i & 15) == 0)
                {
                    float open = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * Math.Min(t / 0.3f, 1f));
                    wah.Tune(350f + 2300f * open * MathF.Exp(-t / 0.5f) + 300f, 3f);
                }
                wah.Process(Osc.Saw(p.Next(f), f * Wave.InvRate));
                float amp = t < 0.01f ? t / 0.01f : t > length - 0.15f ? MathF.Exp(-(t - (length - 0.15f)) / 0.05f) : 1f;
                buf[i] = wah.Low * amp;
            }
            return Pcm.Finish(buf, 0.7f, 0.03f);
        }

        /// <summary>A soft click: a short high tick over a muted knock.</summary>
        public static float[] Click()
        {
            var buf = new float[Wave.Samples(0.045f)];
            var hi = new Phasor();
            var lo = new Phasor();
            var noise = new Noise(0xC11Cu);
            var soft = new OnePole();
            float cs = OnePole.Coefficient(3000f);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                buf[i] = Wave.Sin(hi.Next(1500f)) * MathF.Exp(-t / 0.005f)
                         + 0.6f * Wave.Sin(lo.Next(540f)) * MathF.Exp(-t / 0.009f)
                         + 0.3f * soft.Low(noise.Next(), cs) * MathF.Exp(-t / 0.0015f);
            }
            return Pcm.Finish(buf, 0.35f, 0.01f);
        }

        /// <summary>The sad little phrase of a lost level: a muted horn going wah, wah, wah,
        /// waaah down by semitones, the last note wavering and sagging.</summary>
        public static float[] SadHorn()
        {
            float[] starts = { 0f, 0.3f, 0.6f, 0.9f };
            float[] lengths = { 0.24f, 0.24f, 0.24f, 0.95f };
            float[] pitches = { 392f, 370f, 349.2f, 329.6f };
            var buf = new float[Wave.Samples(2.0f)];
            for (int n = 0; n < 4; n++)
            {
                var p = new Phasor();
                var vib = new Phasor();
                var wah = new Svf();
                bool last = n == 3;
                int first = Wave.Samples(starts[n]);
                int count = Wave.Samples(lengths[n] + 0.15f);
                for (int i = 0; i < count && first + i < buf.Length; i++)
                {
                    float t = i * Wave.InvRate;
                    float scoop = 1f - 0.03f * MathF.Exp(-t / 0.03f);
                    float sag = last && t > lengths[n] - 0.3f ? MathF.Pow(0.92f, (t - (lengths[n] - 0.3f)) / 0.3f) : 1f;
                    float wobble = last ? 1f + Math.Min(t / 0.3f, 1f) * 0.025f * Wave.Sin(vib.Next(5.5f)) : 1f;
                    float f = pitches[n] * scoop * sag * wobble;
                    if ((i & 15) == 0)
                    {
                        float open = last ? 0.5f + 0.5f * MathF.Sin(MathF.PI * Math.Min(t / lengths[n], 1f)) : MathF.Sin(MathF.PI * Math.Min(t / lengths[n], 1f));
                        wah.Tune(380f + 1500f * open, 2.6f);
                    }
                    wah.Process(Osc.Saw(p.Next(f), f * Wave.InvRate));
                    float amp = t < 0.02f ? t / 0.02f : t < lengths[n] ? 1f : MathF.Exp(-(t - lengths[n]) / 0.02f);
                    buf[first + i] += wah.Low * amp;
                }
            }
            return Pcm.Finish(buf, 0.7f, 0.05f);
        }

        /// <summary>A short bright fanfare: three quick brass pick-ups into a held high C over
        /// the full chord, with bells sparkling on top and a soft cymbal wash.</summary>
        public static float[] Fanfare()
        {
            var buf = new float[Wave.Samples(1.6f)];
            float beat = 0.11f;
            AddBrass(buf, 0f, 0.09f, 392f, 0.8f);
            AddBrass(buf, beat, 0.09f, 523.3f, 0.8f);
            AddBrass(buf, 2 * beat, 0.09f, 659.3f, 0.85f);
            float hold = 3 * beat;
            AddBrass(buf, hold, 0.85f, 1046.5f, 1f);
            AddBrass(buf, hold, 0.85f, 523.3f, 0.45f);
            AddBrass(buf, hold, 0.85f, 659.3f, 0.4f);
            AddBrass(buf, hold, 0.85f, 784f, 0.4f);
            AddBell(buf, hold + 0.02f, 2093f, 0.25f, 0.5f);
            AddBell(buf, hold + 0.1f, 3136f, 0.18f, 0.4f);
            AddBell(buf, hold + 0.18f, 2637f, 0.15f, 0.4f);
            AddWash(buf, hold, 0.5f, 0.12f);
            return Pcm.Finish(buf, 0.8f, 0.08f);
        }

        /// <summary>A rising shimmer: bells climbing two octaves of a major pentatonic, a
        /// sweep of airy noise rising with them, and a chord ringing out at the top.</summary>
        public static float[] Shimmer()
        {
            var buf = new float[Wave.Samples(1.5f)];
            float[] climb = { 523.3f, 587.3f, 659.3f, 784f, 880f, 1046.5f, 1174.7f, 1318.5f, 1568f, 1760f, 2093f };
            for (int i = 0; i < climb.Length; i++) AddBell(buf, i * 0.045f, climb[i], 0.3f + 0.04f * i, 0.35f);
            float top = climb.Length * 0.045f;
            AddBell(buf, top, 1046.5f, 0.5f, 0.8f);
            AddBell(buf, top, 1318.5f, 0.4f, 0.8f);
            AddBell(buf, top, 1568f, 0.4f, 0.8f);

            var noise = new Noise(0x5417u);
            var band = new Svf();
            int sweep = Wave.Samples(top + 0.4f);
            for (int i = 0; i < sweep; i++)
            {
                float t = i * Wave.InvRate;
                float x = t / (top + 0.4f);
                if ((i & 15) == 0) band.Tune(1200f * MathF.Pow(8f, Math.Min(t / top, 1f)), 2f);
                band.Process(noise.Next());
                buf[i] += band.Band * 0.35f * MathF.Sin(MathF.PI * x);
            }
            return Pcm.Finish(buf, 0.75f, 0.1f);
        }

        /// <summary>Coins: a handful of metal clinks tumbling together, then the bright two-note
        /// chime of money going in.</summary>
        public static float[] Coins()
        {
            var buf = new float[Wave.Samples(0.9f)];
            float[] at = { 0f, 0.05f, 0.11f, 0.15f, 0.22f };
            float[] pitch = { 2350f, 2780f, 2200f, 3050f, 2550f };
            float[] gain = { 0.6f, 0.45f, 0.5f, 0.35f, 0.4f };
            for (int i = 0; i < at.Length; i++) AddClink(buf, at[i], pitch[i], gain[i]);
            AddChime(buf, 0.26f, 0.07f, 987.8f, 0.5f);
            AddChime(buf, 0.33f, 0.45f, 1318.5f, 0.55f);
            AddBell(buf, 0.33f, 2637f, 0.3f, 0.25f);
            return Pcm.Finish(buf, 0.7f, 0.06f);
        }

        /// <summary>A soft pop: a round tone that bubbles up in pitch and is gone.</summary>
        public static float[] Pop()
        {
            var buf = new float[Wave.Samples(0.13f)];
            var p = new Phasor();
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                float f = 780f - 520f * MathF.Exp(-t / 0.018f);
                float amp = t < 0.003f ? t / 0.003f : MathF.Exp(-(t - 0.003f) / 0.03f);
                float ph = p.Next(f);
                buf[i] = (Wave.Sin(ph) + 0.18f * Wave.Sin(ph * 2f)) * amp;
            }
            return Pcm.Finish(buf, 0.5f, 0.02f);
        }

        /// <summary>A combo hit, brighter with each number: a punch (a falling thump and a crack)
        /// and one more bell per step of the combo.</summary>
        public static float[] Hit(int combo)
        {
            var buf = new float[Wave.Samples(0.5f + 0.07f * combo)];
            var p = new Phasor();
            var noise = new Noise(0x4117u + (uint)combo);
            var crack = new Svf();
            crack.Tune(3500f, 0.9f);
            int punch = Wave.Samples(0.4f);
            for (int i = 0; i < punch; i++)
            {
                float t = i * Wave.InvRate;
                float f = 50f + 130f * MathF.Exp(-t / 0.04f);
                crack.Process(noise.Next());
                buf[i] += Wave.Sin(p.Next(f)) * MathF.Exp(-t / 0.07f) + 0.5f * crack.High * MathF.Exp(-t / 0.012f);
            }
            float[] dings = { 1318.5f, 1975.5f, 2637f, 3951f };
            for (int c = 0; c < combo - 1 && c < dings.Length; c++) AddBell(buf, 0.04f + 0.07f * c, dings[c], 0.25f, 0.45f);
            return Pcm.Finish(buf, 0.75f, 0.04f);
        }

        /// <summary>One brass note: a sawtooth whose low-pass opens sharply on the attack, with a
        /// small upward scoop into pitch.</summary>
        private static void AddBrass(float[] buf, float start, float length, float freq, float gain)
        {
            var p = new Phasor();
            var b = new Phasor { Phase = 0.3f };
            var lp = new Svf();
            int first = Wave.Samples(start);
            int held = Wave.Samples(length), attack = Wave.Samples(0.012f), opening = Wave.Samples(0.03f);
            int count = held + Wave.Samples(0.2f);
            float scoop = 0.02f, kScoop = MathF.Exp(-Wave.InvRate / 0.025f);
            float settle = 0.4f, kSettle = MathF.Exp(-Wave.InvRate / 0.1f);
            float release = 1f, kRelease = MathF.Exp(-Wave.InvRate / 0.035f);
            for (int i = 0; i < count && first + i < buf.Length; i++)
            {
                float f = freq * (1f - scoop);
                scoop = Wave.Decay(scoop, kScoop);
                if (i >= opening) settle = Wave.Decay(settle, kSettle);
                if ((i & 15) == 0)
                {
                    float open = i < opening ? i / (float)opening : 0.6f + settle;
                    lp.Tune(Math.Min(freq * (1f + 6f * open), 12000f), 1f);
                }
                float s = Osc.Saw(p.Next(f), f * Wave.InvRate) + 0.6f * Osc.Saw(b.Next(f * 1.004f), f * 1.004f * Wave.InvRate);
                lp.Process(s);
                float amp = i < attack ? i / (float)attack : i < held ? 1f : release = Wave.Decay(release, kRelease);
                buf[first + i] += lp.Low * amp * gain;
            }
        }

        /// <summary>A bell: a sine bent by another at 3.5 times its pitch, whose bending dies
        /// away faster than the tone, so it strikes bright and rings pure.</summary>
        private static void AddBell(float[] buf, float start, float freq, float gain, float ring)
        {
            var car = new Phasor();
            var mod = new Phasor();
            int first = Wave.Samples(start);
            int count = Math.Min(Wave.Samples(ring * 3f), buf.Length - first);
            int tail = count / 5;
            float amp = gain, kAmp = MathF.Exp(-Wave.InvRate / ring);
            // The bending depth in cycles; high bells bend less, so their side tones stay well below the top of the band.
            float index = 0.15f * Math.Min(1f, 1500f / freq), kIndex = MathF.Exp(-Wave.InvRate / (ring * 0.3f));
            for (int i = 0; i < count; i++)
            {
                float m = Wave.Sin(mod.Next(freq * 3.5f)) * index;
                float edge = i < 40 ? i / 40f : i > count - tail ? (count - i) / (float)tail : 1f;
                buf[first + i] += Wave.Sin(car.Next(freq) + m + 1f) * amp * edge;
                amp = Wave.Decay(amp, kAmp);
                index = Wave.Decay(index, kIndex);
            }
        }

        /// <summary>A coin clink: a few inharmonic partials of a small metal disc, dying fast.</summary>
        private static void AddClink(float[] buf, float start, float freq, float gain)
        {
            float[] ratio = { 1f, 1.59f, 2.14f, 2.65f };
            float[] tau = { 0.09f, 0.06f, 0.04f, 0.03f };
            float[] level = { 1f, 0.7f, 0.5f, 0.35f };
            int first = Wave.Samples(start);
            for (int k = 0; k < ratio.Length; k++)
            {
                var p = new Phasor { Phase = 0.1f * k };
                int count = Wave.Samples(tau[k] * 5f);
                float amp = level[k] * gain, kAmp = MathF.Exp(-Wave.InvRate / tau[k]);
                for (int i = 0; i < count && first + i < buf.Length; i++)
                {
                    buf[first + i] += Wave.Sin(p.Next(freq * ratio[k])) * amp * Math.Min(i / 20f, 1f);
                    amp = Wave.Decay(amp, kAmp);
                }
            }
        }

        /// <summary>A chime note: a soft square, low-passed, with a short ring.</summary>
        private static void AddChime(float[] buf, float start, float length, float freq, float gain)
        {
            var p = new Phasor();
            var lp = new OnePole();
            float c = OnePole.Coefficient(freq * 3f);
            int first = Wave.Samples(start);
            int count = Wave.Samples(length + 0.35f);
            for (int i = 0; i < count && first + i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                float amp = t < 0.004f ? t / 0.004f : t < length ? 1f : MathF.Exp(-(t - length) / 0.07f);
                buf[first + i] += lp.Low(Osc.Square(p.Next(freq), freq * Wave.InvRate), c) * amp * gain;
            }
        }

        /// <summary>A soft cymbal wash: high noise that swells in and fades.</summary>
        private static void AddWash(float[] buf, float start, float length, float gain)
        {
            var noise = new Noise(0xC4B1u);
            var hp = new Svf();
            hp.Tune(6000f, 0.7f);
            int first = Wave.Samples(start);
            int count = Wave.Samples(length * 2.5f);
            for (int i = 0; i < count && first + i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                float amp = t < 0.02f ? t / 0.02f : MathF.Exp(-(t - 0.02f) / (length * 0.5f));
                hp.Process(noise.Next());
                buf[first + i] += hp.High * amp * gain;
            }
        }
    }
}
