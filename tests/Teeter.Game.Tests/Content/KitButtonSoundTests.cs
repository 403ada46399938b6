using Teeter.Content.Kit;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.Content
{
    /// <summary>A kit button on a canvas of the running game, heard through the game's audio
    /// component on the headless host's recording device.</summary>
    public class KitButtonSoundTests
    {
        [Theory]
        [InlineData(true, 1)]
        [InlineData(false, 0)]
        public void Click_PlaysTheButtonSoundOnce_UnlessItsHandlerPlaysItItself(bool playsSound, int expected)
        {
            using var run = new GameRun();
            run.Step(60);
            EventSystem.Ensure(run.Host.Engine);
            Canvas canvas = UiStage.ScaledCanvas("Test Canvas", 1000);
            KitButton kit = UiKit.Button(canvas.Transform, ButtonColor.Green, "Play");
            kit.PlaysSound = playsSound;
            run.Step(6);
            Recorded.Clear();

            run.Host.Click(kit.Button);
            run.Step(9);

            Assert.Equal(expected, Recorded.Plays(TYPE_SOUND.BUTTON));
        }
    }
}
