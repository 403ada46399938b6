using System;
using System.Collections.Generic;
using System.Text.RegularExpressions;
using Teeter.Engine.Services.Social;
using Teeter.Engine.Storage;
using Teeter.Foundation;

namespace Teeter.Social
{
    // Friends, invitations, requests that reached the player through an app link, sharing and the
    // likes check.
    public partial class SocialManager
    {
        public const string InvitableCursorKey = "FBNextInvitableFriends";
        internal const string FriendsPath = "/me/friends?fields=id,name,picture.width(40).height(40)&limit=100";
        internal const string InvitableFirstPagePath = "/me/invitable_friends?fields=id,name,picture.width(40).height(40)&limit=50";
        internal const string InvitableLaterPagePath = InvitableFirstPagePath + "&after={0}";
        internal const string PendingRequestsPath = "/me/apprequests?fields=created_time,data,from";
        internal const string LikesPathStart = "me/likes/";
        internal const string InviteMessage = "Come to play with me.";
        internal const string ShareDescription = "Lets have a great adventure.";
        internal const string NoPermissionText = "Dont have permission.";
        internal const string NoAppRequestText = "No app request.";
        internal const string RequestIdsName = "request_ids";
        internal const int MaxInviteRecipients = 50;
        internal static readonly string[] FriendsPermissions = { "public_profile", "email", "user_friends" };

        private const string FriendsPermission = "user_friends";
        private static readonly Regex QueryPair = new Regex(@"[\?&](([^&=]+)=([^&=#]*))", RegexOptions.CultureInvariant);
        private static readonly char[] IdSeparator = { ',' };

        /// <summary>Where the next page of invitable friends starts; empty for the first page.
        /// Kept in the preference store, so it outlives the run.</summary>
        private string _nextInvitableFriends
        {
            get => Prefs.GetString(InvitableCursorKey, string.Empty);
            set
            {
                Prefs.SetString(InvitableCursorKey, value);
                Prefs.Save();
            }
        }

        public void GetAllFriends()
        {
            if (CheckPermisssion(FriendsPermission))
            {
                RequestAllFriends();
                return;
            }
            // Only the permission counts afterwards: how the sign-in itself went is not reported.
            sdk.LogInWithReadPermissions(FriendsPermissions, _ =>
            {
                if (CheckPermisssion(FriendsPermission)) RequestAllFriends();
                else GetAllFriendsFailAction?.Invoke(NoPermissionText);
            });
        }

        /// <summary>One page of up to 50 friends who can be invited; each call goes on from the last.</summary>
        public void GetInvitableFriends()
        {
            string cursor = _nextInvitableFriends;
            // The cursor comes from an answer: escaped, it stays one query value.
            string path = cursor.Length == 0
                ? InvitableFirstPagePath
                : string.Format(InvitableLaterPagePath, Uri.EscapeDataString(cursor));
            sdk.Api(path, SocialHttpMethod.Get, HandleFriendInvite);
        }

        /// <summary>Opens the invitation dialog; the player picks whom to invite.</summary>
        public void SendInvite(string dataToSend) => OpenInviteDialog(dataToSend, null);

        public void SendInvite(string dataToSend, IEnumerable<string> to) => OpenInviteDialog(dataToSend, to);

        public void Send50InviteWithHandle(string dataToSend, IEnumerable<string> to) => OpenInviteDialog(dataToSend, to);

        /// <summary>Reads the requests named by the app link that opened the game, hands on
        /// those that carry data and deletes them.</summary>
        public void CheckAppLink() => sdk.GetAppLink(HandleAppLink);

        public void ShareSocial()
        {
            sdk.ShareDialogMode = SocialShareMode.Feed;
            sdk.ShareLink(new Uri(settings.ShareContentLink), settings.ShareTitle, ShareDescription, new Uri(settings.SharePictureLink), FeedCallback);
        }

        /// <summary>Whether the player likes the build's page; the answer stays in the result list.</summary>
        public void CheckUserLikes() => sdk.Api(LikesPathStart + settings.PageId, SocialHttpMethod.Get, ShareCallback);

        protected void HandleAllFriendsRequest(SocialResult result)
        {
            if (!TryRead(result, out JsonNode answer, out string error))
            {
                QLDebug.Log("Apprequest Error:" + error);
                GetAllFriendsFailAction?.Invoke(error);
                return;
            }
            RefillList(answer);
            GetAllFriendsSuccessAction?.Invoke(_listNode);
        }

        protected void HandleFriendInvite(SocialResult result)
        {
            if (!TryRead(result, out JsonNode answer, out string error))
            {
                _nextInvitableFriends = string.Empty;
                GetInvitableFriendsFailAction?.Invoke(error);
                return;
            }
            RefillList(answer);
            JsonNode paging = answer["paging"];
            _nextInvitableFriends = paging["next"].Value.Length == 0 ? string.Empty : paging["cursors"]["after"].Value;
            GetInvitableFriendsSuccessAction?.Invoke(_listNode);
        }

        protected void HandleSendInvite(SocialResult result)
        {
            if (result.HasError)
            {
                QLDebug.Log("SendInvite Error:" + result.Error);
                SendInviteFailAction?.Invoke(result.Error);
                return;
            }
            _listNode.Clear();
            if (result.Cancelled) SendInviteCancelledAction?.Invoke();
            else SendInviteSuccessAction?.Invoke();
        }

        /// <summary>The pending requests' answer. Only those the link named are handed on and
        /// deleted, so a crafted link cannot clear the player's other requests.</summary>
        protected void HandleAppRequest(SocialResult result, HashSet<string> named)
        {
            if (!TryRead(result, out JsonNode answer, out string error))
            {
                QLDebug.Log("Apprequest Error:" + error);
                AppRequestFailAction?.Invoke(error);
                return;
            }
            _listNode.Clear();
            JsonNode data = answer["data"];
            if (data.IsArray)
            {
                foreach (JsonNode request in data.Elements)
                {
                    string id = request["id"].Value;
                    if (!IsNamed(id, named)) continue;
                    if (HanldeNode(request)) _listNode.Add(request);
                    // Ids are escaped into one path segment, so no id can aim the delete elsewhere.
                    sdk.Api(Uri.EscapeDataString(id), SocialHttpMethod.Delete, null);
                }
            }
            AppRequestSuccessAction?.Invoke(_listNode);
        }

        /// <summary>A request worth handing on carries data of its own.</summary>
        protected bool HanldeNode(JsonNode request) => request["data"].Value.Length > 0;

        /// <summary>Follows the link's "request_ids"; a link without them asks for nothing.</summary>
        protected void GetRequestInvite(string url)
        {
            Dictionary<string, string> query = GetParams(url);
            if (!query.TryGetValue(RequestIdsName, out string ids)) return;
            HashSet<string> named = new HashSet<string>(StringComparer.Ordinal);
            foreach (string id in ids.Split(IdSeparator)) if (IsUsableId(id)) named.Add(id);
            sdk.Api(PendingRequestsPath, SocialHttpMethod.Get, r => HandleAppRequest(r, named));
        }

        /// <summary>The query of <paramref name="uri"/> as names to unescaped values.</summary>
        /// <exception cref="FormatException">A name occurs twice.</exception>
        protected static Dictionary<string, string> GetParams(string uri)
        {
            Dictionary<string, string> pairs = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (Match match in QueryPair.Matches(uri))
            {
                string name = Uri.UnescapeDataString(match.Groups[2].Value);
                if (pairs.ContainsKey(name)) throw new FormatException("the link's query names " + name + " twice");
                pairs.Add(name, Uri.UnescapeDataString(match.Groups[3].Value));
            }
            return pairs;
        }

        protected void FeedCallback(SocialResult result) => GetShareResult?.Invoke(result);

        protected void ShareCallback(SocialResult result)
        {
            if (!TryRead(result, out JsonNode answer, out string error))
            {
                QLDebug.Log("Apprequest Error:" + error);
                GetAllFriendsFailAction?.Invoke(error);
                return;
            }
            RefillList(answer);
        }

        private void RequestAllFriends() => sdk.Api(FriendsPath, SocialHttpMethod.Get, HandleAllFriendsRequest);

        private void OpenInviteDialog(string dataToSend, IEnumerable<string> to)
        {
            SocialAppRequest request = new SocialAppRequest
            {
                Message = InviteMessage,
                To = to == null ? null : new List<string>(to),
                MaxRecipients = MaxInviteRecipients,
                Data = dataToSend ?? string.Empty,
                Title = string.Empty,
            };
            sdk.AppRequest(request, HandleSendInvite);
        }

        private void HandleAppLink(SocialAppLinkResult result)
        {
            if (result == null || result.HasError || result.Url.Length == 0)
            {
                AppRequestFailAction?.Invoke(NoAppRequestText);
                return;
            }
            try
            {
                GetRequestInvite(result.Url);
            }
            catch (FormatException e)
            {
                // The link is not logged: it came from outside and may carry anything.
                QLDebug.Log("AppLink Error:" + e.Message);
                AppRequestFailAction?.Invoke(NoAppRequestText);
            }
        }

        /// <summary>A pending request's id names it as the link gave it, or with the recipient's
        /// id added after an underscore, as the network lists a request per recipient.</summary>
        private static bool IsNamed(string id, HashSet<string> named)
        {
            if (!IsUsableId(id)) return false;
            if (named.Contains(id)) return true;
            int underscore = id.IndexOf('_');
            return underscore > 0 && named.Contains(id.Substring(0, underscore));
        }

        /// <summary>Whether an id can stand alone as one path segment.</summary>
        private static bool IsUsableId(string id) => id.Length > 0 && id != "." && id != "..";
    }
}
