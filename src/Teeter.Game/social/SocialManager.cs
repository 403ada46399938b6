using System;
using System.Collections.Generic;
using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Social;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Social
{
    /// <summary>
    /// The game's link to the social network: start-up, sign-in and sign-out, the session, the
    /// player's picture, the event streams that follow the session, and (in the other half of this
    /// class) friends, invitations, requests, sharing and the likes check. Every answer comes
    /// through a public callback field; one that nobody set is skipped. Nothing here waits.
    /// </summary>
    public partial class SocialManager
    {
        internal const string AvatarPath = "/me/?fields=picture.width(100).height(100),name";
        internal const string UnreadableAnswerText = "The social network's answer could not be read.";
        internal static readonly string[] LoginPermissions = { "public_profile", "email", "gaming_user_picture" };

        public Action SendInviteSuccessAction;
        public Action SendInviteCancelledAction;
        public Action<string> SendInviteFailAction;
        public Action<List<JsonNode>> AppRequestSuccessAction;
        public Action<string> AppRequestFailAction;
        public Action<string> GetAvatarLinkSuccessAction;
        public Action<string> GetAvatarLinkFailAction;
        public Action<List<JsonNode>> GetAllFriendsSuccessAction;
        public Action<string> GetAllFriendsFailAction;
        public Action<List<JsonNode>> GetInvitableFriendsSuccessAction;
        public Action<string> GetInvitableFriendsFailAction;

        /// <summary>Declared for the likes check, which tells no one yet.</summary>
        public Action<List<JsonNode>> CheckUserLike;

        public Action<SocialResult> GetShareResult;

        /// <summary>Raised once the network has finished its first initialisation.</summary>
        public event Action OnInitSuccess;

        private readonly SocialWrapper _socialWrapper = new SocialWrapper();

        /// <summary>The one result list: every list answer empties and refills it and hands over
        /// this very list, so a caller that keeps one copies it before the next request.</summary>
        private readonly List<JsonNode> _listNode = new List<JsonNode>();

        private readonly ISocialSdk sdk;
        private readonly SocialConfig settings;

        /// <summary>On the engine's social network with the build's settings.</summary>
        public SocialManager()
            : this(GameEngine.Current.Social, ConfigManager.Preload().Social)
        {
        }

        public SocialManager(ISocialSdk sdk, SocialConfig settings)
        {
            this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
            this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        }

        public bool IsInit => sdk.IsInitialized;

        public bool IsLogin => IsInit && sdk.IsLoggedIn;

        /// <summary>The signed-in player's id; null while nobody is signed in.</summary>
        public string UserId => IsLogin ? sdk.CurrentAccessToken?.UserId : null;

        public void FirstInit()
        {
            if (sdk.IsInitialized)
            {
                sdk.ActivateApp();
                return;
            }
            sdk.Init(settings.AppId, InitCallback);
        }

        public void FirstLogin()
        {
            if (sdk.IsLoggedIn) return;
            sdk.LogInWithReadPermissions(LoginPermissions, HandleLogin);
        }

        /// <summary>Starts a sign-in and returns the stream of its outcome; a player already signed
        /// in gets a stream that completes at once.</summary>
        public IObservable<LoginEvent> Login()
        {
            if (sdk.IsLoggedIn) return Observable.Empty<LoginEvent>(ImmediateScheduler.Instance);
            sdk.LogInWithReadPermissions(LoginPermissions, HandleLogin);
            return LoginObservable();
        }

        public void Logout()
        {
            sdk.LogOut();
            _socialWrapper.OnEventStream(new LogoutEvent());
        }

        public IObservable<Unit> InitObservable()
            => Observable.FromEvent(h => OnInitSuccess += h, h => OnInitSuccess -= h, ImmediateScheduler.Instance);

        public IObservable<LoginEvent> LoginObservable() => _socialWrapper.EventStream<LoginEvent>();

        public IObservable<Unit> LoginSocialObservable() => _socialWrapper.EventStream<LoginSocialEvent>().Select(_ => Unit.Default);

        public void OnLoginSocialObservable() => _socialWrapper.OnEventStream(new LoginSocialEvent());

        public IObservable<Unit> LogoutObservable() => _socialWrapper.EventStream<LogoutEvent>().Select(_ => Unit.Default);

        /// <summary>Asks for the player's picture address.</summary>
        public void GetAvatarLink() => sdk.Api(AvatarPath, SocialHttpMethod.Get, HandleAvatar);

        /// <summary>Whether the current access token holds <paramref name="permToCheck"/>, compared exactly.</summary>
        protected internal bool CheckPermisssion(string permToCheck)
        {
            SocialAccessToken token = sdk.CurrentAccessToken;
            if (token == null) return false;
            foreach (string permission in token.Permissions)
            {
                if (string.Equals(permission, permToCheck, StringComparison.Ordinal)) return true;
            }
            return false;
        }

        protected void HandleLogin(SocialResult result)
        {
            if (!result.HasError)
            {
                // A sign-in the player closed is nobody's business.
                if (result.Cancelled) return;
                _socialWrapper.OnEventStream(new LoginEvent(true, result));
                GetAvatarLink();
                return;
            }
            QLDebug.Log("Login Error:" + result.Error);
            _socialWrapper.OnEventStream(new LoginEvent(false, result));
        }

        private void InitCallback()
        {
            sdk.ActivateApp();
            OnInitSuccess?.Invoke();
        }

        private void HandleAvatar(SocialResult result)
        {
            if (!TryRead(result, out JsonNode answer, out string error))
            {
                QLDebug.Log("AvatarQuery  Error:" + error);
                GetAvatarLinkFailAction?.Invoke(error);
                return;
            }
            GetAvatarLinkSuccessAction?.Invoke(answer["picture"]["data"]["url"].Value);
        }

        /// <summary>The parsed answer, or the error to report: the network's own, or that a
        /// successful answer's text was not JSON.</summary>
        private static bool TryRead(SocialResult result, out JsonNode answer, out string error)
        {
            answer = null;
            if (result == null || result.HasError)
            {
                error = result?.Error ?? UnreadableAnswerText;
                return false;
            }
            if (!JsonNode.TryParse(result.RawResult, out answer))
            {
                error = UnreadableAnswerText;
                return false;
            }
            error = string.Empty;
            return true;
        }

        /// <summary>Empties the result list and refills it with the answer's "data" elements, when
        /// "data" is an array.</summary>
        private void RefillList(JsonNode answer)
        {
            _listNode.Clear();
            JsonNode data = answer["data"];
            if (!data.IsArray) return;
            foreach (JsonNode element in data.Elements) _listNode.Add(element);
        }
    }
}
