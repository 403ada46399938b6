using System;
using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Engine.Services.Social
{
    /// <summary>
    /// The social network on a machine that has none: initialised at once, never signed in. A
    /// sign-in and every API request fail with a plain reason, and every dialog closes as
    /// cancelled. Answers arrive at the start of the next frame, as a real network's would
    /// arrive later, so a caller that listens right after asking still receives them.
    /// </summary>
    public sealed class LocalSocialSdk : EngineSystem, ISocialSdk
    {
        public const string NoAccountText = "No social network account is available on this device.";
        public const string NotSignedInText = "Not signed in.";

        private readonly List<Action> due = new List<Action>(4);
        private readonly List<Action> delivering = new List<Action>(4);

        public LocalSocialSdk(GameEngine engine)
        {
            if (engine == null) throw new ArgumentNullException(nameof(engine));
            engine.AddSystem(this);
        }

        public bool IsInitialized { get; private set; }

        public bool IsLoggedIn => false;

        public SocialAccessToken CurrentAccessToken => null;

        public SocialShareMode ShareDialogMode { get; set; }

        public void Init(string appId, Action onInitComplete)
        {
            IsInitialized = true;
            onInitComplete?.Invoke();
        }

        public void ActivateApp()
        {
        }

        public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialResult> callback)
            => Later(callback, new SocialResult(NoAccountText));

        public void LogOut()
        {
        }

        public void Api(string path, SocialHttpMethod method, Action<SocialResult> callback)
            => Later(callback, new SocialResult(NotSignedInText));

        public void AppRequest(SocialAppRequest request, Action<SocialResult> callback)
            => Later(callback, new SocialResult(cancelled: true));

        public void GetAppLink(Action<SocialAppLinkResult> callback)
            => Later(callback, new SocialAppLinkResult(string.Empty));

        public void ShareLink(Uri contentUrl, string contentTitle, string contentDescription, Uri photoUrl, Action<SocialResult> callback)
            => Later(callback, new SocialResult(cancelled: true));

        /// <summary>Answers given before this frame; those asked for while answering wait a frame.</summary>
        protected internal override void BeforeUpdate()
        {
            if (due.Count == 0) return;
            delivering.AddRange(due);
            due.Clear();
            try
            {
                for (int i = 0; i < delivering.Count; i++) delivering[i]();
            }
            finally
            {
                delivering.Clear();
            }
        }

        private void Later<T>(Action<T> callback, T result)
        {
            if (callback != null) due.Add(() => callback(result));
        }
    }
}
