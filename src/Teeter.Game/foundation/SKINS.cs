namespace Teeter.Foundation
{
    /// <summary>Character skins. 1 to 18 can be unlocked, DEFAULT is owned from the first run; the saved record writes the member names as map keys.</summary>
    public enum SKINS : int
    {
        NONE = -1,
        DEFAULT = 0,
        FASTFOOD = 1,
        FIRE_FIGHTER = 2,
        GAMER_GIRL = 3,
        GANGSTER = 4,
        GRANDMA = 5,
        GRANDPA = 6,
        HIPSTER_GIRL = 7,
        HIPSTER_GUY = 8,
        HOBO = 9,
        HOTDOG = 10,
        JOCK = 11,
        PANAMEDIC = 12,
        PUNK_GIRL = 13,
        PUNK_GUY = 14,
        ROAD_WORKER = 15,
        SHOP_KEEPER = 16,
        SUMMER_GIRL = 17,
        TOURIST = 18,
        TOTAL = 19,
    }
}
