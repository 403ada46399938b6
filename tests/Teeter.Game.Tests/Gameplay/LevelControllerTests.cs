/*
 * Checks how a level is chosen, built, rebuilt and ended, by driving a complete GameplayRun and
 * reading the scene afterwards. UseLevel replaces the configuration of a level number and
 * PlayLevel then builds it, so a test that needs known column heights calls them in that order.
 * Boxes, spectators and maps are pooled, which is why many checks look for leftovers of the
 * previous build. Falls go through the player, wait out LevelController.ResultDelay, and continue
 * with ResetLevel followed by Revive.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Content;
using Teeter.Engine.Core;
using Teeter.Engine.Pooling;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    public class LevelControllerTests
    {
        [Fact]
        public void Scene_StandsTheCharacterOnTheTopOfTheFirstColumn_UnderSpectatorsAndAMap()
        {
            using var g = new GameplayRun();
            LevelConfig level = g.Level.LvlCfg;
            // The root sits below zero by the height of the first column, so that column's top
            // lies at height 0: with 2 boxes the root is at minus two box heights.
            float top = g.Level.Root.Position.Y + level.ListHeight[0] * g.Game.BoxHeight;

            Assert.True(GameplayRun.Near(Vector3.Zero, g.Player.Transform.Position));
            Assert.Equal(0f, top, 4);
            Assert.InRange(g.Level.CheerPos.Count, 8, 12);
            // Only active children count, because a spectator returned to its pool can stay under
            // the anchor switched off.
            foreach (Transform anchor in g.Level.CheerPos) Assert.Single(GameplayRun.ActiveChildren(anchor));
            Assert.True(g.Level.Map.IsAlive() && g.Level.Map.ActiveInHierarchy);
            Assert.Same(g.Level.EnviRoot, g.Level.Map.Transform.Parent);
            Assert.False(BalanceController.Instance.Root.ActiveSelf);
            Assert.True(g.Level.IsPlaying);
        }

        [Fact]
        public void Levels_InTheListArePlayedInOrder_AndPastItOneOfTheEleventhOnIsDrawn()
        {
            using var g = new GameplayRun();
            int n = g.Levels.Count;
            var drawn = new HashSet<LevelConfig>();

            foreach (int number in new[] { 1, 2, n })
            {
                g.PlayLevel(number);
                Assert.Same(g.Levels[number - 1], g.Level.LvlCfg);
            }
            // Each pass asks for a new number past the end, 39 in all. Repeating one number would
            // not do, since replaying the same level keeps the staircase already drawn.
            for (int number = n + 1; number < n + 40; number++)
            {
                g.PlayLevel(number);
                int index = g.Levels.IndexOf(g.Level.LvlCfg);
                // Index 10 is the eleventh level. IndexOf gives -1 for a configuration that is not
                // in the list, so the range check rejects that as well.
                Assert.InRange(index, 10, n - 1);
                drawn.Add(g.Level.LvlCfg);
            }
            Assert.True(drawn.Count > 3, "only " + drawn.Count + " different levels drawn");
        }

        [Fact]
        public void Build_PlacesEveryBoxFromRoot_AndARebuildLeavesOnlyItsOwnBoxes()
        {
            using var g = new GameplayRun();
            g.UseLevel(1, new[] { 2, 3, 4, 3 });
            g.PlayLevel(1);
            float w = g.Game.BoxWidth, h = g.Game.BoxHeight;

            List<Transform> boxes = g.ActiveBoxes();
            // One box per unit of height: 2 + 3 + 4 + 3 = 12.
            Assert.Equal(12, boxes.Count);
            // The top box of the third column: column index 2 gives a depth of 2 widths, and the
            // fourth box up starts at 3 heights.
            Assert.Contains(boxes, b => GameplayRun.Near(new Vector3(0f, 3 * h, 2 * w), b.LocalPosition));
            Assert.All(boxes, b => Assert.True(PoolManager.Get("BOX").IsSpawned(b.GameObject)));

            g.UseLevel(1, new[] { 2, 1 });
            g.PlayLevel(1);
            boxes = g.ActiveBoxes();
            Assert.Equal(3, boxes.Count);
            // Sorting by column and then by height makes the check independent of the order in
            // which boxes are spawned. Heights 2 and 1 then give Y values 0, h, 0 and Z values 0,
            // 0, w.
            boxes.Sort((a, b) => (a.LocalPosition.Z, a.LocalPosition.Y).CompareTo((b.LocalPosition.Z, b.LocalPosition.Y)));
            Assert.Equal(new[] { 0f, h, 0f }, boxes.ConvertAll(b => b.LocalPosition.Y));
            Assert.Equal(new[] { 0f, 0f, w }, boxes.ConvertAll(b => b.LocalPosition.Z));
            // The far-end spectators moved with the staircase's end.
            Assert.True(GameplayRun.Near(g.Level.Root.TransformPoint(new Vector3(0f, 0f, w)), g.Level.EndRoot.Position));
        }

        [Fact]
        public void Staircase_IsSolidToTheTopOfEachColumn_AndNothingStandsWhereALongerOneWas()
        {
            using var g = new GameplayRun();
            float w = g.Game.BoxWidth, h = g.Game.BoxHeight, r = 0.2f;
            // The longer staircase is built first so that its fourth column, and the upper boxes
            // of its second and third, would still stop a ball if their colliders outlived the
            // rebuild.
            g.UseLevel(1, new[] { 2, 3, 4, 3 });
            g.PlayLevel(1);
            g.UseLevel(1, new[] { 2, 1, 3 });
            g.PlayLevel(1);

            // Off the middle of the columns, clear of the character standing on the first.
            float ground = g.Level.Root.Position.Y;
            // Surface heights under the four balls. The last entry is bare ground, because the
            // second staircase has only three columns.
            var expected = new[] { ground + 2 * h, ground + h, ground + 3 * h, ground };
            var balls = new Engine.Physics.Rigidbody[expected.Length];
            for (int c = 0; c < balls.Length; c++)
            {
                var ball = new GameObject("Ball");
                // The drop starts above five box heights, clear of both the current staircase and
                // the taller one before it, whose highest column had four.
                ball.Transform.Position = g.Level.Root.TransformPoint(new Vector3(w * 0.3f, 5 * h + 1f, w * c));
                ball.AddComponent<Engine.Physics.SphereCollider>().Radius = r;
                balls[c] = ball.AddComponent<Engine.Physics.Rigidbody>();
            }
            g.RunFor(2f);
            for (int c = 0; c < balls.Length; c++)
            {
                float y = balls[c].Transform.Position.Y;
                // A resting ball's centre is one radius above the surface that carries it, hence
                // expected plus r.
                Assert.True(System.MathF.Abs(y - (expected[c] + r)) < 0.05f, $"the ball over column {c} rests at {y}, not on {expected[c]}");
            }
        }

        [Fact]
        public void Boxes_TakeOneOfTheirAllowedColours()
        {
            using var g = new GameplayRun();
            var seen = new HashSet<Engine.Rendering.Material>();
            foreach (Transform box in g.ActiveBoxes())
            {
                BoxController c = box.GetComponent<BoxController>();
                Assert.True(c.Mats.Count >= 6);
                // Indexes holds positions in Mats, not materials, so it is mapped through Mats
                // before the box's current material is looked up.
                Assert.Contains(c.Mesh.Material, c.Indexes.ConvertAll(i => c.Mats[i]));
                seen.Add(c.Mesh.Material);
            }
            Assert.True(seen.Count > 1);
        }

        [Fact]
        public void Maps_NeverRepeatTwiceInARow_AndTwoMapsAlternate()
        {
            using var g = new GameplayRun();
            // Down to two of the shipped maps: from then on they take turns.
            g.Level.ListEnvi.RemoveRange(2, g.Level.ListEnvi.Count - 2);
            // The picks are gathered first and compared as a whole, since alternation shows only
            // across several builds.
            var picks = new List<int>();
            for (int i = 0; i < 7; i++)
            {
                g.PlayLevel(1);
                picks.Add(g.Level.MapIndex);
            }
            // Comparison starts at the second pick, because the first follows a map chosen while
            // the list was still longer. With only indexes 0 and 1 left, 1 - first is the other
            // map.
            int first = picks[1];
            Assert.Equal(new[] { first, 1 - first, first, 1 - first, first, 1 - first }, picks.GetRange(1, 6));

            // Two more templates make four maps, so from here a pick is no longer forced and only
            // the ban on immediate repeats can be checked.
            AddMaps(g, 2);
            GameObject before = g.Level.Map;
            for (int i = 0; i < 30; i++)
            {
                int last = g.Level.MapIndex;
                g.PlayLevel(1);
                Assert.NotEqual(last, g.Level.MapIndex);
                Assert.False(before.ActiveSelf);
                // The map in the scene is a spawned object and not the template itself, so the two
                // are matched through the builder they share.
                Assert.Same(g.Level.ListEnvi[g.Level.MapIndex].Builder, g.Level.Map.Builder);
                before = g.Level.Map;
            }
        }

        [Fact]
        public void Fall_OpensTheReviveScreenAfterTheDelay_AndOffersTheReviveOncePerMatch()
        {
            using var g = new GameplayRun();
            g.StepOnce();
            g.Player.Fall();
            Assert.False(g.Level.IsPlaying);

            // The clock stops 0.05 seconds short of the delay and then runs 0.1 seconds more,
            // which brackets the moment the screen opens.
            g.RunFor(LevelController.ResultDelay - 0.05f);
            Assert.Empty(g.ReviveOffers);
            g.RunFor(0.1f);
            Assert.Equal(new[] { true }, g.ReviveOffers);

            // The revive is granted; the next fall of the same match offers none.
            g.Level.ResetLevel(false);
            g.Player.Revive();
            g.Step();
            g.Player.Fall();
            g.RunFor(LevelController.ResultDelay + 0.05f);
            Assert.Equal(new[] { true, false }, g.ReviveOffers);

            // A new match offers it again.
            g.PlayLevel(g.Data.Level);
            g.Player.Fall();
            g.RunFor(LevelController.ResultDelay + 0.05f);
            // Each entry records one opening of the screen and whether it offered a revive, so the
            // list also shows that no fall opened it twice.
            Assert.Equal(new[] { true, false, true }, g.ReviveOffers);
        }

        [Fact]
        public void ResetLevel_CountsEveryMatchPlayed_AndSavesIt()
        {
            using var g = new GameplayRun();
            int before = g.Data.MatchesPlayed;
            // Both argument values must count, so two calls raise the counter by exactly 2.
            g.Level.ResetLevel(true);
            g.Level.ResetLevel(false);
            Assert.Equal(before + 2, g.Data.MatchesPlayed);
            // Reading the stored text, not the object in memory, shows that the new count was
            // written out.
            Assert.Contains("\"MatchesPlayed\":" + (before + 2), g.Run.StoredRecord);
        }

        [Fact]
        public void ReviveBeyondTheList_KeepsTheDrawnStaircase_AndTheCharactersColumn()
        {
            using var g = new GameplayRun();
            // Three past the end of the list, so the staircase comes from a draw and a careless
            // rebuild could replace it.
            g.PlayLevel(g.Levels.Count + 3);
            LevelConfig drawn = g.Level.LvlCfg;
            int boxes = g.ActiveBoxes().Count;
            g.StepOnce();
            g.StepOnce();
            Vector3 standing = g.Player.Transform.Position;

            // One revive might redraw the same level by luck; eight in a row hardly could. Both
            // the configuration and the box count are compared each time.
            for (int attempt = 0; attempt < 8; attempt++)
            {
                g.Player.Fall();
                g.RunFor(LevelController.ResultDelay + 0.05f);
                g.Level.ResetLevel(false);
                g.Player.Revive();
                g.Step();

                Assert.Same(drawn, g.Level.LvlCfg);
                Assert.Equal(boxes, g.ActiveBoxes().Count);
                Assert.Equal(2, g.Player.StepIndex);
                Assert.True(GameplayRun.Near(standing, g.Player.Transform.Position));
            }

            // A retry of the same level keeps it too; the next level draws anew.
            g.PlayLevel(g.Data.Level);
            Assert.Same(drawn, g.Level.LvlCfg);
        }

        /// <summary>
        /// Sets up an anchor whose first child is inactive and whose second is active. A cleanup
        /// that looked only at the first child would miss the second, and the next spawn would
        /// leave two spectators standing there.
        /// </summary>
        [Fact]
        public void SpawnCheers_ReturnsEverySpectatorUnderAnAnchor_SoNoAnchorHoldsTwo()
        {
            using var g = new GameplayRun();
            Transform anchor = g.Level.CheerPos[0];
            GameObject first = anchor.GetChild(0).GameObject;
            // A second spectator under the same anchor, in front of which the first goes back to the pool.
            PoolHelper.Spawn(g.Level.CheerPrefab, anchor.Position, anchor.Rotation, anchor, POOL.CHEER);
            PoolHelper.Despawn(first, POOL.CHEER);
            // Confirms the setup: the returned spectator is still the first child, switched off.
            Assert.False(anchor.GetChild(0).GameObject.ActiveSelf);

            g.PlayLevel(1);

            foreach (Transform a in g.Level.CheerPos) Assert.Single(GameplayRun.ActiveChildren(a));
        }

        // More park templates in the map pool: the real maps are made elsewhere, the rotation only needs several.
        private static void AddMaps(GameplayRun g, int count)
        {
            Pool pool = PoolManager.Get("MAP");
            for (int i = 0; i < count; i++)
            {
                // The name takes the current list length, which grows with each addition, and the
                // template is built inactive so that it does not show in the scene itself.
                GameObject map = GameObject.Build("Map" + g.Level.ListEnvi.Count, ParkMap.Build(-1f, 10f), null, active: false);
                g.Level.ListEnvi.Add(map);
                pool.AddTemplate(map);
            }
        }
    }
}
