/*
 * Checks that the local social service answers sign-in and API requests from the host's frame
 * step, while Init calls back before it returns. The test steps a headless host by hand and looks
 * at one shared list of answers after each step.
 */
using System.Collections.Generic;
using Teeter.Engine.Host;
using Teeter.Engine.Services.Social;
using Xunit;

namespace Teeter.Engine.Tests.Services
{
    public class LocalSocialSdkTests
    {
        [Fact]
        public void Answers_ComeNextFrameAndThoseAskedWhileAnsweringWaitAnother()
        {
            using var host = new HeadlessHost();
            ISocialSdk sdk = host.Engine.Social;
            var received = new List<string>();
            bool initialised = false;

            sdk.Init("1", () => initialised = true);
            Assert.True(initialised && sdk.IsInitialized);

            sdk.LogInWithReadPermissions(new[] { "email" }, r =>
            {
                received.Add("sign-in: " + r.Error);
                sdk.Api("/me", SocialHttpMethod.Get, a => received.Add("api: " + a.Error));
            });
            // A null callback must be tolerated: this request adds nothing to the list, so only
            // two entries ever appear.
            sdk.Api("/me", SocialHttpMethod.Delete, null);
            Assert.Empty(received);

            host.Step();
            Assert.Equal(new[] { "sign-in: " + LocalSocialSdk.NoAccountText }, received);
            host.Step();
            Assert.Equal("api: " + LocalSocialSdk.NotSignedInText, received[1]);
            // Three idle frames show that no answer is delivered twice.
            host.Step(3);
            Assert.Equal(2, received.Count);
            Assert.False(sdk.IsLoggedIn);
            Assert.Null(sdk.CurrentAccessToken);
        }
    }
}
