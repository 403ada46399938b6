using System;
using System.Collections.Generic;
using Teeter.Engine.Audio.Synthesis;

namespace Teeter.Content.Audio
{
    /// <summary>
    /// A tiny sequencer: a loop of whole bars in 4/4 on a grid of sixteenths, into which notes,
    /// chords, phrases and drum patterns are written, then mixed into one buffer. A note that
    /// rings past the end of the loop comes round into its start, exactly as it would on the
    /// next time round, so the loop has no seam.
    /// </summary>
    internal sealed class Song
    {
        public const int StepsPerBar = 16;

        private readonly double samplesPerStep;
        private readonly float swing;
        private readonly List<Hit> hits = new List<Hit>(1024);

        private readonly struct Hit
        {
            public Hit(float[] sound, int start, float gain)
            {
                Sound = sound;
                Start = start;
                Gain = gain;
            }

            public float[] Sound { get; }
            public int Start { get; }
            public float Gain { get; }
        }

        /// <param name="swing">how far, in sixteenths, each off-beat eighth is held back</param>
        public Song(string name, float bpm, int bars, float swing = 0f)
        {
            Name = name;
            Bars = bars;
            this.swing = swing;
            samplesPerStep = Wave.Rate * 60.0 / bpm / 4.0;
            Length = (int)Math.Round(bars * StepsPerBar * samplesPerStep);
        }

        public string Name { get; }

        public int Bars { get; }

        /// <summary>Samples in one time round.</summary>
        public int Length { get; }

        public int Samples(int steps) => (int)Math.Round(steps * samplesPerStep);

        public int StepStart(int step)
        {
            double at = step * samplesPerStep;
            if (step % 4 == 2) at += swing * samplesPerStep;
            return (int)Math.Round(at);
        }

        /// <summary>A ready-made sound at a step.</summary>
        public void Play(float[] sound, int step, float gain) => hits.Add(new Hit(sound, StepStart(step), gain));

        public void Note(Voice voice, int midi, int step, int steps, float gain) => Play(voice.Note(midi, Samples(steps)), step, gain);

        /// <summary>Several notes struck together, named like "C4 E4 G4".</summary>
        public void Chord(Voice voice, string notes, int step, int steps, float gain)
        {
            foreach (string n in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Note(voice, Voice.Midi(n), step, steps, gain);
        }

        /// <summary>A line of notes in one bar, each "name/sixteenths", a dash for a rest:
        /// "E5/2 G5/2 C6/4 -/4". The lengths must fill the bar.</summary>
        public void Phrase(Voice voice, int bar, string phrase, float gain, int transpose = 0)
        {
            int step = bar * StepsPerBar;
            foreach (string token in phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int slash = token.IndexOf('/');
                int steps = int.Parse(token.AsSpan(slash + 1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
                string name = token.Substring(0, slash);
                if (name != "-") Note(voice, Voice.Midi(name) + transpose, step, steps, gain);
                step += steps;
            }
            if (step != (bar + 1) * StepsPerBar) throw new InvalidOperationException($"{Name}: the phrase in bar {bar + 1} is {step - bar * StepsPerBar} sixteenths long: {phrase}");
        }

        /// <summary>A drum pattern of sixteen marks for one bar: x full, o softer, - ghost, . rest.</summary>
        public void Pattern(float[] sound, int bar, string marks, float gain)
        {
            if (marks.Length != StepsPerBar) throw new InvalidOperationException($"{Name}: a pattern needs {StepsPerBar} marks: {marks}");
            for (int s = 0; s < StepsPerBar; s++)
            {
                float g = marks[s] switch { 'x' => 1f, 'o' => 0.6f, '-' => 0.3f, _ => 0f };
                if (g > 0f) Play(sound, bar * StepsPerBar + s, gain * g);
            }
        }

        /// <summary>The same pattern in a run of bars.</summary>
        public void Pattern(float[] sound, int firstBar, int bars, string marks, float gain)
        {
            for (int b = firstBar; b < firstBar + bars; b++) Pattern(sound, b, marks, gain);
        }

        /// <summary>Mixes every hit into one loop and levels it to <paramref name="peak"/>.</summary>
        public float[] Render(float peak)
        {
            var buf = new float[Length];
            for (int i = 0; i < hits.Count; i++) Pcm.AddWrapped(buf, hits[i].Start, hits[i].Sound, hits[i].Gain);
            Pcm.RemoveMean(buf);
            Pcm.Normalize(buf, peak);
            return buf;
        }
    }
}
