namespace Teeter.Engine.Services.Social
{
    /// <summary>How the social network's share dialog presents itself.</summary>
    public enum SocialShareMode
    {
        Automatic,
        Native,
        Web,
        Feed,
    }
}
