namespace Teeter.Engine.Services.Social
{
    /// <summary>The social network's answer to a sign-in, an API request or a dialog: an error
    /// text (empty on success), whether the player cancelled, and the raw answer as JSON text.
    /// The raw text may hold an access token, so <see cref="ToString"/> leaves it out.</summary>
    public class SocialResult
    {
        public SocialResult(string error = "", bool cancelled = false, string rawResult = "")
        {
            Error = error ?? string.Empty;
            Cancelled = cancelled;
            RawResult = rawResult ?? string.Empty;
        }

        /// <summary>Empty on success.</summary>
        public string Error { get; }

        public bool Cancelled { get; }

        /// <summary>The answer's JSON text.</summary>
        public string RawResult { get; }

        public bool HasError => Error.Length > 0;

        public override string ToString()
            => HasError ? "error: " + Error : Cancelled ? "cancelled" : "success";
    }
}
