/*
 * Identifies a batch by mesh kind and by which mesh and texture objects it holds, never by their
 * contents.
 */
using System;

namespace Teeter.Desktop.Rendering
{
    /// <summary>What makes one batch: a mesh (ready-made or the game's own) and the texture laid over it.</summary>
    internal readonly struct BatchKey : IEquatable<BatchKey>
    {
        public BatchKey(MeshKind kind, MeshData custom, PixelBuffer texture)
        {
            Kind = kind;
            Custom = custom;
            Texture = texture;
        }

        public MeshKind Kind { get; }

        public MeshData Custom { get; }

        public PixelBuffer Texture { get; }

        /// <summary>
        /// Separate objects with identical contents give different keys; two nulls match.
        /// </summary>
        public bool Equals(BatchKey other) => Kind == other.Kind && ReferenceEquals(Custom, other.Custom) && ReferenceEquals(Texture, other.Texture);

        public override bool Equals(object obj) => obj is BatchKey other && Equals(other);

        /// <summary>
        /// Must stay in step with Equals: identity hashes keep a key findable after its mesh or
        /// texture is edited in place, and null counts as 0.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine((int)Kind,
            Custom == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Custom),
            Texture == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Texture));
    }
}
