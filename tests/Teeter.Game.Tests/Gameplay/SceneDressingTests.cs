/*
 * Covers what surrounds the character: the camera that follows it and the spectators that watch
 * it. The camera tests compare its position with target plus Offset after counted frames. The
 * spectator tests rely on a repeating RandomAnimation call, and watch the engine's pending calls
 * and the listeners of OnEndMatch to see that the cycle neither multiplies nor outlives its
 * spectator. Spectators gathers the active ones through the level's anchors.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    public class SceneDressingTests
    {
        [Fact]
        public void Camera_FollowsADestroyedTargetBackToTheCharacter_AtItsOffset()
        {
            using var g = new GameplayRun();
            CameraController camera = CameraController.Instance;
            var target = new GameObject("Balloon");
            target.Transform.Position = new Vector3(3f, 2f, 1f);
            camera.TargetFollow = target.Transform;
            // At this rate one frame's share is 1000 / 60, well over the whole distance, so the
            // camera must arrive in a single step without overshooting.
            camera.transitionSpeed = 1000f;

            g.Step();
            Assert.True(GameplayRun.Near(target.Transform.Position + camera.Offset, camera.Transform.Position));

            EngineObject.Destroy(target);
            // Two frames leave room for the destruction to take effect and for the camera to turn
            // back to the character.
            g.Step(2);
            Assert.Same(g.Player.Transform, camera.TargetFollow);
            Assert.True(GameplayRun.Near(g.Player.Transform.Position + camera.Offset, camera.Transform.Position));
        }

        [Fact]
        public void Camera_CatchesUpSmoothly_AndNeverTurns()
        {
            using var g = new GameplayRun();
            CameraController camera = CameraController.Instance;
            Quaternion rotation = camera.Transform.Rotation;
            g.Player.Transform.Position = new Vector3(0f, 0.6f, 0.9f);
            Vector3 goal = g.Player.Transform.Position + camera.Offset;
            float before = Vector3.Distance(camera.Transform.Position, goal);

            g.Step();

            // Each frame closes frame time × the follow rate of the distance left.
            float after = Vector3.Distance(camera.Transform.Position, goal);
            // The ratio of distances does not depend on how far the character was moved. With a
            // rate of 6, for example, one frame of 1/60 second would leave 0.9 of the way.
            Assert.Equal(1f - camera.transitionSpeed / 60f, after / before, 3);
            g.RunFor(3f);
            Assert.True(GameplayRun.Near(goal, camera.Transform.Position));
            Assert.Equal(rotation, camera.Transform.Rotation);
        }

        /// <summary>
        /// The two limits fall on different sides: 33 still belongs to Cheer1, while 66 already
        /// belongs to Cheer3.
        /// </summary>
        public static TheoryData<float, AgentAnimation> CheerCases => new TheoryData<float, AgentAnimation>
        {
            { 0f, AgentAnimation.Cheer1 },
            { 33f, AgentAnimation.Cheer1 },
            { 33.5f, AgentAnimation.Cheer2 },
            { 65.9f, AgentAnimation.Cheer2 },
            { 66f, AgentAnimation.Cheer3 },
            { 100f, AgentAnimation.Cheer3 },
        };

        [Theory]
        [MemberData(nameof(CheerCases))]
        public void Cheer_ForAPercentDraw_FollowsTheThresholds(float percent, AgentAnimation cheer)
        {
            Assert.Equal(cheer, CheerController.CheerFor(percent));
        }

        [Fact]
        public void Spectators_FaceTheCharacter_UprightInWornSkins_AndCheerWithinTwoSeconds()
        {
            using var g = new GameplayRun();
            g.RunFor(2f);
            foreach (CheerController cheer in Spectators(g))
            {
                Vector3 toPlayer = g.Player.Transform.Position - cheer.Transform.Position;
                // Height is dropped because spectators turn only around the vertical; one standing
                // lower than the character would otherwise seem to look past it.
                toPlayer.Y = 0f;
                // A dot product above 0.99 allows about 8 degrees of error.
                Assert.True(Vector3.Dot(Vector3.Normalize(toPlayer), cheer.Transform.Forward) > 0.99f);
                Assert.True(cheer.Transform.Up.Y > 0.999f);
                Assert.StartsWith("Cheer", cheer.Animator.CurrentStateName);
                Assert.Single(cheer.SkinController.ListSkin, s => s.ActiveSelf);
            }
        }

        [Fact]
        public void CheerCycle_StaysOnePendingCallPerSpectator_ThroughMatchEndsAndReuse()
        {
            using var g = new GameplayRun();
            g.RunFor(3f);
            // The baseline covers the whole engine, not just the spectators, and is taken after
            // three seconds, once the cycles are under way.
            int pending = g.Run.Host.Engine.PendingInvokeCount;

            // Every end of a match cheers at once, without starting another cycle.
            for (int round = 0; round < 5; round++)
            {
                EventGlobalManager.Instance.OnEndMatch.Dispatch();
                g.RunFor(1f);
            }
            Assert.Equal(pending, g.Run.Host.Engine.PendingInvokeCount);

            // Nor does coming back from the pool.
            for (int round = 0; round < 5; round++)
            {
                g.PlayLevel(1);
                EventGlobalManager.Instance.OnEndMatch.Dispatch();
                g.RunFor(1f);
            }
            // Level 1 is rebuilt each round, so an unchanged total means that reused spectators
            // dropped their old call before starting a new one.
            Assert.Equal(pending, g.Run.Host.Engine.PendingInvokeCount);
            // The total alone could hide one spectator with two calls and another with none, so
            // each is asked as well.
            foreach (CheerController cheer in Spectators(g)) Assert.True(cheer.IsInvoking("RandomAnimation"));
        }

        [Fact]
        public void CheerCycle_OfAReturnedSpectator_StopsWithIt()
        {
            using var g = new GameplayRun();
            CheerController cheer = Spectators(g)[0];
            EventGlobalManager hub = EventGlobalManager.Instance;
            // Counted just before the return, so the check below needs no knowledge of who else
            // listens.
            int listeners = hub.OnEndMatch.ListenerCount;

            PoolHelper.Despawn(cheer.GameObject, POOL.CHEER);

            Assert.False(cheer.IsInvoking("RandomAnimation"));
            Assert.Equal(listeners - 1, hub.OnEndMatch.ListenerCount);
        }

        /// <summary>
        /// Fails the calling test unless there are as many active spectators as anchors, so loops
        /// over the result cannot pass on an empty list.
        /// </summary>
        private static List<CheerController> Spectators(GameplayRun g)
        {
            var list = new List<CheerController>();
            foreach (Transform anchor in g.Level.CheerPos)
            {
                foreach (Transform spectator in GameplayRun.ActiveChildren(anchor)) list.Add(spectator.GetComponent<CheerController>());
            }
            Assert.Equal(g.Level.CheerPos.Count, list.Count);
            return list;
        }
    }
}
