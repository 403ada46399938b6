/*
 * Gives tests a panel whose id, animations and buttons they choose, made through the GUI manager
 * like the game's own. Template returns a builder, which PanelRig.Register files in the manager's
 * Prefabs under the id's name. Show then asks the manager for that id and starts the panel's
 * appearance. The panel counts what happens to it in public fields, which tests read directly.
 */
using System.Numerics;
using Teeter.Content.Kit;
using Teeter.Content.Panels;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.UI;

namespace Teeter.Game.Tests.Support
{
    /// <summary>A panel for tests: it takes any id, counts its appearances, disappearances and
    /// the clicks on its action button, and has a back button (close for a popup, back for a
    /// screen).</summary>
    public class TestPanel : UIPanel
    {
        public static readonly Vector2 ActionSize = new Vector2(400f, 200f);

        public UI_PANEL Id;
        public bool CanReopen;
        public int Appears;
        public int Disappears;
        public int Reopens;
        public int Clicks;
        public Button ActionButton;

        public override UI_PANEL GetID() => Id;

        public override void OnAppear(float dismissTimer)
        {
            // Counted before the base call, so whatever the base sets off already sees the new
            // number.
            Appears++;
            base.OnAppear(dismissTimer);
        }

        public override void OnDisappear()
        {
            Disappears++;
            base.OnDisappear();
        }

        public override bool Reopen()
        {
            // A refusal leaves Reopens alone. An accepted reopen goes through Show, so OnAppear
            // also runs and Appears goes up on the panel the manager returns.
            if (!CanReopen) return false;
            Reopens++;
            Show(Id);
            return true;
        }

        /// <summary>
        /// The id must belong to a TestPanel template; the cast throws for a panel of another type.
        /// </summary>
        public static TestPanel Show(UI_PANEL id, float dismissTimer = 0f)
        {
            var panel = (TestPanel)GUIManager.Instance.NewPanel(id);
            panel.OnAppear(dismissTimer);
            return panel;
        }

        /// <summary>How a test panel's template is set up.</summary>
        public sealed class Setup
        {
            public ANIM_IN In = ANIM_IN.NONE;
            public ANIM_OUT Out = ANIM_OUT.NONE;
            public float InTime = 0.5f;
            public float OutTime = 0.5f;
            public float Delay;
            public bool Unscaled;
            public bool Group = true;
            public bool BackButton = true;
            public bool CanReopen;
        }

        /// <summary>
        /// Nothing is built here: setup is read when the builder runs, so a change made to it
        /// before then still counts.
        /// </summary>
        public static Builder Template(UI_PANEL id, Setup setup) => go =>
        {
            TestPanel panel = go.AddComponent<TestPanel>();
            panel.Id = id;
            panel.CanReopen = setup.CanReopen;
            // Must come before the lines that clear RootGraphic and read panel.Root as the
            // buttons' parent.
            PanelParts.Root(panel);
            // Without a group to fade, the canvas group stays at full opacity.
            if (!setup.Group) panel.RootGraphic = null;
            panel.animIn = setup.In;
            panel.animOut = setup.Out;
            panel.animInTime = setup.InTime;
            panel.animOutTime = setup.OutTime;
            panel.delayAnimIn = setup.Delay;
            panel.unscaleTime = setup.Unscaled;

            Transform root = panel.Root.Transform;
            panel.ActionButton = UiKit.Button(root, ButtonColor.Blue, "Go", null, ActionSize).Button;
            panel.ActionButton.OnClick.AddListener(() => panel.Clicks++);
            if (setup.BackButton)
            {
                KitButton kit = UiKit.Button(root, ButtonColor.Red, null, KitSprites.Close);
                kit.RectTransform.SetAnchors(new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.8f));
                Button back = kit.Button;
                // The panel type is looked up from the id's name, the same string Register uses as
                // the template's key.
                bool popup = GameHelper.GetPanelType(id.ToString()) == PANEL_TYPE.POPUP;
                if (popup) back.OnClick.AddListener(panel.Close);
                else back.OnClick.AddListener(panel.GoBack);
                panel.BackButton = back;
            }
        };
    }
}
