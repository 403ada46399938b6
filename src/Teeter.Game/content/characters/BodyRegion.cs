namespace Teeter.Content.Characters
{
    /// <summary>The parts of the bare figure an outfit colours.</summary>
    public enum BodyRegion
    {
        /// <summary>Head, neck and ears.</summary>
        Skin,
        /// <summary>Chest and waist.</summary>
        Top,
        /// <summary>Upper arms and shoulders.</summary>
        Sleeve,
        Forearm,
        Hand,
        /// <summary>The hips.</summary>
        Bottom,
        Thigh,
        Shin,
        Shoe,
        Sole,
    }
}
