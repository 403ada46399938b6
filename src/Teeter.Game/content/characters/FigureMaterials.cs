using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>One shared material per colour, so every figure's parts of a colour draw in one
    /// batch. Materials are never changed after they are made.</summary>
    public static class FigureMaterials
    {
        private static readonly Dictionary<Vector4, Material> byColour = new Dictionary<Vector4, Material>();
        private static readonly object gate = new object();

        public static Material Of(Vector4 colour)
        {
            lock (gate)
            {
                if (!byColour.TryGetValue(colour, out Material m))
                {
                    m = new Material("Figure", colour);
                    byColour[colour] = m;
                }
                return m;
            }
        }
    }
}
