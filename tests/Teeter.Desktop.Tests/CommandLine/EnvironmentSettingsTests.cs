/*
 * Checks how TEETER_ variables are turned into an EnvironmentSettings. Tests hand TryRead a lookup
 * over a dictionary, so they neither depend on the process environment nor disturb each other
 * through it. Most go through Read, which sets a single variable and leaves the rest unset. A
 * broken value must give null settings and one exact error line, a sound one gives settings and a
 * null error, and the last test checks the normalised values of several variables together.
 */
using System.Collections.Generic;
using Teeter.Desktop.CommandLine;
using Teeter.Desktop.Rendering;
using Xunit;

namespace Teeter.Desktop.Tests.CommandLine
{
    public class EnvironmentSettingsTests
    {
        /// <summary>
        /// Sets one variable and returns what TryRead produced. The bool result is dropped, so
        /// callers tell failure by null settings or by a non-null error.
        /// </summary>
        private static EnvironmentSettings Read(string variable, string value, out string error)
        {
            var variables = new Dictionary<string, string> { [variable] = value };
            // Names other than the given one answer null, which stands for an unset variable, so
            // an error can come from this one setting alone.
            EnvironmentSettings.TryRead(name => variables.TryGetValue(name, out string v) ? v : null, out EnvironmentSettings settings, out error);
            return settings;
        }

        /// <summary>
        /// The quoted part is the piece that failed, not always the whole value:
        /// "lineup:NOPE=Zap@x" has a bad skin, state and time, and the skin is reported. The state
        /// '7' guards against Enum.TryParse, which accepts digits as enum values. Skins and states
        /// are listed in full in the messages, so a change to either list changes these expected
        /// texts.
        /// </summary>
        [Theory]
        [InlineData("TEETER_SHOWCASE", "lineup:NOPE=Zap@x", "teeter: TEETER_SHOWCASE wants a skin (DEFAULT, FASTFOOD, FIRE_FIGHTER, GAMER_GIRL, GANGSTER, GRANDMA, GRANDPA, HIPSTER_GIRL, HIPSTER_GUY, HOBO, HOTDOG, JOCK, PANAMEDIC, PUNK_GIRL, PUNK_GUY, ROAD_WORKER, SHOP_KEEPER, SUMMER_GIRL, TOURIST), got 'NOPE'")]
        [InlineData("TEETER_SHOWCASE", "lineup:JOCK=Zap", "teeter: TEETER_SHOWCASE wants a state (Idle, LongIdle, StepUp, StepDown, Hold1, Hold2, Hold3, Win, Lose, Cheer1, Cheer2, Cheer3), got 'Zap'")]
        [InlineData("TEETER_SHOWCASE", "lineup:JOCK=Win@x", "teeter: TEETER_SHOWCASE wants STATE@T with T a number, got 'Win@x'")]
        [InlineData("TEETER_SHOWCASE", "closeup:Hold3:NOBODY", "teeter: TEETER_SHOWCASE wants a skin (DEFAULT, FASTFOOD, FIRE_FIGHTER, GAMER_GIRL, GANGSTER, GRANDMA, GRANDPA, HIPSTER_GIRL, HIPSTER_GUY, HOBO, HOTDOG, JOCK, PANAMEDIC, PUNK_GIRL, PUNK_GUY, ROAD_WORKER, SHOP_KEEPER, SUMMER_GIRL, TOURIST), got 'NOBODY'")]
        [InlineData("TEETER_SHOWCASE", "lineup:JOCK:7", "teeter: TEETER_SHOWCASE wants a state (Idle, LongIdle, StepUp, StepDown, Hold1, Hold2, Hold3, Win, Lose, Cheer1, Cheer2, Cheer3), got '7'")]
        [InlineData("TEETER_SHOWCASE", "carousel", "teeter: TEETER_SHOWCASE wants skins, lineup[:SKIN,SKIN=STATE,…[:STATE]], closeup[:STATE[:SKIN]], steps[:SKIN] or ragdoll[:SKIN], got 'carousel'")]
        [InlineData("TEETER_SANDBOX", "gallery", "teeter: TEETER_SANDBOX wants ui, models, kit or title, got 'gallery'")]
        [InlineData("TEETER_POSE", "jump", "teeter: TEETER_POSE wants POSE or POSE@SECONDS, POSE one of step, fall, meter, settings, win, pause, win-land, win-cheer or win-claim and SECONDS a number of at least 0, got 'jump'")]
        [InlineData("TEETER_POSE", "step@soon", "teeter: TEETER_POSE wants POSE or POSE@SECONDS, POSE one of step, fall, meter, settings, win, pause, win-land, win-cheer or win-claim and SECONDS a number of at least 0, got 'step@soon'")]
        [InlineData("TEETER_POSE", "fall@-1", "teeter: TEETER_POSE wants POSE or POSE@SECONDS, POSE one of step, fall, meter, settings, win, pause, win-land, win-cheer or win-claim and SECONDS a number of at least 0, got 'fall@-1'")]
        [InlineData("TEETER_MAP", "Moon", "teeter: TEETER_MAP wants Park, City or Beach, got 'Moon'")]
        [InlineData("TEETER_PANEL", "settings", "teeter: TEETER_PANEL wants shop, shop-end, shop-buy, offline, revive, giveup, victory, victory-x5, unlock, unlock-pop, unlock-part, help or nointernet, got 'settings'")]
        [InlineData("TEETER_MSAA", "4", "teeter: TEETER_MSAA wants auto, on or off, got '4'")]
        public void BrokenSetting_IsOneLineNamingTheVariableAndTheRule(string variable, string value, string expected)
        {
            EnvironmentSettings settings = Read(variable, value, out string error);

            Assert.Null(settings);
            Assert.Equal(expected, error);
        }

        [Theory]
        [InlineData("TEETER_SHOWCASE", "lineup:DEFAULT=Idle@0.2,JOCK=StepUp@0.34:Hold1")]
        [InlineData("TEETER_SHOWCASE", "closeup:Hold3:PUNK_GUY")]
        [InlineData("TEETER_SHOWCASE", "skins")]
        [InlineData("TEETER_SHOWCASE", "ragdoll")]
        [InlineData("TEETER_SANDBOX", "KIT")]
        [InlineData("TEETER_POSE", "Win@1.5")]
        [InlineData("TEETER_MAP", "beach")]
        [InlineData("TEETER_PANEL", "shop-end")]
        [InlineData("TEETER_SHOWCASE", "  ")]
        public void SoundSetting_IsTaken(string variable, string value)
        {
            // Read assigns error before the second assert looks at it. Acceptance needs both
            // halves: settings present and no message.
            Assert.NotNull(Read(variable, value, out string error));
            Assert.Null(error);
        }

        /// <summary>
        /// Null and blank both mean Auto, the same as spelling out "auto". Surrounding spaces and
        /// letter case do not matter, so " off " gives Off.
        /// </summary>
        [Theory]
        [InlineData(null, SceneAntialiasing.Auto)]
        [InlineData(" ", SceneAntialiasing.Auto)]
        [InlineData("auto", SceneAntialiasing.Auto)]
        [InlineData("ON", SceneAntialiasing.On)]
        [InlineData(" off ", SceneAntialiasing.Off)]
        public void Multisampling_IsChosenInAnyCase_AndLeftToTheDriverWhenUnset(string value, SceneAntialiasing expected)
        {
            // Were the value refused, Read would return null and this access would throw, so the
            // discarded error cannot hide a failure.
            Assert.Equal(expected, Read("TEETER_MSAA", value, out _).Antialiasing);
        }

        [Fact]
        public void Settings_ReachTheGameAsTheyAreSpelt()
        {
            // Spellings differ on purpose from the normal form, with stray spaces and mixed case,
            // while the key and the folder are free text that must pass through unchanged.
            var variables = new Dictionary<string, string>
            {
                ["TEETER_POSE"] = " Step@1.5 ",
                ["TEETER_MAP"] = "city",
                ["TEETER_PANEL"] = "SHOP",
                ["TEETER_SANDBOX"] = "Models",
                ["TEETER_ATTRIBUTION_KEY"] = "key0123",
                ["TEETER_DATA_DIR"] = "/tmp/somewhere",
            };

            Assert.True(EnvironmentSettings.TryRead(name => variables.TryGetValue(name, out string v) ? v : null, out EnvironmentSettings settings, out _));

            Assert.Equal(("step", 1.5f, "City", "shop", "key0123"), (settings.Game.Pose, settings.Game.PoseAt.Value, settings.Game.Map, settings.Game.Panel, settings.Game.AttributionKey));
            Assert.Equal(("models", "/tmp/somewhere"), (settings.Sandbox, settings.DataDir));
            // TEETER_SHOWCASE is absent from the dictionary, and an unset showcase stays null
            // rather than turning into a default one.
            Assert.Null(settings.Showcase);
        }
    }
}
