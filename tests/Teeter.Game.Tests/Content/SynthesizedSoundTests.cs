/*
 * Checks the clips GameAudio supplies for effects and music: played ids have clips of their own,
 * music loops are long and differ, levels are usable, and nothing starts, ends or loops on a jump.
 * Everything chains the effects with the ordinary and boss music for the test that treats them
 * alike. The other tests ask the library, the effects or the music directly.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Teeter.Content.Audio;
using Teeter.Engine.Audio;
using Teeter.Foundation;
using Xunit;

namespace Teeter.Game.Tests.Content
{
    /// <summary>What the synthesizer hands the game: a distinct clip for every effect the game
    /// plays, loops long enough not to wear, and samples a sound device can take as they are.</summary>
    public class SynthesizedSoundTests
    {
        private static readonly TYPE_SOUND[] Played =
        {
            TYPE_SOUND.ACTION, TYPE_SOUND.DIE, TYPE_SOUND.BUTTON, TYPE_SOUND.DEFEAT, TYPE_SOUND.VICTORY,
            TYPE_SOUND.OPEN_POPUP, TYPE_SOUND.UNLOCK, TYPE_SOUND.BUY_SKIN,
        };

        private static IEnumerable<AudioClip> Everything()
        {
            foreach (AudioClip c in GameAudio.Effects.All()) yield return c;
            foreach (MusicTrack t in GameAudio.Music.Tracks.Concat(GameAudio.Music.BossTracks)) yield return t.track;
        }

        [Fact]
        public void EveryPlayedIdHasItsOwnClip()
        {
            AudioClipManager library = GameAudio.Effects.Library();
            var clips = Played.Select(library.GetAudio).ToList();
            Assert.All(clips, Assert.NotNull);
            Assert.Equal(clips.Count, clips.Distinct().Count());
            // Ties the library to Played in both directions: an id added to the library must be
            // added to Played as well, or the counts differ.
            Assert.Equal(Played.Length, library.List.Select(e => e.m_typeSound).Distinct().Count());
            Assert.True(library.GetAudio(TYPE_SOUND.ACTION).Length < 0.15f);
            Assert.True(library.Kills.Count >= 2);
        }

        [Fact]
        public void Music_HasThreeDifferentLoopsOfTwentySecondsAndABossLoop()
        {
            MusicSet music = GameAudio.Music;
            Assert.True(music.Tracks.Count >= 3);
            Assert.Single(music.BossTracks);
            Assert.All(music.Tracks.Concat(music.BossTracks), t => Assert.True(t.track.Length >= 20f, t.name));
            Assert.Equal(music.Tracks.Count, music.Tracks.Select(t => t.name).Distinct().Count());
            // Length stands in for content here, so two tracks with the same number of frames fail
            // even if they sound different.
            Assert.Equal(music.Tracks.Count, music.Tracks.Select(t => t.track.Frames).Distinct().Count());
        }

        [Fact]
        public void EveryClip_IsMonoAtTheEngineRateUnclippedAndAudible()
        {
            foreach (AudioClip clip in Everything())
            {
                Assert.Equal(1, clip.Channels);
                Assert.Equal(AudioSettings.SampleRate, clip.SampleRate);
                float[] s = clip.Samples;
                double peak = s.Max(v => Math.Abs(v)), mean = s.Average(v => (double)v);
                double rms = Math.Sqrt(s.Average(v => (double)v * v));
                Assert.True(peak < 0.95, $"{clip.Name} peaks at {peak}");
                // RMS catches what the peak cannot: one loud spike in a silent clip has a high
                // peak but a tiny RMS.
                Assert.True(rms > 0.01, $"{clip.Name} is nearly silent: RMS {rms}");
                // A mean away from zero is a constant offset, which is heard as a click when the
                // sound starts or stops.
                Assert.True(Math.Abs(mean) < 1e-3, $"{clip.Name} sits off centre by {mean}");
                Assert.All(s, v => Assert.True(float.IsFinite(v)));
            }
        }

        [Fact]
        public void Effects_StartAndEndInSilence_LoopsJoinAtTheSeam()
        {
            foreach (AudioClip clip in GameAudio.Effects.All())
            {
                Assert.True(Math.Abs(clip.Samples[0]) < 1e-3 && Math.Abs(clip.Samples[^1]) < 1e-3, clip.Name + " starts or ends on a jump");
            }
            foreach (MusicTrack t in GameAudio.Music.Tracks.Concat(GameAudio.Music.BossTracks))
            {
                float[] s = t.track.Samples;
                var steps = new float[s.Length - 1];
                for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
                Array.Sort(steps);
                // The 99th percentile of the loop's own steps sets the limit, so it adapts to loud
                // or bright music. With 1001 samples there are 1000 steps, and this reads index
                // 990 of the sorted list.
                float typical = steps[(int)(steps.Length * 0.99)];
                // A loop goes from its last sample straight to its first, so this difference is
                // the step heard at the join.
                float seam = Math.Abs(s[^1] - s[0]);
                Assert.True(seam <= typical, $"{t.name}: the seam jumps {seam}, more than 99% of its steps ({typical})");
            }
        }
    }
}
