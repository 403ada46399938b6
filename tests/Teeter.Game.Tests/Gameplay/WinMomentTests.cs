/*
 * Takes a match to its win in a MatchRig and checks three stages of the celebration: the landing
 * on the last column, the victory screen over the climber's pose, and the return to the main
 * screen. Each test builds its own rig first and only then reads the celebration, camera and
 * screens through their static instances. Values to compare against are read before the rig steps
 * that should change them, so the order of reads and steps matters.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Rendering;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.Screens;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    /// <summary>The pause between the landing on the last column and the victory screen is
    /// filled, the victory screen leaves the climber in view, and the next level puts the
    /// celebration away.</summary>
    public class WinMomentTests
    {
        /// <summary>
        /// Three columns make two steps: the helper's StepOnce reaches the middle one and the
        /// test's own StepOnce lands on the last. A fourth height would leave that test one step
        /// short of the win.
        /// </summary>
        private static readonly int[] ThreeColumns = { 2, 3, 2 };

        // Climbs to the column before the last and stops every spectator's cheer, so that what
        // follows the last step is the landing's doing.
        private static void ClimbToTheLastStep(MatchRig rig, int level)
        {
            rig.UseLevel(level, ThreeColumns);
            rig.StartLevel(level);
            rig.StepOnce();
            foreach (Animator spectator in Spectators(rig)) spectator.Play(nameof(AgentAnimation.Idle));
            rig.Step();
        }

        /// <summary>
        /// Only active children of the cheer anchors are collected, and each must carry a
        /// CheerController, as its Animator is read without a null check.
        /// </summary>
        private static List<Animator> Spectators(MatchRig rig)
        {
            var found = new List<Animator>();
            foreach (Transform anchor in rig.Level.CheerPos)
            {
                foreach (Transform child in GameplayRun.ActiveChildren(anchor)) found.Add(child.GameObject.GetComponent<CheerController>().Animator);
            }
            return found;
        }

        private static int ConfettiOut(WinConfetti confetti) => GameplayRun.ActiveChildren(confetti.Transform).Count;

        [Fact]
        public void Landing_CheersBurstsSpinsAndEasesIn_BeforeTheVictoryScreen()
        {
            using var rig = new MatchRig();
            ClimbToTheLastStep(rig, 2);
            WinCelebration party = WinCelebration.Instance;
            Camera camera = Camera.Main;
            // The coin's own resting speed is the yardstick, so the check of more than three times
            // it holds whatever that speed is set to.
            float restSpeed = party.Coin.Spin.Speed;
            float before = Vector3.Distance(camera.Transform.Position, rig.Player.Transform.Position);
            Assert.Equal(0, ConfettiOut(party.Confetti));

            rig.StepOnce();
            Assert.True(party.Celebrating, "the landing on the last column starts the celebration");
            Assert.False(VictoryScreen.Instance.IsAlive(), "the victory screen waits its time");
            rig.RunFor(1f);

            Assert.All(Spectators(rig), a => Assert.StartsWith("Cheer", a.CurrentStateName));
            Assert.Equal(1, ConfettiOut(party.Confetti));
            Assert.True(party.Coin.Spin.Speed > restSpeed * 3f, "the coin turns at " + party.Coin.Spin.Speed);
            float after = Vector3.Distance(camera.Transform.Position, rig.Player.Transform.Position);
            // The climber has moved on by a column as well, so the distance between the two is
            // compared and not the camera's position.
            Assert.True(after < before - 0.3f, "the camera came in from " + before + " to " + after);

            // The second already run comes on top of the whole WinDelay, so the screen is looked
            // for well after it is due.
            rig.RunFor(Agent.WinDelay);
            Assert.True(VictoryScreen.Instance.IsAlive());
            Assert.Equal(nameof(AgentAnimation.Win), rig.Player.Animator.CurrentStateName);
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1280, 720)]
        [InlineData(400, 1000)]
        public void VictoryScreen_LeavesTheClimbersWinPoseInView(int width, int height)
        {
            using var rig = new MatchRig();
            // The size is reported before the win, so the card and the camera are already working
            // at it when the victory screen opens.
            rig.Host.Engine.Screen.ReportSize(width, height, false);
            VictoryScreen victory = rig.Win(2);
            rig.RunFor(2f);

            Camera camera = Camera.Main;
            Vector3 feet = rig.Player.Transform.Position;
            // The card is found as the parent of the claim button; putting the button under
            // another parent changes the rectangle measured.
            Rect board = ScreenBounds(victory.claimX5Btn.Transform.Parent);
            foreach (float up in new[] { 0.1f, 0.9f, 1.7f })
            {
                Vector3 p = camera.WorldToScreenPoint(feet + Vector3.UnitY * up);
                // Depth is checked too, since a point behind the camera can still project to an X
                // and Y inside the window.
                Assert.True(p.Z > 0f && p.X > 0f && p.X < width && p.Y > 0f && p.Y < height, "off the window at " + p);
                Assert.False(board.Contains(new Vector2(p.X, p.Y)), "behind the card at " + p + ", the card " + board);
            }
        }

        [Fact]
        public void TheNextLevel_PutsTheCelebrationAway()
        {
            using var rig = new MatchRig();
            // With no skin next in line, the claim leads to the main screen and not to the unlock
            // progress popup.
            rig.Data.NextUnlockSkin = SKINS.NONE;
            VictoryScreen victory = rig.Win(2);
            WinCelebration party = WinCelebration.Instance;
            float moved = CameraController.Instance.Nudge.Length();
            // Shows that the camera really was moved, without which the zero expected after the
            // claim would prove nothing.
            Assert.True(moved > 0.5f, "the camera is moved in by " + moved);

            rig.Click(victory.claimX5Btn);
            rig.RunFor(VictoryScreen.LeaveDelay + 0.2f);

            Assert.Equal(UI_PANEL.MainScreen, rig.CurrentScreen.GetID());
            Assert.False(party.Celebrating);
            Assert.False(party.Coin.Celebrating);
            Assert.Equal(Vector3.Zero, CameraController.Instance.Nudge);
            // Runs on into the next level, so a celebration that starts late, with the climber
            // merely standing there, is caught too.
            rig.RunFor(2f);
            Assert.False(party.Celebrating, "standing on the first column of the next level is no win");
        }

        // The screen rectangle around a branch of UI and everything under it that draws.
        private static Rect ScreenBounds(Transform branch)
        {
            var graphics = new List<Graphic>();
            branch.GameObject.GetComponentsInChildren(graphics);
            // The limits start inside out, so the first corner read replaces all four.
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (Graphic g in graphics)
            {
                if (!g.GameObject.ActiveInHierarchy || !UIWalker.TryDescribe(g.RectTransform, out UIDrawItem item)) continue;
                item.GetScreenCorners(out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d);
                // All four corners are folded in, so a turned item is enclosed as well as an
                // upright one.
                foreach (Vector2 v in new[] { a, b, c, d })
                {
                    minX = Math.Min(minX, v.X);
                    minY = Math.Min(minY, v.Y);
                    maxX = Math.Max(maxX, v.X);
                    maxY = Math.Max(maxY, v.Y);
                }
            }
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }
}
