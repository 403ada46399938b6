/*
 * Checks that a pool reuses returned copies of its templates, places them, notifies their
 * components and forgets destroyed ones, and that pools are found by name until a new engine
 * starts. Most tests begin with NewPool, which starts an engine, empties the log and creates a
 * pool named Box from BuildBox. Listener components on the copies write each hook call to the
 * static log, and the tests compare its entries and their order. Sharing that log works because
 * xUnit runs the tests of one class one after another.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Pooling;
using Xunit;

namespace Teeter.Engine.Tests.Pooling
{
    public class PoolTests
    {
        /// <summary>
        /// Must be set before a listener's hook can run, so a test that does not use NewPool but
        /// spawns listeners has to create it itself.
        /// </summary>
        private static List<string> log;

        // A box with a lid and, under an inactive child, a hidden sticker: three listeners.
        private static void BuildBox(GameObject root)
        {
            root.AddComponent<Listener>().Tag = "box";
            var lid = new GameObject("lid");
            lid.Transform.SetParent(root.Transform, false);
            lid.AddComponent<Listener>().Tag = "lid";
            var hidden = new GameObject("hidden");
            hidden.Transform.SetParent(root.Transform, false);
            // The sticker below this object must still get its notices, though it is inactive in
            // the hierarchy.
            hidden.SetActive(false);
            var sticker = new GameObject("sticker");
            sticker.Transform.SetParent(hidden.Transform, false);
            sticker.AddComponent<Listener>().Tag = "sticker";
            // Added after the hidden branch to tell the orders apart: depth first reaches the
            // sticker before the tail, breadth first the tail before the sticker.
            var tail = new GameObject("tail");
            tail.Transform.SetParent(root.Transform, false);
            tail.AddComponent<Listener>().Tag = "tail";
        }

        private static Pool NewPool(int preload = 0)
        {
            // A new engine empties the pool registry. Without this, the name Box could still be
            // taken by an earlier test, and Create refuses a name in use.
            new HeadlessHost();
            log = new List<string>();
            return PoolManager.Create("Box", BuildBox, preload);
        }

        [Fact]
        public void Spawn_ReusesAFreeInstance_AndMakesOneOnlyWhenNoneIsFree()
        {
            Pool pool = NewPool();
            Transform a = pool.Spawn();
            a.LocalScale = new Vector3(3f);
            pool.Despawn(a);

            Transform again = pool.Spawn(new Vector3(1f, 0f, 0f), Quaternion.Identity);
            Transform other = pool.Spawn();

            Assert.Same(a, again);
            Assert.NotSame(a, other);
            Assert.Equal(Vector3.One, again.LocalScale); // placed as a fresh copy would be
            // Three spawns made only two copies, because the first was returned in between.
            Assert.Equal((2, 2), (pool.TotalCount, pool.SpawnedCount));
            Assert.Same(pool.Holder.Transform, other.Parent);
        }

        [Fact]
        public void SeveralTemplates_EachReusesOnlyItsOwnCopies_AndAnUnknownTemplateIsRefused()
        {
            Pool pool = NewPool();
            GameObject park = GameObject.Build("Park", root => root.AddComponent<Listener>().Tag = "park", null, active: false);
            GameObject beach = GameObject.Build("Beach", root => root.AddComponent<Listener>().Tag = "beach", null, active: false);
            pool.AddTemplate(park);
            // Adding the same template again has no effect: the count below is 2, the box and the
            // park.
            pool.AddTemplate(park);

            Transform p1 = pool.Spawn(park, Vector3.Zero, Quaternion.Identity);
            pool.Despawn(p1);
            // The park copy is free at this point, yet a spawn without a template has to make a
            // box and leave it alone.
            Transform box = pool.Spawn();
            Transform p2 = pool.Spawn(park, Vector3.Zero, Quaternion.Identity);

            Assert.Equal(2, pool.TemplateCount);
            Assert.NotSame(p1, box);
            Assert.Same(p1, p2);
            Assert.Equal("park", p2.GetComponent<Listener>().Tag);
            ArgumentException refused = Assert.Throws<ArgumentException>(() => pool.Spawn(beach, Vector3.Zero, Quaternion.Identity));
            Assert.Contains("'Beach' is not a template of the pool 'Box'", refused.Message);
        }

        [Fact]
        public void SpawnAndDespawn_PlaceUnderTheParent_AndKeepTheParentOnReturn()
        {
            Pool pool = NewPool();
            var stairs = new GameObject("stairs").Transform;
            // The parent is raised and turned so that world and local placement differ: a height
            // of 2 in the world is -8 under these stairs.
            stairs.LocalPosition = new Vector3(0f, 10f, 0f);
            stairs.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

            Transform box = pool.Spawn(new Vector3(1f, 2f, 3f), rot, stairs);

            Assert.Same(stairs, box.Parent);
            Assert.True(box.GameObject.ActiveInHierarchy);
            Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), box.Position) < 1e-4f);
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // limit allows an error of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(rot, box.Rotation)) > 0.9999f);

            pool.Despawn(box);
            // A returned copy stays where it was in the hierarchy and is only switched off, so it
            // shares the fate of its parent; DestroyedInstances_AreDroppedInsteadOfHandedOut
            // covers that.
            Assert.Same(stairs, box.Parent);
            Assert.False(box.GameObject.ActiveSelf);
            Assert.False(pool.IsSpawned(box.GameObject));
        }

        [Fact]
        public void Notifications_ReachEveryComponentOncePerSpawnAndDespawn_RootFirstDepthFirst()
        {
            Pool pool = NewPool();
            Transform box = pool.Spawn();
            // Filtered, because the first spawn also logs Awake calls. The despawn check below
            // reads the whole log, so it would catch an extra hook.
            Assert.Equal(new[] { "box.Spawned", "lid.Spawned", "sticker.Spawned", "tail.Spawned" }, Notices());

            log.Clear();
            pool.Despawn(box);
            pool.Despawn(box); // already back: nothing
            Assert.Equal(new[] { "box.Despawned", "lid.Despawned", "sticker.Despawned", "tail.Despawned" }, log);

            log.Clear();
            pool.Spawn();
            Assert.Equal(4, Notices().Count);
        }

        /// <summary>
        /// Ignoring case makes one suffix match both Spawned and Despawned while leaving out Awake.
        /// </summary>
        private static List<string> Notices() => log.FindAll(static s => s.EndsWith("spawned", StringComparison.OrdinalIgnoreCase));

        [Fact]
        public void Preload_MakesFreeInstancesWhoseCreationHooksWaitForTheirFirstSpawn()
        {
            Pool pool = NewPool(preload: 3);
            Assert.Equal((3, 0), (pool.TotalCount, pool.SpawnedCount));
            // Preloaded copies exist, but not even Awake has run on them.
            Assert.Empty(log);

            pool.Spawn();
            Assert.Equal(3, pool.TotalCount);
            // Only the root's entries are compared: Awake comes first, and each hook runs once.
            Assert.Equal(new[] { "box.Awake", "box.Spawned" }, log.FindAll(s => s.StartsWith("box.", StringComparison.Ordinal)));
        }

        [Fact]
        public void Errors_NameThePoolOrTheInstance()
        {
            Pool pool = NewPool();
            var stranger = new GameObject("stranger");
            var ex = Assert.Throws<ArgumentException>(() => pool.Despawn(stranger));
            Assert.Contains("stranger", ex.Message);
            Assert.Contains("Box", ex.Message);

            var missing = Assert.Throws<KeyNotFoundException>(() => PoolManager.Get("CHEER"));
            Assert.Contains("CHEER", missing.Message);
            // NewPool has already taken the name Box.
            Assert.Throws<InvalidOperationException>(() => PoolManager.Create("Box", BuildBox));
            var plain = new GameObject("plain");
            // The templates elsewhere are built with active: false; this object is made with a
            // plain constructor and is refused.
            Assert.Throws<ArgumentException>(() => PoolManager.Create("plain", plain));
        }

        [Fact]
        public void Registry_FindsPoolsByName_AndForgetsThemWhenANewEngineStarts()
        {
            Pool pool = NewPool();
            var template = GameObject.Build("Spectator", BuildBox, null, active: false);
            Pool cheer = PoolManager.Create("CHEER", template, 2);

            Assert.Same(pool, PoolManager.Get("Box"));
            Assert.Same(cheer, PoolManager.Get("CHEER"));
            // Copies carry the template's name with (Clone) added.
            Assert.Equal("Spectator(Clone)", cheer.Spawn().GameObject.Name);

            new HeadlessHost();
            Assert.False(PoolManager.Has("Box"));
            Assert.False(PoolManager.Has("CHEER"));
        }

        [Fact]
        public void DestroyedInstances_AreDroppedInsteadOfHandedOut()
        {
            var host = new HeadlessHost();
            log = new List<string>();
            Pool pool = PoolManager.Create("Box", BuildBox);
            var level = new GameObject("level").Transform;
            Transform a = pool.Spawn(level);
            Transform b = pool.Spawn(level);
            // One copy is out and one is free when the level goes. Both are still its children, so
            // both are destroyed with it.
            pool.Despawn(b);
            EngineObject.Destroy(level.GameObject);
            // The pool is used again only after a step, once the destruction has taken effect.
            host.Step();

            pool.Despawn(a); // out when its parent went: no error, just forgotten
            Transform c = pool.Spawn();
            Assert.NotSame(b, c);
            Assert.True(c.GameObject.IsAlive());
            // Only the new copy counts; both destroyed ones have left the total.
            Assert.Equal(1, pool.TotalCount);
        }

        private sealed class Listener : Behaviour, IPoolListener
        {
            /// <summary>
            /// Read when a hook runs, so a call made before BuildBox sets the tag would show up in
            /// the log with a question mark.
            /// </summary>
            public string Tag = "?";

            protected override void Awake() => log.Add(Tag + ".Awake");

            public void OnSpawned() => log.Add(Tag + ".Spawned");

            public void OnDespawned() => log.Add(Tag + ".Despawned");
        }
    }
}
