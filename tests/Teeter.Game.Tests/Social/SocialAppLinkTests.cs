/*
 * Follows an app link through SocialManager, with a scripted network in place of the real one.
 * CheckAppLink asks for the link; if the link names request ids, the manager queries the pending
 * requests, deletes those that were named and hands on the ones that carry data. Tests answer each
 * stage by hand through the recorded calls, then compare the list of API calls and what the
 * success and fail callbacks received. Callbacks have to be hooked with Listen before the answers
 * are given.
 */
using System.Collections.Generic;
using System.Linq;
using Teeter.Engine.Services.Social;
using Teeter.Social;
using Xunit;

namespace Teeter.Game.Tests.Social
{
    public class SocialAppLinkTests
    {
        /// <summary>
        /// The pending query as ApiCalls renders it, method first. The fields and their order are
        /// part of the comparison.
        /// </summary>
        private const string Pending = "GET /me/apprequests?fields=created_time,data,from";

        private sealed class Received
        {
            /// <summary>
            /// Stays null until the success callback runs, which tells no answer apart from an
            /// answer with an empty list.
            /// </summary>
            public List<string> Requests;
            public List<string> Failures = new List<string>();
        }

        private static Received Listen(SocialRun run)
        {
            Received received = new Received();
            // The ids are copied out as plain strings so that they can be compared after the
            // callback has returned.
            run.Social.AppRequestSuccessAction = list => received.Requests = list.Select(n => n["id"].Value).ToList();
            run.Social.AppRequestFailAction = received.Failures.Add;
            return received;
        }

        /// <summary>
        /// The values are put into the JSON without escaping, so an id or data text must not
        /// contain quotes or backslashes.
        /// </summary>
        private static string Request(string id, string data)
            => "{\"id\":\"" + id + "\",\"created_time\":\"2026-12-20T10:00:00+0000\",\"data\":\"" + data + "\",\"from\":{\"id\":\"3\"}}";

        private static string Answer(params string[] requests) => "{\"data\":[" + string.Join(",", requests) + "]}";

        // The link the game was opened with, and what the social layer then asks the network for.
        public static IEnumerable<object[]> Links() => new[]
        {
            new object[] { "https://teeter.example/?request_ids=501%2C502&ref=notif", new[] { Pending } },
            new object[] { "https://teeter.example/?ref=notif&request_ids=501,502#top", new[] { Pending } },
            new object[] { "https://teeter.example/?ref=notif&target=home", new string[0] },
            new object[] { "https://teeter.example/?request_idsx=501", new string[0] },
            new object[] { "https://teeter.example/play", new string[0] },
        };

        [Theory]
        [MemberData(nameof(Links))]
        public void AppLink_AsksForPendingRequestsOnlyWhenItNamesSome(string link, string[] expected)
        {
            using var run = new SocialRun();
            Received received = Listen(run);

            run.Social.CheckAppLink();
            run.Sdk.Last(SocialCallKind.AppLink).AnswerLink(link);

            Assert.Equal(expected, run.ApiCalls());
            // The pending query has not been answered at this point, so neither callback may have
            // run, whether or not the link named requests.
            Assert.Null(received.Requests);
            Assert.Empty(received.Failures);
        }

        /// <summary>
        /// RepeatedName gives the same query name twice as written; RepeatedAfterUnescaping gives
        /// two names that differ until they are decoded.
        /// </summary>
        public enum Broken { NoLink, LinkError, RepeatedName, RepeatedAfterUnescaping }

        [Theory]
        [InlineData(Broken.NoLink)]
        [InlineData(Broken.LinkError)]
        [InlineData(Broken.RepeatedName)]
        [InlineData(Broken.RepeatedAfterUnescaping)]
        public void AppLink_MissingFailedOrUnreadable_ReachesTheFailCallback(Broken broken)
        {
            using var run = new SocialRun();
            Received received = Listen(run);

            run.Social.CheckAppLink();
            ScriptedSocialCall query = run.Sdk.Last(SocialCallKind.AppLink);
            switch (broken)
            {
                case Broken.NoLink: query.AnswerLink(""); break;
                // The link itself names a request, so it is the error beside it that has to lead
                // to the fail callback.
                case Broken.LinkError: query.Answer(new SocialAppLinkResult("https://teeter.example/?request_ids=1", "No link.")); break;
                case Broken.RepeatedName: query.AnswerLink("https://teeter.example/?request_ids=1&request_ids=2"); break;
                // %5F decodes to an underscore, so both names become request_ids.
                case Broken.RepeatedAfterUnescaping: query.AnswerLink("https://teeter.example/?request_ids=1&request%5Fids=2"); break;
            }

            Assert.Equal(new[] { "No app request." }, received.Failures);
            Assert.Empty(run.ApiCalls());
        }

        [Fact]
        public void PendingRequests_OnlyThoseTheLinkNamesAreDeletedAndThoseWithDataHandedOn()
        {
            using var run = new SocialRun();
            Received received = Listen(run);
            run.Social.CheckAppLink();
            run.Sdk.Last(SocialCallKind.AppLink).AnswerLink("https://teeter.example/?request_ids=501,502,503&ref=notif");

            // The link names 501, 502 and 503. Ids 501_88 and 502_88 match by the part before the
            // underscore, and 503 matches as a whole. 999_88 was not named, so it is neither
            // deleted nor handed on, although it has data.
            run.LastApi.Succeed(Answer(
                Request("501_88", "gift:5"),
                Request("502_88", ""),
                Request("999_88", "gift:9"),
                Request("503", "gift:3")));

            Assert.Equal(new[] { "501_88", "503" }, received.Requests);
            // 502_88 is deleted although its empty data kept it out of the list above: deletion
            // depends on the link, handing on also on the data.
            Assert.Equal(new[] { Pending, "DELETE 501_88", "DELETE 502_88", "DELETE 503" }, run.ApiCalls());
            // Skips the pending query, which needs its handler. The deletions are sent without
            // one, so their outcome is not reported back.
            Assert.All(run.Sdk.Of(SocialCallKind.Api).Skip(1), c => Assert.False(c.HasHandler));
        }

        [Fact]
        public void PendingRequests_IdWithASlash_IsDeletedAsOneEscapedSegment()
        {
            using var run = new SocialRun();
            run.Social.CheckAppLink();
            run.Sdk.Last(SocialCallKind.AppLink).AnswerLink("https://teeter.example/?request_ids=me%2Ffriends");

            run.LastApi.Succeed(Answer(Request("me/friends", "x")));

            // The id is decoded from the link to match the pending request, then escaped again for
            // the path. Without that its slash would split it into two segments and the deletion
            // would address me/friends.
            Assert.Equal("DELETE me%2Ffriends", run.ApiCalls().Last());
        }

        /// <summary>
        /// Valid JSON whose data is an object counts as success with no requests, hence an empty
        /// list and no failure. Text that is not JSON reaches the fail callback, and Requests stays
        /// null.
        /// </summary>
        public static IEnumerable<object[]> UnreadablePending() => new[]
        {
            new object[] { "{\"data\":{\"id\":\"501\"}}", new string[0], new string[0] },
            new object[] { "not json", null, new[] { SocialManager.UnreadableAnswerText } },
        };

        [Theory]
        [MemberData(nameof(UnreadablePending))]
        public void PendingRequests_DataNotAnArrayOrNoJson_DeletesNothing(string answer, string[] requests, string[] failures)
        {
            using var run = new SocialRun();
            Received received = Listen(run);
            run.Social.CheckAppLink();
            run.Sdk.Last(SocialCallKind.AppLink).AnswerLink("https://teeter.example/?request_ids=501");

            run.LastApi.Succeed(answer);

            Assert.Equal(requests, received.Requests);
            Assert.Equal(failures, received.Failures);
            // Even with a link that names 501, no deletion may follow an answer that could not be
            // read as a list.
            Assert.Equal(new[] { Pending }, run.ApiCalls());
        }

        [Fact]
        public void PendingRequests_Error_IsLoggedAndHandedOn()
        {
            using var run = new SocialRun();
            Received received = Listen(run);
            run.Social.CheckAppLink();
            run.Sdk.Last(SocialCallKind.AppLink).AnswerLink("https://teeter.example/?request_ids=501");

            run.LastApi.Fail("Permissions error.");

            // The callback gets the network's message unchanged, while the log line puts a prefix
            // before it.
            Assert.Equal(new[] { "Permissions error." }, received.Failures);
            Assert.Contains("Apprequest Error:Permissions error.", run.Lines);
        }
    }
}
