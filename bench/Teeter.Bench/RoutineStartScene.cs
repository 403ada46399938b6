using System.Collections;
using Teeter.Engine.Core;

namespace Teeter.Bench
{
    /// <summary>One headless engine that starts a batch of short routines every frame (each waits
    /// one frame and ends, as a panel's entry or a delayed step would), or, for the references,
    /// does the same work without the engine's start.</summary>
    internal sealed class RoutineStartScene
    {
        public enum Kind
        {
            /// <summary>The frame alone: what every row pays besides its starts.</summary>
            EmptyTick,
            /// <summary>The compiler's enumerator made and run to its first wait by hand.</summary>
            IteratorOnly,
            /// <summary>StartCoroutine of a fresh compiler enumerator, as game code writes it.</summary>
            StartIterator,
            /// <summary>StartCoroutine of a reused enumerator: only what the engine itself allocates.</summary>
            StartReused,
        }

        private const float FrameTime = 1f / 60f;

        private readonly GameEngine engine;
        private readonly EngineBenchActor actor;
        private readonly OneFrameRoutine[] reused;
        private readonly int perFrame;

        public RoutineStartScene(string name, Kind kind, int perFrame)
        {
            Name = name;
            SceneKind = kind;
            this.perFrame = perFrame;
            engine = new GameEngine(EngineOptions.WithFakes());
            actor = new GameObject("starter").AddComponent<EngineBenchActor>();
            reused = new OneFrameRoutine[perFrame];
            for (int i = 0; i < perFrame; i++) reused[i] = new OneFrameRoutine();
        }

        public string Name { get; }
        public Kind SceneKind { get; }
        public int StartsPerFrame => SceneKind == Kind.EmptyTick ? 0 : perFrame;

        public void Tick(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                switch (SceneKind)
                {
                    case Kind.IteratorOnly:
                        for (int i = 0; i < perFrame; i++) OneFrame().MoveNext();
                        break;
                    case Kind.StartIterator:
                        for (int i = 0; i < perFrame; i++) actor.StartCoroutine(OneFrame());
                        break;
                    case Kind.StartReused:
                        // Each one ended in the previous frame, so it can start again.
                        for (int i = 0; i < perFrame; i++) actor.StartCoroutine(reused[i].Rewind());
                        break;
                }
                engine.Tick(FrameTime);
            }
        }

        private static IEnumerator OneFrame()
        {
            yield return null;
        }

        /// <summary>A hand-written one-frame routine that can be rewound, so starting it costs the
        /// caller nothing.</summary>
        private sealed class OneFrameRoutine : IEnumerator
        {
            private int step;

            public object Current => null;

            public OneFrameRoutine Rewind()
            {
                step = 0;
                return this;
            }

            public bool MoveNext() => step++ == 0;

            public void Reset() => step = 0;
        }
    }
}
