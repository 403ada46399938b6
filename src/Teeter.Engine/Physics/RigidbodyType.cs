namespace Teeter.Engine.Physics
{
    /// <summary>How a body takes part in the simulation.</summary>
    public enum RigidbodyType
    {
        /// <summary>Moved by gravity, contacts and joints; the transform follows the body.</summary>
        Dynamic,

        /// <summary>Moved by code through its transform; pushes dynamic bodies, is not pushed.</summary>
        Kinematic,

        /// <summary>Never moves by itself (ground, staircase boxes); follows its transform when
        /// code moves it.</summary>
        Static,
    }
}
