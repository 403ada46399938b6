using Teeter.Desktop.Audio;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Xunit;

namespace Teeter.Desktop.Tests.Audio
{
    /// <summary>The engine's audio sources played through the desktop's output.</summary>
    [Collection(EngineCollection.Name)]
    public class EngineAudioDeviceTests
    {
        private readonly EngineStage stage = new EngineStage();
        private readonly RecordingAudioOut output = new RecordingAudioOut();
        private readonly EngineAudioDevice device;
        private readonly AudioClip music = new AudioClip("music", new float[44100], 44100);
        private readonly AudioClip tap = new AudioClip("tap", new float[4410], 44100);
        private readonly AudioSource source;

        public EngineAudioDeviceTests()
        {
            // Warnings go into the same list as the output's calls, so a test also sees where a
            // warning falls among them.
            device = new EngineAudioDevice(output, message => output.Calls.Add("warn " + message));
            AudioDevice.Current = device;
            source = new GameObject("speaker").AddComponent<AudioSource>();
        }

        [Fact]
        public void Play_RunsTheSourcesClipOnItsOwnStream_ReplacingTheLastOne()
        {
            source.Clip = music;
            source.Loop = true;
            source.Volume = 0.6f;
            source.Play();
            source.Play();

            Assert.Equal(new[] { "stream #1 volume 0.6 loop True from 0", "stop #1", "stream #2 volume 0.6 loop True from 0" }, output.Calls);
            // Two plays need one load, because the device keeps the clip's id.
            Assert.Equal(1, output.Loads);
        }

        [Fact]
        public void PauseResumeLoopAndTime_ReachTheSourcesStream()
        {
            source.Clip = music;
            source.Play();
            source.Pause();
            source.UnPause();
            source.Loop = true;
            // Moving the time restarts the stream: voice 1 is stopped and voice 2 starts at 0.5,
            // keeping the loop switched on just before.
            source.Time = 0.5f;

            Assert.Equal(
                new[] { "stream #1 volume 1 loop False from 0", "pause #1", "resume #1", "loop True #1", "stop #1", "stream #2 volume 1 loop True from 0.5" },
                output.Calls);
        }

        [Fact]
        public void OneShots_LayerOverTheClipAndFollowTheSourcesVolumeAndStop()
        {
            source.Clip = music;
            source.Play();
            source.PlayOneShot(tap, 0.5f);
            source.PlayOneShot(tap);
            output.Calls.Clear();

            source.Volume = 0.4f;
            // Each voice gets the source's volume times its own scale, so the shot played at 0.5
            // goes to 0.4 x 0.5 = 0.2.
            Assert.Equal(new[] { "volume 0.4 #1", "volume 0.2 #2", "volume 0.4 #3" }, output.Calls);

            output.Calls.Clear();
            source.Stop();
            Assert.Equal(new[] { "stop #1", "stop #2", "stop #3" }, output.Calls);
            Assert.Equal(0, device.SourceCount);
            // The two loads are music and tap; the second tap reuses the first one's id.
            Assert.Equal(2, output.Loads);
        }

        [Fact]
        public void OneShotsThatEnded_AreForgotten()
        {
            source.PlayOneShot(tap);
            source.PlayOneShot(tap);
            // The recorder looks a voice up by its serial alone, the last argument here.
            output.Finish(new AudioVoice(false, false, 0, 1));
            output.Finish(new AudioVoice(false, false, 0, 2));
            source.PlayOneShot(tap);
            output.Calls.Clear();

            source.Volume = 0.5f;

            Assert.Equal(new[] { "volume 0.5 #3" }, output.Calls);
        }

        [Fact]
        public void UnplayableClip_IsReportedOnceAndStaysSilent()
        {
            // The recorder refuses rates under 8000, so this load throws and its message ends up
            // in the warning. Later shots carry an invalid clip id and are written as nothing.
            var broken = new AudioClip("broken", new float[3], 4000);

            source.PlayOneShot(broken);
            source.PlayOneShot(broken);

            Assert.Equal(new[] { "warn the sound 'broken' cannot be played: bad clip", "shot nothing", "shot nothing" }, output.Calls);
        }

        [Fact]
        public void ClipWithAHalfFrameAtTheEnd_LoadsWithoutIt()
        {
            // 8821 samples over two channels are 4410 frames and one sample left over. The
            // recorder throws on a partial frame, so a successful load shows that the device cut
            // the last sample off.
            var stereo = new AudioClip("stereo", new float[8821], 44100, 2);

            source.PlayOneShot(stereo);

            Assert.Equal(1, output.Loads);
            Assert.StartsWith("shot #1", output.Calls[0]);
        }
    }
}
