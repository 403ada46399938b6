/*
 * Checks how SocialManager behaves when the engine's social service is LocalSocialSdk. Each case
 * hooks the callbacks of one operation to a list and starts it; the test then expects the list to
 * be empty at once, to hold one known text after a step, and not to grow later.
 */
using System;
using System.Collections.Generic;
using Teeter.Engine.Services.Social;
using Teeter.Game.Tests.Support;
using Teeter.Services;
using Teeter.Social;
using Xunit;

namespace Teeter.Game.Tests.Social
{
    /// <summary>The game on the desktop stand-in, which has no account: every operation ends
    /// with a clear answer on the next frame, none hangs.</summary>
    public class LocalSocialSdkTests
    {
        /// <summary>
        /// The theory passes just the name and looks the delegates up here. The likes case listens
        /// on GetAllFriendsFailAction, because CheckUserLikes reports its failure through the same
        /// callback as the friends query.
        /// </summary>
        private static readonly Dictionary<string, (Action<SocialManager, List<string>> ask, string received)> Cases =
            new Dictionary<string, (Action<SocialManager, List<string>>, string)>
            {
                // Login answers through an observable, so the exception's type name is recorded
                // with its message and both are compared.
                ["login"] = ((s, h) => s.Login().Subscribe(_ => h.Add("signed in"), e => h.Add(e.GetType().Name + ":" + e.Message)),
                    "SocialException:" + LocalSocialSdk.NoAccountText),
                ["avatar"] = ((s, h) => { s.GetAvatarLinkFailAction = h.Add; s.GetAvatarLink(); }, LocalSocialSdk.NotSignedInText),
                ["friends"] = ((s, h) => { s.GetAllFriendsFailAction = h.Add; s.GetAllFriends(); }, "Dont have permission."),
                ["invitable friends"] = ((s, h) => { s.GetInvitableFriendsFailAction = h.Add; s.GetInvitableFriends(); }, LocalSocialSdk.NotSignedInText),
                ["likes"] = ((s, h) => { s.GetAllFriendsFailAction = h.Add; s.CheckUserLikes(); }, LocalSocialSdk.NotSignedInText),
                ["invitation"] = ((s, h) =>
                {
                    // Both outcomes are hooked, so the recorded word tells which callback ran.
                    s.SendInviteCancelledAction = () => h.Add("cancelled");
                    s.SendInviteSuccessAction = () => h.Add("sent");
                    s.SendInvite("d", new[] { "1" });
                }, "cancelled"),
                ["share"] = ((s, h) => { s.GetShareResult = r => h.Add(r.ToString()); s.ShareSocial(); }, "cancelled"),
                ["app link"] = ((s, h) => { s.AppRequestFailAction = h.Add; s.CheckAppLink(); }, "No app request."),
            };

        public static IEnumerable<object[]> CaseNames()
        {
            foreach (string name in Cases.Keys) yield return new object[] { name };
        }

        [Theory]
        [MemberData(nameof(CaseNames))]
        public void StandIn_AnswersOnTheNextFrame(string caseName)
        {
            using var run = new GameRun();
            // The first step runs the service start-up, which has to happen before socialManager
            // can be used.
            run.Step();
            SocialManager social = GameServices.Instance.socialManager;
            Assert.IsType<LocalSocialSdk>(run.Host.Engine.Social);
            Assert.True(social.IsInit);
            Assert.False(social.IsLogin);
            var received = new List<string>();

            Cases[caseName].ask(social, received);
            // An answer given inside the call itself would already be in the list and fail here.
            Assert.Empty(received);
            run.Step();

            Assert.Equal(new[] { Cases[caseName].received }, received);
            // Three more frames would reveal an answer that is delivered twice.
            run.Step(3);
            Assert.Single(received);
        }
    }
}
