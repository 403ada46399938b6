/*
 * Answers a click on the PLAY button by counting it, playing the tap and jumping to the popped
 * size, from which a tween eases the scale back to one.
 */
using System.Numerics;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;

namespace Teeter.Desktop.Demo
{
    /// <summary>The demo's PLAY button: a click plays the tap sound and pops the button.</summary>
    internal sealed class DemoPlayButton : Behaviour
    {
        public const float PopScale = 1.18f;
        public const float PopSeconds = 0.3f;

        public AudioSource Sound;

        public AudioClip Tap;

        public int Clicks { get; private set; }

        public void OnClick()
        {
            Clicks++;
            Sound?.PlayOneShot(Tap);
            // Ends a pop still running, so two tweens never drive this scale together.
            Tweens.Kill(transform);
            transform.localScale = new Vector3(PopScale, PopScale, 1f);
            Tweens.ScaleTo(transform, Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        }
    }
}
