namespace Teeter.Desktop.Audio
{
    /// <summary>
    /// One playing sound: a one-shot, or a stream voice (music, a source's own clip). A handle
    /// outlives its sound harmlessly — once the voice has been reused for another sound, calls
    /// with the old handle do nothing.
    /// </summary>
    public readonly struct AudioVoice
    {
        internal AudioVoice(bool stream, bool looped, int slot, int serial)
        {
            IsStream = stream;
            IsLooped = looped;
            Slot = slot;
            Serial = serial;
        }

        /// <summary>A stream voice: it can start part-way, loop, and change looping while it plays.</summary>
        public bool IsStream { get; }

        /// <summary>Whether the voice was started looping.</summary>
        public bool IsLooped { get; }

        internal int Slot { get; }

        /// <summary>0 for "no voice".</summary>
        internal int Serial { get; }

        public bool IsValid => Serial != 0;
    }
}
