/*
 * Buys a skin through the shop popup, checks the stored record, then restarts the game on the same
 * folder and checks that the skin is owned and shown.
 */
using System;
using Newtonsoft.Json.Linq;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.Screens;
using Xunit;

namespace Teeter.Game.Tests.State
{
    /// <summary>A skin bought in the shop is written into the record under its name and is
    /// owned and worn again when the game starts on that record.</summary>
    public class SkinRecordTests
    {
        [Theory]
        [InlineData(SKINS.FIRE_FIGHTER, "FIRE_FIGHTER", 5)]
        [InlineData(SKINS.GAMER_GIRL, "GAMER_GIRL", 5)]
        public void ABoughtSkin_IsSavedUnderItsName_AndWornAfterARestart(SKINS skin, string name, int level)
        {
            using var first = new PopupRun();
            first.Player(level, money: 5000);
            first.OpenShop();
            ShopSkinItem row = first.Row(skin);
            first.Press(row, row.buyBtn);

            // Read before the restart, because Restart quits the game first and a save made on
            // quitting could hide a purchase that was not saved at once.
            JObject record = JObject.Parse(first.Run.StoredRecord);
            Assert.NotNull(record["SkinUnlockData"][name]);
            // The two members use different forms: SkinUnlockData is keyed by the skin's name,
            // while MySkin holds its number.
            Assert.Equal((int)skin, (int)record["MySkin"]);

            first.Run.Restart(TimeSpan.FromMinutes(5));
            // Wraps the same GameRun, which now holds the restarted game.
            using var run = new PopupRun(first.Run);

            Assert.Equal(skin, run.Data.MySkin);
            Assert.True(run.Data.SkinUnlockData.ContainsKey(skin));
            // ListSkin is indexed by enum value. DEFAULT is checked too, since both models could
            // otherwise be active together.
            Assert.True(Player.Instance.SkinController.ListSkin[(int)skin].ActiveSelf, name + " is not worn");
            Assert.False(Player.Instance.SkinController.ListSkin[(int)SKINS.DEFAULT].ActiveSelf);
        }
    }
}
