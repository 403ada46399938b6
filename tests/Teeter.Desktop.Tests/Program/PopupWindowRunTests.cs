/*
 * Plants a saved record with a chosen level and time away, runs the real program on the fixture's
 * display and looks for the panels it reports opening. WriteRecord must come before Run, which
 * starts the process and insists on exit code 0. The idle-income test counts the popup's line over
 * one or two runs, while the shop test also reads a screenshot.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Raylib_cs;
using Teeter.Desktop.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Program
{
    /// <summary>The idle-income popup and the skin shop in the real program, in a real window
    /// under a (virtual) display, over a saved record made for the purpose.</summary>
    [Collection(DisplayCollection.Name)]
    public class PopupWindowRunTests
    {
        /// <summary>
        /// Matched ordinally against the program's output, so it has to follow the wording printed
        /// there exactly.
        /// </summary>
        private const string IdlePopupOpened = "Panel PopupOfflineReward open";

        private readonly DisplayFixture display;

        public PopupWindowRunTests(DisplayFixture display)
        {
            this.display = display;
        }


        /// <summary>A record at <paramref name="level"/>, last left <paramref name="away"/> ago.</summary>
        private static void WriteRecord(string data, int level, TimeSpan away)
        {
            Directory.CreateDirectory(data);
            // Local time in whole seconds with its UTC offset, written with the invariant culture
            // so the machine's language cannot change the format.
            string left = (DateTime.Now - away).ToString("yyyy-MM-ddTHH:mm:sszzz", CultureInfo.InvariantCulture);
            string record = "{\"Money\":1200,\"Level\":" + level.ToString(CultureInfo.InvariantCulture)
                + ",\"SkinUnlockData\":{\"DEFAULT\":1},\"MySkin\":0,\"NextUnlockSkin\":1,\"LastTimeLogOut\":\"" + left + "\"}";
            // The record is stored as a string inside the outer object; the serializer escapes its
            // quotes, which joining the text by hand would not do.
            File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["GameData"] = record }));
        }

        private TeeterRun Run(string data, int frames, IDictionary<string, string> environment = null, string shot = null)
        {
            var args = new List<string> { "--data-dir", data, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--verbose" };
            if (shot != null)
            {
                args.Add("--screenshot");
                args.Add(shot);
            }
            TeeterRun run = TeeterProcess.Run(args, display.Display, environment);
            Assert.True(run.ExitCode == 0, run.ToString());
            return run;
        }

        private static int Count(string text, string part)
        {
            int n = 0;
            // Each search resumes after the previous match, so matches do not overlap: "aa" is
            // found twice in "aaaa". The part must not be empty, or the position would never
            // advance.
            for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
            return n;
        }

        /// <summary>
        /// Level 3 after 600 seconds away opens the popup once. The other two cases each break one
        /// condition: level 1 is too low, and 30 seconds is too short.
        /// </summary>
        [DisplayTheory]
        [InlineData(3, 10 * 60, 1)]
        [InlineData(1, 10 * 60, 0)]
        [InlineData(3, 30, 0)]
        public void ARestartAfterAMinuteAway_AtLevelTwoOrAbove_OpensTheIdleIncomeOnce(int level, int awaySeconds, int expected)
        {
            display.Require();
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                WriteRecord(data, level, TimeSpan.FromSeconds(awaySeconds));

                TeeterRun first = Run(data, 150);
                Assert.True(expected == Count(first.StandardOutput + first.StandardError, IdlePopupOpened), first.ToString());
                // The second start is worth checking only where the first one paid out.
                if (expected == 0) return;

                // The quit just stamped the record: starting again at once pays nothing.
                TeeterRun again = Run(data, 150);
                Assert.True(Count(again.StandardOutput + again.StandardError, IdlePopupOpened) == 0, again.ToString());
            }
        }

        [DisplayFact]
        public void TheShopOpensInTheWindow_OverTheMainScreen()
        {
            display.Require();
            using (var temp = new TempFolder())
            {
                string data = temp.Combine("data");
                // Zero time away keeps the idle-income popup from opening over the shop, since
                // level 6 would otherwise qualify for it.
                WriteRecord(data, 6, TimeSpan.Zero);
                string shot = temp.Combine("shop.png");

                TeeterRun run = Run(data, 150, new Dictionary<string, string> { ["TEETER_PANEL"] = "shop" }, shot);

                Assert.Contains("Panel PopupShop open", run.StandardOutput + run.StandardError);
                Image image = Raylib.LoadImage(shot);
                try
                {
                    PictureFacts facts = PictureFacts.Read(image);
                    // This shows only that something varied was drawn; that it was the shop rests
                    // on the panel line checked above.
                    Assert.True(facts.DistinctColours > 64, "the shop's frame is nearly one flat colour: " + facts.DistinctColours + " colours");
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
    }
}
