using System;
using System.Collections.Generic;
using System.Threading;
using Teeter.Engine.Audio;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Teeter.Engine.Pooling;
using Teeter.Engine.Rendering;
using Teeter.Engine.Scenes;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Attribution;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.Services.Notifications;
using Teeter.Engine.Services.Push;
using Teeter.Engine.Services.Social;
using Teeter.Engine.Storage;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;

namespace Teeter.Engine.Core
{
    /// <summary>The engine: one frame loop driven by a host through <see cref="Tick"/>. Everything
    /// a run keeps (objects, routines, renderers, pools, audio device, haptics, lighting, tween defaults,
    /// physics, canvases) belongs to its engine, so an engine and all it made are dropped
    /// together; state the game keeps per run lives in <see cref="EngineLocal{T}"/> slots of its
    /// engine. <see cref="Current"/> is the one static entry point: the engine that was made or
    /// ticked last on this thread (or anywhere, on a thread that has none), which the static
    /// facades (<c>PoolManager</c>, <c>RenderSettings</c>, …) and game code reach. Making a new
    /// engine replaces the thread's current one (tests make one each) and frees the solver memory
    /// of the one it replaces.</summary>
    public sealed class GameEngine
    {
        // Per thread, so tests on parallel threads each drive their own engine.
        [ThreadStatic]
        private static GameEngine current;

        // A thread that never made or ticked an engine reaches the one made or ticked last
        // anywhere: the window program makes its engine on a worker and then tells it the
        // window's size from the main thread before the first frame there.
        private static volatile GameEngine latest;
        private static int localSlots;
        private readonly List<EngineSystem> systems = new List<EngineSystem>(8);
        // Every focus and pause change since the last tick, in the order the host told them: a
        // focus lost and regained between two frames still reaches the game as both.
        private readonly List<LifecycleChange> lifecycle = new List<LifecycleChange>(8);
        private bool quitRequested;
        private PreferenceStore prefs;
        private LocalNotificationStore notifications;
        private IAudioDevice audio;
        private IHaptics haptics;
        private IAnalytics analytics;
        private IPushMessaging pushMessaging;
        private IAttribution attribution;
        private ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;
        private ISocialSdk social;
        private uint particleSeeds;
        private object[] locals = Array.Empty<object>();

        private static readonly Action<Behaviour> FocusGainedCall = static b => b.CallFocus(true);
        private static readonly Action<Behaviour> FocusLostCall = static b => b.CallFocus(false);
        private static readonly Action<Behaviour> PausedCall = static b => b.CallPause(true);
        private static readonly Action<Behaviour> ResumedCall = static b => b.CallPause(false);

        /// <summary>An engine on the host's options, which must name its services.</summary>
        public GameEngine(EngineOptions options)
        {
            if (options == null) throw new ArgumentNullException(nameof(options));
            EngineServices services = options.Services
                ?? throw new ArgumentException("The host must say which services the engine has (a test asks for EngineServices.Fakes()).", nameof(options));
            services.Check();
            Options = options;
            audio = services.Audio;
            haptics = services.Haptics;
            analytics = services.Analytics;
            pushMessaging = services.PushMessaging;
            attribution = services.Attribution;
            current?.Replaced();
            current = this;
            latest = this;
            Time = new TimeState();
            Input = new InputState();
            Random = new Rng(options.Seed);
            Objects = new ObjectRegistry();
            Behaviours = new BehaviourRunner();
            Invokes = new InvokeScheduler(Time);
            Routines = new RoutineScheduler(Time);
            MainThread = new MainThreadQueue();
            Clock = options.Clock ?? new SystemClock();
            Reachability = new Reachability(options.ForceOffline);
            Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
            Scenes = new SceneManager(this);
            Renderers = new RenderLists();
            RenderSettings = new LightingSettings();
            Pools = new PoolRegistry();
            TweenDefaults = new TweenSettings();
            Tweens = new TweenManager(this);
            AddSystem(Tweens);
        }

        public static GameEngine Current => current ?? latest ?? throw new InvalidOperationException("No engine is running.");

        public static bool HasCurrent => current != null || latest != null;

        /// <summary>The current engine, or null: one look-up for the per-engine slots.</summary>
        internal static GameEngine CurrentOrNull => current ?? latest;

        public EngineOptions Options { get; }
        public TimeState Time { get; }
        public InputState Input { get; }
        public Rng Random { get; }
        public IClock Clock { get; set; }
        public Reachability Reachability { get; }
        public ScreenState Screen { get; }
        public SceneManager Scenes { get; }
        public TweenManager Tweens { get; }

        /// <summary>The mesh renderers, cameras and lights that are on.</summary>
        public RenderLists Renderers { get; }

        /// <summary>Scene-wide lighting.</summary>
        public LightingSettings RenderSettings { get; }

        /// <summary>The named object pools.</summary>
        public PoolRegistry Pools { get; }

        /// <summary>What new tweens take when they do not choose.</summary>
        public TweenSettings TweenDefaults { get; }

        /// <summary>The rigid-body world, made on first use.</summary>
        public PhysicsWorld Physics => PhysicsWorld.Get(this);

        /// <summary>The device audio sources play through.</summary>
        public IAudioDevice Audio
        {
            get => audio;
            set => audio = value ?? throw new ArgumentNullException(nameof(value));
        }

        /// <summary>What haptic patterns play on.</summary>
        public IHaptics Haptics
        {
            get => haptics;
            set => haptics = value ?? throw new ArgumentNullException(nameof(value));
        }

        /// <summary>The analytics service. One that is <see cref="IDisposable"/> is disposed on
        /// the quit path, after every component heard the quit, so it can write its last lines.</summary>
        public IAnalytics Analytics
        {
            get => analytics;
            set => analytics = value ?? throw new ArgumentNullException(nameof(value));
        }

        /// <summary>The push-messaging service.</summary>
        public IPushMessaging PushMessaging
        {
            get => pushMessaging;
            set => pushMessaging = value ?? throw new ArgumentNullException(nameof(value));
        }

        /// <summary>The install-attribution service.</summary>
        public IAttribution Attribution
        {
            get => attribution;
            set => attribution = value ?? throw new ArgumentNullException(nameof(value));
        }

        /// <summary>Work other threads hand to the main thread; it runs at the start of the next
        /// frame, just after input and the lifecycle notifications.</summary>
        public MainThreadQueue MainThread { get; }

        /// <summary>Measures text for layout; an approximation until the host sets its font's.</summary>
        public ITextMeasurer TextMeasurer
        {
            get => textMeasurer;
            set => textMeasurer = value ?? ApproximateTextMeasurer.Instance;
        }

        /// <summary>The social network; the local stand-in (signed out for good) until the host or
        /// a test sets its own. Setting null puts a fresh stand-in back.</summary>
        public ISocialSdk Social
        {
            get => social ??= new LocalSocialSdk(this);
            set => social = value ?? new LocalSocialSdk(this);
        }

        /// <summary>The key-value preference store in the data folder, opened on first use.</summary>
        public PreferenceStore Prefs => prefs ??= new PreferenceStore(RequireDataFolder(), Log.Warning);

        /// <summary>The record of scheduled local notifications, opened on first use.</summary>
        public LocalNotificationStore Notifications => notifications ??= new LocalNotificationStore(RequireDataFolder(), Log.Warning);

        internal ObjectRegistry Objects { get; }
        internal BehaviourRunner Behaviours { get; }
        internal InvokeScheduler Invokes { get; }
        internal RoutineScheduler Routines { get; }

        /// <summary>The host's drawing step; null when nothing is drawn (headless).</summary>
        public Action Draw { get; set; }

        public bool IsFocused { get; private set; } = true;
        public bool IsPaused { get; private set; }
        /// <summary>Set once the quit path has run; the host then stops ticking.</summary>
        public bool HasQuit { get; private set; }

        public int LiveObjectCount => Objects.LiveCount;
        public int PendingInvokeCount => Invokes.PendingCount;
        public int RunningRoutineCount => Routines.RunningCount;

        public void AddSystem(EngineSystem system)
        {
            if (!systems.Contains(system)) systems.Add(system);
        }

        public T GetSystem<T>() where T : EngineSystem
        {
            for (int i = 0; i < systems.Count; i++) if (systems[i] is T t) return t;
            return null;
        }

        // ---- host notifications, delivered at the start of the next tick ----

        public void NotifyFocus(bool hasFocus) => lifecycle.Add(new LifecycleChange(false, hasFocus));

        public void NotifyPause(bool paused) => lifecycle.Add(new LifecycleChange(true, paused));

        /// <summary>Starts the quit path: at the next tick every component hears the quit
        /// notification, then everything is destroyed and <see cref="HasQuit"/> is set.</summary>
        public void RequestQuit() => quitRequested = true;

        /// <summary>One frame, in the engine's fixed order.</summary>
        public void Tick(float realDelta)
        {
            if (HasQuit) return;
            if (current != this)
            {
                current = this;
                latest = this;
            }
            {
                // 1. input and lifecycle
                Input.BeginFrame();
                DeliverLifecycle();
                if (HasQuit) return;

                // work other threads handed to this one (an outside service's answer)
                MainThread.RunPending();

                // 2. time
                Time.Advance(realDelta);

                // 3. scene loading
                Scenes.Step();

                // 4. Start of components not yet started
                Behaviours.RunStarts();

                // 5. fixed steps
                while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
                {
                    Time.FixedAccumulator -= Time.FixedDeltaTime;
                    Time.AdvanceFixed();
                    Time.InFixedStep = true;
                    try
                    {
                        Behaviours.RunFixedUpdate();
                        for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(Time.FixedDeltaTime);
                        Routines.RunFixed();
                    }
                    finally
                    {
                        Time.InFixedStep = false;
                    }
                }

                // 6. Update (the UI event system hands out clicks just before)
                for (int i = 0; i < systems.Count; i++) systems[i].BeforeUpdate();
                Behaviours.RunUpdate();

                // 7. delayed calls, 8. routines, 9. tweens
                Invokes.RunDue();
                Routines.RunFrame();
                for (int i = 0; i < systems.Count; i++) systems[i].AfterRoutines();

                // 10. LateUpdate
                Behaviours.RunLateUpdate();

                // 11. draw
                for (int i = 0; i < systems.Count; i++) systems[i].BeforeDraw();
                Draw?.Invoke();

                // 12. end-of-frame waits
                Routines.RunEndOfFrame();

                // 13. removal of what was destroyed this frame
                Objects.ProcessDestroyQueue();
                Behaviours.Compact();
                Routines.Compact();
                Objects.Compact();
            }
        }

        private string RequireDataFolder()
            => Options.DataFolder ?? throw new InvalidOperationException("The host gave the engine no data folder.");

        internal uint NextParticleSeed() => ++particleSeeds;

        // Slot numbers are handed out once per EngineLocal for the whole process; each engine
        // keeps its own values in them.
        internal static int NewLocalSlot() => Interlocked.Increment(ref localSlots) - 1;

        internal object GetLocal(int slot) => slot < locals.Length ? locals[slot] : null;

        internal void SetLocal(int slot, object value)
        {
            if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
            locals[slot] = value;
        }

        /// <summary>A new engine took this one's place: the solver's native memory goes now rather
        /// than whenever the collector gets to it.</summary>
        private void Replaced()
        {
            GetSystem<PhysicsWorld>()?.Dispose();
            ShutDownServices();
        }

        /// <summary>Services that hold a thread or a file (the local analytics writer) finish now.</summary>
        private void ShutDownServices()
        {
            (analytics as IDisposable)?.Dispose();
            (pushMessaging as IDisposable)?.Dispose();
            (attribution as IDisposable)?.Dispose();
        }

        internal void OnSceneActivated()
        {
            for (int i = 0; i < systems.Count; i++) systems[i].SceneActivated();
        }

        private void DeliverLifecycle()
        {
            // Changes told while these are heard wait for the next tick. When a listener throws,
            // its change counts as heard and the ones after it wait for the next tick.
            int count = lifecycle.Count, done = 0;
            try
            {
                while (done < count)
                {
                    LifecycleChange change = lifecycle[done++];
                    if (change.IsPause)
                    {
                        IsPaused = change.Value;
                        Objects.Broadcast(static h => h.Pause, change.Value ? PausedCall : ResumedCall);
                    }
                    else
                    {
                        IsFocused = change.Value;
                        Objects.Broadcast(static h => h.Focus, change.Value ? FocusGainedCall : FocusLostCall);
                    }
                }
            }
            finally
            {
                lifecycle.RemoveRange(0, done);
            }
            if (quitRequested)
            {
                quitRequested = false;
                Objects.Broadcast(static h => h.Quit, static b => b.CallQuit());
                Objects.ProcessDestroyQueue();
                Objects.DestroyEverything();
                HasQuit = true;
                ShutDownServices();
            }
        }

        private readonly struct LifecycleChange
        {
            public LifecycleChange(bool isPause, bool value)
            {
                IsPause = isPause;
                Value = value;
            }

            public bool IsPause { get; }
            public bool Value { get; }
        }
    }
}
