using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>The table form of <see cref="DisplayFactAttribute"/>.</summary>
    public sealed class DisplayTheoryAttribute : TheoryAttribute
    {
        private bool needsSignals;
        private bool needsOwnXvfb;

        public DisplayTheoryAttribute() => Skip = DisplayAvailability.SkipReason(false, false);

        /// <summary>The test ends the program with a POSIX signal, so it is skipped on Windows.</summary>
        public bool NeedsSignals
        {
            get => needsSignals;
            set
            {
                needsSignals = value;
                Skip = DisplayAvailability.SkipReason(needsSignals, needsOwnXvfb);
            }
        }

        /// <summary>The test relies on mesa's OpenGL, so it is skipped unless it runs on the Xvfb started here.</summary>
        public bool NeedsOwnXvfb
        {
            get => needsOwnXvfb;
            set
            {
                needsOwnXvfb = value;
                Skip = DisplayAvailability.SkipReason(needsSignals, needsOwnXvfb);
            }
        }
    }
}
