namespace Teeter.Content.Kit
{
    /// <summary>The names of the kit's sprites in <see cref="UiKit.Atlas"/>, for a
    /// <c>UISprite.SetSprite</c> or a look-up.</summary>
    public static class KitSprites
    {
        public const string Panel = "panel";
        public const string Well = "well";
        public const string BarFrame = "bar_frame";
        public const string BarFill = "bar_fill";
        public const string Dot = "dot";

        /// <summary>A white rounded bar, sliced so its ends stay round (a scroll bar's track and handle).</summary>
        public const string Pill = "pill";
        public const string Coin = "coin";
        public const string BadgeX5 = "badge_x5";

        /// <summary>A white ring to be tinted and filled round (a countdown).</summary>
        public const string Ring = "ring";

        /// <summary>A soft white glow and a burst of rays, behind a reward.</summary>
        public const string Glow = "glow";
        public const string Rays = "rays";

        /// <summary>A red banner for a popup's title, sliced to any width.</summary>
        public const string Ribbon = "ribbon";

        public const string Settings = "icon_settings";
        public const string Skins = "icon_skins";
        public const string Play = "icon_play";
        public const string Close = "icon_close";
        public const string Back = "icon_back";

        /// <summary>A circular arrow: do it again.</summary>
        public const string Retry = "icon_retry";
        public const string Check = "icon_check";
        public const string Lock = "icon_lock";
        public const string Star = "icon_star";
        public const string Question = "icon_question";
        public const string SoundOn = "icon_sound_on";
        public const string SoundOff = "icon_sound_off";
        public const string VibrationOn = "icon_vibration_on";
        public const string VibrationOff = "icon_vibration_off";
        public const string Gift = "icon_gift";

        /// <summary>Wi-Fi waves with a red cross: no network.</summary>
        public const string NoSignal = "icon_no_signal";

        public const string Sky = "title_sky";
        public const string Cloud = "title_cloud";
        public const string Hill = "title_hill";
        public const string Stairs = "title_stairs";
        public const string Figure = "title_figure";

        /// <summary>A button face of that colour, raised or pressed.</summary>
        public static string Button(ButtonColor colour, bool pressed) => ButtonNames[(int)colour * 2 + (pressed ? 1 : 0)];

        private static readonly string[] ButtonNames =
        {
            "button_green", "button_green_pressed",
            "button_blue", "button_blue_pressed",
            "button_orange", "button_orange_pressed",
            "button_red", "button_red_pressed",
            "button_grey", "button_grey_pressed",
        };
    }
}
