/*
 * Guards that the access token and the user id stay out of the log and out of the files in the
 * data folder. One run goes through sign-in, avatar, friend lists, app link, logout and a refused
 * second sign-in, with failures mixed in so that error paths are covered too. Log and files are
 * searched after the game has quit.
 */
using System;
using System.IO;
using Teeter.Engine.Services.Social;
using Xunit;

namespace Teeter.Game.Tests.Social
{
    public class SocialSecretsTests
    {
        [Fact]
        public void TokenAndUserId_ReachNoLogLineAndNoFile()
        {
            string folder;
            using (var run = new SocialRun())
            {
                folder = run.Game.DataFolder;
                SocialAccessToken token = SocialRun.Token("public_profile", "user_friends");
                run.Social.Login().Subscribe(_ => { }, _ => { });
                run.Sdk.Last(SocialCallKind.SignIn).SignInAs(token);
                // LastApi is the avatar request here, which a successful login sends by itself.
                run.LastApi.Fail("AvatarQuery refused.");
                run.Social.GetInvitableFriends();
                run.LastApi.Succeed("{\"data\":[],\"paging\":{\"cursors\":{\"after\":\"c9\"},\"next\":\"x\"}}");
                run.Social.GetAllFriends();
                run.LastApi.Fail("Friends refused.");
                run.Social.CheckAppLink();
                run.Sdk.Last(SocialCallKind.AppLink).AnswerLink("https://teeter.example/?request_ids=1&request_ids=2");
                run.Social.Logout();
                run.Social.Login().Subscribe(_ => { }, _ => { });
                run.Sdk.Last(SocialCallKind.SignIn).Fail("Refused.");
                run.Game.Step(5);
                // Quitting comes before the search so that anything written on the way out is
                // searched as well.
                run.Game.Host.Quit();

                // Shows that the log was captured; with no lines the loop below would pass without
                // checking anything.
                Assert.Contains(run.Lines, l => l.Contains("Friends refused."));
                foreach (string line in run.Lines)
                {
                    Assert.DoesNotContain(token.TokenString, line);
                    Assert.DoesNotContain(token.UserId, line);
                }
                foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
                {
                    string text = File.ReadAllText(file);
                    Assert.DoesNotContain(token.TokenString, text);
                    Assert.DoesNotContain(token.UserId, text);
                }
            }
        }
    }
}
