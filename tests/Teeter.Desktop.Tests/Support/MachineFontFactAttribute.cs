using Teeter.Desktop.Fonts;
using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>A test of the machine's own font: skipped with the reason where the machine has no TrueType font to find.</summary>
    public sealed class MachineFontFactAttribute : FactAttribute
    {
        public const string NoFontReason = "no TrueType font on this machine; the program falls back to raylib's own";

        public MachineFontFactAttribute()
        {
            if (FontLocator.Find() == null)
            {
                Skip = NoFontReason;
            }
        }
    }
}
