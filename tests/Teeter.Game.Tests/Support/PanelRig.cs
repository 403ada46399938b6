using System;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Foundation;
using Teeter.Screens;
using Teeter.Testing;
using Teeter.UI;

namespace Teeter.Game.Tests.Support
{
    /// <summary>The real game after start-up (the gameplay scene loaded, the main screen open,
    /// the overlay gone), with test panels added to its template table.</summary>
    public sealed class PanelRig : IDisposable
    {
        public const float Frame = HeadlessHost.DefaultFrameTime;

        public PanelRig()
        {
            Run = new GameRun();
            Run.Step(60);
            MadeAtStart = Gui.InitiedPanels.Count;
        }

        /// <summary>Panels made by the start-up: the main screen and the ones a match opens,
        /// made ahead while the game loads.</summary>
        public int MadeAtStart { get; }

        /// <summary>Panels made since the start-up.</summary>
        public int MadeSince => Gui.InitiedPanels.Count - MadeAtStart;

        public GameRun Run { get; }

        public HeadlessHost Host => Run.Host;

        public GUIManager Gui => GUIManager.Instance;

        public MainScreen Main => (MainScreen)Gui.GetPanel(UI_PANEL.MainScreen);

        /// <summary>
        /// The template is filed under the id's name; a null setup means the defaults of Setup,
        /// which have no animation.
        /// </summary>
        public void Register(UI_PANEL id, TestPanel.Setup setup = null)
            => Gui.Prefabs.Add(id.ToString(), TestPanel.Template(id, setup ?? new TestPanel.Setup()));

        public TestPanel Panel(UI_PANEL id) => (TestPanel)Gui.GetPanel(id);

        public void Step(int frames = 1) => Host.Step(frames);

        public void RunFor(float seconds) => Host.RunFor(seconds);

        public void TapOn(Component element) => Host.Tap(element);

        public UI_PANEL[] StackIds()
        {
            // ToArray gives the top panel first, so the copy runs backwards: of three panels,
            // items[0] lands in ids[2].
            UIPanel[] items = Gui.ScreenStack.ToArray();
            var ids = new UI_PANEL[items.Length];
            for (int i = 0; i < items.Length; i++) ids[items.Length - 1 - i] = items[i].GetID();
            return ids; // bottom first
        }

        public UI_PANEL[] PopupIds()
        {
            var ids = new UI_PANEL[Gui.ShowingPopups.Count];
            for (int i = 0; i < ids.Length; i++) ids[i] = Gui.ShowingPopups[i].GetID();
            return ids;
        }

        public void Dispose() => Run.Dispose();
    }
}
