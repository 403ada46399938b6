/*
 * Checks the order in which FontLocator.Find picks a font: fontconfig's answer, then the Windows
 * folder, then fixed paths, then null. The answer, the test for a file's existence and the Windows
 * folder are passed in, so a set of names plays the disk and the outcome does not depend on the
 * machine.
 */
using System.Collections.Generic;
using Teeter.Desktop.Fonts;
using Xunit;

namespace Teeter.Desktop.Tests.Fonts
{
    public class FontLocatorTests
    {
        private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        private const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf";

        [Fact]
        public void Find_FontconfigAnswer_WinsWhenTheFileExists()
        {
            var files = new HashSet<string> { "/opt/fonts/Nice-Bold.otf", DejaVu };

            Assert.Equal("/opt/fonts/Nice-Bold.otf", FontLocator.Find(() => "/opt/fonts/Nice-Bold.otf", files.Contains, null));
        }

        [Theory]
        [InlineData("/usr/share/fonts/Collection.ttc")]
        [InlineData("/missing/Bold.ttf")]
        [InlineData("")]
        [InlineData(null)]
        public void Find_UnusableFontconfigAnswer_FallsBackToWellKnownPaths(string answer)
        {
            // The collection file is listed as existing, so that case is turned down for its kind
            // and not for being missing.
            var files = new HashSet<string> { Liberation, "/usr/share/fonts/Collection.ttc" };

            Assert.Equal(Liberation, FontLocator.Find(() => answer, files.Contains, null));
        }

        [Fact]
        public void Find_WindowsFolder_IsSearchedBeforeFixedPaths()
        {
            // DejaVu exists too, so only the order of the search decides.
            var files = new HashSet<string> { System.IO.Path.Combine("D:/Win", "Fonts", "segoeuib.ttf"), DejaVu };

            Assert.Equal(System.IO.Path.Combine("D:/Win", "Fonts", "segoeuib.ttf"), FontLocator.Find(() => null, files.Contains, "D:/Win"));
        }

        [Fact]
        public void Find_NoFontAnywhere_IsNull()
        {
            Assert.Null(FontLocator.Find(() => null, _ => false, null));
        }
    }
}
