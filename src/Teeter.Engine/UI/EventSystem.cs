using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Turns the pointer into button clicks, just before the components' Update. A press goes to
    /// the button of the top-most raycast target under the pointer (the target's own object or
    /// the nearest one above it with a button); the click follows on release if the release is
    /// over that same button and it is interactable. Presses made by a key standing in for a tap
    /// are not clicks. The raw pointer state stays readable through the input either way.
    /// </summary>
    public sealed class EventSystem : EngineSystem
    {
        private readonly GameEngine engine;
        private Button pressed;
        private int overFrame = -1;
        private Vector2 overPosition;
        private bool overResult;

        private EventSystem(GameEngine engine)
        {
            this.engine = engine;
        }

        /// <summary>The engine's event system, added on first use.</summary>
        public static EventSystem Ensure(GameEngine engine)
        {
            EventSystem system = engine.GetSystem<EventSystem>();
            if (system != null) return system;
            system = new EventSystem(engine);
            engine.AddSystem(system);
            return system;
        }

        /// <summary>The current engine's event system, or null when the UI has none.</summary>
        public static EventSystem Current => GameEngine.HasCurrent ? GameEngine.Current.GetSystem<EventSystem>() : null;

        /// <summary>The button held down now, if a press landed on one.</summary>
        public Button PressedButton => pressed;

        /// <summary>Whether a raycast target is under the pointer now.</summary>
        public bool IsPointerOverUI()
        {
            InputState input = engine.Input;
            int frame = engine.Time.FrameCount;
            if (frame != overFrame || input.PointerPosition != overPosition)
            {
                overFrame = frame;
                overPosition = input.PointerPosition;
                overResult = UIWalker.RaycastTop(overPosition) != null;
            }
            return overResult;
        }

        public bool IsPointerOverUI(Vector2 screenPosition) => UIWalker.RaycastTop(screenPosition) != null;

        /// <summary>The top-most raycast target under a screen point, or null.</summary>
        public Graphic RaycastTop(Vector2 screenPosition) => UIWalker.RaycastTop(screenPosition);

        protected internal override void BeforeUpdate()
        {
            InputState input = engine.Input;
            if (pressed != null && (!pressed.IsAlive() || !pressed.isActiveAndEnabled)) Release();

            if (input.PointerDown)
            {
                Release();
                if (!input.PointerSynthetic)
                {
                    pressed = ButtonOf(UIWalker.RaycastTop(input.PointerPosition));
                    if (pressed != null) pressed.IsPressed = true;
                }
            }

            if (input.PointerUp)
            {
                Button target = pressed;
                Release();
                if (target != null && ButtonOf(UIWalker.RaycastTop(input.PointerPosition)) == target && target.IsInteractable())
                    target.Click();
            }
            else if (!input.PointerHeld)
            {
                // The release was never seen (focus lost): nothing stays pressed.
                Release();
            }
        }

        protected internal override void SceneActivated() => Release();

        private void Release()
        {
            if (pressed != null) pressed.IsPressed = false;
            pressed = null;
        }

        /// <summary>The button a hit belongs to: on the hit object or the nearest above it. A
        /// button that is switched off still owns its taps, so they do not fall through to a
        /// button behind it.</summary>
        private static Button ButtonOf(Graphic hit)
        {
            if (hit == null) return null;
            for (Transform t = hit.transform; t != null; t = t.parent)
            {
                Button b = (t as RectTransform)?.ButtonComponent;
                if (b != null && !b.IsDestroyed && b.isActiveAndEnabled) return b;
            }
            return null;
        }
    }
}
