/*
 * Checks that GameConst passes on the host's attribution key and turns null into an empty string.
 * HostSettings.Current is static, so the test restores it, and the shared collection keeps xUnit
 * from running it in parallel with that collection's other classes.
 */
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    [Collection(HostSettingsCollection.Name)]
    public class GameConstTests
    {
        [Theory]
        [InlineData("abcDEF0123456789ghijKL", "abcDEF0123456789ghijKL")]
        [InlineData(null, "")]
        public void AttributionKey_ComesFromWhatTheHostHandsOver(string setting, string expected)
        {
            HostSettings before = HostSettings.Current;
            try
            {
                HostSettings.Current = new HostSettings { AttributionKey = setting };
                Assert.Equal(expected, GameConst.APPFLYER_APP_KEY);
            }
            finally
            {
                HostSettings.Current = before;
            }
        }
    }
}
