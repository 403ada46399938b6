using System.Numerics;
using Teeter.Engine.UI;

namespace Teeter.Engine.Rendering
{
    /// <summary>How a surface looks under the one lit shader: a colour (RGBA 0 to 1, as the UI's
    /// colours are; alpha below 1 draws it see-through) times an optional texture. Materials are
    /// shared: a change shows on every renderer that uses the material, and the renderer batches
    /// by material.</summary>
    public sealed class Material
    {
        public Material(string name, Vector4 color, Sprite texture = null)
        {
            Name = name ?? string.Empty;
            Color = color;
            Texture = texture;
        }

        /// <summary>A copy to change without touching the original.</summary>
        public Material(Material other) : this(other.Name, other.Color, other.Texture)
        {
            Unlit = other.Unlit;
        }

        public string Name { get; set; }

        public Vector4 Color { get; set; }

        /// <summary>Pixels laid over the mesh by its texture coordinates (row 0 at the top, so a
        /// V of 0 is the texture's top edge); null for plain colour.</summary>
        public Sprite Texture { get; set; }

        /// <summary>Drawn at its own colour, without light or shade (sky props, effects).</summary>
        public bool Unlit { get; set; }

        public bool IsTransparent => Color.W < 1f;

        public override string ToString() => Name;
    }
}
