using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    /// <summary>A button that takes another's place under the player's pointer does not take the
    /// press that was meant for the one that went.</summary>
    public class NewButtonGuardTests
    {
        // 1080 × 1920 window: one canvas unit is one pixel, and the centre is (540, 960).
        private static readonly Vector2 Centre = new Vector2(540f, 960f);

        public enum Swap
        {
            /// <summary>The old button hides and the new one shows where the pointer rests.</summary>
            UnderRestingPointer,

            /// <summary>The same, with the game paused: the guard runs on unscaled time.</summary>
            UnderRestingPointerWhilePaused,

            /// <summary>Nothing was under the pointer before the new button showed.</summary>
            WhereNothingWas,

            /// <summary>The player moves onto the new button to press it.</summary>
            PointerMovesOntoIt,
        }

        [Theory]
        [InlineData(Swap.UnderRestingPointer, 0.1f, 0)]
        [InlineData(Swap.UnderRestingPointer, 0.35f, 1)]
        [InlineData(Swap.UnderRestingPointerWhilePaused, 0.35f, 1)]
        [InlineData(Swap.WhereNothingWas, 0f, 1)]
        [InlineData(Swap.PointerMovesOntoIt, 0f, 1)]
        public void PressSoonAfterASwap_OnlyReachesTheNewButtonWhenItWasMeant(Swap swap, float wait, int expectedClicks)
        {
            var ui = new UiFixture(1080, 1920);
            Button old = UiFixture.ButtonOn(UiFixture.Centred("Old", ui.Root, Vector2.Zero, new Vector2(400f, 150f)));
            Button fresh = UiFixture.ButtonOn(UiFixture.Centred("New", ui.Root, Vector2.Zero, new Vector2(400f, 150f)));
            fresh.GameObject.SetActive(false);
            if (swap == Swap.WhereNothingWas) old.GameObject.SetActive(false);
            int oldClicks = 0, newClicks = 0;
            old.OnClick.AddListener(() => oldClicks++);
            fresh.OnClick.AddListener(() => newClicks++);
            if (swap == Swap.UnderRestingPointerWhilePaused) Time.TimeScale = 0f;
            ui.Host.Input.QueuePointerMove(Centre);
            ui.Host.Step(3);

            old.GameObject.SetActive(false);
            fresh.GameObject.SetActive(true);
            ui.Host.Step();
            if (wait > 0f) ui.Host.RunFor(wait);
            ui.Host.Tap(swap == Swap.PointerMovesOntoIt ? Centre + new Vector2(60f, 0f) : Centre);
            ui.Host.Step();

            Assert.Equal(expectedClicks, newClicks);
            Assert.Equal(0, oldClicks);
            Assert.False(fresh.IsPressed);
        }

        [Theory]
        [InlineData(0.1f, 0)]
        [InlineData(0.35f, 1)]
        public void ConfirmPressSoonAfterTheDefaultButtonChanged_WaitsOutTheGuard(float wait, int expectedClicks)
        {
            var ui = new UiFixture(1080, 1920);
            Button old = UiFixture.ButtonOn(UiFixture.Centred("Old", ui.Root, new Vector2(0f, 300f), new Vector2(400f, 150f)));
            Button fresh = UiFixture.ButtonOn(UiFixture.Centred("New", ui.Root, new Vector2(0f, -300f), new Vector2(400f, 150f)));
            old.IsDefault = fresh.IsDefault = true;
            fresh.GameObject.SetActive(false);
            int newClicks = 0;
            fresh.OnClick.AddListener(() => newClicks++);
            ui.Host.Step(3);

            old.GameObject.SetActive(false);
            fresh.GameObject.SetActive(true);
            ui.Host.Step();
            ui.Host.RunFor(wait);
            ui.Host.PressKey(Key.Submit);

            Assert.Equal(expectedClicks, newClicks);
        }
    }
}
