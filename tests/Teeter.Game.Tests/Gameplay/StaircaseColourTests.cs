using System.Collections.Generic;
using System.Linq;
using Teeter.Engine.Rendering;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.Screens;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    /// <summary>Box colours belong to a level: rebuilding the staircase the climber stands on
    /// (a revive, a retry) keeps them, and only a new level draws new ones.</summary>
    public class StaircaseColourTests
    {
        // Long enough that a fresh draw matching the old colours box for box does not happen.
        private static readonly int[] Heights = { 2, 3, 4, 5, 4, 5, 4, 3, 2 };

        public enum Path
        {
            Revive,
            Retry,
            NextLevel,
        }

        // Each box's colour, box by box along the staircase from the foot of the first column.
        private static List<Material> Colours(MatchRig rig)
        {
            return GameplayRun.ActiveChildren(rig.Level.Root)
                .OrderBy(t => t.Position.Z).ThenBy(t => t.Position.Y)
                .Select(t => t.GameObject.GetComponent<BoxController>().Mesh.Material)
                .ToList();
        }

        [Theory]
        [InlineData(Path.Revive, true)]
        [InlineData(Path.Retry, true)]
        [InlineData(Path.NextLevel, false)]
        public void Rebuild_KeepsTheColours_OnlyForTheSameStaircase(Path path, bool kept)
        {
            using var rig = new MatchRig();
            rig.UseLevel(2, Heights);
            rig.UseLevel(3, Heights);
            rig.StartLevel(2);
            rig.StepOnce();
            List<Material> before = Colours(rig);
            Assert.Equal(Heights.Sum(), before.Count);

            ReviveScreen revive = rig.Fall(2, startLevel: false);
            switch (path)
            {
                case Path.Revive:
                    rig.Click(revive.ReviveBtn);
                    break;
                case Path.Retry:
                    rig.RunFor(ReviveScreen.ReviveTime + 0.1f);
                    rig.Click(revive.RetryBtn);
                    break;
                case Path.NextLevel:
                    rig.Data.NextUnlockSkin = Teeter.Foundation.SKINS.NONE;
                    rig.RunFor(ReviveScreen.ReviveTime + 0.1f);
                    rig.Click(revive.SkipBtn);
                    rig.RunFor(1f);
                    break;
            }
            rig.Step(2);

            List<Material> after = Colours(rig);
            Assert.Equal(before.Count, after.Count);
            if (kept) Assert.Equal(before, after);
            else Assert.NotEqual(before, after);
        }
    }
}
