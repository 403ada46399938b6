using System;
using System.IO;
using Teeter.Engine.Storage;

namespace Teeter.Engine.Services.Push
{
    /// <summary>
    /// The desktop stand-in for the push-messaging service. No message ever arrives; the device
    /// token is made once (32 random hex digits), kept in <c>messaging-token.txt</c> in the data
    /// folder so every run reports the same one, and handed to the token handlers once
    /// registration is on. A token file that does not hold a token is replaced; one that cannot
    /// be written is one warning, and the token of this run lives in memory only. The file is
    /// the owner's alone (0600) where files have modes.
    /// </summary>
    public sealed class LocalPushMessaging : IPushMessaging
    {
        public const string FileName = "messaging-token.txt";
        public const int TokenLength = 32;

        private readonly Action<string> warn;
        private Action<string> tokenHandlers;
        private bool registration;
        private string token;

        public LocalPushMessaging(string dataFolder, Action<string> warn = null)
        {
            ArgumentException.ThrowIfNullOrEmpty(dataFolder);
            FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
            this.warn = warn ?? (_ => { });
        }

        public string FilePath { get; }

        public bool TokenRegistrationOnInitEnabled
        {
            get => registration;
            set
            {
                bool was = registration;
                registration = value;
                if (value && !was) tokenHandlers?.Invoke(Token);
            }
        }

        public event Action<string> TokenReceived
        {
            add
            {
                tokenHandlers += value;
                if (registration) value?.Invoke(Token);
            }

            remove => tokenHandlers -= value;
        }

        // Nothing is ever delivered on the desktop; subscribing is harmless.
        public event Action<PushMessage> MessageReceived
        {
            add { }
            remove { }
        }

        private string Token => token ??= LoadOrMake();

        /// <summary>True for 32 lower-case hex digits, the only form this stand-in hands out.</summary>
        public static bool IsToken(string text) => HexId.Is(text, TokenLength);

        private string LoadOrMake()
        {
            try
            {
                string kept = SafeFileReader.ReadTextOrSetAside(FilePath, warn)?.Trim();
                if (IsToken(kept))
                {
                    // A file from before tokens were kept private is made so now.
                    OwnerOnly.RestrictFile(FilePath);
                    return kept;
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // Unreadable: a new token replaces it below, or lives in memory if that fails too.
            }

            string made = HexId.Make(TokenLength);
            try
            {
                AtomicFile.WriteNamingTarget(FilePath, made + "\n", "the messaging token", ownerOnly: true);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                warn(e.Message + "; this run's messaging token is kept in memory only.");
            }

            return made;
        }
    }
}
