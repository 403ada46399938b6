using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Animation
{
    /// <summary>
    /// Poses the bones under its object from an <see cref="AnimatorController"/>: plays the
    /// current state's clip and, when a trigger is set, fades from the pose on screen to the
    /// trigger's target state. Runs once a frame after the routines and tweens, before
    /// LateUpdate, on scaled time unless <see cref="UseUnscaledTime"/> is set. A trigger set
    /// stays set until a transition takes it or it is reset.
    /// </summary>
    public sealed class Animator : Behaviour
    {
        private AnimatorController controller;
        private readonly PoseBinding binding = new PoseBinding();
        private AnimationClip[] boundClips = Array.Empty<AnimationClip>();
        private int boundVersion = -1, boundStamp;
        private bool[] triggers = Array.Empty<bool>();
        private Vector4[] work = Array.Empty<Vector4>(), snapshot = Array.Empty<Vector4>(), pose = Array.Empty<Vector4>();

        private int state = -1;
        private float stateTime;
        private bool fading;
        private float fadeTime, fadeDuration;
        private bool enteredThisFrame;

        public AnimatorController Controller
        {
            get => controller;
            set
            {
                if (controller == value) return;
                controller = value;
                boundVersion = -1;
                state = -1;
                fading = false;
                triggers = value == null ? Array.Empty<bool>() : new bool[value.TriggerCount];
            }
        }

        /// <summary>Multiplies the playback speed of every state.</summary>
        public float Speed { get; set; } = 1f;

        public bool UseUnscaledTime { get; set; }

        /// <summary>When false (the default), an animator switched off and on starts again
        /// from its default state.</summary>
        public bool KeepStateOnDisable { get; set; }

        /// <summary>The state playing (the target, during a fade), or null before the first frame.</summary>
        public string CurrentStateName => controller != null && state >= 0 && state < controller.StateCount ? controller.GetState(state).Name : null;

        /// <summary>Seconds the current state has played.</summary>
        public float CurrentStateTime => stateTime;

        /// <summary>Plays of the current clip so far: 0.5 halfway through the first.</summary>
        public float NormalizedTime
        {
            get
            {
                float length = CurrentLength();
                return length > 0f ? stateTime / length : 1f;
            }
        }

        public bool IsInTransition => fading;

        /// <summary>How far the fade has come, 0…1; 1 when not fading.</summary>
        public float TransitionProgress => fading && fadeDuration > 0f ? Math.Clamp(fadeTime / fadeDuration, 0f, 1f) : 1f;

        public void SetTrigger(string name)
        {
            int t = TriggerIndex(name);
            if (t >= 0) triggers[t] = true;
        }

        public void ResetTrigger(string name)
        {
            int t = TriggerIndex(name);
            if (t >= 0) triggers[t] = false;
        }

        public bool IsTriggerSet(string name)
        {
            int t = TriggerIndex(name);
            return t >= 0 && triggers[t];
        }

        /// <summary>Jumps to a state at its start, without a fade.</summary>
        public void Play(string stateName) => Play(stateName, 0f);

        /// <summary>Jumps to a state, <paramref name="normalizedTime"/> plays into it (0.5 is halfway
        /// through the first play), without a fade.</summary>
        public void Play(string stateName, float normalizedTime)
        {
            int target = StateIndex(stateName);
            if (target < 0) return;
            EnsureBound();
            Enter(target, 0f);
            float length = CurrentLength();
            stateTime = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) * length : 0f;
        }

        /// <summary>Fades from the current pose to a state over <paramref name="duration"/> seconds.</summary>
        public void CrossFade(string stateName, float duration = AnimatorController.DefaultTransitionDuration)
        {
            int target = StateIndex(stateName);
            if (target < 0) return;
            EnsureBound();
            Enter(target, duration);
        }

        /// <summary>Looks the bones up again and takes their current placement as the rest pose.</summary>
        public void Rebind()
        {
            boundVersion = -1;
            EnsureBound();
        }

        protected override void OnEnable()
        {
            AnimationSystem.Ensure(GameEngine.Current).Add(this);
            if (!KeepStateOnDisable)
            {
                state = -1;
                fading = false;
            }
        }

        protected override void OnDisable() => GameEngine.Current.GetSystem<AnimationSystem>()?.Remove(this);

        /// <summary>One frame: advance, take a transition if one is due, pose the bones.</summary>
        internal void Tick(float scaledDelta, float unscaledDelta)
        {
            if (controller == null || controller.StateCount == 0) return;
            EnsureBound();
            float dt = (UseUnscaledTime ? unscaledDelta : scaledDelta) * Math.Max(0f, Speed);
            if (state < 0) Enter(controller.DefaultStateIndex, 0f);
            else if (enteredThisFrame) enteredThisFrame = false;
            else Advance(dt);

            TakeDueTransition();
            enteredThisFrame = false;
            Evaluate();
        }

        private void Advance(float dt)
        {
            stateTime += dt * controller.GetState(state).Speed;
            if (!fading) return;
            fadeTime += dt;
            if (fadeTime >= fadeDuration) fading = false;
        }

        private void TakeDueTransition()
        {
            for (int i = 0; i < controller.TransitionCount; i++)
            {
                AnimatorTransition t = controller.GetTransition(i);
                if (!triggers[t.Trigger]) continue;
                if (t.Target == state && !t.CanTransitionToSelf) continue;
                triggers[t.Trigger] = false;
                Enter(t.Target, t.Duration);
                return;
            }
            AnimatorState current = controller.GetState(state);
            if (current.NextStateIndex >= 0 && NormalizedTime >= current.ExitTime) Enter(current.NextStateIndex, current.ExitDuration);
        }

        private void Enter(int target, float duration)
        {
            // The fade starts from what is on screen now, even mid-fade, so nothing jumps.
            Array.Copy(pose, snapshot, pose.Length);
            state = target;
            stateTime = 0f;
            fadeTime = 0f;
            fadeDuration = duration;
            fading = duration > 0f;
            enteredThisFrame = true;
        }

        private void Evaluate()
        {
            binding.ResetToRest(work);
            AnimationClip clip = controller.GetState(state).Clip;
            if (clip != null) binding.Sample(state, SampleTime(), work);
            if (fading) binding.Blend(snapshot, work, TransitionProgress, work);
            binding.Apply(work);
            Array.Copy(work, pose, work.Length);
        }

        private float SampleTime()
        {
            AnimatorState s = controller.GetState(state);
            float length = CurrentLength();
            if (length <= 0f) return 0f;
            if (!s.Loop) return Math.Min(stateTime, length);
            float t = stateTime % length;
            return t < 0f ? t + length : t;
        }

        private float CurrentLength()
        {
            if (controller == null || state < 0) return 0f;
            AnimationClip clip = controller.GetState(state).Clip;
            return clip == null ? 0f : clip.Length;
        }

        private void EnsureBound()
        {
            if (controller == null) return;
            if (boundVersion == controller.Version && boundStamp == PoseBinding.StampOf(boundClips)) return;
            if (boundClips.Length != controller.StateCount) boundClips = new AnimationClip[controller.StateCount];
            for (int i = 0; i < boundClips.Length; i++) boundClips[i] = controller.GetState(i).Clip;
            binding.Bind(Transform, boundClips, Name);
            boundVersion = controller.Version;
            boundStamp = PoseBinding.StampOf(boundClips);
            if (triggers.Length != controller.TriggerCount) Array.Resize(ref triggers, controller.TriggerCount);
            work = binding.NewBuffer();
            snapshot = binding.NewBuffer();
            pose = binding.NewBuffer();
            binding.ResetToRest(pose);
            Array.Copy(pose, snapshot, pose.Length);
        }

        private int TriggerIndex(string name)
        {
            if (controller == null) return -1;
            EnsureBound();
            int t = controller.FindTrigger(name);
            if (t < 0) Log.Warning("Animator on '" + Name + "' has no trigger '" + name + "'.");
            return t;
        }

        private int StateIndex(string name)
        {
            if (controller == null) return -1;
            int s = controller.FindState(name);
            if (s < 0) Log.Warning("Animator on '" + Name + "' has no state '" + name + "'.");
            return s;
        }
    }
}
