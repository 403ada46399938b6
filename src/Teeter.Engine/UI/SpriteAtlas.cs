/*
 * Keeps sprites in a list for access by index and in a dictionary for lookup by exact,
 * case-sensitive name; Add alone writes to both and keeps them in step.
 */
using System;
using System.Collections.Generic;

namespace Teeter.Engine.UI
{
    /// <summary>Sprites found by name.</summary>
    public sealed class SpriteAtlas
    {
        private readonly Dictionary<string, Sprite> byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        private readonly List<Sprite> sprites = new List<Sprite>();

        public SpriteAtlas(string name = "")
        {
            Name = name ?? string.Empty;
        }

        public string Name { get; }

        public int Count => sprites.Count;

        public Sprite this[int index] => sprites[index];

        /// <summary>Adds a sprite; one of the same name is replaced.</summary>
        public void Add(Sprite sprite)
        {
            if (sprite == null) throw new ArgumentNullException(nameof(sprite));
            // Without this the list would keep a sprite its name no longer finds. The replacement
            // goes to the end, so indices shift: replacing A in A, B gives B, A.
            if (byName.TryGetValue(sprite.Name, out Sprite old)) sprites.Remove(old);
            byName[sprite.Name] = sprite;
            sprites.Add(sprite);
        }

        /// <summary>The sprite of that name, or null.</summary>
        public Sprite GetSprite(string name)
            => name != null && byName.TryGetValue(name, out Sprite s) ? s : null;
    }
}
