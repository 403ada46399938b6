using System;
using System.Collections.Generic;

namespace Teeter.Engine.Services.Social
{
    /// <summary>One call made to the <see cref="ScriptedSocialSdk"/>, with what it was given, and
    /// the means to answer it when the test decides. A call is answered at most once.</summary>
    public sealed class ScriptedSocialCall
    {
        private readonly ScriptedSocialSdk sdk;
        private Action<SocialResult> answer;

        internal ScriptedSocialCall(ScriptedSocialSdk sdk, SocialCallKind kind, Action<SocialResult> answer)
        {
            this.sdk = sdk;
            Kind = kind;
            this.answer = answer;
            HasHandler = answer != null;
        }

        public SocialCallKind Kind { get; }

        /// <summary>The API path with its query.</summary>
        public string Path { get; internal set; }

        public SocialHttpMethod Method { get; internal set; }

        /// <summary>The read permissions a sign-in asked for.</summary>
        public IReadOnlyList<string> Permissions { get; internal set; }

        public string AppId { get; internal set; }

        public SocialAppRequest Request { get; internal set; }

        public Uri ContentUrl { get; internal set; }

        public string Title { get; internal set; }

        public string Description { get; internal set; }

        public Uri PictureUrl { get; internal set; }

        /// <summary>The share dialog's mode when the share was made.</summary>
        public SocialShareMode ShareMode { get; internal set; }

        /// <summary>Whether the caller listens for the answer.</summary>
        public bool HasHandler { get; }

        public bool Answered { get; private set; }

        public void Answer(SocialResult result)
        {
            if (Answered) throw new InvalidOperationException(Kind + " was answered already.");
            Answered = true;
            Action<SocialResult> handler = answer;
            answer = null;
            handler?.Invoke(result);
        }

        /// <summary>A successful answer with <paramref name="rawResult"/> as its JSON text.</summary>
        public void Succeed(string rawResult = "{}") => Answer(new SocialResult(rawResult: rawResult));

        public void Fail(string error) => Answer(new SocialResult(error));

        public void Cancel() => Answer(new SocialResult(cancelled: true));

        /// <summary>Answers a sign-in with success, the player now signed in with <paramref name="token"/>.</summary>
        public void SignInAs(SocialAccessToken token)
        {
            sdk.CurrentAccessToken = token ?? throw new ArgumentNullException(nameof(token));
            Succeed("{\"access_token\":\"" + token.TokenString + "\",\"user_id\":\"" + token.UserId + "\"}");
        }

        /// <summary>Answers an app-link query with the link's address.</summary>
        public void AnswerLink(string url) => Answer(new SocialAppLinkResult(url));
    }
}
