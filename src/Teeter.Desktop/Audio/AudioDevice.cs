using System;
using Raylib_cs;

namespace Teeter.Desktop.Audio
{
    /// <summary>Opens the sound device, or hands out silence when there is none.</summary>
    public static class AudioDevice
    {
        public static IAudioOut Open(bool verbose, Action<string> warn)
        {
            if (!verbose)
            {
                AlsaQuiet.Apply();
            }

            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioOut();
            }

            warn?.Invoke("no sound device could be opened; running silent");
            return new SilentAudioOut();
        }
    }
}
