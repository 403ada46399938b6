using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>One shared material per colour, so every figure's parts of a colour draw in one
    /// batch. Materials are never changed after they are made.</summary>
    public static class FigureMaterials
    {
        private static readonly Dictionary<Vector4, Material> ByColour = new Dictionary<Vector4, Material>();
        private static readonly object Gate = new object();

        public static Material Of(Vector4 colour)
        {
            lock (Gate)
            {
                if (!ByColour.TryGetValue(colour, out Material m))
                {
                    m = new Material("Figure", colour);
                    ByColour[colour] = m;
                }
                return m;
            }
        }
    }
}
