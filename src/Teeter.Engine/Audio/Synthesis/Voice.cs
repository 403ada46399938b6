using System;
using System.Collections.Generic;

namespace Teeter.Engine.Audio.Synthesis
{
    /// <summary>An instrument of a song: renders each distinct pitch and length once and hands
    /// the same buffer out for every repeat of that note.</summary>
    public sealed class Voice
    {
        private readonly Func<float, int, float[]> render;
        private readonly Dictionary<long, float[]> notes = new Dictionary<long, float[]>();

        /// <param name="render">frequency in Hz and held length in samples to the note's samples</param>
        public Voice(Func<float, int, float[]> render) => this.render = render;

        public float[] Note(int midi, int held)
        {
            long key = ((long)midi << 32) | (uint)held;
            if (!notes.TryGetValue(key, out float[] buf))
            {
                buf = render(Wave.MidiToHz(midi), held);
                notes.Add(key, buf);
            }
            return buf;
        }

        /// <summary>"C4", "F#3", "Bb5" to a MIDI note number (C4 = 60).</summary>
        public static int Midi(string name)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("A note needs a name.", nameof(name));
            int semitone = char.ToUpperInvariant(name[0]) switch
            {
                'C' => 0,
                'D' => 2,
                'E' => 4,
                'F' => 5,
                'G' => 7,
                'A' => 9,
                'B' => 11,
                _ => throw new ArgumentException("Not a note: " + name, nameof(name)),
            };
            int i = 1;
            if (i < name.Length && name[i] == '#') { semitone++; i++; }
            else if (i < name.Length && name[i] == 'b') { semitone--; i++; }
            int octave = int.Parse(name.AsSpan(i), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
            return (octave + 1) * 12 + semitone;
        }
    }
}
