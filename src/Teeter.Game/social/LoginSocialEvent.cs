using Teeter.Engine.Services.Social;

namespace Teeter.Social
{
    /// <summary>Raised on request by <see cref="SocialManager.OnLoginSocialObservable"/>; always a success.</summary>
    public class LoginSocialEvent : ISocialEvent
    {
        public bool IsSuccess { get; private set; } = true;

        public SocialResult Result { get; private set; }
    }
}
