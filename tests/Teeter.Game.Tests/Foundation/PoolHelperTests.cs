/*
 * Checks how PoolHelper chooses a pool by name and what becomes of an object on its way out of the
 * pool and back. A pool id other than NONE supplies the pool name itself; with NONE the name comes
 * from the template, or from the instance with its bracketed suffix cut off. Each test creates a
 * HeadlessHost and then the pool, under the name that the helper is expected to work out.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Pooling;
using Teeter.Foundation;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    public class PoolHelperTests
    {
        /// <summary>
        /// Records the pool callbacks in order, so a missing or repeated call shows up in the list.
        /// </summary>
        private class Spawnable : QLMonobehavior
        {
            public readonly List<string> Received = new List<string>();
            public override void OnSpawned() => Received.Add("spawned");
            public override void OnDespawned() => Received.Add("despawned");
        }

        /// <summary>
        /// Built inactive, so the template itself takes no part in the scene; only the instances
        /// spawned from it do.
        /// </summary>
        private static GameObject Template(string name)
            => GameObject.Build(name, root => root.AddComponent<Spawnable>(), null, active: false);

        /// <summary>
        /// The name is cut at its first bracket, so "Box (1)(Clone)" keeps the space and gives "Box
        /// ". A name that starts with the bracket stays whole, as the cut would leave nothing.
        /// </summary>
        [Theory]
        [InlineData("Box(Clone)", "Box")]
        [InlineData("(Clone)", "(Clone)")]
        [InlineData("Box", "Box")]
        [InlineData("Box (1)(Clone)", "Box ")]
        public void DespawnName_CutsTheBracketedSuffixOfANamedInstance(string instance, string pool)
        {
            new HeadlessHost();
            Assert.Equal(pool, PoolHelper.DespawnName(new GameObject(instance), POOL.NONE));
        }

        [Fact]
        public void Spawn_WithAPoolIdUsesTheIdsNameWhateverTheTemplateIsCalled()
        {
            new HeadlessHost();
            GameObject template = Template("Crate");
            // Template and pool are named differently on purpose: the spawn succeeds only if the
            // id decides and not the name "Crate".
            PoolManager.Create("BOX", template);
            Assert.Equal("BOX", PoolHelper.SpawnName(template, POOL.BOX));
            Transform t = PoolHelper.Spawn(template, POOL.BOX);
            Assert.True(PoolManager.Get("BOX").IsSpawned(t.GameObject));
        }

        [Fact]
        public void SpawnedUnderAParent_StaysItsChildInactiveAfterDespawn()
        {
            var host = new HeadlessHost();
            GameObject template = Template("Box");
            PoolManager.Create("BOX", template);
            var root = new GameObject("Root").Transform;
            Transform box = PoolHelper.Spawn(template, new Vector3(0, 0.6f, 1.2f), Quaternion.Identity, root, POOL.BOX);
            Assert.Equal(new Vector3(0, 0.6f, 1.2f), box.Position);
            PoolHelper.Despawn(box.GameObject, POOL.BOX);
            // Despawning twice must have no further effect, so Received holds a single
            // "despawned".
            PoolHelper.Despawn(box.GameObject, POOL.BOX);
            host.Step();
            // The object keeps its parent after despawning, so whoever destroys that parent also
            // reaches the pooled child.
            Assert.Same(root, box.Parent);
            Assert.False(box.GameObject.ActiveSelf);
            Assert.Equal(new[] { "spawned", "despawned" }, box.GetComponent<Spawnable>().Received);
        }

        [Fact]
        public void DespawnWithoutAnId_FindsThePoolOfTheTemplatesName()
        {
            new HeadlessHost();
            GameObject template = Template("Spark");
            PoolManager.Create("Spark", template);
            Transform spark = PoolHelper.Spawn(template, POOL.NONE);
            Assert.EndsWith("(Clone)", spark.GameObject.Name);
            // The instance is called "Spark(Clone)"; cutting the suffix leads back to the pool
            // "Spark".
            PoolHelper.Despawn(spark.GameObject, POOL.NONE);
            Assert.False(PoolManager.Get("Spark").IsSpawned(spark.GameObject));
        }
    }
}
