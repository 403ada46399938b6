using System;
using System.Collections.Generic;
using Teeter.Engine.Services.Social;
using Teeter.Game.Tests.Support;
using Teeter.Services;
using Teeter.Social;

namespace Teeter.Game.Tests.Social
{
    /// <summary>The real game on the headless host with the scripted social network in place of
    /// the stand-in; the social layer is the one the splash scene brought up.</summary>
    internal sealed class SocialRun : IDisposable
    {
        public static readonly SocialAccessToken Friendly = Token("user_friends");

        public SocialRun(bool initialised = true, string dataFolder = null)
        {
            Game = new GameRun(dataFolder);
            Start(initialised);
        }

        public GameRun Game { get; }

        public ScriptedSocialSdk Sdk { get; private set; }

        public SocialManager Social { get; private set; }

        public List<string> Lines => Game.Lines;

        public static SocialAccessToken Token(params string[] permissions)
            => new SocialAccessToken("tok-7f3a9c", "uid-551208", permissions);

        /// <summary>The API calls made so far, as "GET path" lines.</summary>
        public List<string> ApiCalls()
        {
            List<string> lines = new List<string>();
            foreach (ScriptedSocialCall call in Sdk.Of(SocialCallKind.Api)) lines.Add(call.Method.ToString().ToUpperInvariant() + " " + call.Path);
            return lines;
        }

        public ScriptedSocialCall LastApi => Sdk.Last(SocialCallKind.Api);

        /// <summary>Quits and starts the game again on the same data folder.</summary>
        public void Restart(bool initialised = true)
        {
            Game.Restart(TimeSpan.FromMinutes(5));
            Start(initialised);
        }

        public void Dispose() => Game.Dispose();

        private void Start(bool initialised)
        {
            Sdk = new ScriptedSocialSdk();
            Game.Host.Engine.Social = Sdk;
            Game.Step();
            Social = GameServices.Instance.socialManager;
            if (initialised) Sdk.Last(SocialCallKind.Init).Succeed();
        }
    }
}
