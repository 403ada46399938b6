using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Newtonsoft.Json;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>
    /// The record's stored form written member by member with the JSON library's own writer,
    /// and read back the same way when the text is exactly that form. Both give what the
    /// serializer's defaults give (<see cref="GameDataJson"/>), without the serializer learning
    /// the record's shape by reflection, which cost every start a good part of its processor
    /// time before the first frame. A text that is anything but the exact form (another order,
    /// spacing, a name in another case, a damaged value) is left to <see cref="GameDataReader"/>.
    /// </summary>
    internal static class GameDataForm
    {
        /// <summary>The record as the serializer's defaults write it: compact, in field order,
        /// enums as numbers, map keys as member names.</summary>
        public static string Write(GameData data)
        {
            var text = new StringWriter(new StringBuilder(256), CultureInfo.InvariantCulture);
            using (var writer = new JsonTextWriter(text))
            {
                writer.Formatting = Formatting.None;
                writer.WriteStartObject();
                Whole(writer, nameof(GameData.Money), data.Money);
                Whole(writer, nameof(GameData.Level), data.Level);
                writer.WritePropertyName(nameof(GameData.SkinUnlockData));
                WriteMap(writer, data.SkinUnlockData);
                writer.WritePropertyName(nameof(GameData.SkippedSkins));
                if (data.SkippedSkins == null)
                {
                    writer.WriteNull();
                }
                else
                {
                    writer.WriteStartArray();
                    foreach (SKINS skin in data.SkippedSkins) writer.WriteValue((int)skin);
                    writer.WriteEndArray();
                }

                Whole(writer, nameof(GameData.MySkin), (int)data.MySkin);
                writer.WritePropertyName(nameof(GameData.Name));
                writer.WriteValue(data.Name);
                Whole(writer, nameof(GameData.NextUnlockSkin), (int)data.NextUnlockSkin);
                Whole(writer, nameof(GameData.UnlockProgress), data.UnlockProgress);
                Whole(writer, nameof(GameData.Sound), data.Sound);
                Whole(writer, nameof(GameData.Vibrate), data.Vibrate);
                Whole(writer, nameof(GameData.HighPerformance), data.HighPerformance);
                writer.WritePropertyName(nameof(GameData.LastTimeLogOut));
                writer.WriteValue(data.LastTimeLogOut);
                Whole(writer, nameof(GameData.MatchesPlayed), data.MatchesPlayed);
                writer.WritePropertyName(nameof(GameData.EnablePN));
                writer.WriteValue(data.EnablePN);
                writer.WritePropertyName(nameof(GameData.RequestedPN));
                writer.WriteValue(data.RequestedPN);
                writer.WritePropertyName(nameof(GameData.AndroidPNIndexes));
                WriteMap(writer, data.AndroidPNIndexes);
                writer.WriteEndObject();
            }

            return text.ToString();
        }

        /// <summary>
        /// The record <paramref name="text"/> holds when it is exactly the form <see cref="Write"/>
        /// gives for it; false for any other text, which the full reader then takes.
        /// </summary>
        public static bool TryReadExact(string text, out GameData data)
        {
            data = null;
            if (string.IsNullOrEmpty(text) || text[0] != '{') return false;
            var read = new GameData();
            try
            {
                using var reader = new JsonTextReader(new StringReader(text));
                if (!reader.Read() || reader.TokenType != JsonToken.StartObject) return false;
                if (!Member(reader, nameof(GameData.Money)) || !Whole(reader, out read.Money)) return false;
                if (!Member(reader, nameof(GameData.Level)) || !Whole(reader, out read.Level)) return false;
                if (!Member(reader, nameof(GameData.SkinUnlockData)) || !Map(reader, out read.SkinUnlockData)) return false;
                if (!Member(reader, nameof(GameData.SkippedSkins)) || !Skins(reader, out read.SkippedSkins)) return false;
                if (!Member(reader, nameof(GameData.MySkin)) || !Whole(reader, out int mySkin)) return false;
                read.MySkin = (SKINS)mySkin;
                if (!Member(reader, nameof(GameData.Name)) || !Text(reader, out read.Name)) return false;
                if (!Member(reader, nameof(GameData.NextUnlockSkin)) || !Whole(reader, out int nextSkin)) return false;
                read.NextUnlockSkin = (SKINS)nextSkin;
                if (!Member(reader, nameof(GameData.UnlockProgress)) || !Whole(reader, out read.UnlockProgress)) return false;
                if (!Member(reader, nameof(GameData.Sound)) || !Whole(reader, out read.Sound)) return false;
                if (!Member(reader, nameof(GameData.Vibrate)) || !Whole(reader, out read.Vibrate)) return false;
                if (!Member(reader, nameof(GameData.HighPerformance)) || !Whole(reader, out read.HighPerformance)) return false;
                if (!Member(reader, nameof(GameData.LastTimeLogOut)) || !reader.Read() || reader.TokenType != JsonToken.Date || reader.Value is not DateTime stamp) return false;
                read.LastTimeLogOut = stamp;
                if (!Member(reader, nameof(GameData.MatchesPlayed)) || !Whole(reader, out read.MatchesPlayed)) return false;
                if (!Member(reader, nameof(GameData.EnablePN)) || !Flag(reader, out read.EnablePN)) return false;
                if (!Member(reader, nameof(GameData.RequestedPN)) || !Flag(reader, out read.RequestedPN)) return false;
                if (!Member(reader, nameof(GameData.AndroidPNIndexes)) || !Map(reader, out read.AndroidPNIndexes)) return false;
                if (!reader.Read() || reader.TokenType != JsonToken.EndObject || reader.Read()) return false;
            }
            catch (JsonException)
            {
                return false;
            }

            // Only the exact form is taken: whatever else the text could say is the full reader's to judge.
            if (!string.Equals(Write(read), text, StringComparison.Ordinal)) return false;
            data = read;
            return true;
        }

        private static void Whole(JsonTextWriter writer, string name, int value)
        {
            writer.WritePropertyName(name);
            writer.WriteValue(value);
        }

        private static void WriteMap<T>(JsonTextWriter writer, Dictionary<T, int> map)
            where T : struct, Enum
        {
            if (map == null)
            {
                writer.WriteNull();
                return;
            }

            writer.WriteStartObject();
            foreach (KeyValuePair<T, int> entry in map)
            {
                writer.WritePropertyName(entry.Key.ToString());
                writer.WriteValue(entry.Value);
            }

            writer.WriteEndObject();
        }

        private static bool Member(JsonTextReader reader, string name)
            => reader.Read() && reader.TokenType == JsonToken.PropertyName && (string)reader.Value == name;

        private static bool Whole(JsonTextReader reader, out int value)
        {
            value = 0;
            if (!reader.Read() || reader.TokenType != JsonToken.Integer || reader.Value is not long whole) return false;
            if (whole < int.MinValue || whole > int.MaxValue) return false;
            value = (int)whole;
            return true;
        }

        private static bool Text(JsonTextReader reader, out string value)
        {
            value = null;
            if (!reader.Read()) return false;
            if (reader.TokenType == JsonToken.Null) return true;
            value = reader.Value as string;
            return reader.TokenType == JsonToken.String;
        }

        private static bool Flag(JsonTextReader reader, out bool value)
        {
            value = false;
            if (!reader.Read() || reader.TokenType != JsonToken.Boolean) return false;
            value = (bool)reader.Value;
            return true;
        }

        private static bool Skins(JsonTextReader reader, out List<SKINS> skins)
        {
            skins = null;
            if (!reader.Read()) return false;
            if (reader.TokenType == JsonToken.Null) return true;
            if (reader.TokenType != JsonToken.StartArray) return false;
            var list = new List<SKINS>();
            while (reader.Read() && reader.TokenType != JsonToken.EndArray)
            {
                if (reader.TokenType != JsonToken.Integer || reader.Value is not long whole || whole < int.MinValue || whole > int.MaxValue) return false;
                list.Add((SKINS)(int)whole);
            }

            skins = list;
            return reader.TokenType == JsonToken.EndArray;
        }

        private static bool Map<T>(JsonTextReader reader, out Dictionary<T, int> map)
            where T : struct, Enum
        {
            map = null;
            if (!reader.Read()) return false;
            if (reader.TokenType == JsonToken.Null) return true;
            if (reader.TokenType != JsonToken.StartObject) return false;
            var read = new Dictionary<T, int>();
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
            {
                // A name or a number; the round trip in TryReadExact refuses any other spelling.
                if (!Enum.TryParse((string)reader.Value, false, out T key) || read.ContainsKey(key)) return false;
                if (!Whole(reader, out int value)) return false;
                read.Add(key, value);
            }

            map = read;
            return reader.TokenType == JsonToken.EndObject;
        }
    }
}
