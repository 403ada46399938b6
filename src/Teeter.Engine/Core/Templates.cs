/*
 * Runs a builder on a fresh game object, bracketed by BeginBuild and EndBuild on the current
 * engine's registry. Build stores the builder on the object it makes, and Copy reads it back from
 * the original to run it again. Changes made to the original after building do not reach the copy,
 * apart from its local placement, layer and active flag.
 */
using System;
using System.Numerics;

namespace Teeter.Engine.Core
{
    /// <summary>Objects made by builders, and copies of them. A copy runs the original's builder
    /// again and then takes the original's local placement and active state; creation hooks of
    /// the copy run only once it is complete.</summary>
    internal static class Templates
    {
        public const string CloneSuffix = "(Clone)";

        public static GameObject Build(string name, Type transformType, Builder builder, Transform parent, bool active)
        {
            if (builder == null) throw new ArgumentNullException(nameof(builder));
            ObjectRegistry registry = GameEngine.Current.Objects;
            registry.BeginBuild();
            try
            {
                GameObject go = GameObject.WithTransform(name, transformType);
                go.Builder = builder;
                // The active flag and the parent are set before the builder runs, so the builder
                // already sees both.
                if (!active) go.SetActive(false);
                if (parent != null) go.Transform.SetParent(parent, false);
                builder(go);
                return go;
            }
            finally
            {
                // Closes the build even when the builder throws; the exception still reaches the
                // caller.
                registry.EndBuild();
            }
        }

        public static GameObject Copy(GameObject original, Transform parent, bool hasPose, Vector3 position, Quaternion rotation)
        {
            if (!original.IsAlive()) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
            Builder builder = original.Builder
                ?? throw new InvalidOperationException($"'{original.Name}' was not made by a builder, so it cannot be copied.");
            ObjectRegistry registry = GameEngine.Current.Objects;
            registry.BeginBuild();
            try
            {
                GameObject go = GameObject.WithTransform(original.CloneName, original.Transform.GetType());
                go.Builder = builder;
                if (!original.ActiveSelf) go.SetActive(false);
                if (parent != null) go.Transform.SetParent(parent, false);
                builder(go);
                // Must follow the builder, which may set a placement of its own that would
                // otherwise win.
                go.Transform.CopyPlacementFrom(original.Transform);
                go.Layer = original.Layer;
                if (hasPose)
                {
                    // A world pose, converted through the parent: under an unrotated, unscaled
                    // parent at (10,0,0), position (12,0,0) becomes local (2,0,0).
                    go.Transform.Position = position;
                    go.Transform.Rotation = rotation;
                }
                return go;
            }
            finally
            {
                registry.EndBuild();
            }
        }
    }
}
