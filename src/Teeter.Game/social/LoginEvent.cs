using Teeter.Engine.Services.Social;

namespace Teeter.Social
{
    /// <summary>The answer to a sign-in: successful, or failed with the network's error.</summary>
    public class LoginEvent : ISocialEvent
    {
        public LoginEvent(bool isSuccess, SocialResult result)
        {
            IsSuccess = isSuccess;
            Result = result;
        }

        public bool IsSuccess { get; private set; }

        public SocialResult Result { get; private set; }
    }
}
