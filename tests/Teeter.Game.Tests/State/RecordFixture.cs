using System;
using System.Collections.Generic;
using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Game.Tests.State
{
    /// <summary>A player's record well into the game, its stored text, and that text taken apart
    /// into members, for tests that damage it and look at what survives.</summary>
    internal static class RecordFixture
    {
        public static readonly DateTime Now = new DateTime(2026, 12, 31, 12, 0, 0, DateTimeKind.Local);

        public static readonly string[] Members =
        {
            "Money", "Level", "SkinUnlockData", "SkippedSkins", "MySkin", "Name", "NextUnlockSkin", "UnlockProgress",
            "Sound", "Vibrate", "HighPerformance", "LastTimeLogOut", "MatchesPlayed", "EnablePN", "RequestedPN", "AndroidPNIndexes",
        };

        public static GameData Player()
        {
            var data = new GameData
            {
                Money = 123456,
                Level = 37,
                MySkin = SKINS.PUNK_GIRL,
                Name = "Ann",
                NextUnlockSkin = SKINS.GRANDMA,
                UnlockProgress = 80,
                Sound = 0,
                Vibrate = 0,
                HighPerformance = 0,
                LastTimeLogOut = new DateTime(2026, 12, 30, 9, 15, 0, DateTimeKind.Local),
                MatchesPlayed = 912,
                EnablePN = true,
                RequestedPN = true,
            };
            data.SkinUnlockData[SKINS.DEFAULT] = 1;
            data.SkinUnlockData[SKINS.JOCK] = 3;
            data.SkinUnlockData[SKINS.PUNK_GIRL] = 6;
            data.SkippedSkins.Add(SKINS.FASTFOOD);
            data.SkippedSkins.Add(SKINS.HOBO);
            data.AndroidPNIndexes[PushNotificationType.AFK_REWARD] = 1001;
            data.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK] = 1002;
            return data;
        }

        public static string PlayerText => GameDataJson.Serialize(Player());

        /// <summary>Every skin costs one unlock step.</summary>
        public static SkinConfig Skins(SKINS id) => new SkinConfig { ID = id, StepCost = 1 };

        /// <summary>The stored text's members as JSON texts, stamps left as written.</summary>
        public static JObject Split(string text)
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            return JObject.Load(reader);
        }

        /// <summary>Each member of the record as the stored form writes it.</summary>
        public static Dictionary<string, string> Written(GameData data)
        {
            var members = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JProperty property in Split(GameDataJson.Serialize(data)).Properties())
            {
                members[property.Name] = property.Value.ToString(Formatting.None);
            }

            return members;
        }

        /// <summary>The player's text with one member's value replaced by <paramref name="json"/>.</summary>
        public static string WithValue(string member, string json)
        {
            JObject members = Split(PlayerText);
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            members[member] = JToken.ReadFrom(reader);
            return members.ToString(Formatting.None);
        }

        /// <summary>Where each member's <c>"Name":value</c> starts in <paramref name="text"/>
        /// and where the delimiter after it stands.</summary>
        public static Dictionary<string, (int Start, int Delimiter)> Spans(string text)
        {
            var spans = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
            for (int i = 0; i < Members.Length; i++)
            {
                int start = text.IndexOf("\"" + Members[i] + "\":", StringComparison.Ordinal);
                int delimiter = i + 1 < Members.Length ? text.IndexOf(",\"" + Members[i + 1] + "\":", StringComparison.Ordinal) : text.Length - 1;
                spans[Members[i]] = (start, delimiter);
            }

            return spans;
        }
    }
}
