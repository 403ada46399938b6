using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// The figure's animator controller: one state per <see cref="AgentAnimation"/> member, each
    /// entered by the trigger of the same name from any state, with a cross-fade.
    /// <para>The steps are hops made in place: the character's own tween carries the figure one
    /// column forward and one box up or down, starting the step delay after the trigger and
    /// lasting the step time, with the tweens' default ease (out-quad). The clip only crouches
    /// before the take-off, lifts the hips above that path so the shoes clear the edge of the
    /// column, tucks the legs, and brings the hips back to rest exactly when the tween ends:
    /// the landing. Nothing in a clip moves the figure's root.</para>
    /// </summary>
    public static class FigureAnimations
    {
        public const float IdleFade = 0.25f, StepFade = 0.06f, HoldFade = 0.2f, CheerFade = 0.15f;

        /// <summary>How long a step's landing takes to settle after the touch-down.</summary>
        public const float LandingTime = 0.28f;

        /// <summary>Plays of a cheer before the spectator goes back to standing.</summary>
        public const float CheerPlays = 3f;

        private static readonly EngineLocal<Made> Cache = new EngineLocal<Made>(static () => new Made());

        /// <summary>The controller for the steps of the shipped configuration, made once per
        /// engine and shared by every figure.</summary>
        public static AnimatorController Shared()
        {
            GameConfig game = ConfigManager.Preload().Game;
            return For(game.StepUpDelay, game.StepUpTime, game.StepDownDelay, game.StepDownTime);
        }

        /// <summary>The controller for the given step timing; the same timing gives the same object.</summary>
        public static AnimatorController For(float upDelay, float upTime, float downDelay, float downTime)
        {
            var key = new Vector4(upDelay, upTime, downDelay, downTime);
            Made made = Cache.Value;
            if (made == null) return Make(upDelay, upTime, downDelay, downTime);
            if (made.Controller == null || made.Key != key)
            {
                made.Controller = Make(upDelay, upTime, downDelay, downTime);
                made.Key = key;
            }
            return made.Controller;
        }

        /// <summary>The controller an engine made last, and the timing it was made for.</summary>
        private sealed class Made
        {
            public AnimatorController Controller;
            public Vector4 Key;
        }

        private static AnimatorController Make(float upDelay, float upTime, float downDelay, float downTime)
        {
            var c = new AnimatorController("Figure");
            Add(c, AgentAnimation.Idle, FigureClips.Idle(), true, IdleFade);
            Add(c, AgentAnimation.LongIdle, FigureClips.LongIdle(), true, IdleFade);
            Add(c, AgentAnimation.StepUp, FigureClips.Step("StepUp", upDelay, upTime, FigureClips.UpHop), false, StepFade);
            Add(c, AgentAnimation.StepDown, FigureClips.Step("StepDown", downDelay, downTime, FigureClips.DownHop), false, StepFade);
            Add(c, AgentAnimation.Hold1, FigureClips.Hold("Hold1", 1.6f, 4f, 8f, 0f), true, HoldFade);
            Add(c, AgentAnimation.Hold2, FigureClips.Hold("Hold2", 1.1f, 8f, 16f, 0.5f), true, HoldFade);
            Add(c, AgentAnimation.Hold3, FigureClips.Hold("Hold3", 0.72f, 13f, 28f, 1f), true, HoldFade);
            Add(c, AgentAnimation.Win, FigureClips.Win(), true, CheerFade);
            Add(c, AgentAnimation.Lose, FigureClips.Lose(), false, HoldFade);
            Add(c, AgentAnimation.Cheer1, FigureClips.Cheer1(), true, CheerFade).ThenGoTo(nameof(AgentAnimation.Idle), CheerPlays, IdleFade);
            Add(c, AgentAnimation.Cheer2, FigureClips.Cheer2(), true, CheerFade).ThenGoTo(nameof(AgentAnimation.Idle), CheerPlays + 1f, IdleFade);
            Add(c, AgentAnimation.Cheer3, FigureClips.Cheer3(), true, CheerFade).ThenGoTo(nameof(AgentAnimation.Idle), CheerPlays - 1f, IdleFade);
            return c;
        }

        private static AnimatorState Add(AnimatorController c, AgentAnimation trigger, AnimationClip clip, bool loop, float fade)
            => c.AddTriggeredState(trigger.ToString(), clip, loop, fade);
    }
}
