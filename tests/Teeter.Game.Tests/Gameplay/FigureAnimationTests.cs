/*
 * Checks the animations of the character and the spectators against the rules the game relies on:
 * a trigger leads to the state of its name, cheers end by themselves, a step's hop fits the
 * movement of the root, holds sway, and playing allocates nothing. Character builds the figure for
 * the tests of triggers, steps and holds. For a step, Stepper sets the trigger and moves the root
 * from inside the engine's own frame, while the test watches hips and shoes after each frame.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Content.Characters;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Rendering;
using Teeter.Engine.Tweening;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Gameplay
{
    [Collection(AllocationCollection.Name)]
    public class FigureAnimationTests
    {
        private const float Frame = HeadlessHost.DefaultFrameTime;

        /// <summary>Steps the way the character does: the trigger at once, then after the delay a
        /// tween of the root one column forward and one box up or down, with the tweens' default ease.</summary>
        private sealed class Stepper : Behaviour
        {
            public Animator Animator;
            /// <summary>
            /// Filled by Step and read by Move, which Invoke starts by name and so cannot be given
            /// arguments.
            /// </summary>
            public float Delay, Time, Width, Height, Sign;
            /// <summary>
            /// Set when the tween completes and not set back, so a Stepper serves for one step.
            /// </summary>
            public bool Landed;
            private bool pendingUp, pending;
            private GameConfig pendingCfg;

            /// <summary>Steps at the next frame's Update, where the game's tap handling steps.</summary>
            public void Go(bool up, GameConfig cfg)
            {
                pending = true;
                pendingUp = up;
                pendingCfg = cfg;
            }

            protected override void Update()
            {
                if (!pending) return;
                // Cleared before stepping, so one Go makes one step. A second Go before this
                // Update would replace the first.
                pending = false;
                Step(pendingUp, pendingCfg);
            }

            private void Step(bool up, GameConfig cfg)
            {
                Delay = up ? cfg.StepUpDelay : cfg.StepDownDelay;
                Time = up ? cfg.StepUpTime : cfg.StepDownTime;
                Width = cfg.BoxWidth;
                Height = cfg.BoxHeight;
                Sign = up ? 1f : -1f;
                // Clears the trigger first, so one left over from before cannot be mixed up with
                // this one.
                Animator.ResetTrigger(up ? "StepUp" : "StepDown");
                Animator.SetTrigger(up ? "StepUp" : "StepDown");
                Invoke(nameof(Move), Delay);
            }

            /// <summary>
            /// Runs Delay seconds after the trigger. The target is taken from the position at that
            /// moment, and the tween then needs Time seconds, so the landing comes at Delay + Time.
            /// </summary>
            private void Move()
            {
                Vector3 target = Transform.Position + Vector3.UnitZ * Width + Vector3.UnitY * Height * Sign;
                Tweens.MoveTo(Transform, target, Time).OnComplete(() => Landed = true);
            }
        }

        private static (GameObject root, Animator animator) Character()
        {
            GameObject root = GameObject.Build("Player", Figures.BuildCharacter);
            return (root, Figures.AnimatorOf(root));
        }

        /// <summary>
        /// Reads the values from the enum, so a new AgentAnimation is tested at once and needs a
        /// state of the same name.
        /// </summary>
        public static IEnumerable<object[]> Triggers()
        {
            foreach (AgentAnimation a in Enum.GetValues(typeof(AgentAnimation))) yield return new object[] { a };
        }

        [Theory]
        [MemberData(nameof(Triggers))]
        public void EveryTrigger_LeadsToTheStateOfItsName_FromIdleAndFromAnotherState(AgentAnimation trigger)
        {
            var host = new HeadlessHost();
            (_, Animator animator) = Character();
            host.Step();
            Assert.Equal("Idle", animator.CurrentStateName);

            foreach (string from in new[] { "Idle", "Hold2" })
            {
                animator.Play(from);
                // Three frames let the starting state take hold. After the trigger a single frame
                // must do: the state has changed and the trigger is used up.
                host.Step(3);
                animator.SetTrigger(trigger.ToString());
                host.Step();
                Assert.Equal(trigger.ToString(), animator.CurrentStateName);
                Assert.False(animator.IsTriggerSet(trigger.ToString()));
            }
        }

        [Theory]
        [InlineData(AgentAnimation.Cheer1)]
        [InlineData(AgentAnimation.Cheer2)]
        [InlineData(AgentAnimation.Cheer3)]
        public void ACheer_PlaysForAWhileAndGoesBackToStanding(AgentAnimation cheer)
        {
            var host = new HeadlessHost();
            GameObject spectator = GameObject.Build("Spectator", Figures.BuildSpectator);
            Animator animator = spectator.GetComponentInChildren<Animator>();
            // Sets the speed outright, so that the times below are plain seconds whatever speed
            // the spectator was built with.
            animator.Speed = 1f;
            host.Step();
            animator.SetTrigger(cheer.ToString());
            host.RunFor(1f);
            Assert.Equal(cheer.ToString(), animator.CurrentStateName);
            // The cheer must still be playing at 1 s and be over at 5 s.
            host.RunFor(4f);
            Assert.Equal("Idle", animator.CurrentStateName);
        }

        /// <summary>The hips' height over the root during a step: raised in the air, back at rest
        /// exactly when the tween lands, and the shoes never inside either column.</summary>
        [Theory]
        [InlineData(true, 0.1f, 0.32f, 60)]
        [InlineData(false, 0.08f, 0.28f, 60)]
        [InlineData(true, 0.1f, 0.32f, 30)]
        [InlineData(false, 0.08f, 0.28f, 30)]
        [InlineData(true, 0.25f, 0.6f, 60)]
        [InlineData(false, 0f, 0.2f, 60)]
        public void AStep_HopsOverTheEdgeAndLandsWhenTheTweenEnds(bool up, float delay, float time, int framesPerSecond)
        {
            float frame = 1f / framesPerSecond;
            var host = new HeadlessHost();
            GameConfig cfg = ConfigManager.Preload().Game;
            // Box sizes come from the real configuration, the times from the test row. Up and down
            // get the same times, as one run uses only one direction.
            var timing = new GameConfig
            {
                BoxWidth = cfg.BoxWidth, BoxHeight = cfg.BoxHeight,
                StepUpDelay = delay, StepUpTime = time, StepDownDelay = delay, StepDownTime = time,
            };
            (GameObject root, Animator animator) = Character();
            // The clips are made for the same times that Stepper uses for the tween; with other
            // times the hop would not end at the landing.
            animator.Controller = FigureAnimations.For(delay, time, delay, time);
            Stepper stepper = root.AddComponent<Stepper>();
            stepper.Animator = animator;
            Transform hips = root.Transform.Find(Figures.ModelName + "/Hips");
            var shoes = new List<MeshRenderer>();
            var renderers = new List<MeshRenderer>();
            root.GetComponentsInChildren(renderers, true);
            foreach (MeshRenderer r in renderers)
            {
                if (r.Name.StartsWith("Shoe", StringComparison.Ordinal) || r.Name.StartsWith("Sole", StringComparison.Ordinal)) shoes.Add(r);
            }
            // Guards the search by name: with no shoes found, the depth would stay 0 and the check
            // on it would pass without testing anything.
            Assert.Equal(4, shoes.Count);
            host.Step(30, frame);

            stepper.Go(up, timing);
            // Counted from the frame whose Update steps.
            float elapsed = -frame, highest = 0f, deepest = 0f;
            // For a delay of 0.1 and a time of 0.32 this is 0.42 s. At 60 frames a second the
            // landing is then accepted from about 0.403 to 0.453 s.
            float landAt = delay + time;
            // The extra half second ends the loop if the tween never completes; the check of
            // Landed then reports it.
            while (!stepper.Landed && elapsed < landAt + 0.5f)
            {
                host.Step(1, frame);
                elapsed += frame;
                // Local height against the rest height, so the climb or drop of the root itself
                // does not count as a hop.
                float lift = hips.LocalPosition.Y - FigureSkeleton.HipsY;
                highest = MathF.Max(highest, lift);
                foreach (MeshRenderer shoe in shoes) deepest = MathF.Max(deepest, DepthInsideColumns(shoe, cfg, up));
            }

            Assert.True(stepper.Landed);
            Assert.InRange(elapsed, landAt - frame, landAt + 2f * frame);
            Assert.True(highest > 0.25f, $"the hips rose only {highest:F3} above the path");
            Assert.True(deepest < 0.03f, $"a shoe went {deepest:F3} into a column");
            float landed = hips.LocalPosition.Y - FigureSkeleton.HipsY;
            // On landing the hips may be up to 0.07 below the standing height, but hardly above
            // it.
            Assert.InRange(landed, -0.07f, 0.012f);
            Assert.Equal(cfg.BoxWidth, root.Transform.Position.Z, 3);
            Assert.Equal(up ? cfg.BoxHeight : -cfg.BoxHeight, root.Transform.Position.Y, 3);

            // The landing settles back into the standing pose at the origin of the root.
            host.Step(60, frame);
            Assert.Equal(Vector3.Zero, root.Transform.Find(Figures.ModelName).LocalPosition);
        }

        /// <summary>How deep the shoe's lowest vertex is inside the column it leaves (top at 0) or
        /// the one it goes to (top one box up or down), at any point of their tops.</summary>
        private static float DepthInsideColumns(MeshRenderer shoe, GameConfig cfg, bool up)
        {
            // Takes 97 % of the box width, so a shoe that only grazes a column's outer edge does
            // not count. A width of 1 gives 0.485 to each side.
            float half = cfg.BoxWidth * 0.97f * 0.5f, deepest = 0f;
            Matrix4x4 m = shoe.WorldMatrix;
            foreach (Vector3 v in shoe.Mesh.Vertices)
            {
                Vector3 p = Vector3.Transform(v, m);
                if (MathF.Abs(p.X) > half) continue;
                for (int c = 0; c < 2; c++)
                {
                    float top = c == 0 ? 0f : (up ? cfg.BoxHeight : -cfg.BoxHeight);
                    // Column c stands c box widths ahead. Top minus vertex height is positive only
                    // below the top, so vertices in the air leave the result at 0 and one 0.02
                    // under the top gives 0.02.
                    if (MathF.Abs(p.Z - c * cfg.BoxWidth) < half) deepest = MathF.Max(deepest, top - p.Y);
                }
            }
            return deepest;
        }

        [Fact]
        public void TheHolds_BalanceWithArmsOutAndSwayHarderFromOneToThree()
        {
            var host = new HeadlessHost();
            (GameObject root, Animator animator) = Character();
            Transform spine = root.Transform.Find(Figures.ModelName + "/Hips/Spine");
            var sways = new float[3];
            for (int h = 0; h < 3; h++)
            {
                animator.Play("Hold" + (h + 1));
                for (int i = 0; i < 200; i++)
                {
                    host.Step(1, Frame);
                    // Angles may be read as 0 to 360, so those above 180 are brought to the
                    // negative side first: 350 becomes -10 and counts as a sway of 10 degrees.
                    sways[h] = MathF.Max(sways[h], MathF.Abs(spine.LocalEulerAngles.Z > 180f ? spine.LocalEulerAngles.Z - 360f : spine.LocalEulerAngles.Z));
                }
            }
            Assert.True(sways[0] > 2f && sways[0] < sways[1] && sways[1] < sways[2], string.Join(", ", sways));
            // Arms out to the sides while balancing.
            Transform arm = root.Transform.Find(Figures.ModelName + "/Hips/Spine/Chest/ArmUpperL");
            // The arm runs along its own -Y. An X part above 0.8 means it points less than about
            // 37 degrees away from straight sideways.
            Vector3 along = Vector3.Transform(-Vector3.UnitY, arm.Rotation);
            Assert.True(MathF.Abs(along.X) > 0.8f, $"left arm points {along}");
        }

        [Fact]
        public void AnimatingFigures_AllocateNothingPerFrame()
        {
            var host = new HeadlessHost();
            (GameObject root, Animator animator) = Character();
            var cheers = new List<Animator>();
            for (int i = 0; i < 12; i++) cheers.Add(GameObject.Build("Spectator", Figures.BuildSpectator).GetComponentInChildren<Animator>());
            // Fetched once before measuring, because turning enum values into strings in the loop
            // would allocate.
            string[] names = Enum.GetNames(typeof(AgentAnimation));

            void Frames()
            {
                for (int i = 0; i < 240; i++)
                {
                    if (i % 20 == 0) animator.SetTrigger(names[(i / 20) % names.Length]);
                    // Picks names 9 to 11 by position, so a change in the order of AgentAnimation
                    // changes what the spectators are sent.
                    if (i % 30 == 0) cheers[(i / 30) % cheers.Count].SetTrigger(names[9 + (i / 30) % 3]);
                    host.Step(1, Frame);
                }
            }

            // The first pass is the warm-up. It takes the same path as the measured one, so
            // one-time work for these triggers is already done.
            Frames();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
