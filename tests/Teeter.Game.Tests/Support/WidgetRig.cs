/*
 * Builds loose widgets for tests on top of a PanelRig, which starts the game and supplies the UI
 * layer they hang from. Make creates a sized object under that layer or a given parent, and Bar
 * assembles a progress bar from three such objects. Frames advance through the same rig, and
 * disposing it ends the game run.
 */
using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.UI;

namespace Teeter.Game.Tests.Support
{
    /// <summary>Widgets made on the real game's UI layer after start-up.</summary>
    public sealed class WidgetRig : IDisposable
    {
        public WidgetRig() => Panels = new PanelRig();

        public PanelRig Panels { get; }

        public void Step(int frames = 1) => Panels.Step(frames);

        public GameObject Make(string name, Vector2 size, Transform parent = null)
        {
            GameObject go = GameObject.WithTransform<RectTransform>(name);
            var rt = (RectTransform)go.Transform;
            rt.SetParent(parent ?? Panels.Gui.LayerUI.Transform, false);
            rt.SizeDelta = size;
            return go;
        }

        /// <summary>A bar 600 wide: a frame, a filled (or, sliced, a sized) front and a thumb.</summary>
        public UIProgressBar Bar(bool sliced, float start)
        {
            GameObject go = Make("Bar", new Vector2(600f, 40f));
            UIProgressBar bar = go.AddComponent<UIProgressBar>();
            bar.BG = go.AddComponent<Image>();
            GameObject fg = Make("FG", new Vector2(600f, 40f), go.Transform);
            bar.FG = fg.AddComponent<Image>();
            bar.FG.Type = ImageType.Filled;
            bar.Sliced = sliced;
            bar.Thumb = Make("Thumb", new Vector2(20f, 20f), fg.Transform).AddComponent<Image>();
            // The value and the drawn front are set separately, so both get start here and agree
            // before the first frame. With start 0.25 a sliced front is 150 wide, and a filled one
            // has a fill amount of 0.25.
            bar.value = start;
            if (sliced) bar.FG.RectTransform.Size = new Vector2(600f * start, 40f);
            else bar.FG.FillAmount = start;
            return bar;
        }

        public void Dispose() => Panels.Dispose();
    }
}
