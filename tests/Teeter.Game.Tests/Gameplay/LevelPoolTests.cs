using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.Pooling;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    /// <summary>The level's boxes, spectators and map are taken from the pools named after their
    /// ids, and a rebuild hands every one back before taking the new ones.</summary>
    public class LevelPoolTests
    {
        [Theory]
        [InlineData(POOL.BOX, "BOX")]
        [InlineData(POOL.CHEER, "CHEER")]
        [InlineData(POOL.MAP, "MAP")]
        public void TheLevelsParts_ComeOutOfThePoolOfTheirIdsName_AndARebuildLeavesNoneOut(POOL id, string name)
        {
            using var g = new GameplayRun();
            Assert.True(PoolManager.TryGet(name, out Pool pool), "no pool named " + name);
            AssertOutAlone(g, id, pool);

            // A shorter level than any shipped one: a box left out from before shows as one too many.
            g.UseLevel(2, new[] { 1, 2, 1 });
            g.PlayLevel(2);

            AssertOutAlone(g, id, pool);
        }

        /// <summary>The parts the level shows are out of the pool, and nothing else is.</summary>
        private static void AssertOutAlone(GameplayRun g, POOL id, Pool pool)
        {
            List<GameObject> parts = PartsOf(g, id);
            Assert.Equal(Expected(g, id), parts.Count);
            foreach (GameObject part in parts) Assert.True(pool.IsSpawned(part), part.Name + " is not out of " + pool.Name);
            Assert.Equal(parts.Count, pool.SpawnedCount);
        }

        /// <summary>A box per unit of height, a spectator per stand, one map.</summary>
        private static int Expected(GameplayRun g, POOL id)
        {
            if (id == POOL.CHEER) return g.Level.CheerPos.Count;
            if (id == POOL.MAP) return 1;
            int boxes = 0;
            foreach (int height in g.Level.LvlCfg.ListHeight) boxes += height;
            return boxes;
        }

        private static List<GameObject> PartsOf(GameplayRun g, POOL id)
        {
            var parts = new List<GameObject>();
            switch (id)
            {
                case POOL.BOX:
                    foreach (Transform box in g.ActiveBoxes()) parts.Add(box.GameObject);
                    break;
                case POOL.CHEER:
                    foreach (Transform anchor in g.Level.CheerPos)
                    {
                        foreach (Transform cheer in GameplayRun.ActiveChildren(anchor)) parts.Add(cheer.GameObject);
                    }
                    break;
                case POOL.MAP:
                    parts.Add(g.Level.Map);
                    break;
            }
            return parts;
        }
    }
}
