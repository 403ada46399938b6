using System.Collections.Generic;

namespace Teeter.Desktop.Rendering
{
    /// <summary>Orders see-through instances from the farthest to the nearest.</summary>
    internal sealed class TransparentFarFirst : IComparer<TransparentItem>
    {
        public int Compare(TransparentItem x, TransparentItem y) => y.Depth.CompareTo(x.Depth);
    }
}
