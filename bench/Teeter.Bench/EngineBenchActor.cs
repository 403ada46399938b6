using System.Collections;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;

namespace Teeter.Bench
{
    /// <summary>A scene component that runs looping routines and is a fade, fill and size target,
    /// as a panel or a label would be.</summary>
    internal sealed class EngineBenchActor : Behaviour, IAlphaTarget, IFillTarget, ISizeTarget
    {
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; }
        public Vector2 Size { get; set; }
        public long Resumes;

        /// <summary>Waits on one wait object that every routine of the scene shares.</summary>
        public IEnumerator WaitLoop(WaitForSeconds shared)
        {
            while (true)
            {
                Resumes++;
                yield return shared;
            }
        }

        public IEnumerator FrameLoop()
        {
            while (true)
            {
                Resumes++;
                yield return null;
            }
        }
    }
}
