/*
 * Wraps a ScriptedSocialSdk and forwards the whole social interface to it. Init and ActivateApp
 * also leave an entry in the journal given to the constructor, which other scripted services can
 * share, so their order relative to those services can be asserted. The remaining members add
 * nothing to the journal.
 */
using System;
using System.Collections.Generic;
using Teeter.Engine.Services;
using Teeter.Engine.Services.Social;

namespace Teeter.Game.Tests.Services
{
    /// <summary>The scripted social network, its start-up calls also written to a shared journal
    /// so their place among the other services' calls shows.</summary>
    internal sealed class JournalledSocialSdk : ISocialSdk
    {
        private readonly ServiceCallJournal journal;

        public JournalledSocialSdk(ServiceCallJournal journal) => this.journal = journal;

        /// <summary>
        /// Tests reach through this to the recorded calls, for example to count the Init calls,
        /// which the journal holds only as text.
        /// </summary>
        public ScriptedSocialSdk Inner { get; } = new ScriptedSocialSdk();

        public bool IsInitialized => Inner.IsInitialized;

        public bool IsLoggedIn => Inner.IsLoggedIn;

        public SocialAccessToken CurrentAccessToken => Inner.CurrentAccessToken;

        public SocialShareMode ShareDialogMode
        {
            get => Inner.ShareDialogMode;
            set => Inner.ShareDialogMode = value;
        }

        public void Init(string appId, Action onInitComplete)
        {
            // Written before forwarding, so the entry stands ahead of anything the completion
            // callback might journal. The app id is left out of the text.
            journal.Add("social init");
            Inner.Init(appId, onInitComplete);
        }

        public void ActivateApp()
        {
            journal.Add("social activate");
            Inner.ActivateApp();
        }

        public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialResult> callback) => Inner.LogInWithReadPermissions(permissions, callback);

        public void LogOut() => Inner.LogOut();

        public void Api(string path, SocialHttpMethod method, Action<SocialResult> callback) => Inner.Api(path, method, callback);

        public void AppRequest(SocialAppRequest request, Action<SocialResult> callback) => Inner.AppRequest(request, callback);

        public void GetAppLink(Action<SocialAppLinkResult> callback) => Inner.GetAppLink(callback);

        public void ShareLink(Uri contentUrl, string contentTitle, string contentDescription, Uri photoUrl, Action<SocialResult> callback)
            => Inner.ShareLink(contentUrl, contentTitle, contentDescription, photoUrl, callback);
    }
}
