using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Content.Panels;
using Teeter.Engine.Core;
using Teeter.Engine.Services.Haptics;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Gameplay;
using Teeter.Screens;
using Teeter.State;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.Screens
{
    /// <summary>The skin shop on the real game, opened from the main screen's skin button and
    /// pressed through the pointer; the record is read back from disk.</summary>
    public class ShopTests
    {
        private static bool Shown(Component c) => c.GameObject.ActiveSelf;

        private static bool Shown(GameObject go) => go.ActiveSelf;

        [Fact]
        public void BuyingWithExactlyEnoughGold_LeavesNoGold_WearsTheSkin_AndRedrawsTheRows()
        {
            using var run = new PopupRun();
            run.Player(level: 5, money: 500);
            Assert.True(Shown(run.Main.canBuySkinNotice));
            run.OpenShop();
            ShopSkinItem fastFood = run.Row(SKINS.FASTFOOD);
            Assert.Equal("500", fastFood.moneyCostLb.text);
            run.ClearSenses();

            run.Press(fastFood, fastFood.buyBtn);

            Assert.Equal(0, run.Data.Money);
            Assert.Equal(SKINS.FASTFOOD, run.Data.MySkin);
            GameData stored = run.Stored;
            Assert.Equal(0, stored.Money);
            Assert.Equal(SKINS.FASTFOOD, stored.MySkin);
            Assert.Equal(3, stored.SkinUnlockData[SKINS.FASTFOOD]);
            Assert.Equal("0", run.Main.myGoldLb.text);
            Assert.Equal("0", PopupShop.Instance.goldLb.text);
            // Still one skin open to level 5 (Firefighter, Gamer Girl): the marker stays.
            Assert.True(Shown(run.Main.canBuySkinNotice));
            Assert.True(Shown(fastFood.toggle));
            Assert.False(Shown(fastFood.buyBtn) || Shown(fastFood.stepBtn) || Shown(fastFood.useBtn) || Shown(fastFood.unlockLb));
            ShopSkinItem classic = run.Row(SKINS.DEFAULT);
            Assert.True(Shown(classic.useBtn) && Shown(classic.unlockLb));
            Assert.False(Shown(classic.toggle));
            Assert.True(Player.Instance.SkinController.ListSkin[(int)SKINS.FASTFOOD].ActiveSelf);
            Assert.Equal(1, run.Played(TYPE_SOUND.BUY_SKIN));
            Assert.Equal(1, run.Played(TYPE_SOUND.BUTTON));
            Assert.Equal(1, run.Felt(HapticPattern.Success));
        }

        [Fact]
        public void PriceOutOfReach_LooksIt_AndAPressChargesNothingButSaysWhy()
        {
            using var run = new PopupRun();
            run.Player(level: 5, money: 200);
            run.OpenShop();
            string before = run.Run.StoredRecord;
            ShopSkinItem fastFood = run.Row(SKINS.FASTFOOD);
            Assert.Equal(ButtonColor.Grey, fastFood.buyKit.Colour);
            Assert.Equal(ShopSkinItem.ShortColour, fastFood.moneyCostLb.unityText.Color);
            Assert.False(fastFood.notEnoughLb.ActiveSelf);

            run.Press(fastFood, fastFood.buyBtn);

            Assert.Equal(200, run.Data.Money);
            Assert.Equal(before, run.Run.StoredRecord);
            Assert.True(fastFood.notEnoughLb.ActiveSelf);
            Assert.True(fastFood.buyWobble.Shaking);
            run.Run.Host.RunFor(ShopSkinItem.NoticeTime + 0.1f);
            Assert.False(fastFood.notEnoughLb.ActiveSelf);
            Assert.Equal(before, run.Run.StoredRecord);
        }

        [Fact]
        public void PriceInReach_IsGreen_AndTurnsGreyOnceAnotherBuyLeavesTooLittle()
        {
            using var run = new PopupRun();
            run.Player(level: 5, money: 1000);
            run.OpenShop();
            ShopSkinItem fastFood = run.Row(SKINS.FASTFOOD);
            var dearer = new List<ShopSkinItem>();
            foreach (ShopSkinItem row in PopupShop.Instance.Items)
            {
                if (row != fastFood && row.buyBtn.GameObject.ActiveSelf && row.mySkinCfg.GoldCost > 500) dearer.Add(row);
            }
            Assert.Equal(ButtonColor.Green, fastFood.buyKit.Colour);
            Assert.NotEmpty(dearer);

            run.Press(fastFood, fastFood.buyBtn);

            Assert.Equal(500, run.Data.Money);
            foreach (ShopSkinItem row in dearer) Assert.Equal(ButtonColor.Grey, row.buyKit.Colour);
        }

        [Fact]
        public void StepButton_ShowsAPipPerStepNeeded_FilledAsStepsAreTaken()
        {
            using var run = new PopupRun();
            run.Player(level: 5, money: 0);
            run.OpenShop();
            ShopSkinItem fastFood = run.Row(SKINS.FASTFOOD);
            int needed = fastFood.mySkinCfg.StepCost;
            Assert.True(needed >= 2);
            for (int taken = 0; taken < needed; taken++)
            {
                Assert.Equal(needed, fastFood.stepPips.Count(p => p.GameObject.ActiveSelf));
                Assert.Equal(taken, fastFood.stepPips.Count(p => p.GameObject.ActiveSelf && p.Color == ShopSkinItem.PipTaken));
                run.Press(fastFood, fastFood.stepBtn);
            }
            // The last step owns the skin: the button goes.
            Assert.False(fastFood.stepBtn.GameObject.ActiveSelf);
        }

        [Fact]
        public void BuyingWithoutEnoughGold_ChangesNothing_ButStillSoundsAndBuzzes()
        {
            using var run = new PopupRun();
            run.Player(level: 5, money: 499);
            run.OpenShop();
            // The stored record is kept as text, so comparing it afterwards covers its whole
            // content and not just gold and skin.
            string before = run.Run.StoredRecord;
            ShopSkinItem fastFood = run.Row(SKINS.FASTFOOD);
            run.ClearSenses();

            run.Press(fastFood, fastFood.buyBtn);

            Assert.Equal(499, run.Data.Money);
            Assert.Equal(SKINS.DEFAULT, run.Data.MySkin);
            Assert.Equal(before, run.Run.StoredRecord);
            Assert.True(Shown(fastFood.buyBtn));
            Assert.Equal(1, run.Played(TYPE_SOUND.BUTTON));
            Assert.Equal(0, run.Played(TYPE_SOUND.BUY_SKIN));
            // The success pattern is played on a refused purchase too, so it cannot be used to
            // tell whether a skin was bought. The BUY_SKIN sound can.
            Assert.Equal(1, run.Felt(HapticPattern.Success));
        }

        [Fact]
        public void ThreeStepsOnACostThreeSkin_CountUp_AndTheThirdWearsIt()
        {
            using var run = new PopupRun();
            run.Player(level: 6, money: 0);
            run.OpenShop();
            ShopSkinItem gangster = run.Row(SKINS.GANGSTER);
            // The list starts with the label from before any press and gains one after each, so it
            // ends with four entries. The first three are compared below; the text left after the
            // last step is not checked, as its button is hidden by then.
            var labels = new List<string> { gangster.stepCostLb.text };
            run.ClearSenses();

            for (int press = 0; press < 3; press++)
            {
                // Checked before each press, this shows that the first two steps make no purchase
                // sound, so the single one counted later belongs to the third.
                Assert.Equal(0, run.Played(TYPE_SOUND.BUY_SKIN));
                run.Press(gangster, gangster.stepBtn);
                labels.Add(gangster.stepCostLb.text);
                Assert.Equal(press + 1, run.Stored.SkinUnlockData[SKINS.GANGSTER]);
            }

            Assert.Equal(new[] { "0/3", "1/3", "2/3" }, labels.Take(3));
            Assert.Equal(1, run.Played(TYPE_SOUND.BUY_SKIN));
            Assert.Equal(SKINS.GANGSTER, run.Stored.MySkin);
            Assert.True(Shown(gangster.toggle));
            Assert.False(Shown(gangster.stepBtn) || Shown(gangster.buyBtn));
            Assert.True(Shown(run.Row(SKINS.DEFAULT).useBtn));
        }

        [Fact]
        public void TwoStepsThenGold_LeaveTheCounterAtSix_AndAStepTakenStaysAcrossOpenings()
        {
            using var run = new PopupRun();
            run.Player(level: 6, money: 800);
            run.OpenShop();
            run.Press(run.Row(SKINS.GANGSTER), run.Row(SKINS.GANGSTER).stepBtn);
            PopupShop.Instance.Close();
            // Gives the closing shop time to finish before it is opened again.
            run.Step(30);
            run.OpenShop();
            // The row has to be looked up again because reopening replaced the rows. Its "1/3"
            // must therefore come from the record and not from the old widget.
            ShopSkinItem gangster = run.Row(SKINS.GANGSTER);
            Assert.Equal("1/3", gangster.stepCostLb.text);

            run.Press(gangster, gangster.stepBtn);
            run.Press(gangster, gangster.buyBtn);

            // Two steps leave the counter at 2 and the gold purchase takes it to 6, not to the
            // step cost of 3. A counter above the cost is therefore a valid value on disk, and
            // ownership cannot be tested as equality with the cost.
            Assert.Equal(6, run.Stored.SkinUnlockData[SKINS.GANGSTER]);
            Assert.Equal(0, run.Stored.Money);
            Assert.Equal(SKINS.GANGSTER, run.Stored.MySkin);
        }

        [Fact]
        public void UsingTheWornSkin_ChangesAndSavesNothing_AndUsingAnotherOwnedOneWearsIt()
        {
            using var run = new PopupRun();
            run.Data.SkinUnlockData[SKINS.FASTFOOD] = 3;
            run.Player(level: 3, money: 0);
            run.OpenShop();
            ShopSkinItem classic = run.Row(SKINS.DEFAULT);
            ShopSkinItem fastFood = run.Row(SKINS.FASTFOOD);
            Assert.True(Shown(classic.toggle) && Shown(fastFood.useBtn));
            string before = run.Run.StoredRecord;
            run.ClearSenses();

            classic.OnButtonUse();
            run.Step();
            Assert.Equal(before, run.Run.StoredRecord);
            Assert.Equal(1, run.Felt(HapticPattern.SoftImpact));

            run.Press(fastFood, fastFood.useBtn);
            Assert.Equal(SKINS.FASTFOOD, run.Stored.MySkin);
            Assert.True(Shown(fastFood.toggle) && Shown(classic.useBtn) && Shown(classic.unlockLb));
            Assert.False(Shown(classic.toggle) || Shown(fastFood.useBtn));
            Assert.True(Player.Instance.SkinController.ListSkin[(int)SKINS.FASTFOOD].ActiveSelf);
        }

        [Fact]
        public void ARowAboveThePlayersLevel_ShowsTheSilhouetteAndTheLevel_AndNoPrice()
        {
            using var run = new PopupRun();
            // With this much gold, a missing price can be due to the level alone.
            run.Player(level: 4, money: 100000);
            run.OpenShop();
            ShopSkinItem tourist = run.Row(SKINS.TOURIST);
            ShopSkinItem gamerGirl = run.Row(SKINS.GAMER_GIRL);
            ShopSkinItem fireFighter = run.Row(SKINS.FIRE_FIGHTER);

            Assert.True(Shown(tourist.hiddenSkin) && Shown(tourist.requireLb));
            Assert.Equal("Level 30", tourist.requireLb.text);
            Assert.False(Shown(tourist.characterView) || Shown(tourist.buyBtn) || Shown(tourist.stepBtn) || Shown(tourist.useBtn) || Shown(tourist.toggle));
            // Level 5 is one above the player's: hidden too; level 3 is for sale.
            Assert.True(Shown(gamerGirl.hiddenSkin));
            Assert.True(Shown(fireFighter.characterView) && Shown(fireFighter.buyBtn) && Shown(fireFighter.stepBtn));
            Assert.False(Shown(fireFighter.hiddenSkin) || Shown(fireFighter.requireLb));
        }

        /// <summary>
        /// A button needs a cost above zero: both 0 and a negative cost hide it. Gold and steps are
        /// judged separately, as the last two rows show by turning on one button each.
        /// </summary>
        [Theory]
        [InlineData(0, 0, false, false)]
        [InlineData(-5, -1, false, false)]
        [InlineData(300, 0, true, false)]
        [InlineData(0, 2, false, true)]
        public void ASkinForSale_ShowsABuyButtonForAPrice_AndAStepButtonForSteps(int gold, int steps, bool buy, bool step)
        {
            using var run = new PopupRun();
            // The skin's settings must be changed before the shop opens and reads them. Unlock
            // level 1 is below the player's 2, so the silhouette cannot hide the buttons being
            // tested.
            run.Skin(SKINS.HOBO, unlockLevel: 1, goldCost: gold, stepCost: steps);
            run.Player(level: 2, money: 1000);
            run.OpenShop();
            ShopSkinItem hobo = run.Row(SKINS.HOBO);

            Assert.Equal(buy, Shown(hobo.buyBtn));
            Assert.Equal(step, Shown(hobo.stepBtn));
            Assert.False(Shown(hobo.toggle) || Shown(hobo.useBtn) || Shown(hobo.hiddenSkin) || Shown(hobo.requireLb));
            Assert.True(Shown(hobo.characterView));
            // Both labels are written even when their buttons are hidden.
            Assert.Equal("0/" + steps, hobo.stepCostLb.text);
        }

        [Fact]
        public void ClosingSoundsTheButton_AndOpeningAgainKeepsEveryRow_BroughtUpToTheRecord_WithItsFigureInPlace()
        {
            using var run = new PopupRun();
            run.Player(level: 10, money: 0);
            PopupShop shop = run.OpenShop();
            List<ShopSkinItem> first = shop.Items.ToList();
            Assert.Equal(19, first.Count);
            Assert.Equal(19, shop.RootGrid.ChildCount);
            run.Step();
            List<GameObject> shown = first.Select(r => r.characterView.Model).ToList();
            int figures = ShopPreviews.Made;
            run.ClearSenses();

            run.Click(shop.CloseButton);
            Assert.Equal(1, run.Played(TYPE_SOUND.BUTTON));
            Assert.False(PopupShop.Instance.IsAlive());
            run.Step(30);
            Assert.False(shop.GameObject.ActiveSelf);

            // The record moves on while the shop is closed: more rows open at the next opening.
            const int level = 14;
            run.Data.Level = level;
            run.OpenShop();
            run.Step();
            Assert.Equal(first, shop.Items);
            Assert.Equal(19, shop.RootGrid.ChildCount);
            Assert.Equal(ConfigSkins(), shop.Items.Select(r => r.mySkinCfg.ID));
            Assert.False(shop.prefabItem.ActiveSelf);
            // Only the rows opened since may have needed a figure of their own.
            int opened = shop.Items.Count(r => r.mySkinCfg.UnlockLevel > 10 && r.mySkinCfg.UnlockLevel <= level);
            Assert.True(opened > 0, "the level reached should open more rows");
            Assert.InRange(ShopPreviews.Made, figures, figures + opened);
            // Each row shown with a preview has a figure wearing its own skin, the one it had
            // before where it had one; a row behind its silhouette has none.
            for (int i = 0; i < shop.Items.Count; i++)
            {
                ShopSkinItem row = shop.Items[i];
                bool open = row.mySkinCfg.UnlockLevel <= level;
                Assert.Equal(open, row.characterView.GameObject.ActiveSelf);
                Assert.Equal(open, !row.hiddenSkin.ActiveSelf);
                if (!open) continue;
                Assert.True(row.characterSkin.IsAlive());
                Assert.True(row.characterSkin.ListSkin[(int)row.mySkinCfg.ID].ActiveSelf);
                if (shown[i].IsAlive()) Assert.Same(shown[i], row.characterView.Model);
            }
        }

        [Fact]
        public void TheShopsSecondMode_OpensAnEmptyList()
        {
            using var run = new PopupRun();
            run.OpenShop();
            run.Main.ShowWeapon();
            run.Step();
            Assert.Empty(PopupShop.Instance.Items);
            Assert.Equal(0, PopupShop.Instance.RootGrid.ChildCount);
            // Nothing to scroll: no bar, and no edge fades.
            Assert.False(PopupShop.Instance.scrollBar.Shown);
            Assert.Equal(default, PopupShop.Instance.scrollView.Viewport.GameObject.GetComponent<RectMask>().Softness);
        }

        [Fact]
        public void ADragStartedOnABuyButton_ScrollsTheList_AndBuysNothing()
        {
            using var run = new PopupRun();
            run.Player(level: 5, money: 5000);
            PopupShop shop = run.OpenShop();
            ShopSkinItem fireFighter = run.Row(SKINS.FIRE_FIGHTER);
            Vector2 at = GameRig.CentreOf(fireFighter.buyBtn);
            InputState input = run.Run.Host.Input;

            input.QueuePointerDown(at);
            run.Step();
            for (int i = 1; i <= 10; i++)
            {
                input.QueuePointerMove(at - new Vector2(0f, 12f * i));
                run.Step();
            }
            // Back over the same button, then let go: still a drag, not a press.
            input.QueuePointerMove(at);
            run.Step();
            input.QueuePointerUp(at);
            run.Step(3);

            Assert.Equal(5000, run.Data.Money);
            Assert.Equal(SKINS.DEFAULT, run.Data.MySkin);
            Assert.True(shop.scrollView.ScrollOffset.Y > 20f);
        }

        [Fact]
        public void TheListScrolls_ByTheWheelAndTheKeys_AndEachOpeningStartsAtTheTop()
        {
            using var run = new PopupRun();
            PopupShop shop = run.OpenShop();
            InputState input = run.Run.Host.Input;
            input.QueuePointerMove(GameRig.CentreOf(shop.scrollView));
            input.QueueWheel(-3f);
            run.Step(30);
            float wheel = shop.scrollView.ScrollOffset.Y;
            Assert.True(wheel > 100f);
            input.QueueKeyDown(Key.End);
            run.Step(40);
            Assert.Equal(shop.scrollView.MaxScrollOffset.Y, shop.scrollView.ScrollOffset.Y, 1f);

            shop.Close();
            run.Step(30);
            run.OpenShop();
            Assert.Equal(0f, shop.scrollView.ScrollOffset.Y, 1f);
        }

        [Fact]
        public void TheList_LetsTheNextRowPeek_FadesWhereMoreLiesBeyond_AndItsBarFollowsTheScroll()
        {
            using var run = new PopupRun();
            PopupShop shop = run.OpenShop();
            ScrollView list = shop.scrollView;
            RectMask mask = list.Viewport.GameObject.GetComponent<RectMask>();
            Rect view = ScreenRect(list.Viewport);
            // Two rows in full, and the top of the third in sight but not all of it.
            Rect third = ScreenRect((RectTransform)shop.Items[4].Transform);
            Assert.True(third.YMax < view.YMax && third.YMax > view.YMin + third.Height * 0.1f, "the third row does not peek in");
            Assert.True(third.YMin < view.YMin, "the third row is all in sight");

            var seen = new List<(float Position, float Top, float Bottom)>();
            void Look()
            {
                Assert.True(shop.scrollBar.Shown);
                seen.Add((shop.scrollBar.Position, mask.Softness.Top, mask.Softness.Bottom));
            }
            Look();
            InputState input = run.Run.Host.Input;
            input.QueuePointerMove(GameRig.CentreOf(list));
            input.QueueWheel(-3f);
            run.Step(40);
            Look();
            input.QueueKeyDown(Key.End);
            run.Step(40);
            Look();

            float fade = PopupShopTemplate.FadeLength;
            Assert.Equal((0f, 0f, fade), seen[0]);
            Assert.InRange(seen[1].Position, 0.05f, 0.95f);
            Assert.Equal((fade, fade), (seen[1].Top, seen[1].Bottom));
            Assert.Equal((1f, fade, 0f), seen[2]);
            Assert.True(shop.scrollBar.HandleShare < 0.5f, "nineteen rows in a handle of " + shop.scrollBar.HandleShare);
        }

        [Fact]
        public void PreviewFigures_FaceThePlayerThreeQuartersAndBob_WithoutMovingWhatCanBeTapped()
        {
            using var run = new PopupRun();
            run.Player(level: 12, money: 5000);
            PopupShop shop = run.OpenShop();
            run.Step(5);
            List<ShopSkinItem> shown = shop.Items.Where(r => r.characterView.Model != null).ToList();
            Assert.True(shown.Count >= 6, "only " + shown.Count + " previews shown");
            var buttons = shown.SelectMany(r => new[] { r.buyBtn, r.stepBtn, r.useBtn }).Where(b => b.GameObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(buttons);
            List<Rect> places = buttons.Select(b => ScreenRect((RectTransform)b.Transform)).ToList();
            List<Graphic> hits = buttons.Select(b => UIWalker.RaycastTop(GameRig.CentreOf(b))).ToList();
            var lowest = shown.ToDictionary(r => r, r => float.MaxValue);
            var highest = shown.ToDictionary(r => r, r => float.MinValue);

            for (int frame = 0; frame < 200; frame++)
            {
                run.Step();
                foreach (ShopSkinItem row in shown)
                {
                    Transform figure = row.characterView.Model.Transform;
                    Vector3 front = Vector3.Transform(Vector3.UnitZ, figure.Rotation);
                    Vector3 toCamera = row.characterView.Camera.Transform.Position - figure.Position;
                    var f = Vector2.Normalize(new Vector2(front.X, front.Z));
                    var c = Vector2.Normalize(new Vector2(toCamera.X, toCamera.Z));
                    float away = MathF.Acos(Math.Clamp(Vector2.Dot(f, c), -1f, 1f)) * 180f / MathF.PI;
                    // Three-quarters round at most, never side-on or from behind.
                    Assert.InRange(away, 15f, 50f);
                    // Turned towards the list's middle: the left column to the right, the right to the left.
                    bool left = row.Transform.GetSiblingIndex() % 2 == 0;
                    Assert.True(left ? front.X > 0f : front.X < 0f, row.mySkinCfg.ID + " faces away from the middle");
                    lowest[row] = MathF.Min(lowest[row], figure.Position.Y);
                    highest[row] = MathF.Max(highest[row], figure.Position.Y);
                }
            }

            foreach (ShopSkinItem row in shown) Assert.True(highest[row] - lowest[row] > 0.02f, row.mySkinCfg.ID + " does not bob");
            Assert.Equal(places, buttons.Select(b => ScreenRect((RectTransform)b.Transform)).ToList());
            Assert.Equal(hits, buttons.Select(b => UIWalker.RaycastTop(GameRig.CentreOf(b))).ToList());
        }

        private static Rect ScreenRect(RectTransform element)
        {
            Assert.True(UIWalker.TryDescribe(element, out UIDrawItem item));
            return item.ScreenBounds;
        }

        /// <summary>The fault: a row's handlers reached the main screen and the shop blindly, so a
        /// press with either gone threw before the save and the redraw, and a second press
        /// charged the gold again.</summary>
        [Fact]
        public void WithTheMainScreenAndTheShopGone_APurchaseIsSavedRedrawnAndChargedOnce()
        {
            using var run = new PopupRun();
            run.Player(level: 5, money: 1500);
            run.OpenShop();
            ShopSkinItem fastFood = run.Row(SKINS.FASTFOOD);
            // The variable's name differs from its content: this is the row of FIRE_FIGHTER, whose
            // step cost of 2 gives the "1/2" expected below.
            ShopSkinItem gangster = run.Row(SKINS.FIRE_FIGHTER);
            // Both panels are closed while the test keeps its two rows, so the handlers have to
            // work with neither panel alive.
            run.Main.Close();
            PopupShop.Instance.Close();
            Assert.False(MainScreen.Instance.IsAlive());
            Assert.False(PopupShop.Instance.IsAlive());

            fastFood.OnButtonBuyGold();
            // The repeat must find the skin owned and charge nothing: 1500 - 500 = 1000, where a
            // second charge would leave 500.
            fastFood.OnButtonBuyGold();
            gangster.OnButtonBuyStep();

            Assert.Equal(1000, run.Stored.Money);
            Assert.Equal(3, run.Stored.SkinUnlockData[SKINS.FASTFOOD]);
            Assert.Equal(1, run.Stored.SkinUnlockData[SKINS.FIRE_FIGHTER]);
            Assert.Equal(SKINS.FASTFOOD, run.Stored.MySkin);
            Assert.True(Shown(fastFood.toggle));
            Assert.False(Shown(fastFood.buyBtn));
            Assert.Equal("1/2", gangster.stepCostLb.text);

            // The main screen shows the gold spent the next time it comes up.
            MainScreen.Show();
            run.Step();
            Assert.Equal("1,000", run.Main.myGoldLb.text);
        }

        private static IEnumerable<SKINS> ConfigSkins() => ConfigManager.Instance.Skins.Keys;
    }
}
