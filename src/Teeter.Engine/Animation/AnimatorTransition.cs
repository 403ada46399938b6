/*
 * Holds one any-state transition as plain indices: AddAnyStateTransition resolves the trigger and
 * state names and clamps the duration to 0 or more, and the struct stores the results unchecked.
 */
namespace Teeter.Engine.Animation
{
    /// <summary>A transition from any state, taken when its trigger is set.</summary>
    internal readonly struct AnimatorTransition
    {
        public AnimatorTransition(int trigger, int target, float duration, bool canTransitionToSelf)
        {
            Trigger = trigger;
            Target = target;
            Duration = duration;
            CanTransitionToSelf = canTransitionToSelf;
        }

        public int Trigger { get; }
        public int Target { get; }
        public float Duration { get; }
        public bool CanTransitionToSelf { get; }
    }
}
