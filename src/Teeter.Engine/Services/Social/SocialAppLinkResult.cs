namespace Teeter.Engine.Services.Social
{
    /// <summary>The answer to the app-link query: the address of the link that opened the game,
    /// empty when it was opened some other way.</summary>
    public sealed class SocialAppLinkResult : SocialResult
    {
        public SocialAppLinkResult(string url, string error = "")
            : base(error)
        {
            Url = url ?? string.Empty;
        }

        public string Url { get; }
    }
}
