/*
 * Checks how an Animator moves between states, by trigger, by a timed exit and by a direct Play,
 * and which pose the arm shows on the way. The constructor builds a Model/Body/Arm hierarchy and a
 * controller with three states, then steps the headless host once so that each test begins in
 * Idle. The tests act on the animator, step the host by fixed frames and read the arm's transform,
 * so the frame counts are part of what is checked.
 */
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Xunit;

namespace Teeter.Engine.Tests.Animation
{
    public class AnimatorTests
    {
        /// <summary>
        /// A fade lasts exactly two frames (0.25 / 0.125), so successive steps show it at 0, 0.5
        /// and 1.
        /// </summary>
        private const float Frame = 0.125f;
        private const float Fade = 0.25f;

        private readonly HeadlessHost host = new HeadlessHost();
        private readonly Transform arm;
        private readonly Animator animator;

        public AnimatorTests()
        {
            var model = new GameObject("Model");
            var body = new GameObject("Body");
            body.Transform.SetParent(model.Transform, false);
            arm = new GameObject("Arm").Transform;
            arm.SetParent(body.Transform, false);

            // Idle holds the arm down; StepUp raises it and lifts it; Cheer waves once and returns.
            // Bones are named by path or, when unique, by name alone.
            var idle = new AnimationClip("Idle").AddEulerKey("Arm", 0f, Vector3.Zero).AddEulerKey("Arm", 1f, Vector3.Zero);
            // One rotation key holds 90 degrees for the whole clip. The position track has no
            // counterpart in Idle, which lets the tests see how a property driven by one side
            // alone is faded.
            var stepUp = new AnimationClip("StepUp")
                .AddEulerKey("Body/Arm", 0f, new Vector3(0f, 0f, 90f))
                .AddPositionKey("Body/Arm", 0f, new Vector3(0f, 1f, 0f))
                .AddPositionKey("Body/Arm", 1f, new Vector3(0f, 1f, 0f));
            // Both keys hold the same angle; the second one makes the clip half a second long,
            // which is four frames.
            var cheer = new AnimationClip("Cheer1").AddEulerKey("Body/Arm", 0f, new Vector3(0f, 0f, 30f)).AddEulerKey("Body/Arm", 0.5f, new Vector3(0f, 0f, 30f));
            var controller = new AnimatorController("Agent");
            controller.AddTriggeredState("Idle", idle, true, Fade);
            controller.AddTriggeredState("StepUp", stepUp, false, Fade);
            controller.AddTriggeredState("Cheer1", cheer, false, Fade).ThenGoTo("Idle", 1f, Fade);

            animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            host.Step(1, Frame);
        }

        private float ArmAngle => arm.LocalEulerAngles.Z;

        [Fact]
        public void Trigger_ReachesItsStateThroughACrossFadeBetweenThePoses()
        {
            Assert.Equal("Idle", animator.CurrentStateName);
            animator.SetTrigger("StepUp");
            // The step that takes the trigger enters the state with its fade at 0, so the arm
            // still shows Idle's pose.
            host.Step(1, Frame);
            Assert.Equal("StepUp", animator.CurrentStateName);
            Assert.True(animator.IsInTransition);
            Assert.False(animator.IsTriggerSet("StepUp"));
            Assert.Equal(0f, ArmAngle, 3);

            host.Step(1, Frame);
            // Halfway: the arm half raised, and the lift (which Idle does not drive) half made.
            Assert.Equal(0.5f, animator.TransitionProgress, 4);
            Assert.Equal(45f, ArmAngle, 2);
            Assert.Equal(0.5f, arm.LocalPosition.Y, 4);

            host.Step(1, Frame);
            Assert.False(animator.IsInTransition);
            Assert.Equal(90f, ArmAngle, 2);
            Assert.Equal(1f, arm.LocalPosition.Y, 4);

            // Back to Idle: the lift fades back to where the arm was before any animation.
            animator.SetTrigger("Idle");
            // One step enters Idle and two complete the fade.
            host.Step(3, Frame);
            Assert.Equal("Idle", animator.CurrentStateName);
            Assert.Equal(0f, arm.LocalPosition.Y, 4);
        }

        [Fact]
        public void ResetTrigger_KeepsAPendingTransitionFromFiring()
        {
            animator.SetTrigger("StepUp");
            animator.ResetTrigger("StepUp");
            // Four steps are more than entry and fade need, so a trigger that survived the reset
            // would show in the state and the angle.
            host.Step(4, Frame);
            Assert.Equal("Idle", animator.CurrentStateName);
            Assert.Equal(0f, ArmAngle, 3);

            // Setting a trigger twice is still one transition.
            animator.SetTrigger("StepUp");
            animator.SetTrigger("StepUp");
            host.Step(1, Frame);
            float entered = animator.CurrentStateTime;
            // The state time must grow by exactly one frame; entering StepUp a second time would
            // break that.
            host.Step(1, Frame);
            Assert.Equal("StepUp", animator.CurrentStateName);
            Assert.Equal(entered + Frame, animator.CurrentStateTime, 4);
        }

        [Fact]
        public void Trigger_StaysSetWhileNothingTakesItAndFiresWhenTheAnimatorRunsAgain()
        {
            // While its object is inactive the animator does not run, so the five steps leave the
            // trigger set.
            animator.GameObject.SetActive(false);
            animator.SetTrigger("StepUp");
            host.Step(5, Frame);
            Assert.True(animator.IsTriggerSet("StepUp"));

            animator.GameObject.SetActive(true);
            host.Step(1, Frame);
            Assert.Equal("StepUp", animator.CurrentStateName);
            Assert.False(animator.IsTriggerSet("StepUp"));
        }

        /// <summary>
        /// The first step enters Cheer1, four more cover its 0.5 s and reach the exit, where Idle
        /// becomes the current state, and the last two complete the fade back.
        /// </summary>
        [Fact]
        public void StateWithAnExit_ReturnsToItsNextStateOnceItHasPlayed()
        {
            animator.SetTrigger("Cheer1");
            host.Step(1, Frame);
            Assert.Equal("Cheer1", animator.CurrentStateName);
            host.Step(4, Frame);
            Assert.Equal("Idle", animator.CurrentStateName);
            host.Step(2, Frame);
            Assert.False(animator.IsInTransition);
            Assert.Equal(0f, ArmAngle, 3);
        }

        /// <summary>
        /// The clip turns the arm from 0 to 80 degrees in 2 s. Time 0.25 is 0.5 s and 20 degrees;
        /// 1.5 wraps round to 0.5, which is 1 s and 40 degrees; -1 shows the start.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f)]
        [InlineData(0.25f, 20f)]
        [InlineData(1.5f, 40f)]
        [InlineData(-1f, 0f)]
        public void Play_AtANormalizedTime_ShowsThatPointOfTheClipAtOnce(float normalizedTime, float expectedAngle)
        {
            var raise = new AnimationClip("Raise").AddEulerKey("Arm", 0f, Vector3.Zero).AddEulerKey("Arm", 2f, new Vector3(0f, 0f, 80f));
            var controller = new AnimatorController("Raise");
            controller.AddState("Raise", raise, true);
            animator.Controller = controller;
            // With speed 0 the step does not advance the clip, so the angle comes from the
            // requested time alone.
            animator.Speed = 0f;
            animator.Play("Raise", normalizedTime);
            host.Step(1, Frame);
            Assert.False(animator.IsInTransition);
            Assert.Equal(expectedAngle, ArmAngle, 2);
        }
    }
}
