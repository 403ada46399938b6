using System;
using Teeter.Engine.Core;

namespace Teeter.Engine.Animation
{
    /// <summary>
    /// One clip played on demand: the pop of a feedback image, a bounce of a coin icon. The clip
    /// may drive local position, scale, rotation about z and opacity (through a fade target on the
    /// same object). Runs on scaled time unless <see cref="UseUnscaledTime"/> is set; a clip
    /// started during a frame shows its first key in that frame and moves on from the next.
    /// </summary>
    public sealed class LegacyAnimation : Behaviour
    {
        private readonly PoseBinding binding = new PoseBinding();
        private readonly AnimationClip[] bound = new AnimationClip[1];
        private AnimationClip clip;
        private int boundStamp = int.MinValue;
        private System.Numerics.Vector4[] work = Array.Empty<System.Numerics.Vector4>();
        private bool startedThisFrame;

        public AnimationClip Clip
        {
            get => clip;
            set
            {
                clip = value;
                boundStamp = int.MinValue;
            }
        }

        public AnimationWrapMode WrapMode { get; set; } = AnimationWrapMode.Once;

        /// <summary>Start playing whenever the object comes on.</summary>
        public bool PlayAutomatically { get; set; }

        public bool UseUnscaledTime { get; set; }

        public float Speed { get; set; } = 1f;

        public bool IsPlaying { get; private set; }

        /// <summary>Seconds into the clip.</summary>
        public float Time { get; private set; }

        /// <summary>Plays the clip from its start, posing its first key at once.</summary>
        public void Play()
        {
            if (clip == null) return;
            Time = 0f;
            IsPlaying = true;
            startedThisFrame = true;
            Sample(0f);
        }

        /// <summary>Stops where it is; the pose stays.</summary>
        public void Stop() => IsPlaying = false;

        /// <summary>Poses the clip at a time without playing it.</summary>
        public void Sample(float time)
        {
            if (clip == null) return;
            EnsureBound();
            binding.ResetToRest(work);
            binding.Sample(0, time, work);
            binding.Apply(work);
        }

        protected override void OnEnable()
        {
            AnimationSystem.Ensure(GameEngine.Current).Add(this);
            if (PlayAutomatically) Play();
        }

        protected override void OnDisable()
        {
            IsPlaying = false;
            GameEngine.Current.GetSystem<AnimationSystem>()?.Remove(this);
        }

        internal void Tick(float scaledDelta, float unscaledDelta)
        {
            if (!IsPlaying || clip == null) return;
            if (startedThisFrame)
            {
                startedThisFrame = false;
                return;
            }
            float length = clip.Length;
            Time += (UseUnscaledTime ? unscaledDelta : scaledDelta) * Speed;
            if (Time >= length)
            {
                switch (WrapMode)
                {
                    case AnimationWrapMode.Loop:
                        Time = length > 0f ? Time % length : 0f;
                        break;
                    case AnimationWrapMode.ClampForever:
                        Time = length;
                        break;
                    default:
                        Time = length;
                        IsPlaying = false;
                        break;
                }
            }
            Sample(Time);
        }

        private void EnsureBound()
        {
            bound[0] = clip;
            int stamp = PoseBinding.StampOf(bound);
            if (stamp == boundStamp) return;
            binding.Bind(Transform, bound, Name);
            work = binding.NewBuffer();
            boundStamp = stamp;
        }
    }
}
