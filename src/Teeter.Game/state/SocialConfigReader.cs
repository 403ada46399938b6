using System;

namespace Teeter.State
{
    /// <summary>Reads and checks social.json, the social network's settings of the build.</summary>
    internal static class SocialConfigReader
    {
        internal const string File = "social.json";
        private const string Entry = "social settings";

        // Ids are numbers well below this many digits; a longer one is a paste gone wrong.
        internal const int MaxIdDigits = 32;
        internal const int MaxTitleLength = 100;

        internal static SocialConfig Read(string text)
        {
            return ConfigTree.Read(text, ReadQuick, ReadFull);
        }

        /// <summary>The settings from a sound file's tree; any fault throws a <see cref="ConfigException"/> without details.</summary>
        internal static SocialConfig ReadQuick(ConfigTree root) => Read(ConfigEntry.Quick(File, Entry, root));

        /// <summary>The settings through the full reader, which words every fault's report.</summary>
        internal static SocialConfig ReadFull(string text) => Read(ConfigEntry.Full(File, Entry, text));

        private static SocialConfig Read(ConfigEntry o)
        {
            SocialConfig config = new SocialConfig
            {
                AppId = o.Text(nameof(SocialConfig.AppId)),
                ShareContentLink = o.Text(nameof(SocialConfig.ShareContentLink)),
                ShareTitle = o.Text(nameof(SocialConfig.ShareTitle)),
                SharePictureLink = o.Text(nameof(SocialConfig.SharePictureLink)),
                PageId = o.Text(nameof(SocialConfig.PageId)),
            };
            o.RejectUnknown();

            Digits(o, nameof(SocialConfig.AppId), config.AppId);
            // The page id becomes part of an API path, so digits alone keep that path on the page.
            Digits(o, nameof(SocialConfig.PageId), config.PageId);
            WebAddress(o, nameof(SocialConfig.ShareContentLink), config.ShareContentLink);
            WebAddress(o, nameof(SocialConfig.SharePictureLink), config.SharePictureLink);
            if (config.ShareTitle.Trim().Length == 0)
            {
                throw o.Fail(nameof(SocialConfig.ShareTitle) + " must not be empty");
            }
            if (config.ShareTitle.Length > MaxTitleLength)
            {
                throw o.Fail(nameof(SocialConfig.ShareTitle) + " must be at most " + MaxTitleLength + " characters (found " + config.ShareTitle.Length + ")");
            }
            return config;
        }

        private static void Digits(ConfigEntry o, string name, string value)
        {
            bool digits = value.Length > 0 && value.Length <= MaxIdDigits;
            foreach (char c in value) digits &= c >= '0' && c <= '9';
            if (!digits)
            {
                throw o.Fail(name + " must be 1 to " + MaxIdDigits + " digits (found \"" + JsonTokenText.Shorten(value) + "\")");
            }
        }

        private static void WebAddress(ConfigEntry o, string name, string value)
        {
            bool web = Uri.TryCreate(value, UriKind.Absolute, out Uri uri)
                && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
                && uri.Host.Length > 0;
            if (!web)
            {
                throw o.Fail(name + " must be an absolute http or https address (found \"" + JsonTokenText.Shorten(value) + "\")");
            }
        }
    }
}
