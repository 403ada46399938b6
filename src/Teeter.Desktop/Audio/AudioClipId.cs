namespace Teeter.Desktop.Audio
{
    /// <summary>A clip loaded into an <see cref="IAudioOut"/>; the default value is no clip.</summary>
    public readonly struct AudioClipId
    {
        internal AudioClipId(int index)
        {
            Value = index + 1;
        }

        internal int Value { get; }

        internal int Index => Value - 1;

        public bool IsValid => Value > 0;
    }
}
