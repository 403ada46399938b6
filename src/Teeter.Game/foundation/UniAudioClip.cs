using System;
using Teeter.Engine.Audio;

namespace Teeter.Foundation
{
    /// <summary>One row of the effect table: a sound id and its clip.</summary>
    [Serializable]
    public class UniAudioClip
    {
        public AudioClip m_audioClip;
        public TYPE_SOUND m_typeSound;

        public UniAudioClip()
        {
        }

        public UniAudioClip(TYPE_SOUND typeSound, AudioClip clip)
        {
            m_typeSound = typeSound;
            m_audioClip = clip;
        }

        public AudioClip Audioclip => m_audioClip;
    }
}
