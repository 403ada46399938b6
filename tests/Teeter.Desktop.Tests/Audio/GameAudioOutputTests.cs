using System;
using System.Linq;
using Teeter.Content;
using Teeter.Desktop.Audio;
using Teeter.Desktop.Tests.Support;
using Teeter.Engine.Audio;
using Teeter.Engine.Host;
using Teeter.Foundation;
using Teeter.State;
using Xunit;

namespace Teeter.Desktop.Tests.Audio
{
    /// <summary>The real game's sound through the desktop's device, as the window program wires it.</summary>
    [Collection(EngineCollection.Name)]
    public sealed class GameAudioOutputTests : IDisposable
    {
        private readonly HeadlessHost host = new HeadlessHost();
        private readonly RecordingAudioOut output = new RecordingAudioOut();

        public GameAudioOutputTests()
        {
            // The device has to be in place before the game starts, or the music's stream line
            // would not reach the recorder.
            AudioDevice.Current = new EngineAudioDevice(output, message => output.Calls.Add("warn " + message));
            TeeterGame.Start(host.Engine);
            host.RunFor(1.5f);
        }

        public void Dispose() => host.Dispose();

        [Fact]
        public void Music_PlaysOnALoopingStreamAtTheMusicLevel_EffectsAsShotsAtFullLevel()
        {
            string stream = Assert.Single(output.Calls, c => c.StartsWith("stream ", StringComparison.Ordinal));
            Assert.EndsWith("loop True from 0", stream);
            // The line reads "stream #1 volume ...", so the second word is the voice's number with
            // its hash sign.
            string id = stream.Split(' ')[1];
            Assert.Equal("volume 0.45 " + id, output.Calls.Last(c => c.StartsWith("volume ", StringComparison.Ordinal) && c.EndsWith(id, StringComparison.Ordinal)));

            AudioAssistant.Shot(TYPE_SOUND.ACTION);

            // A shot is recorded as it is asked for, so its line is the last one without stepping
            // the host.
            Assert.StartsWith("shot #", output.Calls[^1]);
            Assert.EndsWith(" volume 1", output.Calls[^1]);
            Assert.DoesNotContain(output.Calls, c => c.StartsWith("warn", StringComparison.Ordinal));
        }

        [Fact]
        public void SoundOff_SilencesTheStreamAndTheShots()
        {
            GameManager.Instance.Data.Sound = 0;
            EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
            string id = output.Calls.Single(c => c.StartsWith("stream ", StringComparison.Ordinal)).Split(' ')[1];

            // The frames stepped here come before the check, so the music may take a few of them
            // to reach volume 0.
            host.Step(3);
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);

            Assert.Contains("volume 0 " + id, output.Calls);
            Assert.EndsWith(" volume 0", output.Calls[^1]);
        }
    }
}
