/*
 * Drives friend lists, invitations, sharing and the likes check of the social layer against a
 * scripted network. A test opens a SocialRun, sets callbacks on run.Social, makes a call, and then
 * answers the recorded call itself with Succeed, Fail or Cancel. The order matters: the callback
 * has to be set before the answer, and LastApi or Sdk.Last has to be read after the call it should
 * return. The assertions compare request paths, callback values and log lines, and for invitable
 * friends also the cursor kept in Prefs.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Teeter.Engine.Services.Social;
using Teeter.Social;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Social
{
    public class SocialFriendsTests
    {
        /// <summary>
        /// Path of a request without a cursor. Tests append "&amp;after=" and the cursor for later
        /// pages, so a bare match shows that no cursor was sent.
        /// </summary>
        private const string FirstPage = "GET /me/invitable_friends?fields=id,name,picture.width(40).height(40)&limit=50";

        /// <summary>
        /// Builds one answer page: ids "1 2" give two entries named F1 and F2. The after cursor is
        /// written on every page, the last one included, so the presence of "next" is what tells
        /// the layer that more pages follow.
        /// </summary>
        private static string Page(string ids, string after, bool next)
            => "{\"data\":[" + string.Join(",", ids.Split(' ').Select(i => "{\"id\":\"" + i + "\",\"name\":\"F" + i + "\"}")) + "],"
               + "\"paging\":{\"cursors\":{\"before\":\"b\",\"after\":\"" + after + "\"}" + (next ? ",\"next\":\"https://graph.example/next\"" : "") + "}}";

        private static List<string> Ids(List<JsonNode> list) => list.Select(n => n["id"].Value).ToList();

        [Fact]
        public void InvitableFriends_ThreePages_FollowTheCursorThenStartAgain()
        {
            using var run = new SocialRun();
            var pages = new List<List<string>>();
            run.Social.GetInvitableFriendsSuccessAction = list => pages.Add(Ids(list));

            run.Social.GetInvitableFriends();
            run.LastApi.Succeed(Page("1 2", "c1", next: true));
            run.Social.GetInvitableFriends();
            run.LastApi.Succeed(Page("3", "c2", next: true));
            run.Social.GetInvitableFriends();
            // This page carries cursor c3 but no "next", so the fourth request must return to the
            // first page rather than ask for after=c3.
            run.LastApi.Succeed(Page("4", "c3", next: false));
            run.Social.GetInvitableFriends();

            Assert.Equal(new[] { FirstPage, FirstPage + "&after=c1", FirstPage + "&after=c2", FirstPage }, run.ApiCalls());
            // Four requests went out but three were answered, hence three lists. Each list holds
            // its own page and does not grow with the earlier ones.
            Assert.Equal(new[] { "1 2", "3", "4" }, pages.Select(p => string.Join(" ", p)));
        }

        [Fact]
        public void InvitableFriends_Error_EmptiesTheStoredCursorWithoutALogLine()
        {
            using var run = new SocialRun();
            var failures = new List<string>();
            run.Social.GetInvitableFriendsFailAction = failures.Add;
            run.Social.GetInvitableFriends();
            run.LastApi.Succeed(Page("1", "c1", next: true));
            // Shows that a cursor really was stored, without which the check after the failure
            // would prove nothing.
            Assert.Equal("c1", run.Game.Host.Engine.Prefs.GetString(SocialManager.InvitableCursorKey));
            run.Lines.Clear();

            run.Social.GetInvitableFriends();
            run.LastApi.Fail("Rate limited.");
            // This third request must leave out after=c1, which shows that the failure affects the
            // next call as well as the stored value.
            run.Social.GetInvitableFriends();

            Assert.Equal(new[] { "Rate limited." }, failures);
            // The fallback "unset" tells a key that was overwritten from one that was deleted or
            // never written.
            Assert.Equal("", run.Game.Host.Engine.Prefs.GetString(SocialManager.InvitableCursorKey, "unset"));
            Assert.Equal(FirstPage, run.ApiCalls().Last());
            Assert.DoesNotContain(run.Lines, l => l.Contains("Rate limited."));
        }

        [Fact]
        public void InvitableFriends_CursorWrittenBeforeARestart_IsTheOneReadAfterIt()
        {
            using var run = new SocialRun();
            run.Social.GetInvitableFriends();
            run.LastApi.Succeed(Page("1", "QVFIUk5", next: true));

            // Start puts a new scripted network and a new SocialManager into the run, so ApiCalls
            // afterwards lists only requests made since the restart, and the cursor has to come
            // from the kept data folder.
            run.Restart();
            run.Social.GetInvitableFriends();

            Assert.Equal(new[] { FirstPage + "&after=QVFIUk5" }, run.ApiCalls());
        }

        [Fact]
        public void InvitableFriends_CursorWithQueryCharacters_StaysOneEscapedValue()
        {
            using var run = new SocialRun();
            run.Social.GetInvitableFriends();
            // Sent unescaped, this cursor would add a second limit and a second fields parameter
            // to the query. Escaping turns & into %26 and = into %3D, so it stays the value of
            // after.
            run.LastApi.Succeed(Page("1", "c1&limit=5000&fields=email", next: true));

            run.Social.GetInvitableFriends();

            Assert.Equal(FirstPage + "&after=c1%26limit%3D5000%26fields%3Demail", run.ApiCalls().Last());
        }

        /// <summary>
        /// Covers data as an object, data as a string, data missing, and a root that is itself an
        /// array.
        /// </summary>
        public static IEnumerable<object[]> DataNotAnArray() => new[]
        {
            new object[] { "{\"data\":{\"id\":\"1\"}}" },
            new object[] { "{\"data\":\"1,2\"}" },
            new object[] { "{}" },
            new object[] { "[1,2]" },
        };

        [Theory]
        [MemberData(nameof(DataNotAnArray))]
        public void Friends_DataNotAnArray_EmptiesTheListAndStillSucceeds(string answer)
        {
            using var run = new SocialRun();
            // Friendly carries user_friends, so GetAllFriends sends its request at once instead of
            // signing in first.
            run.Sdk.CurrentAccessToken = SocialRun.Friendly;
            List<JsonNode> got = null;
            run.Social.GetAllFriendsSuccessAction = list => got = list;
            run.Social.GetAllFriends();
            // Fills the list with one friend first, so that the empty list at the end shows old
            // entries being dropped.
            run.LastApi.Succeed("{\"data\":[{\"id\":\"9\"}]}");
            Assert.Single(got);

            run.Social.GetAllFriends();
            run.LastApi.Succeed(answer);

            Assert.NotNull(got);
            Assert.Empty(got);
        }

        public enum SignInOutcome { GrantsFriends, WithholdsFriends, Cancelled, Fails }

        [Theory]
        [InlineData(SignInOutcome.GrantsFriends, "GET /me/friends?fields=id,name,picture.width(40).height(40)&limit=100", null)]
        [InlineData(SignInOutcome.WithholdsFriends, null, "Dont have permission.")]
        [InlineData(SignInOutcome.Cancelled, null, "Dont have permission.")]
        [InlineData(SignInOutcome.Fails, null, "Dont have permission.")]
        public void Friends_WithoutThePermission_SignInFirstAndLookOnlyAtThePermission(SignInOutcome outcome, string request, string failure)
        {
            using var run = new SocialRun();
            var failures = new List<string>();
            run.Social.GetAllFriendsFailAction = failures.Add;
            bool loginAnswered = false;
            // Values and errors both set the flag. It must stay false, because a sign-in started
            // for the friend list is not to be reported to listeners of the ordinary login.
            run.Social.LoginObservable().Subscribe(_ => loginAnswered = true, _ => loginAnswered = true);

            run.Social.GetAllFriends();
            // Assert.Single checks that exactly one sign-in was opened and also returns it for
            // answering.
            ScriptedSocialCall signIn = Assert.Single(run.Sdk.Of(SocialCallKind.SignIn));
            Assert.Equal(new[] { "public_profile", "email", "user_friends" }, signIn.Permissions);
            switch (outcome)
            {
                case SignInOutcome.GrantsFriends: signIn.SignInAs(SocialRun.Friendly); break;
                case SignInOutcome.WithholdsFriends: signIn.SignInAs(SocialRun.Token("public_profile", "email")); break;
                case SignInOutcome.Cancelled: signIn.Cancel(); break;
                case SignInOutcome.Fails: signIn.Fail("No network."); break;
            }

            // A null request means that no API call is expected. The whole list is compared, so an
            // avatar request, which follows an ordinary login, would fail here too.
            Assert.Equal(request == null ? new string[0] : new[] { request }, run.ApiCalls());
            Assert.Equal(failure == null ? new string[0] : new[] { failure }, failures);
            Assert.False(loginAnswered);
        }

        [Fact]
        public void Friends_Error_IsLoggedAndHandedOn()
        {
            using var run = new SocialRun();
            run.Sdk.CurrentAccessToken = SocialRun.Friendly;
            var failures = new List<string>();
            run.Social.GetAllFriendsFailAction = failures.Add;

            run.Social.GetAllFriends();
            run.LastApi.Fail("Session expired.");

            Assert.Equal(new[] { "Session expired." }, failures);
            // Unlike a failure of the invitable friends, this one must leave a log line; the likes
            // check uses the same prefix.
            Assert.Contains("Apprequest Error:Session expired.", run.Lines);
        }

        public enum DialogOutcome { Sent, Closed, Failed }

        [Theory]
        [InlineData(DialogOutcome.Sent, "sent")]
        [InlineData(DialogOutcome.Closed, "cancelled")]
        [InlineData(DialogOutcome.Failed, "failed:Dialog broke.")]
        public void Invitation_AnswerReachesExactlyOneCallback(DialogOutcome outcome, string expected)
        {
            using var run = new SocialRun();
            // The three callbacks write to one list, so comparing it with a single entry rules out
            // both a wrong callback and an additional one.
            var received = new List<string>();
            run.Social.SendInviteSuccessAction = () => received.Add("sent");
            run.Social.SendInviteCancelledAction = () => received.Add("cancelled");
            run.Social.SendInviteFailAction = e => received.Add("failed:" + e);

            run.Social.SendInvite("gift:5");
            ScriptedSocialCall dialog = run.Sdk.Last(SocialCallKind.AppRequest);
            switch (outcome)
            {
                case DialogOutcome.Sent: dialog.Succeed("{\"request\":\"77\"}"); break;
                case DialogOutcome.Closed: dialog.Cancel(); break;
                case DialogOutcome.Failed: dialog.Fail("Dialog broke."); break;
            }

            Assert.Equal(new[] { expected }, received);
            // Comparing two booleans checks both directions: the log line must be there for Failed
            // and absent for Sent and Closed.
            Assert.Equal(outcome == DialogOutcome.Failed, run.Lines.Contains("SendInvite Error:Dialog broke."));
        }

        [Fact]
        public void Invitation_OpensTheDialogWithTheMessageDataAndRecipients()
        {
            using var run = new SocialRun();

            run.Social.SendInvite("d1");
            run.Social.SendInvite("d2", new[] { "11", "12" });
            run.Social.Send50InviteWithHandle("d3", new List<string> { "13" });

            SocialAppRequest[] dialogs = run.Sdk.Of(SocialCallKind.AppRequest).Select(c => c.Request).ToArray();
            // The three ways to invite must share the same message, empty title and limit of 50.
            // The casts to object give both tuples the same element types, so the nulls can be
            // compared.
            Assert.All(dialogs, d => Assert.Equal(("Come to play with me.", 50, "", (object)null, (object)null), (d.Message, d.MaxRecipients.Value, d.Title, (object)d.Filters, (object)d.ExcludeIds)));
            Assert.Equal(new[] { "d1", "d2", "d3" }, dialogs.Select(d => d.Data));
            // Without recipients To stays null instead of becoming an empty list.
            Assert.Null(dialogs[0].To);
            Assert.Equal(new[] { "11", "12" }, dialogs[1].To);
            Assert.Equal(new[] { "13" }, dialogs[2].To);
        }

        [Fact]
        public void Share_PostsTheBuildsLinkInFeedModeAndHandsOnTheResult()
        {
            using var run = new SocialRun();
            // Expected values come from the loaded settings, so the test keeps holding when the
            // shipped links or title change.
            SocialConfig settings = ConfigManager.Preload().Social;
            SocialResult received = null;
            run.Social.GetShareResult = r => received = r;

            run.Social.ShareSocial();
            ScriptedSocialCall share = run.Sdk.Last(SocialCallKind.Share);
            // Answered with a cancel on purpose: GetShareResult gets the result whatever the
            // outcome, and the caller reads Cancelled from it.
            share.Cancel();

            Assert.Equal(SocialShareMode.Feed, share.ShareMode);
            // OriginalString gives the address as it was written, whereas other forms of a Uri may
            // be normalised, for example with a slash added after a bare host.
            Assert.Equal(settings.ShareContentLink, share.ContentUrl.OriginalString);
            Assert.Equal(settings.SharePictureLink, share.PictureUrl.OriginalString);
            Assert.Equal((settings.ShareTitle, "Lets have a great adventure."), (share.Title, share.Description));
            Assert.True(received.Cancelled);
        }

        [Fact]
        public void LikesCheck_FillsTheListQuietlyAndReportsErrorsAsFriendListFailures()
        {
            using var run = new SocialRun();
            var failures = new List<string>();
            int successes = 0;
            run.Social.GetAllFriendsFailAction = failures.Add;
            // This callback and CheckUserLike share one counter, so zero at the end means that
            // neither ran on the successful answer.
            run.Social.GetAllFriendsSuccessAction = _ => successes++;
            run.Social.CheckUserLike = _ => successes++;

            run.Social.CheckUserLikes();
            run.LastApi.Succeed("{\"data\":[{\"id\":\"" + ConfigManager.Preload().Social.PageId + "\"}]}");
            run.Social.CheckUserLikes();
            run.LastApi.Fail("Unknown page.");

            // The path has no slash before "me", unlike the friend requests, and the comparison is
            // exact.
            Assert.Equal("GET me/likes/" + ConfigManager.Preload().Social.PageId, run.ApiCalls()[0]);
            Assert.Equal(0, successes);
            // The likes check has no failure callback of its own here; its error arrives through
            // the one for the friend list.
            Assert.Equal(new[] { "Unknown page." }, failures);
            Assert.Contains("Apprequest Error:Unknown page.", run.Lines);
        }
    }
}
