using System;
using System.Globalization;
using System.Threading.Tasks;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Services.Analytics;
using Teeter.Engine.Services.Attribution;
using Teeter.Engine.Services.Push;
using Teeter.Foundation;
using Teeter.Social;
using Teeter.State;

namespace Teeter.Services
{
    /// <summary>
    /// Brings up the outside services once per launch: push messaging, analytics, the social
    /// layer and attribution. Nothing in the game waits for it. The analytics check completes on
    /// a worker thread; its answer is handed to the main thread, which sets the service up at
    /// the start of the next frame, so the record is read and every analytics call made there.
    /// </summary>
    public class GameServices : Singleton<GameServices>
    {
        public const string AttributionAppId = "";
        public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

        public AnalyticsApp analyticsApp;
        public bool analyticsInited;
        public string messageToken = string.Empty;
        public SocialManager socialManager;

        private Action setupOnMainThread;

        public bool AnalyticsInited => analyticsInited;

        /// <summary>The dependency check's continuation, once start-up has run: done when the
        /// answer has been handled on the worker (the set-up itself then waits for a frame).</summary>
        internal Task AnalyticsCheckHandled { get; private set; }

        protected override void Start()
        {
            GameEngine engine = GameEngine.Current;
            engine.PushMessaging.TokenRegistrationOnInitEnabled = true;
            InitAnalytics(engine);
            StartSocialLayer();
            IAttribution attribution = engine.Attribution;
            attribution.SetIsDebug(false);
            attribution.Init(GameConst.APPFLYER_APP_KEY, AttributionAppId);
            attribution.Start();
        }

        /// <summary>The one place the social layer is made and started, once per launch. It comes
        /// up on its own; nothing here depends on how its initialisation ends.</summary>
        private void StartSocialLayer()
        {
            if (socialManager != null) return;
            socialManager = new SocialManager();
            socialManager.FirstInit();
        }

        private void InitAnalytics(GameEngine engine)
        {
            IAnalytics analytics = engine.Analytics;
            // Captured here, on the main thread: the worker must hand its result to this engine's
            // frame loop, not to whichever engine is current when the check completes.
            MainThreadQueue mainThread = engine.MainThread;
            setupOnMainThread = SetupAnalytics;
            AnalyticsCheckHandled = analytics.CheckAndFixDependenciesAsync()
                .ContinueWith(check => OnDependencyCheck(check, analytics, mainThread), TaskScheduler.Default);
        }

        /// <summary>Runs on a worker thread of the task system.</summary>
        private void OnDependencyCheck(Task<AnalyticsDependencyStatus> check, IAnalytics analytics, MainThreadQueue mainThread)
        {
            if (check.IsFaulted || check.IsCanceled)
            {
                string reason = check.Exception?.GetBaseException().Message ?? "cancelled";
                QLDebug.LogError("Could not resolve all analytics dependencies: " + reason);
                return;
            }

            AnalyticsDependencyStatus status = check.Result;
            if (status != AnalyticsDependencyStatus.Available)
            {
                QLDebug.LogError("Could not resolve all analytics dependencies: " + status);
                return;
            }

            analyticsApp = analytics.DefaultApp;
            mainThread.Post(setupOnMainThread);
        }

        /// <summary>On the main thread, at the start of the frame after the check succeeded.</summary>
        private void SetupAnalytics()
        {
            // The engine that ran the check may have been replaced (a test's restart); its
            // objects are gone then and nothing is sent.
            if (!this.IsAlive()) return;
            analyticsInited = true;
            QLDebug.Log("Analytics is ready", "green");
            AnalyticManager.SetUserProperties("last_login", LocalClock.Now.DayOfYear.ToString(CultureInfo.InvariantCulture));
            AnalyticManager.SetUserProperties("app_version", GameConst.GAME_VERSION);
            AnalyticManager.SetUserProperties("current_level", GameManager.Instance.Data.Level.ToString(CultureInfo.InvariantCulture));
            GameEngine engine = GameEngine.Current;
            engine.Analytics.SetSessionTimeoutDuration(SessionTimeout);
            engine.PushMessaging.TokenReceived += OnTokenReceived;
            engine.PushMessaging.MessageReceived += OnMessageReceived;
            AnalyticManager.LogEvent("Login");
        }

        // The token identifies the device: kept, never logged.
        private void OnTokenReceived(string token) => messageToken = token ?? string.Empty;

        private void OnMessageReceived(PushMessage message)
        {
        }
    }
}
