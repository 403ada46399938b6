using System.Globalization;

namespace Teeter.State
{
    /// <summary>Reads and checks game.json, the global tuning numbers.</summary>
    internal static class GameConfigReader
    {
        internal const string File = "game.json";
        private const string Entry = "game settings";

        private const int SecondsPerMinute = 60;
        private const int ReminderLeadSeconds = 1800;

        // The reminder delays are minutes × 60 + 1800 in whole seconds; beyond this they overflow.
        internal const int MaxReminderMinutes = (int.MaxValue - ReminderLeadSeconds) / SecondsPerMinute;

        // Generous ceilings no real tuning comes near (boxes of about a unit, steps of a third of a
        // second); past them the staircase leaves float precision or a step never ends.
        internal const float MaxBoxSize = 100f;
        internal const float MaxStepSeconds = 60f;

        internal static GameConfig Read(string text)
        {
            return ConfigTree.Read(text, ReadQuick, ReadFull);
        }

        /// <summary>The settings from a sound file's tree; any fault throws a <see cref="ConfigException"/> without details.</summary>
        internal static GameConfig ReadQuick(ConfigTree root) => Read(ConfigEntry.Quick(File, Entry, root));

        /// <summary>The settings through the full reader, which words every fault's report.</summary>
        internal static GameConfig ReadFull(string text) => Read(ConfigEntry.Full(File, Entry, text));

        private static GameConfig Read(ConfigEntry o)
        {
            GameConfig config = new GameConfig
            {
                BoxWidth = o.Number(nameof(GameConfig.BoxWidth)),
                BoxHeight = o.Number(nameof(GameConfig.BoxHeight)),
                StepUpTime = o.Number(nameof(GameConfig.StepUpTime)),
                StepDownTime = o.Number(nameof(GameConfig.StepDownTime)),
                MaxOfflineRewardDuration = o.Whole(nameof(GameConfig.MaxOfflineRewardDuration)),
                MaxOfflineRemindMinute = o.Whole(nameof(GameConfig.MaxOfflineRemindMinute)),
                GoldPerMin = o.Whole(nameof(GameConfig.GoldPerMin)),
                StepUpDelay = o.Number(nameof(GameConfig.StepUpDelay)),
                StepDownDelay = o.Number(nameof(GameConfig.StepDownDelay)),
            };
            o.RejectUnknown();

            BoxSize(o, nameof(GameConfig.BoxWidth), config.BoxWidth);
            BoxSize(o, nameof(GameConfig.BoxHeight), config.BoxHeight);
            StepSeconds(o, nameof(GameConfig.StepUpTime), config.StepUpTime);
            StepSeconds(o, nameof(GameConfig.StepDownTime), config.StepDownTime);
            StepSeconds(o, nameof(GameConfig.StepUpDelay), config.StepUpDelay);
            StepSeconds(o, nameof(GameConfig.StepDownDelay), config.StepDownDelay);
            ReminderMinutes(o, nameof(GameConfig.MaxOfflineRewardDuration), config.MaxOfflineRewardDuration);
            ReminderMinutes(o, nameof(GameConfig.MaxOfflineRemindMinute), config.MaxOfflineRemindMinute);
            if (config.GoldPerMin < 0)
            {
                // The idle income adds the rate to a bonus per ten levels; a negative rate takes gold away.
                throw o.Fail(nameof(GameConfig.GoldPerMin) + " must be zero or more (found " + Show(config.GoldPerMin) + ")");
            }
            return config;
        }

        private static void BoxSize(ConfigEntry o, string name, float value)
        {
            if (!(value > 0f))
            {
                throw o.Fail(name + " must be greater than zero (found " + Show(value) + ")");
            }
            if (value > MaxBoxSize)
            {
                throw o.Fail(name + " must be at most " + Show(MaxBoxSize) + " world units (found " + Show(value) + ")");
            }
        }

        private static void StepSeconds(ConfigEntry o, string name, float value)
        {
            if (!(value >= 0f))
            {
                throw o.Fail(name + " must be zero or more (found " + Show(value) + ")");
            }
            if (value > MaxStepSeconds)
            {
                throw o.Fail(name + " must be at most " + Show(MaxStepSeconds) + " seconds (found " + Show(value) + ")");
            }
        }

        private static void ReminderMinutes(ConfigEntry o, string name, int minutes)
        {
            if (minutes < 0)
            {
                throw o.Fail(name + " must be zero or more (found " + Show(minutes) + ")");
            }
            if (minutes > MaxReminderMinutes)
            {
                throw o.Fail(name + " must be at most " + Show(MaxReminderMinutes) + " so its reminder delay fits in whole seconds (found " + Show(minutes) + ")");
            }
        }

        /// <summary>
        /// The invariant culture keeps a decimal point in messages, as in the JSON, even on a
        /// system that writes 0.5 as 0,5.
        /// </summary>
        private static string Show(float value)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        private static string Show(int value)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
