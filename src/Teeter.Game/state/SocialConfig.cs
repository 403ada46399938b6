namespace Teeter.State
{
    /// <summary>The build's settings for the social network: the application id the SDK starts
    /// with, what a shared post shows, and the page whose like is checked.</summary>
    public class SocialConfig
    {
        /// <summary>The network's id of this application, digits only.</summary>
        public string AppId;

        /// <summary>The address a shared post points to.</summary>
        public string ShareContentLink;

        /// <summary>The title of a shared post.</summary>
        public string ShareTitle;

        /// <summary>The address of a shared post's picture.</summary>
        public string SharePictureLink;

        /// <summary>The page whose like is checked, digits only.</summary>
        public string PageId;
    }
}
