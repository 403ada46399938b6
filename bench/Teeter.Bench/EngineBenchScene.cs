/*
 * Sets up an engine with a chosen load and then only steps it, so a caller can time the steps
 * apart from the setup. The constructor makes the engine, reserves room for the tweens, then adds
 * tweens and routines on newly made EngineBenchActor objects. Tick advances that engine by equal
 * steps of a sixtieth of a second. Tweens and Routines hold the counts asked for, while
 * RunningTweens and RunningRoutines read the engine's live counts.
 */
using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;

namespace Teeter.Bench
{
    /// <summary>One headless engine with a given load of long tweens and looping routines.</summary>
    internal sealed class EngineBenchScene
    {
        public const float FrameTime = 1f / 60f;

        // Long enough that no tween ends during a run, so the load stays constant.
        private const float TweenSeconds = 1e6f;
        private const float SharedWaitSeconds = 0.1f;
        private const int RoutinesPerActor = 10;
        // One routine in this many waits a frame instead of the shared timed wait.
        private const int FrameLoopEvery = 4;
        /// <summary>
        /// Must match the switch in AddTweens: cases 0 to 5 plus the default, which takes remainder
        /// 6.
        /// </summary>
        private const int TweenKinds = 7;

        private readonly GameEngine engine;
        private float sink;

        public EngineBenchScene(string name, int tweens, int routines)
        {
            Name = name;
            Tweens = tweens;
            Routines = routines;
            engine = new GameEngine(EngineOptions.WithFakes());
            engine.Tweens.Reserve(tweens);
            AddTweens(tweens);
            AddRoutines(routines);
        }

        public string Name { get; }
        public int Tweens { get; }
        public int Routines { get; }
        public int RunningTweens => engine.Tweens.RunningCount;
        public int RunningRoutines => engine.RunningRoutineCount;

        public void Tick(int frames)
        {
            for (int i = 0; i < frames; i++) engine.Tick(FrameTime);
        }

        private void AddTweens(int count)
        {
            // One delegate serves all the Float tweens, so they share a single setter and
            // overwrite the same field.
            Action<float> setter = v => sink = v;
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("tweened");
                Transform t = go.Transform;
                EngineBenchActor actor = go.AddComponent<EngineBenchActor>();
                float f = i;
                // The kinds take turns by index, so a count of 10 gives kinds 0, 1 and 2 two
                // tweens each and the other four one each.
                switch (i % TweenKinds)
                {
                    case 0: Teeter.Engine.Tweening.Tweens.MoveTo(t, new Vector3(f, 1f, 2f), TweenSeconds); break;
                    case 1: Teeter.Engine.Tweening.Tweens.MoveLocalY(t, f, TweenSeconds).SetUnscaled(true); break;
                    case 2: Teeter.Engine.Tweening.Tweens.ScaleTo(t, 2f, TweenSeconds).SetEase(Ease.OutBack); break;
                    case 3: Teeter.Engine.Tweening.Tweens.FadeTo(actor, 0f, TweenSeconds).SetEase(Ease.InOutSine); break;
                    case 4: Teeter.Engine.Tweening.Tweens.FillTo(actor, 1f, TweenSeconds); break;
                    case 5: Teeter.Engine.Tweening.Tweens.SizeTo(actor, new Vector2(f, f), TweenSeconds).SetDelay(0.5f); break;
                    default: Teeter.Engine.Tweening.Tweens.Float(0f, f, TweenSeconds, setter, actor); break;
                }
            }
        }

        private void AddRoutines(int count)
        {
            var shared = new WaitForSeconds(SharedWaitSeconds);
            EngineBenchActor actor = null;
            for (int i = 0; i < count; i++)
            {
                // Index 0 makes the first actor, so actor is set before its first use. With 25
                // routines there are three actors, the last holding five.
                if (i % RoutinesPerActor == 0) actor = new GameObject("routines").AddComponent<EngineBenchActor>();
                actor.StartCoroutine(i % FrameLoopEvery == 0 ? actor.FrameLoop() : actor.WaitLoop(shared));
            }
        }
    }
}
