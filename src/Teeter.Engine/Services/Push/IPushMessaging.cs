using System;

namespace Teeter.Engine.Services.Push
{
    /// <summary>
    /// A push-messaging service. With automatic registration on, the device's token reaches
    /// every token handler once it is known: a handler subscribed later gets it on subscribing.
    /// Handlers are called on the thread that subscribed them or set the switch (the main
    /// thread in the game). The token identifies the device and is never written to a log.
    /// </summary>
    public interface IPushMessaging
    {
        bool TokenRegistrationOnInitEnabled { get; set; }

        event Action<string> TokenReceived;

        event Action<PushMessage> MessageReceived;
    }
}
