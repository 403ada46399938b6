using System;
using System.Collections.Generic;

namespace Teeter.Engine.Animation
{
    /// <summary>
    /// The states an animator moves between and the triggers that move it. Transitions go from
    /// any state to a target state when their trigger is set, fading between the poses. One
    /// controller can drive many animators (every spectator shares one).
    /// </summary>
    public sealed class AnimatorController
    {
        public const float DefaultTransitionDuration = 0.15f;

        private readonly List<AnimatorState> states = new List<AnimatorState>();
        private readonly Dictionary<string, int> stateByName = new Dictionary<string, int>(StringComparer.Ordinal);
        private readonly List<string> triggers = new List<string>();
        private readonly Dictionary<string, int> triggerByName = new Dictionary<string, int>(StringComparer.Ordinal);
        private readonly List<AnimatorTransition> transitions = new List<AnimatorTransition>();
        private int defaultState;

        public AnimatorController(string name = "")
        {
            Name = name ?? string.Empty;
        }

        public string Name { get; }

        public int StateCount => states.Count;

        public int TriggerCount => triggers.Count;

        /// <summary>The state an animator starts in: the first one added unless set.</summary>
        public AnimatorState DefaultState
        {
            get => states.Count == 0 ? null : states[defaultState];
            set
            {
                if (value == null || value.Controller != this) throw new ArgumentException("The state must belong to this controller.", nameof(value));
                defaultState = value.Index;
                Touch();
            }
        }

        /// <summary>Goes up with every change, so animators using the controller bind again.</summary>
        internal int Version { get; private set; }

        internal int DefaultStateIndex => defaultState;

        internal int TransitionCount => transitions.Count;

        internal AnimatorTransition GetTransition(int index) => transitions[index];

        public AnimatorState GetState(int index) => states[index];

        public AnimatorState AddState(string name, AnimationClip clip, bool loop = true, float speed = 1f)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
            if (stateByName.ContainsKey(name)) throw new ArgumentException("There is already a state named '" + name + "'.", nameof(name));
            var state = new AnimatorState(this, states.Count, name, clip, loop, speed);
            stateByName[name] = states.Count;
            states.Add(state);
            Touch();
            return state;
        }

        /// <summary>The index of a state, or -1.</summary>
        public int FindState(string name) => name != null && stateByName.TryGetValue(name, out int i) ? i : -1;

        /// <summary>The index of a trigger, or -1.</summary>
        public int FindTrigger(string name) => name != null && triggerByName.TryGetValue(name, out int i) ? i : -1;

        public string GetTriggerName(int index) => triggers[index];

        /// <summary>Declares a trigger (transitions declare theirs themselves).</summary>
        public int AddTrigger(string name)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("A trigger needs a name.", nameof(name));
            if (triggerByName.TryGetValue(name, out int existing)) return existing;
            triggerByName[name] = triggers.Count;
            triggers.Add(name);
            Touch();
            return triggers.Count - 1;
        }

        /// <summary>From any state to <paramref name="targetState"/> when <paramref name="trigger"/>
        /// is set. Transitions are tried in the order they were added; the first whose trigger is
        /// set is taken and uses up its trigger.</summary>
        public void AddAnyStateTransition(string trigger, string targetState, float duration = DefaultTransitionDuration,
            bool canTransitionToSelf = true)
        {
            int target = FindState(targetState);
            if (target < 0) throw new ArgumentException("No state named '" + targetState + "'.", nameof(targetState));
            int t = AddTrigger(trigger);
            transitions.Add(new AnimatorTransition(t, target, Math.Max(0f, duration), canTransitionToSelf));
            Touch();
        }

        /// <summary>A state per name with a trigger of the same name leading to it: the usual
        /// shape of a character's controller, where each trigger plays its own clip.</summary>
        public AnimatorState AddTriggeredState(string name, AnimationClip clip, bool loop = true, float duration = DefaultTransitionDuration)
        {
            AnimatorState state = AddState(name, clip, loop);
            AddAnyStateTransition(name, name, duration);
            return state;
        }

        internal void Touch() => Version++;
    }
}
