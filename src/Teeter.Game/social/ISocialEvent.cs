using Teeter.Engine.Services.Social;

namespace Teeter.Social
{
    /// <summary>Something that happened to the social session, raised on the <see cref="SocialWrapper"/>.</summary>
    public interface ISocialEvent
    {
        bool IsSuccess { get; }

        /// <summary>The network's answer behind the event, or null when there was none.</summary>
        SocialResult Result { get; }
    }
}
