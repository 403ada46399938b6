using System;
using System.Collections.Generic;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>
    /// The stored JSON form of <see cref="GameData"/>: the form the serializer's default settings
    /// give. It is written by hand (<see cref="GameDataForm"/>), and a text in exactly that form
    /// is read back the same way; any other text is read by the full reader, which takes each member as the
    /// defaults take it (a "5" for a number, a null for a text, any whole number for a skin), one
    /// member at a time: a hand-edited or damaged record still holds the player's progress, and
    /// the values the game cannot use are repaired field by field afterwards
    /// (<see cref="GameDataRepair"/>).
    /// </summary>
    public static class GameDataJson
    {
        /// <summary>The record as compact JSON in field order, enums as numbers, map keys as member names.</summary>
        public static string Serialize(GameData data)
        {
            if (data == null)
            {
                throw new ArgumentNullException(nameof(data));
            }
            return GameDataForm.Write(data);
        }

        /// <summary>
        /// Writes a new record and reads it back in memory, so that the first load or save finds
        /// the writer and reader ready. Touches no file; safe on any thread.
        /// </summary>
        public static void PrepareSerializer()
        {
            var sample = new GameData();
            sample.SkinUnlockData.Add(SKINS.DEFAULT, 1);
            TryParse(Serialize(sample), out _, out _);
        }

        /// <summary>
        /// Reads a stored record member by member (see <see cref="GameDataReading"/>): a value
        /// that cannot be read, a member missing or misspelt, or a break in the text costs that
        /// member alone, which takes the value a first run gives it (the stamp
        /// <paramref name="now"/>, so no time away is counted). Only a text in which no record can
        /// be found at all gives none. Names match in any case.
        /// </summary>
        public static GameDataReading Read(string text, Func<SKINS, SkinConfig> skinConfigOf, DateTime now)
        {
            ArgumentNullException.ThrowIfNull(skinConfigOf);
            return ReadExact(text) ?? GameDataReader.Read(text, skinConfigOf, now);
        }

        /// <summary>
        /// Reads a stored record into a fresh one made by the constructor, the way the
        /// serializer's defaults read a whole record: missing members keep the constructor's
        /// values, unknown members are ignored, names match in any case. False, with a short
        /// reason on one line naming the member, when any value cannot be read or the text is
        /// broken.
        /// </summary>
        public static bool TryParse(string text, out GameData data, out string problem)
        {
            GameDataReading reading = ReadExact(text) ?? GameDataReader.Read(text, null, default);
            data = reading.ValuesWhole ? reading.Data : null;
            problem = reading.Fault;
            return data != null;
        }

        /// <summary>
        /// The reading of a record stored exactly in the form <see cref="Serialize"/> writes: every
        /// member there and readable, nothing to repair in the text, so nothing to say; null for
        /// any other text.
        /// </summary>
        private static GameDataReading ReadExact(string text)
        {
            if (!GameDataForm.TryReadExact(text, out GameData data)) return null;

            // As the full reader does: a UTC stamp is the same instant in local time.
            if (data.LastTimeLogOut.Kind == DateTimeKind.Utc) data.LastTimeLogOut = data.LastTimeLogOut.ToLocalTime();
            return new GameDataReading(data, null, new List<string>(), null);
        }
    }
}
