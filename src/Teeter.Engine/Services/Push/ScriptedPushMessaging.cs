using System;

namespace Teeter.Engine.Services.Push
{
    /// <summary>
    /// The push-messaging fake of headless runs and tests: hands <see cref="Token"/> to token
    /// handlers as the service would (on subscribing, once registration is on), and delivers
    /// what a test sends. Its journal names the switch and the subscriptions, never the token.
    /// </summary>
    public sealed class ScriptedPushMessaging : IPushMessaging
    {
        public const string DefaultToken = "0123456789abcdef0123456789abcdef";

        private Action<string> tokenHandlers;
        private Action<PushMessage> messageHandlers;
        private bool registration;

        public ScriptedPushMessaging(ServiceCallJournal journal = null)
        {
            Journal = journal ?? new ServiceCallJournal();
        }

        public ServiceCallJournal Journal { get; }

        public string Token { get; set; } = DefaultToken;

        public bool TokenRegistrationOnInitEnabled
        {
            get => registration;
            set
            {
                Journal.Add("push token registration " + (value ? "on" : "off"));
                bool was = registration;
                registration = value;
                if (value && !was) tokenHandlers?.Invoke(Token);
            }
        }

        public event Action<string> TokenReceived
        {
            add
            {
                Journal.Add("push subscribe token");
                tokenHandlers += value;
                if (registration) value?.Invoke(Token);
            }

            remove => tokenHandlers -= value;
        }

        public event Action<PushMessage> MessageReceived
        {
            add
            {
                Journal.Add("push subscribe message");
                messageHandlers += value;
            }

            remove => messageHandlers -= value;
        }

        /// <summary>A new token, as the service reports when it renews one.</summary>
        public void DeliverToken(string token)
        {
            Token = token;
            tokenHandlers?.Invoke(token);
        }

        public void DeliverMessage(PushMessage message) => messageHandlers?.Invoke(message);
    }
}
