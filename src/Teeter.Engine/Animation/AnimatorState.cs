using System;

namespace Teeter.Engine.Animation
{
    /// <summary>One state of an animator controller: a clip played in a loop or once.</summary>
    public sealed class AnimatorState
    {
        private float speed = 1f;

        internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip clip, bool loop, float speed)
        {
            Controller = controller;
            Index = index;
            Name = name;
            Clip = clip;
            Loop = loop;
            Speed = speed;
        }

        internal AnimatorController Controller { get; }
        internal int Index { get; }

        public string Name { get; }

        public AnimationClip Clip { get; }

        /// <summary>Play the clip over and over; otherwise hold its last pose once it ends.</summary>
        public bool Loop { get; set; }

        public float Speed
        {
            get => speed;
            set => speed = Math.Max(0f, value);
        }

        /// <summary>The state to fade to when this one has played through, or null to stay.</summary>
        public string NextState { get; private set; }

        /// <summary>Normalized time (1 = one play of the clip) at which <see cref="NextState"/> begins.</summary>
        public float ExitTime { get; private set; } = 1f;

        public float ExitDuration { get; private set; } = AnimatorController.DefaultTransitionDuration;

        internal int NextStateIndex { get; private set; } = -1;

        /// <summary>When this state has played for <paramref name="exitTime"/> (normalized), fade
        /// to <paramref name="nextState"/>: a cheer that returns to idle.</summary>
        public AnimatorState ThenGoTo(string nextState, float exitTime = 1f, float duration = AnimatorController.DefaultTransitionDuration)
        {
            int target = Controller.FindState(nextState);
            if (target < 0) throw new ArgumentException("No state named '" + nextState + "'.", nameof(nextState));
            NextState = nextState;
            NextStateIndex = target;
            ExitTime = Math.Max(0f, exitTime);
            ExitDuration = Math.Max(0f, duration);
            Controller.Touch();
            return this;
        }
    }
}
