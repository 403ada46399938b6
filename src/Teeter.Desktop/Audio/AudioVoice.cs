namespace Teeter.Desktop.Audio
{
    /// <summary>
    /// One playing sound: a one-shot or a loop. A handle outlives its sound harmlessly — once
    /// the voice has been reused for another sound, calls with the old handle do nothing.
    /// </summary>
    public readonly struct AudioVoice
    {
        internal AudioVoice(bool looped, int slot, int serial)
        {
            IsLooped = looped;
            Slot = slot;
            Serial = serial;
        }

        public bool IsLooped { get; }

        internal int Slot { get; }

        /// <summary>0 for "no voice".</summary>
        internal int Serial { get; }

        public bool IsValid => Serial != 0;
    }
}
