using System;

namespace Teeter.Foundation
{
    /// <summary>A pair of whole numbers, such as a grid cell.</summary>
    [Serializable]
    public class Int2
    {
        public int x;
        public int y;

        public Int2()
            : this(0, 0)
        {
        }

        public Int2(int x, int y)
        {
            this.x = x;
            this.y = y;
        }
    }
}
