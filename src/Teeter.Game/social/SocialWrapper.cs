using System;
using System.Reactive.Concurrency;
using System.Reactive.Linq;

namespace Teeter.Social
{
    /// <summary>The hub of the social session's events: whoever raises an event reaches every
    /// stream listening, synchronously, on the raiser's thread.</summary>
    public class SocialWrapper
    {
        private static readonly Action<ISocialEvent> Nothing = _ => { };

        /// <summary>Every listener; starts as a shared handler that does nothing, so raising an
        /// event with nobody listening is safe.</summary>
        public Action<ISocialEvent> eventStream = Nothing;

        public void OnEventStream(ISocialEvent e) => eventStream(e);

        /// <summary>The events of class <typeparamref name="T"/>: a successful one as a value, a
        /// failed one ends the stream with a <see cref="SocialException"/>. Never completes by itself.</summary>
        public IObservable<T> EventStream<T>() where T : ISocialEvent
        {
            return Observable
                .FromEvent<ISocialEvent>(h => eventStream += h, h => eventStream -= h, ImmediateScheduler.Instance)
                .OfType<T>()
                .SelectMany(e => e.IsSuccess
                    ? Observable.Return(e, ImmediateScheduler.Instance)
                    : Observable.Throw<T>(new SocialException(e.Result), ImmediateScheduler.Instance));
        }
    }
}
