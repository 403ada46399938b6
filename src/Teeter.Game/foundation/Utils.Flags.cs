using System;

namespace Teeter.Foundation
{
    // Flags are bit positions: 0 to 31 in an int, 0 to 63 in a long. A position outside is an
    // error, since a shift would silently wrap it onto another flag.
    public static partial class Utils
    {
        public static int RaiseFlag(int flags, int flag) => flags | IntBit(flag);

        public static int DownFlag(int flags, int flag) => flags & ~IntBit(flag);

        public static bool CheckFlag(int flags, int flag) => (flags & IntBit(flag)) != 0;

        public static long RaiseFlagLong(long flags, int flag) => flags | LongBit(flag);

        public static long DownFlagLong(long flags, int flag) => flags & ~LongBit(flag);

        public static bool CheckFlagLong(long flags, int flag) => (flags & LongBit(flag)) != 0;

        private static int IntBit(int flag)
        {
            if (flag < 0 || flag > 31) throw new ArgumentOutOfRangeException(nameof(flag), flag, "An int holds flags 0 to 31.");
            return 1 << flag;
        }

        private static long LongBit(int flag)
        {
            if (flag < 0 || flag > 63) throw new ArgumentOutOfRangeException(nameof(flag), flag, "A long holds flags 0 to 63.");
            return 1L << flag;
        }
    }
}
