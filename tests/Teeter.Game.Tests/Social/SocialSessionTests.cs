/*
 * Follows a social session from initialisation through login and avatar to logout, and checks how
 * permissions are compared. Each test acts on run.Social, answers the recorded network call, and
 * watches what reaches streams, callbacks and the log. Subscriptions are made before the answer so
 * that a value, an error or an ending can be seen. Several tests also check for silence, since a
 * cancelled login, a second initialisation and a logout must leave certain listeners alone.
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
    public class SocialSessionTests
    {
        [Fact]
        public void Launch_InitialisesWithTheBuildsAppIdThenActivatesAndTellsListeners()
        {
            // Leaves the Init call unanswered, so the state before and after the answer can be
            // compared.
            using var run = new SocialRun(initialised: false);
            int initialised = 0, streamed = 0;
            run.Social.OnInitSuccess += () => initialised++;
            using IDisposable stream = run.Social.InitObservable().Subscribe(_ => streamed++);

            // Fails if anything besides Init was called by now, so activating the app has to wait
            // for the answer.
            ScriptedSocialCall init = Assert.Single(run.Sdk.Calls);
            Assert.Equal(SocialCallKind.Init, init.Kind);
            Assert.Equal(ConfigManager.Preload().Social.AppId, init.AppId);
            Assert.False(run.Social.IsInit);

            init.Succeed();

            Assert.True(run.Social.IsInit);
            Assert.Equal(new[] { SocialCallKind.Init, SocialCallKind.ActivateApp }, run.Sdk.Calls.Select(c => c.Kind));
            Assert.Equal((1, 1), (initialised, streamed));
        }

        [Fact]
        public void FirstInit_OnAnInitialisedNetwork_OnlyActivatesTheApp()
        {
            using var run = new SocialRun();
            int initialised = 0;
            run.Social.OnInitSuccess += () => initialised++;
            // Start-up has already recorded its own calls; skipping that many leaves the ones made
            // by FirstInit.
            int before = run.Sdk.Calls.Count;

            run.Social.FirstInit();

            Assert.Equal(SocialCallKind.ActivateApp, Assert.Single(run.Sdk.Calls.Skip(before)).Kind);
            // The handler was added after the first initialisation, so zero means that the event
            // is not raised a second time.
            Assert.Equal(0, initialised);
        }

        [Fact]
        public void Login_WhileSignedIn_CompletesAtOnceWithoutASignIn()
        {
            using var run = new SocialRun();
            run.Sdk.CurrentAccessToken = SocialRun.Token("public_profile");
            bool completed = false;
            int values = 0;

            // The second handler is for completion: the stream has to end without giving a value,
            // so callers cannot count on a LoginEvent when already signed in.
            run.Social.Login().Subscribe(_ => values++, () => completed = true);
            run.Social.FirstLogin();

            Assert.True(completed);
            Assert.Equal(0, values);
            Assert.Empty(run.Sdk.Of(SocialCallKind.SignIn));
        }

        [Fact]
        public void Login_Succeeding_StreamsTheResultAndHandsOnTheAvatar()
        {
            using var run = new SocialRun();
            var events = new List<LoginEvent>();
            string avatar = null;
            run.Social.GetAvatarLinkSuccessAction = url => avatar = url;
            run.Social.Login().Subscribe(events.Add);

            ScriptedSocialCall signIn = run.Sdk.Last(SocialCallKind.SignIn);
            // An ordinary login asks for the picture permission, while the sign-in for the friend
            // list asks for user_friends instead.
            Assert.Equal(new[] { "public_profile", "email", "gaming_user_picture" }, signIn.Permissions);
            // The token lacks gaming_user_picture, yet the login still counts as a success and the
            // avatar is still requested.
            signIn.SignInAs(SocialRun.Token("public_profile", "email"));

            LoginEvent e = Assert.Single(events);
            Assert.True(e.IsSuccess);
            Assert.True(run.Social.IsLogin);
            Assert.Equal("uid-551208", run.Social.UserId);
            Assert.Equal(new[] { "GET /me/?fields=picture.width(100).height(100),name" }, run.ApiCalls());
            run.LastApi.Succeed("{\"picture\":{\"data\":{\"url\":\"https://pics.example/p.jpg\"}},\"name\":\"Ann\"}");
            Assert.Equal("https://pics.example/p.jpg", avatar);
        }

        [Fact]
        public void Login_CancelledByThePlayer_StaysSilentAndAsksForNoAvatar()
        {
            using var run = new SocialRun();
            bool received = false;
            // Value, error and completion all set one flag, so after a cancel the subscriber must
            // hear nothing, not even an ending.
            run.Social.Login().Subscribe(_ => received = true, _ => received = true, () => received = true);

            run.Sdk.Last(SocialCallKind.SignIn).Cancel();

            Assert.False(received);
            Assert.Empty(run.ApiCalls());
            Assert.DoesNotContain(run.Lines, l => l.Contains("Login Error"));
        }

        [Fact]
        public void Login_Failing_EndsTheLoginStreamWithTheNetworksTextButNotTheSocialLoginStream()
        {
            using var run = new SocialRun();
            Exception ended = null;
            int socialValues = 0;
            bool socialEnded = false;
            run.Social.Login().Subscribe(_ => { }, e => ended = e);
            run.Social.LoginSocialObservable().Subscribe(_ => socialValues++, _ => socialEnded = true, () => socialEnded = true);

            run.Sdk.Last(SocialCallKind.SignIn).Fail("The account is locked.");
            // Sent after the failure to show that this stream is still alive: a stream that had
            // ended would not deliver the one value counted below.
            run.Social.OnLoginSocialObservable();

            // The network's text arrives unchanged as the message of a SocialException, while the
            // log line puts "Login Error:" before it.
            SocialException error = Assert.IsType<SocialException>(ended);
            Assert.Equal("The account is locked.", error.Message);
            Assert.Contains("Login Error:The account is locked.", run.Lines);
            Assert.False(socialEnded);
            Assert.Equal(1, socialValues);
            Assert.Empty(run.ApiCalls());
        }

        [Fact]
        public void Logout_SignsOutAndTellsTheLogoutStreamOnly()
        {
            using var run = new SocialRun();
            // Setting the token directly gives a signed-in state without a sign-in call or a login
            // event.
            run.Sdk.CurrentAccessToken = SocialRun.Token();
            int logouts = 0, logins = 0;
            run.Social.LogoutObservable().Subscribe(_ => logouts++);
            run.Social.LoginObservable().Subscribe(_ => logins++);

            run.Social.Logout();

            Assert.Equal((1, 0), (logouts, logins));
            Assert.False(run.Social.IsLogin);
            Assert.Null(run.Social.UserId);
        }

        [Fact]
        public void UserId_BeforeInitialisation_IsNoneEvenWithAnOldToken()
        {
            using var run = new SocialRun(initialised: false);
            // A token is present but Init is unanswered, so IsLogin and UserId must depend on
            // initialisation as well as on the token.
            run.Sdk.CurrentAccessToken = SocialRun.Token("user_friends");

            Assert.False(run.Social.IsInit);
            Assert.False(run.Social.IsLogin);
            Assert.Null(run.Social.UserId);
        }

        /// <summary>
        /// The null row means that there is no token at all. In the third row one entry differs in
        /// case and the other has a trailing space, so neither matches "user_friends".
        /// </summary>
        public static IEnumerable<object[]> Permissions() => new[]
        {
            new object[] { null, false },
            new object[] { new[] { "public_profile", "user_friends" }, true },
            new object[] { new[] { "User_friends", "user_friends " }, false },
            new object[] { new string[0], false },
        };

        [Theory]
        [MemberData(nameof(Permissions))]
        public void CheckPermisssion_ComparesEachGrantedPermissionExactly(string[] granted, bool expected)
        {
            using var run = new SocialRun();
            run.Sdk.CurrentAccessToken = granted == null ? null : SocialRun.Token(granted);

            Assert.Equal(expected, run.Social.CheckPermisssion("user_friends"));
        }

        [Fact]
        public void Avatar_Failing_IsLoggedAndHandedToTheFailCallback()
        {
            using var run = new SocialRun();
            var failures = new List<string>();
            run.Social.GetAvatarLinkFailAction = failures.Add;

            run.Social.GetAvatarLink();
            run.LastApi.Fail("Timed out.");
            run.Social.GetAvatarLink();
            // The call succeeds but its text is not JSON. That must end in the fail callback too,
            // with the layer's own UnreadableAnswerText.
            run.LastApi.Succeed("<html>");

            Assert.Equal(new[] { "Timed out.", SocialManager.UnreadableAnswerText }, failures);
            // Whole lines are compared, so the two spaces before "Error" are part of the expected
            // text.
            Assert.Contains("AvatarQuery  Error:Timed out.", run.Lines);
        }
    }
}
