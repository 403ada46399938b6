using System;
using Teeter.Engine.Audio;

namespace Teeter.Foundation
{
    /// <summary>A piece of music the audio component can play; several may share a name.</summary>
    [Serializable]
    public class MusicTrack
    {
        public string name;
        public AudioClip track;

        public MusicTrack()
        {
        }

        public MusicTrack(string name, AudioClip track)
        {
            this.name = name;
            this.track = track;
        }
    }
}
