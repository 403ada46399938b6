using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Content.Panels
{
    /// <summary>Pieces the templates share: buttons placed on an anchor, the "x5" badge, and
    /// the two particle effects of a win.</summary>
    internal static class ResultParts
    {
        public static KitButton Button(Transform parent, ButtonColor colour, string caption, string icon, Vector2 size)
        {
            KitButton button = UiKit.Button(parent, colour, caption, icon, size);
            // The screens' handlers sound the press themselves, also when they refuse it.
            button.PlaysSound = false;
            return button;
        }

        public static void Place(KitButton button, Vector2 anchor, Vector2 position)
        {
            button.RectTransform.SetAnchors(anchor, anchor);
            button.RectTransform.AnchoredPosition = position;
        }

        public static Image BadgeX5(KitButton button)
        {
            Image badge = UiKit.Image(button.RectTransform, "Badge", KitSprites.BadgeX5, new Vector2(140f, 96f));
            badge.RectTransform.SetAnchors(Vector2.One, Vector2.One);
            badge.RectTransform.AnchoredPosition = new Vector2(-24f, -4f);
            return badge;
        }

        /// <summary>Gold coins bursting up from the reward while it is paid.</summary>
        public static ParticleEffect Coins(Transform parent, Vector2 position)
        {
            RectTransform rt = UiKit.Place(parent, "CoinFx", new Vector2(0.5f, 0.5f), position, new Vector2(10f, 10f));
            ParticleEffect fx = rt.GameObject.AddComponent<ParticleEffect>();
            fx.Capacity = 80;
            fx.EmissionRate = 45f;
            fx.BurstCount = 18;
            fx.Duration = 1.2f;
            fx.MinLifetime = 0.7f;
            fx.MaxLifetime = 1.1f;
            fx.MinSpeed = 700f;
            fx.MaxSpeed = 1200f;
            fx.Direction = Vector3.UnitY;
            fx.SpreadAngle = 55f;
            fx.Gravity = new Vector3(0f, -1600f, 0f);
            fx.StartSize = 46f;
            fx.EndSize = 30f;
            fx.StartColor = KitColors.GoldLight;
            fx.EndColor = KitColors.Gold;
            fx.PlayOnEnable = false;
            fx.UseUnscaledTime = true;
            return fx;
        }

        /// <summary>A stream of coins from the reward to the gold counter; its direction and
        /// speed are set when it plays, from where the counter is.</summary>
        public static ParticleEffect CoinStream(Transform parent, Vector2 position)
        {
            RectTransform rt = UiKit.Place(parent, "CoinStream", new Vector2(0.5f, 0.5f), position, new Vector2(10f, 10f));
            ParticleEffect fx = rt.GameObject.AddComponent<ParticleEffect>();
            fx.Capacity = 40;
            fx.EmissionRate = 28f;
            fx.BurstCount = 4;
            fx.Duration = 0.9f;
            fx.MinLifetime = StreamFlight;
            fx.MaxLifetime = StreamFlight;
            fx.SpreadAngle = 6f;
            fx.StartSize = 64f;
            fx.EndSize = 40f;
            fx.StartColor = KitColors.GoldLight;
            fx.EndColor = KitColors.Gold;
            fx.PlayOnEnable = false;
            fx.UseUnscaledTime = true;
            return fx;
        }

        /// <summary>How long a streamed coin takes to reach the counter.</summary>
        public const float StreamFlight = 0.6f;

        /// <summary>Confetti drifting down from the top edge for as long as the screen shows.</summary>
        public static ParticleEffect Confetti(Transform parent, Vector4 from, Vector4 to, float delay)
        {
            RectTransform rt = UiKit.Place(parent, "WinFx", new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(10f, 10f));
            ParticleEffect fx = rt.GameObject.AddComponent<ParticleEffect>();
            fx.Capacity = 90;
            fx.EmissionRate = 30f + delay;
            fx.Looping = true;
            fx.Duration = 2f;
            fx.MinLifetime = 2.5f;
            fx.MaxLifetime = 4f;
            fx.MinSpeed = 80f;
            fx.MaxSpeed = 260f;
            fx.Direction = -Vector3.UnitY;
            fx.SpreadAngle = 70f;
            fx.ShapeRadius = 560f;
            fx.Gravity = new Vector3(0f, -140f, 0f);
            fx.StartSize = 22f;
            fx.EndSize = 16f;
            fx.StartColor = from;
            fx.EndColor = to;
            fx.MaxAngularSpeed = 360f;
            fx.PlayOnEnable = true;
            fx.UseUnscaledTime = true;
            return fx;
        }
    }
}
