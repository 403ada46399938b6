using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Turns the pointer, the wheel, the navigation keys and the gamepad into UI events, just
    /// before the components' Update. A press goes to the button of the top-most raycast target
    /// under the pointer (the target's own object or the nearest one above it with a button); the
    /// click follows on release if the release is over that same button and it is interactable.
    /// A press that moves <see cref="DragThreshold"/> pixels becomes a drag of the nearest
    /// <see cref="IDragHandler"/> above what was pressed, and then clicks nothing. Presses made by
    /// a key standing in for a tap are not clicks. The raw pointer state stays readable through
    /// the input either way.
    /// </summary>
    public sealed class EventSystem : EngineSystem
    {
        public const float DefaultDragThreshold = 12f;

        /// <summary>How long a button pressed by the gamepad shows its pressed look, in seconds.</summary>
        public const float SubmitFlashTime = 0.12f;

        /// <summary>Seconds of unscaled time a button that has just taken another's place under
        /// the pointer (or as the confirm press's target) ignores presses, so a press meant for
        /// the one that went does not land on the one that came.</summary>
        public const float NewButtonGuardTime = 0.3f;

        private readonly GameEngine engine;
        private readonly List<Button> defaultButtons = new List<Button>(8);
        private readonly List<ScrollView> scrollViews = new List<ScrollView>(4);
        private Button pressed;
        private int overFrame = -1;
        private Vector2 overPosition;
        private bool overResult;

        // The press being followed for a drag.
        private bool tracking;
        private Transform pressedObject;
        private Vector2 pressPosition;
        private IDragHandler dragHandler;

        private Button flashed;
        private float flashEnd;

        private ScrollView explicitScrollView;
        private ScrollView foundScrollView;
        private int foundFrame = -1;

        private readonly PressGuard guard;

        private EventSystem(GameEngine engine)
        {
            this.engine = engine;
            guard = new PressGuard(this);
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

        /// <summary>Window pixels a press must move before it becomes a drag.</summary>
        public float DragThreshold { get; set; } = DefaultDragThreshold;

        /// <summary>True while a press is dragging something.</summary>
        public bool IsDragging => dragHandler != null;

        /// <summary>The button a confirm press (the gamepad's A) takes before any default button
        /// (with neither, the press is a stand-in tap, as Space gives),
        /// while it is on screen, interactable and not covered.</summary>
        public Button FocusedButton { get; set; }

        /// <summary>See <see cref="ScrollView.Active"/>.</summary>
        public ScrollView ActiveScrollView
        {
            get
            {
                if (explicitScrollView.IsAlive() && explicitScrollView.IsActiveAndEnabled) return explicitScrollView;
                int frame = engine.Time.FrameCount;
                if (foundFrame != frame)
                {
                    foundFrame = frame;
                    foundScrollView = FindTopScrollView();
                }
                return foundScrollView;
            }
            set
            {
                explicitScrollView = value;
                foundFrame = -1;
            }
        }

        /// <summary>The button a confirm press would take now: the focused one, else the top-most
        /// default button that nothing covers; null when none.</summary>
        public Button SubmitTarget
        {
            get
            {
                if (FocusedButton.IsAlive() && IsReachable(FocusedButton)) return FocusedButton;
                UIWalker.CollectTargets(defaultButtons, scrollViews);
                Button found = null;
                for (int i = defaultButtons.Count - 1; i >= 0 && found == null; i--)
                    if (IsReachable(defaultButtons[i])) found = defaultButtons[i];
                defaultButtons.Clear();
                scrollViews.Clear();
                return found;
            }
        }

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
            if (pressed != null && (!pressed.IsAlive() || !pressed.IsActiveAndEnabled)) Release();
            if (flashed != null && (engine.Time.UnscaledTime >= flashEnd || !flashed.IsAlive()))
            {
                if (flashed.IsAlive() && flashed != pressed) flashed.IsPressed = false;
                flashed = null;
            }

            float now = engine.Time.UnscaledTime;
            guard.Watch(input.PointerPosition, now);
            if (input.PointerDown)
            {
                Release();
                EndDrag(input.PointerPosition);
                tracking = false;
                if (!input.PointerSynthetic)
                {
                    Graphic hit = UIWalker.RaycastTop(input.PointerPressPosition);
                    pressed = ButtonOf(hit);
                    // The press still belongs to the guarded button: it falls through to nothing.
                    if (guard.BlocksPress(pressed, now)) pressed = null;
                    if (pressed != null) pressed.IsPressed = true;
                    tracking = hit != null;
                    pressedObject = hit?.Transform;
                    pressPosition = input.PointerPressPosition;
                }
            }
            else if (input.PointerHeld)
            {
                FollowDrag(input);
            }

            if (input.PointerUp)
            {
                EndDrag(input.PointerPosition);
                tracking = false;
                Button target = pressed;
                Release();
                if (target != null && ButtonOf(UIWalker.RaycastTop(input.PointerPosition)) == target && target.IsInteractable())
                    target.Click();
            }
            else if (!input.PointerHeld)
            {
                // The release was never seen (focus lost): nothing stays pressed or dragged.
                EndDrag(input.PointerPosition);
                tracking = false;
                Release();
            }

            if (input.WheelDelta != 0f) Wheel(input);
            Navigate(input);
            if (input.GetKeyDown(Key.Submit)) Submit();
        }

        /// <summary>A button or a canvas was shown or hidden.</summary>
        internal void NoteTargetsChanged() => guard.NoteChange();

        protected internal override void SceneActivated()
        {
            EndDrag(engine.Input.PointerPosition);
            tracking = false;
            Release();
        }

        private void FollowDrag(InputState input)
        {
            if (dragHandler != null)
            {
                if (((Component)dragHandler).IsAlive() && ((Behaviour)dragHandler).IsActiveAndEnabled)
                    dragHandler.OnDrag(new PointerDrag(input.PointerPosition, input.PointerDelta, pressPosition));
                else
                    dragHandler = null;
                return;
            }
            if (!tracking || Vector2.Distance(input.PointerPosition, pressPosition) < DragThreshold) return;
            tracking = false;
            IDragHandler handler = HandlerAbove<IDragHandler>(pressedObject);
            if (handler == null) return;
            // From here the press scrolls: the button under it lets go without a click.
            Release();
            dragHandler = handler;
            var first = new PointerDrag(input.PointerPosition, input.PointerPosition - pressPosition, pressPosition);
            handler.OnBeginDrag(first);
            handler.OnDrag(first);
        }

        private void EndDrag(Vector2 position)
        {
            IDragHandler handler = dragHandler;
            dragHandler = null;
            if (handler != null && ((Component)handler).IsAlive())
                handler.OnEndDrag(new PointerDrag(position, Vector2.Zero, pressPosition));
        }

        private void Wheel(InputState input)
        {
            IScrollHandler handler = HandlerAbove<IScrollHandler>(UIWalker.RaycastTop(input.PointerPosition)?.Transform);
            handler ??= ActiveScrollView;
            handler?.OnScroll(input.WheelDelta);
        }

        /// <summary>The navigation keys, the D-pad (which arrives as the arrow keys) and the stick
        /// move the active scroll view.</summary>
        private void Navigate(InputState input)
        {
            bool keys = input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)
                || input.GetKeyDown(Key.PageUp) || input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.Home) || input.GetKeyDown(Key.End);
            if (!keys && input.GamepadStick == Vector2.Zero) return;
            ScrollView view = ActiveScrollView;
            if (view == null || view.IsDragging) return;
            if (input.GetKeyDown(Key.Home)) view.ScrollToStart();
            if (input.GetKeyDown(Key.End)) view.ScrollToEnd();
            int pages = (input.GetKeyDown(Key.PageDown) ? 1 : 0) - (input.GetKeyDown(Key.PageUp) ? 1 : 0);
            if (pages != 0) view.GlidePages(pages);
            int steps = view.Vertical
                ? (input.GetKeyDown(Key.Down) ? 1 : 0) - (input.GetKeyDown(Key.Up) ? 1 : 0)
                : (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
            if (steps != 0) view.GlideSteps(steps);
            if (input.GamepadStick != Vector2.Zero) view.Steer(input.GamepadStick, engine.Time.UnscaledDeltaTime);
        }

        private void Submit()
        {
            Button target = SubmitTarget;
            if (guard.BlocksSubmit(target, engine.Time.UnscaledTime)) return;
            if (target == null)
            {
                // No button to press: the confirm button is a tap, as Space is.
                engine.Input.InjectStandInTap(new Vector2(engine.Screen.Width * 0.5f, engine.Screen.Height * 0.5f));
                return;
            }
            if (flashed != null && flashed != target && flashed.IsAlive() && flashed != pressed) flashed.IsPressed = false;
            target.IsPressed = true;
            flashed = target;
            flashEnd = engine.Time.UnscaledTime + SubmitFlashTime;
            target.Click();
        }

        /// <summary>On screen, interactable, and what a tap on its centre would reach.</summary>
        private static bool IsReachable(Button button)
        {
            if (!button.IsInteractable() || !(button.Transform is RectTransform rt)) return false;
            if (!UIWalker.TryDescribe(rt, out UIDrawItem item)) return false;
            Vector2 centre = item.ToScreen(rt.Rect.Center);
            return ButtonOf(UIWalker.RaycastTop(centre)) == button;
        }

        private ScrollView FindTopScrollView()
        {
            UIWalker.CollectTargets(defaultButtons, scrollViews);
            ScrollView found = null;
            for (int i = scrollViews.Count - 1; i >= 0 && found == null; i--)
            {
                ScrollView view = scrollViews[i];
                RectTransform vp = view.Viewport;
                if (vp == null || !UIWalker.TryDescribe(vp, out UIDrawItem item)) continue;
                Graphic hit = UIWalker.RaycastTop(item.ToScreen(vp.Rect.Center));
                if (hit != null && hit.Transform.IsChildOf(view.Transform)) found = view;
            }
            defaultButtons.Clear();
            scrollViews.Clear();
            return found;
        }

        private static T HandlerAbove<T>(Transform from) where T : class
        {
            for (Transform t = from; t != null; t = t.Parent)
            {
                T handler = t.GameObject.GetComponent<T>();
                if (handler != null && handler is Behaviour b && b.IsActiveAndEnabled) return handler;
            }
            return null;
        }

        private void Release()
        {
            if (pressed != null) pressed.IsPressed = false;
            pressed = null;
        }

        /// <summary>The button a hit belongs to: on the hit object or the nearest above it. A
        /// button that is switched off still owns its taps, so they do not fall through to a
        /// button behind it.</summary>
        internal static Button ButtonOf(Graphic hit)
        {
            if (hit == null) return null;
            for (Transform t = hit.Transform; t != null; t = t.Parent)
            {
                Button b = (t as RectTransform)?.ButtonComponent;
                if (b != null && !b.IsDestroyed && b.IsActiveAndEnabled) return b;
            }
            return null;
        }
    }
}
