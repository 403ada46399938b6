/*
 * Tests two local services, LocalPushMessaging and LocalAttribution. The messaging tests check
 * that a token is created once, stored in the data folder and given to handlers only when
 * registration is switched on, and that a bad or unwritable token file still leaves a usable
 * token. Most of them get the token through TokenOf, which switches registration on and
 * subscribes. The attribution test compares the log lines with an exact list.
 */
using System.Collections.Generic;
using System.IO;
using Teeter.Engine.Services.Attribution;
using Teeter.Engine.Services.Push;
using Teeter.Testing;
using Xunit;

namespace Teeter.Engine.Tests.Services
{
    public class LocalPushMessagingTests
    {
        [Fact]
        public void Token_IsMadeOnce_KeptInTheDataFolder_AndTheSameInTheNextRun()
        {
            using (var temp = new TempFolder())
            {
                string first = TokenOf(new LocalPushMessaging(temp.Path));
                // A second instance on the same folder stands for the next run; it has to read the
                // stored token, not make another.
                string second = TokenOf(new LocalPushMessaging(temp.Path));

                Assert.True(LocalPushMessaging.IsToken(first), first);
                Assert.Equal(first, second);
                Assert.Equal(first + "\n", File.ReadAllText(temp.File(LocalPushMessaging.FileName)));
            }
        }

        [Fact]
        public void Handlers_HearTheTokenOnlyOnceRegistrationIsOn_WhicheverComesFirst()
        {
            using (var temp = new TempFolder())
            {
                var messaging = new LocalPushMessaging(temp.Path);
                var received = new List<string>();
                messaging.TokenReceived += received.Add;
                // Subscribing alone delivers no token and creates no file.
                Assert.Empty(received);
                Assert.False(File.Exists(temp.File(LocalPushMessaging.FileName)));

                messaging.TokenRegistrationOnInitEnabled = true;
                messaging.TokenReceived += received.Add;

                // The first handler is called when registration is switched on, the second as it
                // subscribes. Calling all handlers again on the second subscription would make
                // this 3.
                Assert.Equal(2, received.Count);
                Assert.Equal(received[0], received[1]);
            }
        }

        /// <summary>
        /// None of these contents ends in a line break, so the last comparison, token plus "\n",
        /// can hold only if the file was rewritten.
        /// </summary>
        [Theory]
        [InlineData("not a token")]
        [InlineData("0123456789ABCDEF0123456789ABCDEF")]
        [InlineData("")]
        public void FileWithoutAToken_IsReplacedWithANewOne(string contents)
        {
            using (var temp = new TempFolder())
            {
                File.WriteAllText(temp.File(LocalPushMessaging.FileName), contents);
                string token = TokenOf(new LocalPushMessaging(temp.Path));
                Assert.True(LocalPushMessaging.IsToken(token), token);
                Assert.Equal(token + "\n", File.ReadAllText(temp.File(LocalPushMessaging.FileName)));
            }
        }

        [Fact]
        public void UnwritableTokenFile_IsOneWarningWithoutTheToken_AndATokenStillComes()
        {
            using (var temp = new TempFolder())
            {
                // A directory in the file's place makes the write fail. The second subscription
                // below must not add another warning.
                Directory.CreateDirectory(temp.File(LocalPushMessaging.FileName));
                var warnings = new List<string>();
                var messaging = new LocalPushMessaging(temp.Path, warnings.Add);
                string token = TokenOf(messaging);
                messaging.TokenReceived += _ => { };

                Assert.True(LocalPushMessaging.IsToken(token), token);
                Assert.Single(warnings);
                Assert.DoesNotContain(token, warnings[0]);
            }
        }

        [Fact]
        public void Attribution_SaysWhetherAKeyWasGiven_NeverTheKey()
        {
            const string key = "zzKEYzz0123456789abcde";
            var lines = new List<string>();
            var attribution = new LocalAttribution(lines.Add);
            attribution.SetIsDebug(true);
            attribution.Init(key, "");
            attribution.Start();
            var keyless = new LocalAttribution(lines.Add);
            keyless.Init("", "");
            keyless.Start();

            // Only the instance with debug on logs its initialisation, hence three lines and not
            // four. Matching the full list also shows that the key is in none of them.
            Assert.Equal(new[] { "attribution initialised", "attribution started with a developer key", "attribution started without a developer key" }, lines);
        }

        /// <summary>
        /// Relies on the handler being called during the subscription itself, as registration is
        /// already on; if delivery came later, this would return null.
        /// </summary>
        private static string TokenOf(LocalPushMessaging messaging)
        {
            string token = null;
            messaging.TokenRegistrationOnInitEnabled = true;
            messaging.TokenReceived += t => token = t;
            return token;
        }
    }
}
