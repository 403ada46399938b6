using System;
using System.IO;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.Host
{
    /// <summary>Runs an engine without a window for tests and benches: a manual clock that moves
    /// with the frames, a fixed seed, injected input, and the test fakes for every outside
    /// service unless the options name others.</summary>
    public sealed class HeadlessHost : IDisposable
    {
        private readonly string ownFolder;

        public const float DefaultFrameTime = 1f / 60f;

        public HeadlessHost(EngineOptions options = null, DateTime? start = null)
        {
            options ??= new EngineOptions();
            options.Services ??= EngineServices.Fakes();
            if (options.DataFolder == null)
            {
                ownFolder = Path.Combine(Path.GetTempPath(), "teeter-headless-" + Guid.NewGuid().ToString("N"));
                options.DataFolder = ownFolder;
            }
            Clock = options.Clock as ManualClock ?? new ManualClock(start ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
            options.Clock = Clock;
            Engine = new GameEngine(options);
            Engine.Reachability.Override ??= options.ForceOffline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
        }

        public GameEngine Engine { get; }

        public ManualClock Clock { get; }

        /// <summary>When set, the local clock moves forward with every frame.</summary>
        public bool ClockFollowsFrames { get; set; } = true;

        public InputState Input => Engine.Input;

        /// <summary>Screen centre, in the engine's pointer coordinates.</summary>
        public Vector2 Centre => new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);

        public void Step(int frames = 1, float frameTime = DefaultFrameTime)
        {
            for (int i = 0; i < frames && !Engine.HasQuit; i++)
            {
                if (ClockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(frameTime));
                Engine.Tick(frameTime);
            }
        }

        /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time passed.</summary>
        public void RunFor(float seconds, float frameTime = DefaultFrameTime)
        {
            int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
            Step(Math.Max(frames, 0), frameTime);
        }

        /// <summary>A press and a release at the same place, seen by the next frame.</summary>
        public void Tap(Vector2 position)
        {
            Engine.Input.QueuePointerDown(position);
            Engine.Input.QueuePointerUp(position);
            Step();
        }

        public void Tap() => Tap(Centre);

        public void PressKey(Key key)
        {
            Engine.Input.QueueKeyDown(key);
            Step();
        }

        /// <summary>Runs the quit path, as closing the window would.</summary>
        public void Quit()
        {
            Engine.RequestQuit();
            Engine.Tick(DefaultFrameTime);
        }

        /// <summary>Removes the data folder the host made for itself, if any was written.</summary>
        public void Dispose()
        {
            if (ownFolder == null || !Directory.Exists(ownFolder)) return;
            try
            {
                Directory.Delete(ownFolder, true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
