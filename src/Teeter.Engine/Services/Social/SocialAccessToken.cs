using System;
using System.Collections.Generic;

namespace Teeter.Engine.Services.Social
{
    /// <summary>The signed-in player's access token: the token itself, whose user it is and the
    /// permissions it holds, in the order the network granted them. Neither the token nor the user
    /// id belongs in a log line, so <see cref="ToString"/> shows neither.</summary>
    public sealed class SocialAccessToken
    {
        public SocialAccessToken(string tokenString, string userId, IReadOnlyList<string> permissions)
        {
            TokenString = tokenString ?? throw new ArgumentNullException(nameof(tokenString));
            UserId = userId ?? throw new ArgumentNullException(nameof(userId));
            Permissions = permissions ?? Array.Empty<string>();
        }

        public string TokenString { get; }

        public string UserId { get; }

        public IReadOnlyList<string> Permissions { get; }

        public override string ToString() => "access token (" + Permissions.Count + " permissions)";
    }
}
