namespace Teeter.Engine.Services.Social
{
    /// <summary>The methods an API request of the social network may use.</summary>
    public enum SocialHttpMethod
    {
        Get,
        Delete,
    }
}
