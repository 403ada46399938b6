namespace Teeter.Engine.Rendering
{
    /// <summary>How a surface looks under the one lit shader: a colour (alpha below 1 draws it
    /// see-through) times an optional texture. Materials are shared: a change shows on every
    /// renderer that uses the material, and the renderer batches by material.</summary>
    public sealed class Material
    {
        public Material(string name, Color color, Texture texture = null)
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

        public Color Color { get; set; }

        public Texture Texture { get; set; }

        /// <summary>Drawn at its own colour, without light or shade (sky props, effects).</summary>
        public bool Unlit { get; set; }

        public bool IsTransparent => Color.A < 1f;

        public override string ToString() => Name;
    }
}
