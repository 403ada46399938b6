/*
 * Carries a sign-out from SocialManager.Logout to LogoutObservable subscribers, after sdk.LogOut
 * returns.
 */
using Teeter.Engine.Services.Social;

namespace Teeter.Social
{
    /// <summary>The player signed out.</summary>
    public class LogoutEvent : ISocialEvent
    {
        public bool IsSuccess { get; private set; } = true;

        /// <summary>
        /// Never assigned, so it stays null.
        /// </summary>
        public SocialResult Result { get; private set; }
    }
}
