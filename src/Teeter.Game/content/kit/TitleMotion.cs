using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Content.Kit
{
    /// <summary>Keeps the title card alive while it waits: the figure teeters on its step and the
    /// letters of the name rock gently, each a little behind the one before. Runs on unscaled time,
    /// so a paused game's load still moves.</summary>
    public sealed class TitleMotion : Behaviour
    {
        public const float FigureSwayDegrees = 7f;
        public const float FigureSwayPeriod = 2.2f;
        public const float LetterRockDegrees = 4f;
        public const float LetterBob = 10f;
        public const float LetterPeriod = 1.8f;
        public const float LetterLag = 0.35f;

        public Transform Figure;
        public Transform[] Letters = Array.Empty<Transform>();
        private Vector3[] letterRest = Array.Empty<Vector3>();

        protected override void Start()
        {
            letterRest = new Vector3[Letters.Length];
            for (int i = 0; i < Letters.Length; i++) letterRest[i] = Letters[i].LocalPosition;
        }

        protected override void Update()
        {
            float t = Time.UnscaledTime;
            if (Figure != null)
            {
                float a = FigureSwayDegrees * MathF.Sin(t * 2f * MathF.PI / FigureSwayPeriod);
                Figure.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
            }
            for (int i = 0; i < Letters.Length && i < letterRest.Length; i++)
            {
                float phase = (t - i * LetterLag * LetterPeriod / Letters.Length) * 2f * MathF.PI / LetterPeriod;
                float rock = (i % 2 == 0 ? 1f : -1f) * LetterRockDegrees * MathF.Sin(phase);
                Letters[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rock * MathF.PI / 180f);
                Letters[i].LocalPosition = letterRest[i] + new Vector3(0f, LetterBob * MathF.Sin(phase + 1f), 0f);
            }
        }
    }
}
