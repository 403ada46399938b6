/*
 * Checks AudioSource against a RecordingAudioDevice, which logs each event and tells the state of
 * a source's voice. Every test creates its HeadlessHost first, because a new engine brings its own
 * recorder, and only then fetches the device and makes sources. The source's own view, such as
 * IsPlaying and Time, is compared with the device's voice and with event counts filtered by
 * source, so the two have to agree after each change.
 */
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Engine.Tests.Audio
{
    public class AudioSourceTests
    {
        private const int Rate = 1000;

        /// <summary>
        /// The sample count fixes the length: 0.5 s at 1000 samples a second is 500 samples. The
        /// contents stay silent, since the tests look only at timing and events.
        /// </summary>
        private static AudioClip Clip(string name, float seconds) => new AudioClip(name, new float[(int)(seconds * Rate)], Rate);

        private static AudioSource Source(string name = "Speaker")
        {
            var go = new GameObject(name);
            return go.AddComponent<AudioSource>();
        }

        [Fact]
        public void PlayOneShot_LayersOverTheClipAtTheSourceVolume()
        {
            var host = new HeadlessHost();
            RecordingAudioDevice device = AudioDevice.Recorder;
            AudioSource music = Source();
            music.Clip = Clip("theme", 10f);
            music.Loop = true;
            music.Volume = 0.45f;
            music.Play();
            host.Step();

            AudioClip click = Clip("click", 0.1f), bell = Clip("bell", 0.3f);
            music.PlayOneShot(click, 0.5f);
            music.PlayOneShot(bell);
            host.Step();

            Assert.True(music.IsPlaying);
            Assert.True(device.IsVoicePlaying(music));
            Assert.Same(music.Clip, device.VoiceClip(music));
            // One-shots must not take over the source's voice: the theme keeps its clip and no
            // stop is logged.
            Assert.Equal(0, device.Count(AudioEventKind.Stop, music));
            Assert.Equal(2, device.Count(AudioEventKind.OneShot, music));
            Assert.True(device.TryGetLast(AudioEventKind.OneShot, out AudioEvent last, music));
            Assert.Same(bell, last.Clip);
            // A one-shot's volume is the source volume times its own scale: 0.45 × 1 for the bell,
            // 0.45 × 0.5 = 0.225 for the click.
            Assert.Equal(0.45f, last.Volume, 5);
            // The second to last event is the click only because the step after the two calls logs
            // nothing; another event there would shift this index.
            Assert.Equal(0.225f, device.Events[device.Events.Count - 2].Volume, 5);

            music.Volume = 0.1f;
            // A volume change reaches the sounding voice at once, without a frame in between.
            Assert.Equal(0.1f, device.VoiceVolume(music), 5);
            music.Volume = 0f;
            // At zero volume the one-shot is still sent and logged, and the clip goes on playing
            // silently.
            music.PlayOneShot(click);
            Assert.True(device.TryGetLast(AudioEventKind.OneShot, out last, music));
            Assert.Equal(0f, last.Volume);
            Assert.Equal(0f, device.VoiceVolume(music));
            Assert.True(music.IsPlaying);
        }

        [Fact]
        public void PauseAndUnPause_ContinueFromTheHeldPlace()
        {
            var host = new HeadlessHost();
            RecordingAudioDevice device = AudioDevice.Recorder;
            AudioSource music = Source();
            music.Clip = Clip("theme", 10f);
            music.Play();
            host.RunFor(1f);

            music.Pause();
            // Read right after the pause, so two more seconds of frames can be shown to leave it
            // exactly unchanged.
            float held = music.Time;
            host.RunFor(2f);

            Assert.False(music.IsPlaying);
            Assert.True(device.IsVoicePaused(music));
            Assert.Equal(held, music.Time);
            Assert.InRange(held, 0.98f, 1.02f);

            music.UnPause();
            host.RunFor(0.5f);
            Assert.True(music.IsPlaying);
            Assert.True(device.IsVoicePlaying(music));
            // Time goes on from about 1 s to 1.5 s; had the pause been counted it would be near
            // 3.5 s.
            Assert.InRange(music.Time, held + 0.48f, held + 0.52f);
            // Unpausing is logged as Resume. A second Play event would mean the clip had been
            // started afresh.
            Assert.Equal(1, device.Count(AudioEventKind.Play, music));
            Assert.Equal(1, device.Count(AudioEventKind.Resume, music));
        }

        /// <summary>
        /// The clip lasts 0.5 s and the run 0.75 s: without looping the source stops and its time
        /// returns to 0, with looping it wraps to 0.75 - 0.5 = 0.25.
        /// </summary>
        [Theory]
        [InlineData(false, false, 0f)]
        [InlineData(true, true, 0.25f)]
        public void Time_FollowsUnscaledTimeAndStopsOrWrapsAtTheEnd(bool loop, bool playingAfter, float timeAfter)
        {
            var host = new HeadlessHost();
            AudioSource source = Source();
            source.Clip = Clip("jingle", 0.5f);
            source.Loop = loop;
            source.Play();
            // With scaled time frozen, only unscaled time can carry the source to its end;
            // following scaled time, it would still be playing at 0.
            Time.TimeScale = 0f;
            host.RunFor(0.75f);

            Assert.Equal(playingAfter, source.IsPlaying);
            Assert.InRange(source.Time, timeAfter - 0.02f, timeAfter + 0.02f);
        }

        [Fact]
        public void Clip_ReplacedWhilePlaying_StopsTheOldSoundUntilPlayedAgain()
        {
            var host = new HeadlessHost();
            RecordingAudioDevice device = AudioDevice.Recorder;
            AudioSource music = Source();
            music.Clip = Clip("first", 10f);
            music.Play();
            host.RunFor(1f);

            AudioClip second = Clip("second", 10f);
            // Setting another clip stops the voice and rewinds to 0 straight away, but does not
            // start the new clip.
            music.Clip = second;
            Assert.False(music.IsPlaying);
            Assert.False(device.IsVoicePlaying(music));
            Assert.Equal(0f, music.Time);

            music.Play();
            Assert.True(device.TryGetLast(AudioEventKind.Play, out AudioEvent play, music));
            Assert.Same(second, play.Clip);
            // The new clip starts from its beginning, not from the second that the first one had
            // reached.
            Assert.Equal(0f, play.Time);
        }

        [Fact]
        public void Source_SwitchedOff_StopsItsClipAndOneShots()
        {
            var host = new HeadlessHost();
            RecordingAudioDevice device = AudioDevice.Recorder;
            AudioSource sfx = Source();
            sfx.Clip = Clip("loop", 5f);
            sfx.Loop = true;
            sfx.Play();
            sfx.PlayOneShot(Clip("hit", 1f));

            sfx.GameObject.SetActive(false);
            // A source on an inactive object ignores the call, so the one-shot count below stays
            // at 1.
            sfx.PlayOneShot(Clip("ignored", 1f));

            Assert.False(sfx.IsPlaying);
            Assert.False(device.IsVoicePlaying(sfx));
            // One-shots are stopped by an event of their own, apart from the clip's voice.
            Assert.Equal(1, device.Count(AudioEventKind.StopOneShots, sfx));
            Assert.Equal(1, device.Count(AudioEventKind.OneShot, sfx));
        }

        [Fact]
        public void AudioDevice_NewEngineStartsWithAFreshRecorder()
        {
            new HeadlessHost();
            var custom = new RecordingAudioDevice();
            AudioDevice.Current = custom;
            Source().PlayOneShot(Clip("beep", 0.1f));
            // Counted without a source, so it takes in the events of every source on this device.
            Assert.Equal(1, custom.Count(AudioEventKind.OneShot));

            // Replacing the engine must drop the custom device as well, though it was set through
            // a static property.
            new HeadlessHost();

            Assert.NotSame(custom, AudioDevice.Current);
            Assert.Empty(AudioDevice.Recorder.Events);
        }
    }
}
