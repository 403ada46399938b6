using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>A test that needs a window: skipped with the reason when no display can be had, unless one is required.</summary>
    public sealed class DisplayFactAttribute : FactAttribute
    {
        public DisplayFactAttribute()
        {
            if (!DisplayAvailability.Possible && !DisplayAvailability.Required)
            {
                Skip = DisplayAvailability.NoDisplayReason;
            }
        }
    }
}
