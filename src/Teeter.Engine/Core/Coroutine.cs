using System;

namespace Teeter.Engine.Core
{
    /// <summary>A handle to a running routine, as <see cref="Behaviour.StartCoroutine"/> returns
    /// it: stop the routine with it, or yield it from another routine to wait for this one. The
    /// routine's own state lives in a pooled frame; once the routine ends the handle reads done
    /// for good, even after the frame serves another routine. The default handle is done.</summary>
    public readonly struct Coroutine : IEquatable<Coroutine>
    {
        private readonly RoutineFrame frame;
        private readonly int generation;

        internal Coroutine(RoutineFrame frame)
        {
            this.frame = frame;
            generation = frame.Generation;
            Owner = frame.Owner;
        }

        public Behaviour Owner { get; }

        public bool IsDone => frame == null || frame.Generation != generation || frame.IsDone;

        /// <summary>The frame while this run of it lasts, else null.</summary>
        internal RoutineFrame LiveFrame => IsDone ? null : frame;

        public bool Equals(Coroutine other) => frame == other.frame && generation == other.generation;

        public override bool Equals(object obj) => obj is Coroutine other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(frame, generation);

        public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);

        public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
    }
}
