namespace Teeter.Foundation
{
    /// <summary>Sound effect ids. 1 and 7 are retired ids and stay unused so the others keep their numbers.</summary>
    public enum TYPE_SOUND : int
    {
        NONE = -1,
        ACTION = 0,
        DIE = 2,
        BUTTON = 3,
        DEFEAT = 4,
        VICTORY = 5,
        OPEN_POPUP = 6,
        UNLOCK = 8,
        BUY_SKIN = 9,
    }
}
