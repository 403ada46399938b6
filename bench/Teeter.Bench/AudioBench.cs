/*
 * Times how long the sound effects and the music take to build, with zero-filled buffers of equal
 * length as the yardstick, then saves the clips and reports their levels. Run makes the first
 * builds before anything else, so their times include compiling, and only then gathers the sample
 * counts that Silence needs. The later rounds go through Time, which clears garbage before it
 * starts the clock. The clips of the first builds are the ones measured and written at the end.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Teeter.Content.Audio;
using Teeter.Engine.Audio;
using Teeter.Foundation;

namespace Teeter.Bench
{
    /// <summary>The synthesizer against writing the same number of samples of silence, in one
    /// run and on one thread: the effects (made before the first frame) and the music (made on a
    /// worker meanwhile), each the first time (what a launch pays, compiling included) and the
    /// best of the rounds after. Then every clip goes to a 16-bit WAV file in the given folder,
    /// with its levels.</summary>
    public static class AudioBench
    {
        /// <summary>
        /// The warm figure is the fastest of these rounds; the first build is timed apart and does
        /// not count among them.
        /// </summary>
        private const int Rounds = 5;

        public static int Run(string[] args)
        {
            // A missing folder argument ends with exit code 2 and the usage on the error stream;
            // further arguments are ignored.
            if (args.Length < 1)
            {
                Console.Error.WriteLine("usage: audio DIR");
                return 2;
            }
            string folder = args[0];
            Directory.CreateDirectory(folder);

            // These two builds must stay ahead of any other use of SoundBank or MusicSet, or the
            // first figures would no longer include compiling. Effects go first, so code that both
            // share is compiled on their time.
            var watch = Stopwatch.StartNew();
            SoundBank effects = SoundBank.Make();
            double coldEffects = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            MusicSet music = MusicSet.Make();
            double coldMusic = watch.Elapsed.TotalMilliseconds;

            // The order matters: effects come first, then tracks, then boss tracks, because the
            // music lengths below are found by skipping as many entries as there are effects.
            var clips = new List<(string name, AudioClip clip)>();
            foreach (AudioClip c in effects.All()) clips.Add((c.Name, c));
            foreach (MusicTrack t in music.Tracks) clips.Add((t.name, t.track));
            foreach (MusicTrack t in music.BossTracks) clips.Add((t.name, t.track));
            var effectLengths = new List<int>();
            var musicLengths = new List<int>();
            foreach (AudioClip c in effects.All()) effectLengths.Add(c.Samples.Length);
            // With 20 effects and 26 clips this takes GetRange(20, 6), the six music clips.
            foreach ((string _, AudioClip c) in clips.GetRange(effectLengths.Count, clips.Count - effectLengths.Count)) musicLengths.Add(c.Samples.Length);

            watch.Restart();
            GC.KeepAlive(Silence(effectLengths));
            double coldSilenceEffects = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            GC.KeepAlive(Silence(musicLengths));
            double coldSilenceMusic = watch.Elapsed.TotalMilliseconds;

            // Starting from the largest double lets the first round replace it.
            double bestEffects = double.MaxValue, bestMusic = double.MaxValue, bestSilenceEffects = double.MaxValue, bestSilenceMusic = double.MaxValue;
            for (int r = 0; r < Rounds; r++)
            {
                bestEffects = Math.Min(bestEffects, Time(() => SoundBank.Make()));
                bestMusic = Math.Min(bestMusic, Time(() => MusicSet.Make()));
                bestSilenceEffects = Math.Min(bestSilenceEffects, Time(() => Silence(effectLengths)));
                bestSilenceMusic = Math.Min(bestSilenceMusic, Time(() => Silence(musicLengths)));
            }

            CultureInfo inv = CultureInfo.InvariantCulture;
            // Sample counts over the sample rate give seconds; the cast to double keeps the
            // fraction.
            Console.WriteLine(string.Format(inv, "{0} clips, {1:0.0} s of effects and {2:0.0} s of music at {3} Hz, one thread",
                clips.Count, Sum(effectLengths) / (double)AudioSettings.SampleRate, Sum(musicLengths) / (double)AudioSettings.SampleRate, AudioSettings.SampleRate));
            Console.WriteLine(string.Format(inv, "{0,-36}{1,12}{2,13}", "", "first", "best of " + Rounds));
            Row("effects (before the first frame)", coldEffects, bestEffects);
            Row("  silence, same samples", coldSilenceEffects, bestSilenceEffects);
            Row("music (on a worker)", coldMusic, bestMusic);
            Row("  silence, same samples", coldSilenceMusic, bestSilenceMusic);
            // The best total adds two minima that may come from different rounds.
            Row("all", coldEffects + coldMusic, bestEffects + bestMusic);
            Row("  silence, same samples", coldSilenceEffects + coldSilenceMusic, bestSilenceEffects + bestSilenceMusic);
            Console.WriteLine();
            Console.WriteLine(string.Format(inv, "{0,-12}{1,8}{2,9}{3,9}{4,11}{5,9}{6,10}", "clip", "length", "peak", "RMS", "DC", "seam", "max step"));
            foreach ((string name, AudioClip clip) in clips)
            {
                float[] s = clip.Samples;
                WavFile.Write(Path.Combine(folder, name + ".wav"), s, clip.SampleRate);
                double peak = 0, sum = 0, sq = 0, maxStep = 0;
                for (int i = 0; i < s.Length; i++)
                {
                    peak = Math.Max(peak, Math.Abs(s[i]));
                    sum += s[i];
                    sq += (double)s[i] * s[i];
                    // The first sample has no predecessor; the jump across the loop point is
                    // reported separately as the seam.
                    if (i > 0) maxStep = Math.Max(maxStep, Math.Abs(s[i] - s[i - 1]));
                }
                // The mean of the samples is the DC offset and the root of the mean square is the
                // RMS. A clip needs at least one sample here, as its first and last are read.
                Console.WriteLine(string.Format(inv, "{0,-12}{1,7:0.00}s{2,6:0.0}dB{3,6:0.0}dB{4,11:0.000000}{5,9:0.0000}{6,10:0.0000}",
                    name, clip.Length, Db(peak), Db(Math.Sqrt(sq / s.Length)), sum / s.Length, Math.Abs(s[s.Length - 1] - s[0]), maxStep));
            }
            Console.WriteLine("(seam: the jump from the last sample to the first, as a loop wraps; max step: the largest jump inside the clip)");
            Console.WriteLine("wrote " + clips.Count + " WAV files to " + Path.GetFullPath(folder));
            return 0;
        }

        /// <summary>
        /// The column widths add up to those of the header: 9 digits and " ms" make 12, 10 and "
        /// ms" make 13.
        /// </summary>
        private static void Row(string label, double first, double best)
            => Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-36}{1,9:0.0} ms{2,10:0.0} ms", label, first, best));

        /// <summary>
        /// Collecting first keeps garbage of earlier rounds out of this measurement, and holding
        /// the result past the clock reading keeps it alive while time is taken.
        /// </summary>
        private static double Time(Func<object> make)
        {
            GC.Collect();
            var watch = Stopwatch.StartNew();
            object made = make();
            double ms = watch.Elapsed.TotalMilliseconds;
            GC.KeepAlive(made);
            return ms;
        }

        /// <summary>
        /// Amplitude 1 gives 0 dB and 0.5 about -6 dB; the floor of 1e-9 turns silence into -180 dB
        /// instead of minus infinity.
        /// </summary>
        private static double Db(double x) => 20.0 * Math.Log10(Math.Max(x, 1e-9));

        private static long Sum(List<int> lengths)
        {
            long total = 0;
            foreach (int n in lengths) total += n;
            return total;
        }

        /// <summary>
        /// New arrays are already zero, so Fill is there to make the timing cover a write of each
        /// sample.
        /// </summary>
        private static float[][] Silence(List<int> lengths)
        {
            var bufs = new float[lengths.Count][];
            for (int i = 0; i < lengths.Count; i++)
            {
                bufs[i] = new float[lengths[i]];
                Array.Fill(bufs[i], 0f);
            }
            return bufs;
        }
    }
}
