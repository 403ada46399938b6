using System;
using System.Collections.Generic;

namespace Teeter.Engine.Services.Social
{
    /// <summary>
    /// A social network for tests: it writes down every call in order and answers only when the
    /// test answers a call (<see cref="ScriptedSocialCall.Answer"/>), on the test's thread. The
    /// session (initialised, the access token) is set directly or by answering a sign-in.
    /// </summary>
    public sealed class ScriptedSocialSdk : ISocialSdk
    {
        private readonly List<ScriptedSocialCall> calls = new List<ScriptedSocialCall>();

        public IReadOnlyList<ScriptedSocialCall> Calls => calls;

        public bool IsInitialized { get; set; }

        /// <summary>True while an access token is set.</summary>
        public bool IsLoggedIn => CurrentAccessToken != null;

        public SocialAccessToken CurrentAccessToken { get; set; }

        public SocialShareMode ShareDialogMode { get; set; }

        public void Init(string appId, Action onInitComplete)
        {
            Add(SocialCallKind.Init, onInitComplete == null ? null : _ =>
            {
                IsInitialized = true;
                onInitComplete();
            }).AppId = appId;
        }

        public void ActivateApp() => Add(SocialCallKind.ActivateApp, null);

        public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialResult> callback)
            => Add(SocialCallKind.SignIn, callback).Permissions = new List<string>(permissions ?? Array.Empty<string>());

        public void LogOut()
        {
            CurrentAccessToken = null;
            Add(SocialCallKind.SignOut, null);
        }

        public void Api(string path, SocialHttpMethod method, Action<SocialResult> callback)
        {
            ScriptedSocialCall call = Add(SocialCallKind.Api, callback);
            call.Path = path;
            call.Method = method;
        }

        public void AppRequest(SocialAppRequest request, Action<SocialResult> callback)
            => Add(SocialCallKind.AppRequest, callback).Request = request;

        public void GetAppLink(Action<SocialAppLinkResult> callback)
            => Add(SocialCallKind.AppLink, callback == null ? null : r => callback(r as SocialAppLinkResult ?? new SocialAppLinkResult(string.Empty, r.Error)));

        public void ShareLink(Uri contentUrl, string contentTitle, string contentDescription, Uri photoUrl, Action<SocialResult> callback)
        {
            ScriptedSocialCall call = Add(SocialCallKind.Share, callback);
            call.ContentUrl = contentUrl;
            call.Title = contentTitle;
            call.Description = contentDescription;
            call.PictureUrl = photoUrl;
            call.ShareMode = ShareDialogMode;
        }

        /// <summary>Every call of one kind, in the order made.</summary>
        public List<ScriptedSocialCall> Of(SocialCallKind kind)
        {
            List<ScriptedSocialCall> found = new List<ScriptedSocialCall>();
            foreach (ScriptedSocialCall call in calls) if (call.Kind == kind) found.Add(call);
            return found;
        }

        /// <summary>The latest call of one kind; fails when there is none.</summary>
        public ScriptedSocialCall Last(SocialCallKind kind)
        {
            for (int i = calls.Count - 1; i >= 0; i--) if (calls[i].Kind == kind) return calls[i];
            throw new InvalidOperationException("No " + kind + " call was made.");
        }

        private ScriptedSocialCall Add(SocialCallKind kind, Action<SocialResult> answer)
        {
            ScriptedSocialCall call = new ScriptedSocialCall(this, kind, answer);
            calls.Add(call);
            return call;
        }
    }
}
