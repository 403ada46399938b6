using System;
using Teeter.Foundation;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    public class GameConstTests
    {
        private const string KeyVariable = "TEETER_ATTRIBUTION_KEY";

        [Theory]
        [InlineData("abcDEF0123456789ghijKL", "abcDEF0123456789ghijKL")]
        [InlineData(null, "")]
        public void AttributionKey_ComesFromTheEnvironment(string setting, string expected)
        {
            string before = Environment.GetEnvironmentVariable(KeyVariable);
            try
            {
                Environment.SetEnvironmentVariable(KeyVariable, setting);
                Assert.Equal(expected, GameConst.APPFLYER_APP_KEY);
            }
            finally
            {
                Environment.SetEnvironmentVariable(KeyVariable, before);
            }
        }
    }
}
