using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Rendering;

namespace Teeter.Content.Characters
{
    /// <summary>One shared material per colour, so every figure's parts of a colour draw in one
    /// batch. Materials are never changed after they are made.</summary>
    public static class FigureMaterials
    {
        private static readonly Dictionary<ColourKey, Material> ByColour = new Dictionary<ColourKey, Material>();
        private static readonly object Gate = new object();

        public static Material Of(Vector4 colour)
        {
            lock (Gate)
            {
                var key = new ColourKey(colour);
                if (!ByColour.TryGetValue(key, out Material m))
                {
                    m = new Material("Figure", colour);
                    ByColour[key] = m;
                }
                return m;
            }
        }

        /// <summary>A colour as a key of the game's own: a map keyed by the runtime's vector type
        /// has no precompiled code, and every start compiled its own. Equal as the vector's
        /// components are equal.</summary>
        private readonly struct ColourKey : IEquatable<ColourKey>
        {
            private readonly float r;
            private readonly float g;
            private readonly float b;
            private readonly float a;

            public ColourKey(Vector4 colour)
            {
                r = colour.X;
                g = colour.Y;
                b = colour.Z;
                a = colour.W;
            }

            public bool Equals(ColourKey other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

            public override bool Equals(object obj) => obj is ColourKey other && Equals(other);

            public override int GetHashCode() => ((r.GetHashCode() * 31 + g.GetHashCode()) * 31 + b.GetHashCode()) * 31 + a.GetHashCode();
        }
    }
}
