using System.Numerics;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Screens;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>A player reaching for REVIVE as its offer runs out: the press that comes too late
    /// lands on nothing, never on the buttons that give the match up.</summary>
    public class ReviveLatePressTests
    {
        [Theory]
        [InlineData(0.05f)]
        [InlineData(0.2f)]
        [InlineData(1f)]
        public void PressWhereReviveWas_AfterTheOfferRanOut_NeitherRetriesNorSkips(float late)
        {
            using var rig = new MatchRig();
            ReviveScreen revive = rig.Fall(2);
            Vector2 where = GameRig.CentreOf(revive.ReviveBtn);
            rig.Host.Input.QueuePointerMove(where);
            rig.RunFor(ReviveScreen.ReviveTime - 0.5f);
            Assert.True(revive.ReviveBtn.GameObject.ActiveSelf);
            int level = rig.Data.Level;

            rig.RunFor(0.5f + late);
            Assert.True(revive.RetryBtn.GameObject.ActiveSelf);
            rig.Host.Tap(where);
            rig.Step(3);

            Assert.False(revive.Settled);
            Assert.Equal(UI_PANEL.ContinueScreen, rig.CurrentScreen.GetID());
            Assert.Equal(level, rig.Saved.Level);

            // The give-up buttons still take a press that is meant for them.
            rig.Click(revive.RetryBtn);
            Assert.True(revive.Settled);
        }
    }
}
