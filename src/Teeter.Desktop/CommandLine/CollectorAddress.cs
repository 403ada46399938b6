using System;

namespace Teeter.Desktop.CommandLine
{
    /// <summary>The rule an analytics collector's address keeps, wherever it is given.</summary>
    internal static class CollectorAddress
    {
        /// <summary>The address <paramref name="text"/> names; null, with the broken rule in
        /// <paramref name="problem"/>, when it is not one absolute http or https address on one line.</summary>
        public static Uri Parse(string text, out string problem)
        {
            problem = null;
            string trimmed = text.Trim();
            if (trimmed.IndexOfAny(new[] { '\n', '\r', ' ', '\t' }) < 0
                && Uri.TryCreate(trimmed, UriKind.Absolute, out Uri uri)
                && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
                && uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.Fragment.Length == 0)
            {
                return uri;
            }

            // A line break or a secret in the address is not echoed back whole.
            string shown = trimmed.Split('\n', '\r')[0];
            problem = "wants an absolute http or https address on one line (such as http://127.0.0.1:4318), without a user name or password, got '" + (shown.Contains('@') ? "…" : shown) + "'";
            return null;
        }
    }
}
