/*
 * Renders single percussion hits into new float buffers, one value per time step. Each public
 * method sizes its buffer from a length in seconds, builds its own oscillators, filters and noise
 * generator, fills the buffer in one loop, then passes it to Finish, which conditions that same
 * array in place and returns it. No state survives between calls, but within a hit the generators
 * carry state from sample to sample, so each is stepped once per pass and in order.
 */
using System;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>The unpitched voices of the music, each one hit rendered once.</summary>
    public static class Drums
    {
        /// <summary>A round kick: a sine that drops from a knock to a low boom.</summary>
        public static float[] Kick(float top, float bottom, float length)
        {
            var buf = new float[Wave.Samples(length)];
            var p = new Phasor();
            var noise = new Noise(0x1CCu);
            // Falling by kClick each sample leaves the click at about 37% of its start after 2 ms,
            // whatever the sample rate.
            float click = 0.35f, kClick = MathF.Exp(-Wave.InvRate / 0.002f);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                // The pitch closes in on bottom with a 30 ms time constant: from 150 to 50 Hz it
                // is near 87 Hz after 30 ms. The phasor accumulates phase, so the sweep causes no
                // jumps.
                float f = bottom + (top - bottom) * MathF.Exp(-t / 0.03f);
                // Tied to length, so a hit of any length has fallen to about 4% at its end.
                float amp = MathF.Exp(-t / (length * 0.3f));
                buf[i] = Wave.Sin(p.Next(f)) * amp + noise.Next() * click;
                click = Wave.Decay(click, kClick);
            }
            return Finish(buf);
        }

        /// <summary>A snare: a short tuned body under a band of noise for the wires.</summary>
        public static float[] Snare(float body, float wires, float length)
        {
            var buf = new float[Wave.Samples(length)];
            var p = new Phasor();
            var noise = new Noise(0x5A5Eu);
            var band = new Svf();
            band.Tune(wires, 0.9f);
            // The body's 35 ms decay is fixed while the noise scales with length, so a longer
            // snare gains wires, not body.
            float kBody = MathF.Exp(-Wave.InvRate / 0.035f), kNoise = MathF.Exp(-Wave.InvRate / (length * 0.25f));
            float aBody = 0.7f, aNoise = 1f;
            for (int i = 0; i < buf.Length; i++)
            {
                band.Process(noise.Next());
                buf[i] = Wave.Sin(p.Next(body)) * aBody + (band.Band + 0.3f * band.High) * aNoise;
                aBody = Wave.Decay(aBody, kBody);
                aNoise = Wave.Decay(aNoise, kNoise);
            }
            return Finish(buf);
        }

        /// <summary>A hand clap: three quick bursts of band-passed noise and a short tail.</summary>
        public static float[] Clap()
        {
            var buf = new float[Wave.Samples(0.22f)];
            var noise = new Noise(0xC1A9u);
            var band = new Svf();
            band.Tune(1300f, 1.2f);
            int burst = Wave.Samples(0.011f);
            for (int i = 0; i < buf.Length; i++)
            {
                // The modulo restarts the envelope at 1 every 11 ms, after it has dropped to about
                // 6%. From 33 ms the tail takes over at 0.6 with a slower 50 ms decay.
                float env = i < 3 * burst ? MathF.Exp(-(i % burst) * Wave.InvRate / 0.004f) : 0.6f * MathF.Exp(-(i - 3 * burst) * Wave.InvRate / 0.05f);
                band.Process(noise.Next());
                buf[i] = band.Band * env;
            }
            return Finish(buf);
        }

        /// <summary>A hi-hat: high-passed noise, closed (short) or open (ringing).</summary>
        public static float[] Hat(float length, uint seed)
        {
            var buf = new float[Wave.Samples(length)];
            var noise = new Noise(seed);
            var hp = new Svf();
            hp.Tune(7500f, 0.8f);
            float amp = 1f, k = MathF.Exp(-Wave.InvRate / (length * 0.3f));
            for (int i = 0; i < buf.Length; i++)
            {
                hp.Process(noise.Next());
                buf[i] = hp.High * amp;
                amp = Wave.Decay(amp, k);
            }
            return Finish(buf);
        }

        /// <summary>A shaker: noise that swells for a moment and falls, softer than a hat.</summary>
        public static float[] Shaker()
        {
            var buf = new float[Wave.Samples(0.07f)];
            var noise = new Noise(0x5A4Bu);
            var band = new Svf();
            band.Tune(5200f, 1.1f);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                // Both pieces equal 1 at 12 ms, so the swell meets the fall without a step.
                float env = t < 0.012f ? t / 0.012f : MathF.Exp(-(t - 0.012f) / 0.015f);
                band.Process(noise.Next());
                buf[i] = band.Band * env;
            }
            return Finish(buf);
        }

        /// <summary>A rim click: a hollow knock, drier than the snare.</summary>
        public static float[] Rim()
        {
            var buf = new float[Wave.Samples(0.08f)];
            var a = new Phasor();
            var b = new Phasor();
            var noise = new Noise(0x21Au);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                // 1700 and 520 Hz are not in a whole-number ratio, which keeps the knock from
                // sounding like one pitched note.
                buf[i] = (Wave.Sin(a.Next(1700f)) * 0.6f + Wave.Sin(b.Next(520f)) * 0.5f) * MathF.Exp(-t / 0.012f)
                         + noise.Next() * 0.3f * MathF.Exp(-t / 0.003f);
            }
            return Finish(buf);
        }

        /// <summary>A tom: a tuned drum whose pitch sags as it sounds.</summary>
        public static float[] Tom(float freq)
        {
            var buf = new float[Wave.Samples(0.35f)];
            var p = new Phasor();
            var noise = new Noise(0x707u + (uint)freq);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i * Wave.InvRate;
                // Starts 35% sharp and settles: 100 Hz begins at 135 and is near 113 after 40 ms.
                float f = freq * (1f + 0.35f * MathF.Exp(-t / 0.04f));
                buf[i] = Wave.Sin(p.Next(f)) * MathF.Exp(-t / 0.11f) + noise.Next() * 0.15f * MathF.Exp(-t / 0.006f);
            }
            return Finish(buf);
        }


        /// <summary>
        /// Offset removal precedes the fades so it cannot disturb the faded edges. Normalising
        /// comes last because the earlier steps change the level; gains inside the loops therefore
        /// set only the balance between layers.
        /// </summary>
        private static float[] Finish(float[] buf)
        {
            Pcm.BlockDc(buf);
            Pcm.FadeIn(buf, 0.0005f);
            Pcm.FadeOut(buf, 0.01f);
            Pcm.Normalize(buf, 1f);
            return buf;
        }
    }
}
