using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Signals;
using Teeter.Engine.Tweening;
using Teeter.Engine.UI;
using Teeter.Foundation;

namespace Teeter.UI
{
    /// <summary>Base of every screen and popup: plays the entry animation when the panel is shown
    /// and the exit animation when it closes, hides the panel when the exit ends, offers a timed
    /// automatic close and reports every close to the panel manager.</summary>
    public class UIPanel : QLMonobehavior
    {
        public enum ANIM_IN
        {
            NONE = 0,
            FROM_TOP = 1,
            FROM_LEFT = 2,
            FROM_RIGHT = 3,
            FROM_BOT = 4,
            FADE_ALPHA = 5,
            FROM_SCALE = 6,
        }

        public enum ANIM_OUT
        {
            NONE = 0,
            TO_TOP = 1,
            TO_LEFT = 2,
            TO_RIGHT = 3,
            TO_BOT = 4,
            FADE_ALPHA = 5,
            TO_SCALE = 6,
        }

        /// <summary>The scale a popping panel starts from and shrinks back to.</summary>
        public const float PopScale = 0.9f;

        /// <summary>A popping panel swells a little past its size, this share into its entry, and
        /// settles back, so it lands with a small bounce instead of a flat fade.</summary>
        public const float PopOvershoot = 1.05f, PopPeak = 0.6f;

        /// <summary>The share of the screen an exit move travels while the panel fades.</summary>
        public const float ExitTravel = 0.25f;

        /// <summary>The share of a move's time the fade that goes with it takes.</summary>
        public const float FadeShare = 0.75f;

        protected GUIManager Gui;

        public bool unscaleTime;
        public ANIM_IN animIn = ANIM_IN.NONE;
        public float animInTime = 0.5f;
        public float delayAnimIn;
        public Relay animInCompletedEvent = new Relay();
        public ANIM_OUT animOut = ANIM_OUT.NONE;
        public float animOutTime = 0.5f;
        public Relay animOutCompletedEvent = new Relay();
        public Canvas Root;
        public CanvasGroup RootGraphic;
        public bool isUseCloseSound = true;
        public TYPE_SOUND typeOpenSound = TYPE_SOUND.OPEN_POPUP;

        /// <summary>The panel's close or back button, if it shows one: Escape (the desktop's back
        /// key) presses it as a click would.</summary>
        public Button BackButton;

        /// <summary>A clear cover over the panel, switched on while it leaves, so no tap reaches a
        /// button of a panel that is already closing; made with the panel when the template has none.</summary>
        public GameObject InputShield;

        // Wide enough to cover the screen around a panel that slides or shrinks.
        private const float ShieldOverhang = 4000f;

        private readonly Action onAnimInComplete;
        private readonly Action onAnimOutComplete;
        private Vector3 rootRest;

        public UIPanel()
        {
            onAnimInComplete = OnAnimInComplete;
            onAnimOutComplete = OnAnimOutComplete;
            popSetter = SetPop;
            hideUnderCover = HideUnderCover;
        }

        /// <summary>True from a close until the panel is hidden or shown again: it takes no input.</summary>
        public bool IsClosing { get; private set; }

        protected override void Awake()
        {
            Gui = GUIManager.Instance;
            if (Root != null) rootRest = Root.Transform.LocalPosition;
            if (InputShield == null) InputShield = MakeShield(Transform);
        }

        private static GameObject MakeShield(Transform parent)
        {
            GameObject shield = GameObject.WithTransform<RectTransform>("InputShield");
            var rt = (RectTransform)shield.Transform;
            rt.SetParent(parent, false);
            rt.FillParent(-ShieldOverhang, -ShieldOverhang, -ShieldOverhang, -ShieldOverhang);
            Image image = shield.AddComponent<Image>();
            image.Color = Vector4.Zero;
            shield.SetActive(false);
            return shield;
        }

        public virtual UI_PANEL GetID() => UI_PANEL.NONE;

        /// <summary>Readies, on a panel made ahead of its first opening, what that opening would
        /// otherwise set up for the first time; runs once, while the panel is still active, just
        /// before it is hidden. Here: the timed close a popup schedules when it opens.</summary>
        public virtual void OnPrepare() => PrepareInvoke("Close");

        /// <summary>Opens this screen again through its own show operation, when it needs nothing
        /// to be told; false when it cannot, and going back then leads to the main screen.</summary>
        public virtual bool Reopen() => false;

        public virtual void OnAppear(float dismissTimer)
        {
            StopWaitingForCover();
            SetClosing(false);
            if (RootGraphic != null)
            {
                RootGraphic.Alpha = 1f;
                Tweens.Kill(RootGraphic);
            }
            Transform root = Root.Transform;
            root.LocalScale = Vector3.One;
            Tweens.Kill(root);
            // An exit move leaves the panel a quarter screen off; every entry starts from its place.
            root.LocalPosition = rootRest;
            AnimIn();
            if (dismissTimer > 0f) ScheduleClose(dismissTimer);
            RegisterEvent();
        }

        public virtual void OnAnimInComplete() => animInCompletedEvent.Dispatch();

        private UIPanel cover;
        private readonly Action hideUnderCover;

        /// <summary>Switches this panel's root canvas off once <paramref name="over"/>, just opened
        /// above it, has come in: until then this panel stays drawn under it, so no frame shows
        /// neither of them.</summary>
        protected void HideRootUnder(UIPanel over)
        {
            StopWaitingForCover();
            bool comesIn = over != null && over != this && over.animIn != ANIM_IN.NONE && over.GameObject.ActiveInHierarchy;
            if (!comesIn)
            {
                Root.Enabled = false;
                return;
            }
            cover = over;
            over.animInCompletedEvent.AddListener(hideUnderCover);
        }

        private void HideUnderCover()
        {
            StopWaitingForCover();
            Root.Enabled = false;
        }

        private void StopWaitingForCover()
        {
            if (cover == null) return;
            cover.animInCompletedEvent.RemoveListener(hideUnderCover);
            cover = null;
        }

        public virtual void OnDisappear() => UnregisterEvent();

        public virtual void Close() => Close(true);

        public void Close(bool dismiss)
        {
            OnDisappear();
            CloseImmediately();
            if (dismiss) Gui.Dismiss(this);
            Gui.CheckPopupQueue();
        }

        public void CloseImmediately()
        {
            if (animOut != ANIM_OUT.NONE)
            {
                // A fade with nothing to fade never ends; such a panel stays shown, so it keeps its input.
                SetClosing(animOut != ANIM_OUT.FADE_ALPHA || RootGraphic != null);
                AnimOut();
            }
            else
            {
                CancelInvoke();
                Hide();
            }
        }

        public void GoBack() => Gui.GoBackLastScreen();

        public virtual void ScheduleClose(float timer)
        {
            CancelInvoke("Close");
            Invoke("Close", timer);
        }

        public virtual void OnAnimOutComplete()
        {
            animOutCompletedEvent.Dispatch();
            CancelInvoke();
            Hide();
        }

        public virtual void Hide()
        {
            SetClosing(false);
            GameObject.SetActive(false);
        }

        public virtual void RegisterEvent()
        {
        }

        public virtual void UnregisterEvent()
        {
        }

        protected void AnimIn()
        {
            if (animIn == ANIM_IN.NONE) return;
            Tweens.Kill(Root, TweenEnd.JumpToEnd);
            Transform root = Root.Transform;
            Vector2 screen = ScreenSize();
            switch (animIn)
            {
                case ANIM_IN.FROM_TOP: EnterFrom(new Vector3(0f, screen.Y, 0f)); break;
                case ANIM_IN.FROM_LEFT: EnterFrom(new Vector3(-screen.X, 0f, 0f)); break;
                case ANIM_IN.FROM_RIGHT: EnterFrom(new Vector3(screen.X, 0f, 0f)); break;
                case ANIM_IN.FROM_BOT: EnterFrom(new Vector3(0f, -screen.Y, 0f)); break;
                case ANIM_IN.FADE_ALPHA:
                    if (RootGraphic == null) return;
                    RootGraphic.Alpha = 0f;
                    Entry(Tweens.FadeTo(RootGraphic, 1f, animInTime));
                    break;
                case ANIM_IN.FROM_SCALE:
                    FadeIn(FadeShare * animInTime);
                    root.LocalScale = new Vector3(PopScale);
                    Entry(Tweens.Float(0f, 1f, animInTime, popSetter, root).SetEase(Ease.Linear));
                    break;
            }
        }

        protected void AnimOut()
        {
            if (animOut == ANIM_OUT.NONE) return;
            Tweens.Kill(Root, TweenEnd.JumpToEnd);
            Transform root = Root.Transform;
            Vector2 screen = ScreenSize();
            switch (animOut)
            {
                case ANIM_OUT.TO_TOP: ExitBy(new Vector3(0f, screen.Y * ExitTravel, 0f)); break;
                case ANIM_OUT.TO_LEFT: ExitBy(new Vector3(-screen.X * ExitTravel, 0f, 0f)); break;
                case ANIM_OUT.TO_RIGHT: ExitBy(new Vector3(screen.X * ExitTravel, 0f, 0f)); break;
                case ANIM_OUT.TO_BOT: ExitBy(new Vector3(0f, -screen.Y * ExitTravel, 0f)); break;
                case ANIM_OUT.FADE_ALPHA:
                    if (RootGraphic == null) return;
                    RootGraphic.Alpha = 1f;
                    Exit(Tweens.FadeTo(RootGraphic, 0f, animOutTime));
                    break;
                case ANIM_OUT.TO_SCALE:
                    FadeOut();
                    root.LocalScale = Vector3.One;
                    // This one tween keeps the library's time mode: a paused game holds it.
                    Tweens.ScaleTo(root, new Vector3(PopScale), animOutTime).OnComplete(onAnimOutComplete);
                    break;
            }
        }

        /// <summary>Starts off by <paramref name="offset"/> and slides back along that one axis.</summary>
        private void EnterFrom(Vector3 offset)
        {
            Transform root = Root.Transform;
            root.LocalPosition = rootRest + offset;
            FadeIn(FadeShare * animInTime);
            Entry(offset.Y != 0f ? Tweens.MoveLocalY(root, rootRest.Y, animInTime) : Tweens.MoveLocalX(root, rootRest.X, animInTime));
        }

        /// <summary>Fades while moving <paramref name="offset"/> from where the panel is, along that one axis.</summary>
        private void ExitBy(Vector3 offset)
        {
            Transform root = Root.Transform;
            FadeOut();
            Exit(offset.Y != 0f ? Tweens.MoveLocalY(root, rootRest.Y + offset.Y, animOutTime) : Tweens.MoveLocalX(root, rootRest.X + offset.X, animOutTime));
        }

        private void FadeIn(float duration)
        {
            if (RootGraphic == null) return;
            RootGraphic.Alpha = 0f;
            Tweens.FadeTo(RootGraphic, 1f, duration).SetDelay(delayAnimIn).SetUnscaled(unscaleTime);
        }

        private void FadeOut()
        {
            if (RootGraphic == null) return;
            RootGraphic.Alpha = 1f;
            Tweens.FadeTo(RootGraphic, 0f, FadeShare * animOutTime).SetUnscaled(unscaleTime);
        }

        private readonly Action<float> popSetter;

        /// <summary>The pop's scale at a share of its time: up past the size, then back to it.</summary>
        public static float PopAt(float t)
        {
            if (t < PopPeak)
            {
                float u = t / PopPeak;
                return PopScale + (PopOvershoot - PopScale) * u * (2f - u);
            }
            float v = (t - PopPeak) / (1f - PopPeak);
            float eased = v < 0.5f ? 2f * v * v : 1f - 2f * (1f - v) * (1f - v);
            return PopOvershoot + (1f - PopOvershoot) * eased;
        }

        private void SetPop(float t)
        {
            float s = PopAt(t);
            Root.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        private void Entry(TweenHandle tween) => tween.SetDelay(delayAnimIn).SetUnscaled(unscaleTime).OnComplete(onAnimInComplete);

        private void Exit(TweenHandle tween) => tween.SetUnscaled(unscaleTime).OnComplete(onAnimOutComplete);

        /// <summary>The screen's size in the units of the space the panel moves in, so a slide
        /// starts fully off screen at any window size.</summary>
        private Vector2 ScreenSize()
        {
            if (Root.Transform.Parent is RectTransform parent) return parent.Size;
            return new Vector2(GameEngine.Current.Screen.Width, GameEngine.Current.Screen.Height);
        }

        private void SetClosing(bool closing)
        {
            IsClosing = closing;
            if (InputShield != null && InputShield.ActiveSelf != closing)
            {
                InputShield.SetActive(closing);
                if (closing) InputShield.Transform.SetAsLastSibling();
            }
        }
    }
}
