using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>The table form of <see cref="DisplayFactAttribute"/>.</summary>
    public sealed class DisplayTheoryAttribute : TheoryAttribute
    {
        public DisplayTheoryAttribute()
        {
            if (!DisplayAvailability.Possible && !DisplayAvailability.Required)
            {
                Skip = DisplayAvailability.NoDisplayReason;
            }
        }
    }
}
