namespace Teeter.Foundation
{
    /// <summary>Object pools; a pool is named after its member, NONE meaning the pool that bears the object's own name.</summary>
    public enum POOL : int
    {
        NONE = 0,
        BOX = 1,
        FORCE = 2,
        CHEER = 3,
        MAP = 4,
    }
}
