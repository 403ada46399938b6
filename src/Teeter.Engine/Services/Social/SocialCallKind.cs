namespace Teeter.Engine.Services.Social
{
    /// <summary>What a call to the scripted social network asked for.</summary>
    public enum SocialCallKind
    {
        Init,
        ActivateApp,
        SignIn,
        SignOut,
        Api,
        AppRequest,
        AppLink,
        Share,
    }
}
