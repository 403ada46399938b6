using System;
using Teeter.Engine.Services.Social;

namespace Teeter.Social
{
    /// <summary>A failed answer of the social network, carrying its error text as the message.</summary>
    public class SocialException : Exception
    {
        public SocialException(SocialResult result)
            : base(result?.Error ?? string.Empty)
        {
        }
    }
}
