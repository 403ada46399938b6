/*
 * Plays the game once for each pair of a clock and a stamp of leaving, five by five, so 25 runs.
 * RunOne writes a rich record to a folder, plays it on a headless host, reads the record back and
 * returns null or the first fault found, which the tally judges under a label naming both dates.
 * Log.Sink is shared by the whole process, so the runs go one after another and each puts it back.
 */
using System;
using System.Collections.Generic;
using Teeter.Content;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Storage;
using Teeter.Screens;
using Teeter.State;

namespace Teeter.Probe
{
    /// <summary>Runs the real game in process on the headless host with its clock at the edges of the
    /// calendar and a saved stamp of leaving far in the past or the future, over a record rich in
    /// gold: no crash, no error line, and no gold or level lost or wrapped.</summary>
    internal static class ClockProbe
    {
        /// <summary>
        /// Only 647 below the largest int, so a gain of 648 or more would wrap if added unchecked.
        /// </summary>
        private const int RichGold = 2147483000;

        /// <summary>
        /// The 2038 entry is seven seconds before signed 32-bit Unix time runs out; the first and
        /// last lie close to the ends of DateTime's range.
        /// </summary>
        private static readonly DateTime[] Clocks =
        {
            new DateTime(1, 1, 1, 0, 0, 10), new DateTime(1970, 1, 1, 0, 0, 0), new DateTime(2038, 1, 19, 3, 14, 0),
            new DateTime(2026, 12, 31, 12, 0, 0), new DateTime(9999, 12, 31, 0, 0, 0),
        };

        /// <summary>
        /// Null leaves the record's own default. The 2026 stamp is one hour before the 2026 clock,
        /// the ordinary case among the extremes.
        /// </summary>
        private static readonly DateTime?[] Stamps =
        {
            null, DateTime.MinValue, new DateTime(1970, 1, 1), new DateTime(2026, 12, 31, 11, 0, 0), DateTime.MaxValue,
        };

        public static int Run(int frames)
        {
            var tally = new Tally("clocks");
            foreach (DateTime clock in Clocks)
            {
                foreach (DateTime? stamp in Stamps)
                {
                    string label = "clock " + clock.ToString("yyyy-MM-dd") + " left " + (stamp?.ToString("yyyy-MM-dd") ?? "never");
                    tally.Judge(RunOne(clock, stamp, frames), label);
                }
            }
            return tally.Report();
        }

        private static string RunOne(DateTime clock, DateTime? stamp, int frames)
        {
            string folder = ProbeFolder.Make("clock");
            var record = new GameData { Level = 10, Money = RichGold };
            if (stamp != null) record.LastTimeLogOut = stamp.Value;
            var prefs = new PreferenceStore(folder, _ => { });
            prefs.SetString(Database.Key, GameDataJson.Serialize(record));
            prefs.Save();
            // Read back from disk rather than taken from the record, so that before and after have
            // gone through the same reader.
            SavedProgress before = SavedProgress.Read(folder, out _);

            var errors = new List<string>();
            Action<LogLevel, string> sink = Log.Sink;
            Log.Sink = (level, message) =>
            {
                if (level == LogLevel.Error) errors.Add(message);
            };
            try
            {
                // Declared inside the try, so the host is disposed while the error sink is still
                // in place and errors logged on closing are caught too.
                using var host = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = 7 }, clock);
                TeeterGame.Start(host.Engine);
                AutoPlayer.Attach(7, 0f);
                host.Step(frames);
                host.Quit();
            }
            catch (Exception e)
            {
                return e.GetType().Name + ": " + e.Message;
            }
            finally
            {
                Log.Sink = sink;
            }
            if (errors.Count > 0) return "error line: " + errors[0];
            SavedProgress after = SavedProgress.Read(folder, out string problem);
            if (problem != null) return problem;
            // Tested ahead of the general comparison so that a wrap is reported as such.
            if (after != null && after.Money < 0) return "gold wrapped to " + after.Money;
            return before.LostIn(after);
        }
    }
}
