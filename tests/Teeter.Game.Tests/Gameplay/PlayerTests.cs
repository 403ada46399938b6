/*
 * Follows the character through climbing, winning, falling, reviving and being replaced, with the
 * level, camera and ragdoll running around it. Most tests fix the column heights first, then move
 * with StepOnce, or with NextStep where the state during the step matters. Flags such as IsMoving
 * and IsDead are read straight after a call, while animator states are read after at least one
 * frame. Positions are measured from the top of the first column, which is the world origin.
 */
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    public class PlayerTests
    {
        [Fact]
        public void Steps_GoUpOrDownExactlyOneBox_AndOneColumnOn()
        {
            using var g = new GameplayRun();
            // Equal neighbours cannot ship, but the rule of the step still holds: lower or equal goes down.
            g.UseLevel(1, new[] { 2, 3, 2, 2, 3 });
            g.PlayLevel(1);
            float w = g.Game.BoxWidth, h = g.Game.BoxHeight;
            // The landing spots for heights 2, 3, 2, 2: up one box, down one, and down one again
            // for the equal neighbour, which ends at -h although its column is as high as the one
            // before.
            var expected = new[] { new Vector3(0f, h, w), new Vector3(0f, 0f, 2 * w), new Vector3(0f, -h, 3 * w) };
            var triggers = new[] { "StepUp", "StepDown", "StepDown" };

            for (int i = 0; i < expected.Length; i++)
            {
                g.Player.NextStep();
                // The flag is set inside NextStep, but the animator needs a frame before it
                // reports the new state.
                Assert.True(g.Player.IsMoving);
                g.Step();
                Assert.Equal(triggers[i], g.Player.Animator.CurrentStateName);
                // One wait made of the step-up timings serves the downward steps as well; the
                // extra 0.05 seconds absorbs frame rounding.
                g.RunFor(g.Game.StepUpDelay + g.Game.StepUpTime + 0.05f);
                Assert.False(g.Player.IsMoving);
                Assert.Equal(i + 1, g.Player.StepIndex);
                Assert.True(GameplayRun.Near(expected[i], g.Player.Transform.Position), "step " + (i + 1) + " ended at " + g.Player.Transform.Position);
            }
        }

        [Fact]
        public void LastStep_EndsTheMatchAtOnce_AndWinsThreeAndAHalfSecondsLater()
        {
            using var g = new GameplayRun();
            g.UseLevel(1, new[] { 2, 3, 4, 3 });
            g.PlayLevel(1);
            int endings = 0, wins = 0;
            EventGlobalManager.Instance.OnEndMatch.AddListener(() => endings++);
            g.Player.Won += () => wins++;

            // Two steps reach the third of four columns, so the step after them is the last.
            g.StepOnce();
            g.StepOnce();
            Assert.False(g.Player.IsDead);
            g.Player.NextStep();
            // IsDead also becomes true on the winning step, so it marks the end of play and not
            // just a fall. IsPlaying stays true until the win is declared.
            Assert.True(g.Player.IsDead);
            g.RunFor(1f);
            Assert.Equal("Idle", g.Player.Animator.CurrentStateName);
            Assert.True(g.Level.IsPlaying);

            // One second of the delay has already run. This stops 0.05 seconds before its end, and
            // the next 0.1 seconds crosses it.
            g.RunFor(Agent.WinDelay - 1f - 0.05f);
            Assert.Equal(0, g.Victories);
            g.RunFor(0.1f);
            Assert.Equal(1, g.Victories);
            Assert.False(g.Level.IsPlaying);
            Assert.Equal((1, 1), (endings, wins));
            g.Step();
            Assert.Equal("Win", g.Player.Animator.CurrentStateName);
        }

        /// <summary>
        /// The limits belong to the easier pose: 1.5 is still Hold1 and 2.5 still Hold2, and just
        /// above them the next pose starts.
        /// </summary>
        public static TheoryData<float, string> HoldCases => new TheoryData<float, string>
        {
            { 1.0f, "Hold1" },
            { 1.5f, "Hold1" },
            { 1.51f, "Hold2" },
            { 2.5f, "Hold2" },
            { 2.6f, "Hold3" },
        };

        [Theory]
        [MemberData(nameof(HoldCases))]
        public void Standing_OnAColumn_BalancesHarderTheFasterItsMeter(float speed, string pose)
        {
            using var g = new GameplayRun();
            // The second array holds one meter speed per column. The tested speed is at index 1,
            // the column reached by the single step below.
            g.UseLevel(1, new[] { 2, 3, 4, 3 }, new[] { 1f, speed, 1f, 1f });
            g.PlayLevel(1);

            g.StepOnce();

            Assert.Equal(pose, g.Player.Animator.CurrentStateName);
        }

        [Fact]
        public void FallAndRevive_KeepTheColumn_AndPlayItsBalancingPoseAgain()
        {
            using var g = new GameplayRun();
            g.UseLevel(1, new[] { 2, 3, 4, 3 }, new[] { 1f, 3f, 1f, 1f });
            g.PlayLevel(1);
            g.StepOnce();
            Vector3 standing = g.Player.Transform.Position;
            GameObject ragdoll = g.Player.Ragdoll;
            bool fellWithRagdollOut = false;
            // The state is captured inside the event, because a look after Fall returns could not
            // tell whether the ragdoll was out before or after Fell was raised.
            g.Player.Fell += () => fellWithRagdollOut = ragdoll.ActiveSelf;

            g.Player.Fall();
            Assert.True(fellWithRagdollOut);
            g.Step();
            Assert.True(g.Player.IsDead);
            Assert.True(ragdoll.ActiveSelf);
            Assert.False(g.Player.Model.ActiveSelf);
            // The camera's target is a part of the ragdoll, the first child of its last child, and
            // not the ragdoll's root. Reordering the ragdoll's children breaks this lookup.
            Transform body = ragdoll.Transform.GetChild(ragdoll.Transform.ChildCount - 1).GetChild(0);
            Assert.Same(body, CameraController.Instance.TargetFollow);

            g.RunFor(LevelController.ResultDelay + 0.05f);
            g.Level.ResetLevel(false);
            g.Player.Revive();
            g.Step(2);

            Assert.False(ragdoll.IsAlive());
            // A revive replaces the ragdoll, so a reference kept from before the fall is dead and
            // must be read again from the player.
            Assert.NotSame(ragdoll, g.Player.Ragdoll);
            Assert.False(g.Player.Ragdoll.ActiveSelf);
            Assert.True(g.Player.Model.ActiveSelf);
            Assert.False(g.Player.IsDead || g.Player.IsMoving);
            Assert.Equal(1, g.Player.StepIndex);
            Assert.True(GameplayRun.Near(standing, g.Player.Transform.Position));
            // Speed 3 on this column is above 2.5, so the pose to return to is Hold3.
            Assert.Equal("Hold3", g.Player.Animator.CurrentStateName);
            Assert.Same(g.Player.Transform, CameraController.Instance.TargetFollow);

            // And it climbs on from there.
            g.StepOnce();
            Assert.Equal(2, g.Player.StepIndex);
        }

        [Fact]
        public void FallenBody_TumblesOffTheStairs_AndComesToRestOnTheGround()
        {
            using var g = new GameplayRun();
            g.StepOnce();
            float ground = g.Level.Root.Position.Y;
            Vector3 standing = g.Player.Transform.Position;

            g.Player.Fall();
            g.RunFor(5f);

            Transform body = CameraController.Instance.TargetFollow;
            // The lower bound allows 0.05 of sinking into the ground; the upper one is the height
            // the character fell from.
            Assert.InRange(body.Position.Y, ground - 0.05f, standing.Y);
            Assert.True(Vector3.Distance(standing, body.Position) > 0.5f, "the body stayed where the character stood");
            Assert.True(GameplayRun.Near(body.Position + CameraController.Instance.Offset, CameraController.Instance.Transform.Position));
        }

        [Fact]
        public void NewCharacter_AfterAReset_StandsOnTheFirstColumnInTheWornSkin()
        {
            using var g = new GameplayRun();
            g.StepOnce();
            g.Player.Fall();
            g.RunFor(LevelController.ResultDelay + 0.05f);
            // The skin is changed after the fall and before PlayLevel, so only a character dressed
            // during the new build can show it.
            g.Data.MySkin = SKINS.GRANDMA;

            g.PlayLevel(1);

            Assert.True(GameplayRun.Near(Vector3.Zero, g.Player.Transform.Position));
            Assert.Equal(0, g.Player.StepIndex);
            Assert.False(g.Player.IsDead);
            Assert.True(g.Player.SkinController.ListSkin[(int)SKINS.GRANDMA].ActiveSelf);
            // The hidden ragdoll must change too, or the next fall would show another skin than
            // the model.
            Assert.True(g.Player.RagdollSkinController.ListSkin[(int)SKINS.GRANDMA].ActiveSelf);
            Assert.False(g.Player.SkinController.ListSkin[(int)SKINS.DEFAULT].ActiveSelf);
        }
    }
}
