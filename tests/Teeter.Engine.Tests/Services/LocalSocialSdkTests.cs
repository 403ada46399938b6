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
            var heard = new List<string>();
            bool initialised = false;

            sdk.Init("1", () => initialised = true);
            Assert.True(initialised && sdk.IsInitialized);

            sdk.LogInWithReadPermissions(new[] { "email" }, r =>
            {
                heard.Add("sign-in: " + r.Error);
                sdk.Api("/me", SocialHttpMethod.Get, a => heard.Add("api: " + a.Error));
            });
            sdk.Api("/me", SocialHttpMethod.Delete, null);
            Assert.Empty(heard);

            host.Step();
            Assert.Equal(new[] { "sign-in: " + LocalSocialSdk.NoAccountText }, heard);
            host.Step();
            Assert.Equal("api: " + LocalSocialSdk.NotSignedInText, heard[1]);
            host.Step(3);
            Assert.Equal(2, heard.Count);
            Assert.False(sdk.IsLoggedIn);
            Assert.Null(sdk.CurrentAccessToken);
        }
    }
}
