/*
 * Composes four pieces of music and returns each as an array of samples. Each Make method creates
 * a Song with a tempo and a number of bars, lays bass, chords, melody and drums on it by step
 * number, and returns what Render gives. Steps count from the start of the loop, 16 to a bar, so
 * bar 2 starts at step 32. Chord names become notes through a lookup for each piece, which throws
 * on a name it does not know. The pieces share only constants, so they can be made in any order.
 */
using Teeter.Engine.Audio.Synthesis;

namespace Teeter.Content.Audio
{
    /// <summary>
    /// The game's music, written out note by note: three loops for the levels, each with its
    /// own tempo and mood, and one for boss levels. Every loop is a whole number of bars and
    /// lasts more than twenty seconds, so it does not wear on the ear while a player retries.
    /// </summary>
    internal static class MusicLoops
    {
        public const string SunnySteps = "SunnySteps";
        public const string LazyClouds = "LazyClouds";
        public const string RooftopRush = "RooftopRush";
        public const string TowerBoss = "TowerBoss";

        /// <summary>
        /// One level for all four loops, so changing it moves them together and keeps them matched
        /// to each other.
        /// </summary>
        private const float Peak = 0.8f;

        /// <summary>Bright and bouncy: marimba over off-beat guitar chops, a round bass, claps and a shaker.</summary>
        public static float[] MakeSunnySteps()
        {
            // The last argument is the length in bars, and the tables below must fill it: 24 half
            // bars of chords, 12 melody phrases and 12 bars of drums.
            var s = new Song(SunnySteps, 112f, 12);
            var marimba = new Voice(Instruments.Marimba);
            // A Voice takes a function of two arguments, so the lambda fixes the third argument of
            // Pluck for this piece.
            var chop = new Voice((f, h) => Instruments.Pluck(f, h, 2600f));
            var bass = new Voice(Instruments.RoundBass);
            float[] kick = Drums.Kick(140f, 50f, 0.32f), clap = Drums.Clap(), shaker = Drums.Shaker(), openHat = Drums.Hat(0.2f, 7u);

            // Two chords a bar; the last bar turns round to the first.
            string[] halves =
            {
                "C", "C", "G", "G", "Am", "Am", "F", "F",
                "C", "C", "G", "G", "Am", "Am", "F", "F",
                "F", "F", "G", "G", "Em", "Am", "Dm", "G",
            };
            for (int h = 0; h < halves.Length; h++)
            {
                (string root, string voicing) = Bright(halves[h]);
                // Half a bar is 8 steps, so entry 5 of the table starts at step 40, the middle of
                // the third bar.
                int step = h * 8;
                s.Note(bass, Voice.Midi(root), step, 4, 0.55f);
                // An octave above the root, on the last two steps of the half bar, leading into
                // the next chord.
                s.Note(bass, Voice.Midi(root) + 12, step + 6, 2, 0.3f);
                // The chops fall on steps 2 and 6, between the beats at 0 and 4, which gives the
                // off-beat bounce; the second is a little softer.
                s.Chord(chop, voicing, step + 2, 1, 0.2f);
                s.Chord(chop, voicing, step + 6, 1, 0.16f);
            }

            // One string a bar, each entry a note and its length in steps, with a dash for a rest.
            // The lengths in each string add up to 16, as in the first: 2+2+4+2+2+2+2. Keep that
            // sum when editing, or the tune drifts from the chords.
            string[] melody =
            {
                "E5/2 G5/2 C6/4 G5/2 E5/2 D5/2 E5/2",
                "D5/2 G5/2 B5/4 A5/2 G5/2 D5/4",
                "C5/2 E5/2 A5/4 G5/2 E5/2 C5/2 E5/2",
                "F5/4 E5/2 D5/2 C5/4 -/4",
                "E5/2 G5/2 C6/2 D6/2 E6/4 D6/2 C6/2",
                "B5/2 G5/2 D5/4 G5/2 A5/2 B5/4",
                "C6/4 B5/2 A5/2 E5/4 A5/4",
                "A5/2 G5/2 F5/2 A5/2 C6/4 -/4",
                "A5/4 C6/4 A5/2 G5/2 F5/4",
                "G5/4 B5/4 D6/4 B5/4",
                "B5/2 G5/2 E5/4 C6/2 A5/2 E5/4",
                "F5/2 A5/2 D6/4 B5/2 G5/2 D5/2 G5/2",
            };
            for (int b = 0; b < melody.Length; b++) s.Phrase(marimba, b, melody[b], 0.42f);

            for (int b = 0; b < 12; b++)
            {
                // One character a step, 16 to a bar. Odd bars add a kick on step 10, so the beat
                // repeats every two bars rather than every one.
                s.Pattern(kick, b, b % 2 == 0 ? "x.......x......." : "x.......x.x.....", 0.9f);
                // The last bar adds two claps on steps 14 and 15, a small fill that leads back to
                // the start of the loop.
                s.Pattern(clap, b, b == 11 ? "....x.......x.oo" : "....x.......x...", 0.42f);
                s.Pattern(shaker, b, "o-x-o-x-o-x-o-x-", 0.16f);
                // The open hat stays out of the first four bars, so the loop gains a layer as it
                // goes on.
                if (b >= 4) s.Pattern(openHat, b, "..o...o...o...o.", 0.09f);
            }
            return s.Render(Peak);
        }

        /// <summary>Slow and warm: electric-piano sevenths, a soft bass, a vibraphone with an echo,
        /// a swung brush of hats and a rim click.</summary>
        public static float[] MakeLazyClouds()
        {
            var s = new Song(LazyClouds, 84f, 8, swing: 0.35f);
            var piano = new Voice(Instruments.ElectricPiano);
            var bass = new Voice(Instruments.RoundBass);
            // The echo's delay is asked of the song, so the song must exist before the voice that
            // uses it.
            int echo = s.Samples(3);
            var vibes = new Voice((f, h) => Instruments.WithEcho(Instruments.Vibes(f, h), echo, 0.3f, 2));
            float[] kick = Drums.Kick(100f, 46f, 0.4f), rim = Drums.Rim(), hat = Drums.Hat(0.06f, 11u);

            string[] halves =
            {
                "Fmaj7", "Fmaj7", "Em7", "A7", "Dm7", "Dm7", "Cmaj7", "Cmaj7",
                "Bbmaj7", "Bbmaj7", "Am7", "Am7", "Gm7", "Gm7", "C7", "C7",
            };
            for (int h = 0; h < halves.Length; h++)
            {
                // A chord is struck at the start of each bar and again at mid-bar only if it
                // differs. In the second bar Em7 and A7 are both struck; in the first the repeated
                // Fmaj7 is skipped. Testing for an even h first also keeps h - 1 from going below
                // zero.
                bool change = h % 2 == 0 || halves[h] != halves[h - 1];
                if (!change) continue;
                // Reading h + 1 stays inside the table because h is even here and the table has an
                // even number of entries.
                bool wholeBar = h % 2 == 0 && halves[h + 1] == halves[h];
                (string root, string voicing) = Mellow(halves[h]);
                int step = h * 8;
                // A chord with the bar to itself rings for 10 steps; one that shares it gets 7, so
                // it ends a step before the next begins at 8.
                s.Chord(piano, voicing, step, wholeBar ? 10 : 7, 0.2f);
                // A soft repeat on the last two steps of the bar, as a pickup to the next chord.
                if (wholeBar) s.Chord(piano, voicing, step + 14, 2, 0.08f);
                s.Note(bass, Voice.Midi(root), step, wholeBar ? 10 : 7, 0.6f);
                // Seven semitones up is the fifth of the chord. It enters at step 11, after the
                // root has ended at 10, and stops at 15, a step before the next bar.
                if (wholeBar) s.Note(bass, Voice.Midi(root) + 7, step + 11, 4, 0.35f);
            }

            string[] melody =
            {
                "-/2 C5/2 F5/2 A5/2 G5/4 E5/4",
                "G5/6 E5/2 C#5/4 E5/4",
                "F5/2 A5/2 C6/4 A5/4 F5/4",
                "G5/6 E5/2 -/8",
                "-/2 D5/2 F5/2 A5/2 C6/4 A5/4",
                "G5/6 E5/2 C5/4 E5/4",
                "D5/2 F5/2 Bb5/4 A5/2 G5/2 F5/4",
                "E5/4 G5/4 Bb5/2 A5/2 G5/4",
            };
            for (int b = 0; b < melody.Length; b++) s.Phrase(vibes, b, melody[b], 0.3f);

            for (int b = 0; b < 8; b++)
            {
                // The last bar has one more kick, on step 13, to push into the repeat.
                s.Pattern(kick, b, b == 7 ? "x......x..x..x.." : "x......x..x.....", 0.7f);
                s.Pattern(rim, b, "....x.......x...", 0.3f);
                s.Pattern(hat, b, "o.-.o.-.o.-.o.-.", 0.11f);
            }
            return s.Render(Peak);
        }

        /// <summary>Fast and driving: sixteenth plucks, an octave-jumping synth bass, four on the
        /// floor, and a square lead with an echo; a lighter middle with a pad.</summary>
        public static float[] MakeRooftopRush()
        {
            var s = new Song(RooftopRush, 138f, 16);
            var pluck = new Voice((f, h) => Instruments.Pluck(f, h, 4200f));
            var bass = new Voice((f, h) => Instruments.SynthBass(f, h, 1800f));
            var pad = new Voice(Instruments.Pad);
            int echo = s.Samples(3);
            var lead = new Voice((f, h) => Instruments.WithEcho(Instruments.SquareLead(f, h), echo, 0.35f, 2));
            float[] kick = Drums.Kick(150f, 52f, 0.28f), clap = Drums.Clap(), snare = Drums.Snare(200f, 2200f, 0.18f);
            float[] hat = Drums.Hat(0.045f, 13u), openHat = Drums.Hat(0.2f, 17u);

            string[] bars = { "Am", "F", "C", "G", "Am", "F", "C", "G", "F", "G", "Em", "Am", "Am", "F", "C", "G" };
            // Indexes into the five tones that Driving gives, one for each step of the bar. Over
            // Am the first four, 0, 2, 1, 3, play A3, A4, E4, C5. Values must stay from 0 to 4,
            // and there must be 16 of them.
            int[] arp = { 0, 2, 1, 3, 2, 4, 3, 2, 0, 2, 1, 3, 2, 4, 3, 4 };
            for (int b = 0; b < bars.Length; b++)
            {
                (string root, string[] tones, string padChord) = Driving(bars[b]);
                int bar = b * Song.StepsPerBar;
                // The first of every four steps is louder, which marks the beat inside the even
                // run of sixteenths.
                for (int i = 0; i < Song.StepsPerBar; i++) s.Note(pluck, Voice.Midi(tones[arp[i]]), bar + i, 2, i % 4 == 0 ? 0.24f : 0.17f);
                for (int i = 0; i < Song.StepsPerBar; i += 2)
                {
                    // The bass plays every second step and jumps up an octave on 6 and 14, just
                    // before the middle and the end of the bar.
                    int octave = i == 6 || i == 14 ? 12 : 0;
                    s.Note(bass, Voice.Midi(root) + octave, bar + i, 1, 0.42f);
                }
                // Bars 8 to 11 are the lighter middle: the pad comes in here while the lead rests
                // and the drums thin out.
                if (b >= 8 && b < 12) s.Chord(pad, padChord, bar, 16, 0.16f);
            }

            string[] melody =
            {
                "A5/4 C6/2 E6/2 D6/4 C6/4",
                "C6/2 A5/2 F5/4 A5/4 C6/4",
                "G5/4 C6/2 E6/2 G6/4 E6/4",
                "D6/6 B5/2 G5/4 B5/4",
                "E6/4 D6/2 C6/2 B5/2 C6/2 A5/4",
                "A5/2 C6/2 F6/4 E6/2 C6/2 A5/4",
                "G5/2 C6/2 E6/4 G6/2 E6/2 C6/4",
                "B5/4 D6/4 G6/4 -/4",
            };
            // The eight phrases are split in two: the first four play in bars 4 to 7, the others
            // in bars 12 to 15. Both stretches have the chords Am, F, C, G, so either set fits
            // them.
            for (int i = 0; i < 4; i++)
            {
                s.Phrase(lead, 4 + i, melody[i], 0.2f);
                s.Phrase(lead, 12 + i, melody[4 + i], 0.2f);
            }

            for (int b = 0; b < 16; b++)
            {
                // The same range as the pad's, so the two must be moved together.
                bool light = b >= 8 && b < 12;
                s.Pattern(kick, b, light ? "x.......x......." : b == 15 ? "x...x...x...x.x." : "x...x...x...x...", 0.9f);
                s.Pattern(clap, b, light ? "............x..." : "....x.......x...", 0.4f);
                s.Pattern(hat, b, "o-x-o-x-o-x-o-x-", 0.11f);
                if (b % 2 == 1) s.Pattern(openHat, b, "..............o.", 0.1f);
                // The snare plays only in the last bar, a roll over its last five steps that runs
                // into the top of the loop.
                if (b == 15) s.Pattern(snare, b, "...........-o-ox", 0.35f);
            }
            return s.Render(Peak);
        }

        /// <summary>The boss loop: a pounding minor ostinato, brass stabs, a heroic saw lead and
        /// a roll of toms into the top of the loop.</summary>
        public static float[] MakeTowerBoss()
        {
            var s = new Song(TowerBoss, 150f, 16);
            var bass = new Voice((f, h) => Instruments.SynthBass(f, h, 2600f));
            var brass = new Voice(Instruments.Brass);
            int echo = s.Samples(3);
            var lead = new Voice((f, h) => Instruments.WithEcho(Instruments.SawLead(f, h), echo, 0.3f, 2));
            float[] kick = Drums.Kick(160f, 45f, 0.3f), snare = Drums.Snare(180f, 1900f, 0.22f), hat = Drums.Hat(0.05f, 19u);
            float[] tomHigh = Drums.Tom(196f), tomMid = Drums.Tom(147f), tomLow = Drums.Tom(110f);

            string[] bars = { "Dm", "Bb", "C", "A" };
            // The four chords go round four times and the layers build up: bass, kick and hat from
            // the start, brass and snare from bar 4, the lead from bar 8.
            for (int b = 0; b < 16; b++)
            {
                (string[] line, string stab) = Ostinato(bars[b % 4]);
                int bar = b * Song.StepsPerBar;
                // Eight notes on every second step fill the bar, with the first one accented.
                for (int i = 0; i < 8; i++) s.Note(bass, Voice.Midi(line[i]), bar + 2 * i, 1, i == 0 ? 0.5f : 0.4f);
                if (b >= 4)
                {
                    // Stabs on steps 0, 6 and 12 cut across the even pulse of the bass, since only
                    // the first and last fall on a beat.
                    s.Chord(brass, stab, bar, 3, 0.16f);
                    s.Chord(brass, stab, bar + 6, 2, 0.13f);
                    s.Chord(brass, stab, bar + 12, 3, 0.15f);
                }
            }

            string[] melody =
            {
                "D5/4 F5/4 A5/6 G5/2",
                "F5/4 D5/4 Bb4/8",
                "C5/4 E5/4 G5/4 C6/4",
                "C#6/8 A5/4 E5/4",
                "D6/4 C6/2 A5/2 F5/4 A5/4",
                "Bb5/4 A5/2 F5/2 D5/8",
                "E5/2 G5/2 C6/4 E6/4 C6/4",
                "C#6/4 E6/4 A5/8",
            };
            // Eight phrases starting at bar 8 end exactly with bar 15, the last of the song.
            for (int i = 0; i < melody.Length; i++) s.Phrase(lead, 8 + i, melody[i], 0.22f);

            for (int b = 0; b < 16; b++)
            {
                s.Pattern(kick, b, b % 4 == 3 ? "x...x...x...x.x." : "x...x...x...x...", 0.9f);
                if (b >= 4) s.Pattern(snare, b, b == 15 ? "....x..........." : "....x.......x...", 0.45f);
                // In the last bar the hat stops after step 6 and the snare after step 4, which
                // leaves the second half to the toms below and the kick.
                s.Pattern(hat, b, b == 15 ? "x.o.x.o........." : "x.o.x.o.x.o.x.o.", 0.1f);
            }
            // The toms fall in pitch on every second step from 8 to 14 of the last bar, steps 248
            // to 254 of the loop's 256.
            s.Play(tomHigh, 15 * Song.StepsPerBar + 8, 0.5f);
            s.Play(tomHigh, 15 * Song.StepsPerBar + 10, 0.4f);
            s.Play(tomMid, 15 * Song.StepsPerBar + 12, 0.5f);
            s.Play(tomLow, 15 * Song.StepsPerBar + 14, 0.55f);
            return s.Render(Peak);
        }

        /// <summary>
        /// The root goes to the bass and the voicing, a list of notes parted by spaces, to the
        /// chops. The voicings all lie between B3 and A4, so the chords change with small moves
        /// instead of jumps.
        /// </summary>
        private static (string root, string voicing) Bright(string chord) => chord switch
        {
            "C" => ("C3", "C4 E4 G4"),
            "G" => ("G2", "B3 D4 G4"),
            "Am" => ("A2", "C4 E4 A4"),
            "F" => ("F2", "C4 F4 A4"),
            "Em" => ("E2", "B3 E4 G4"),
            "Dm" => ("D3", "D4 F4 A4"),
            _ => throw new System.ArgumentException(chord),
        };

        /// <summary>
        /// The voicing of A7 leaves out its root, which the bass plays; the others start on theirs.
        /// </summary>
        private static (string root, string voicing) Mellow(string chord) => chord switch
        {
            "Fmaj7" => ("F2", "F3 A3 C4 E4"),
            "Em7" => ("E2", "E3 G3 B3 D4"),
            "A7" => ("A2", "G3 C#4 E4"),
            "Dm7" => ("D2", "D3 F3 A3 C4"),
            "Cmaj7" => ("C2", "C3 G3 B3 E4"),
            "Bbmaj7" => ("Bb1", "Bb2 F3 A3 D4"),
            "Am7" => ("A1", "A2 G3 C4 E4"),
            "Gm7" => ("G1", "G2 F3 Bb3 D4"),
            "C7" => ("C2", "C3 G3 Bb3 E4"),
            _ => throw new System.ArgumentException(chord),
        };

        /// <summary>
        /// Every arp must have at least five tones, because the pattern in MakeRooftopRush reads up
        /// to index 4.
        /// </summary>
        private static (string root, string[] arp, string pad) Driving(string chord) => chord switch
        {
            "Am" => ("A2", new[] { "A3", "E4", "A4", "C5", "E5" }, "A3 C4 E4"),
            "F" => ("F2", new[] { "F3", "C4", "F4", "A4", "C5" }, "F3 A3 C4"),
            "C" => ("C3", new[] { "G3", "C4", "G4", "C5", "E5" }, "G3 C4 E4"),
            "G" => ("G2", new[] { "G3", "D4", "G4", "B4", "D5" }, "G3 B3 D4"),
            "Em" => ("E2", new[] { "E3", "B3", "E4", "G4", "B4" }, "E3 G3 B3"),
            _ => throw new System.ArgumentException(chord),
        };

        /// <summary>
        /// Each line needs eight notes, one for every second step. The line for A ends on C#2, a
        /// semitone below the D2 that opens the Dm bar, so it pulls back to the start of the round.
        /// </summary>
        private static (string[] line, string stab) Ostinato(string chord) => chord switch
        {
            "Dm" => (new[] { "D2", "D2", "D3", "D2", "C3", "D2", "A2", "D2" }, "D4 F4 A4"),
            "Bb" => (new[] { "Bb1", "Bb1", "Bb2", "Bb1", "A2", "Bb1", "F2", "Bb1" }, "D4 F4 Bb4"),
            "C" => (new[] { "C2", "C2", "C3", "C2", "Bb2", "C2", "G2", "C2" }, "E4 G4 C5"),
            "A" => (new[] { "A1", "A1", "A2", "A1", "G2", "A1", "E2", "C#2" }, "C#4 E4 A4"),
            _ => throw new System.ArgumentException(chord),
        };
    }
}
