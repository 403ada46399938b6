using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Tweening;

namespace Teeter.Gameplay
{
    /// <summary>The camera's move in on a win: on the landing it eases closer to the climber, and
    /// when the victory card comes it eases aside, so that the climber stands clear of the card
    /// (above it on a tall window, beside it on a wide one). It only adds an offset to wherever
    /// the camera's framing puts it, and takes it back when the next level is built.</summary>
    public class CameraCloseUp : Behaviour
    {
        public CameraController Follow;

        /// <summary>World units the camera comes closer, along its view.</summary>
        public float Zoom = 0.6f;

        /// <summary>World units it drops on a tall window (the climber rises on screen) and moves
        /// right on a wide one (the climber moves left), once the card is up.</summary>
        public float Drop = 2f;
        public float Aside = 1.5f;

        public float EaseTime = 1.2f;

        private float closer = -1f;
        private float aside = -1f;

        /// <summary>True from the move in until it is taken back.</summary>
        public bool Closing => closer >= 0f;

        /// <summary>Comes closer (the landing).</summary>
        public void Begin()
        {
            if (closer < 0f) closer = 0f;
        }

        /// <summary>Makes room for the victory card.</summary>
        public void MakeRoom()
        {
            Begin();
            if (aside < 0f) aside = 0f;
        }

        public void Release()
        {
            closer = aside = -1f;
            if (Follow.IsAlive()) Follow.Nudge = Vector3.Zero;
        }

        /// <summary>The offset with both moves done, for a window of this shape, in world space.</summary>
        public Vector3 FullOffset(float width, float height) => Near() + Room(width, height);

        private Vector3 Near() => Transform.Forward * Zoom;

        private Vector3 Room(float width, float height) => width > height ? Transform.Right * Aside : -Transform.Up * Drop;

        protected override void Update()
        {
            if (closer < 0f || !Follow.IsAlive()) return;
            float dt = Time.DeltaTime;
            closer += dt;
            Vector3 nudge = Near() * Progress(closer);
            if (aside >= 0f)
            {
                aside += dt;
                nudge += Room(Screen.Width, Screen.Height) * Progress(aside);
            }
            Follow.Nudge = nudge;
        }

        private float Progress(float elapsed) => Easing.Evaluate(Ease.InOutCubic, Math.Clamp(elapsed / EaseTime, 0f, 1f));
    }
}
