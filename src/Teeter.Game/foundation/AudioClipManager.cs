using System;
using System.Collections.Generic;
using Teeter.Engine.Audio;

namespace Teeter.Foundation
{
    /// <summary>The effect table: which clip each sound id plays, and the numbered extra effects.
    /// An id without a clip of its own sounds like a button press.</summary>
    [Serializable]
    public class AudioClipManager
    {
        private List<UniAudioClip> m_list = new List<UniAudioClip>();
        public List<AudioClip> Kills = new List<AudioClip>();

        // Built with a table handed in, so the first sound of a run (a fall's, in a match) builds
        // nothing; from a table read in, on first use. Not part of the asset.
        [NonSerialized]
        private Dictionary<TYPE_SOUND, AudioClip> dictAudioClip;

        public AudioClipManager()
        {
        }

        public AudioClipManager(List<UniAudioClip> list, List<AudioClip> kills)
        {
            m_list = list ?? new List<UniAudioClip>();
            Kills = kills ?? new List<AudioClip>();
            GetAudio(TYPE_SOUND.NONE);
        }

        public IReadOnlyList<UniAudioClip> List => m_list;

        /// <summary>The clip of the id, else the button's clip, else null.</summary>
        public AudioClip GetAudio(TYPE_SOUND typeSound)
        {
            if (dictAudioClip == null)
            {
                dictAudioClip = new Dictionary<TYPE_SOUND, AudioClip>(m_list.Count);
                for (int i = 0; i < m_list.Count; i++) dictAudioClip.Add(m_list[i].m_typeSound, m_list[i].Audioclip);
            }

            if (dictAudioClip.TryGetValue(typeSound, out AudioClip clip)) return clip;
            return dictAudioClip.TryGetValue(TYPE_SOUND.BUTTON, out AudioClip button) ? button : null;
        }
    }
}
