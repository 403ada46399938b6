using System;
using System.Collections.Generic;

namespace Teeter.Engine.Services.Social
{
    /// <summary>
    /// The social network as the game sees it: initialisation, app activation, sign-in with read
    /// permissions, the current access token, sign-out, API requests, the app-request dialog, the
    /// query for the link that opened the game, and link sharing. Every answer arrives later
    /// through its callback on the engine's main thread; nothing here waits.
    /// </summary>
    public interface ISocialSdk
    {
        bool IsInitialized { get; }

        bool IsLoggedIn { get; }

        /// <summary>The access token of the signed-in player, or null.</summary>
        SocialAccessToken CurrentAccessToken { get; }

        /// <summary>How the next share dialog shows itself.</summary>
        SocialShareMode ShareDialogMode { get; set; }

        /// <summary>Initialises the SDK for the build's application id; <paramref name="onInitComplete"/>
        /// runs once it is done.</summary>
        void Init(string appId, Action onInitComplete);

        /// <summary>Tells the network the app was opened (its activation event).</summary>
        void ActivateApp();

        void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialResult> callback);

        void LogOut();

        /// <summary>Sends an API request; <paramref name="path"/> holds its query. A null callback
        /// sends it without listening for the answer.</summary>
        void Api(string path, SocialHttpMethod method, Action<SocialResult> callback);

        void AppRequest(SocialAppRequest request, Action<SocialResult> callback);

        void GetAppLink(Action<SocialAppLinkResult> callback);

        void ShareLink(Uri contentUrl, string contentTitle, string contentDescription, Uri photoUrl, Action<SocialResult> callback);
    }
}
