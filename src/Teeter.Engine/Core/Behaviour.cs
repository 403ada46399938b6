using System.Collections;

namespace Teeter.Engine.Core
{
    /// <summary>A component with the engine's hooks. Override the ones you need; the engine calls
    /// only the hooks a type declares (see <see cref="HookTable"/>).</summary>
    public abstract class Behaviour : Component
    {
        private bool enabledFlag = true;

        public bool Enabled
        {
            get => enabledFlag;
            set
            {
                if (enabledFlag == value) return;
                enabledFlag = value;
                RefreshActivation();
            }
        }

        public bool IsActiveAndEnabled => IsRunning;

        internal bool Awoken { get; private set; }
        internal bool Started { get; set; }
        internal bool IsRunning { get; private set; }
        internal HookTable Hooks { get; private set; }
        internal int UpdateSlot { get; set; } = -1;
        internal int LateUpdateSlot { get; set; } = -1;
        internal int FixedUpdateSlot { get; set; } = -1;
        internal bool StartQueued { get; set; }

        /// <summary>
        /// GetType gives the runtime type, so the table is the one for the derived class.
        /// </summary>
        internal override void Attach(GameObject go)
        {
            base.Attach(go);
            Hooks = HookTable.For(GetType());
        }

        /// <summary>Runs once, when the object is first active (at creation when it is).</summary>
        protected virtual void Awake() { }
        protected virtual void OnEnable() { }
        /// <summary>Runs once, before the first Update.</summary>
        protected virtual void Start() { }
        protected virtual void Update() { }
        protected virtual void LateUpdate() { }
        protected virtual void FixedUpdate() { }
        protected virtual void OnDisable() { }
        protected virtual void OnDestroy() { }
        protected virtual void OnApplicationFocus(bool hasFocus) { }
        protected virtual void OnApplicationPause(bool paused) { }
        protected virtual void OnApplicationQuit() { }

        // The engine calls the hooks through these, so game types override plain protected members.
        internal void CallStart() => Start();
        internal void CallUpdate() => Update();
        internal void CallLateUpdate() => LateUpdate();
        internal void CallFixedUpdate() => FixedUpdate();
        internal void CallFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
        internal void CallPause(bool paused) => OnApplicationPause(paused);
        internal void CallQuit() => OnApplicationQuit();

        /// <summary>Applies the hooks that follow from the current enabled and active state.
        /// While a builder runs, the engine holds these back until the whole object exists.</summary>
        internal void RefreshActivation()
        {
            if (IsDestroyed || GameObject == null) return;
            GameEngine engine = GameEngine.Current;
            if (engine.Objects.IsBuilding)
            {
                engine.Objects.DeferActivation(this);
                return;
            }
            bool active = GameObject.ActiveInHierarchy;
            if (active && !Awoken)
            {
                Awoken = true;
                Awake();
                if (IsDestroyed || DestroyPending && !GameObject.ActiveInHierarchy) return;
                active = GameObject.ActiveInHierarchy;
            }
            bool shouldRun = active && enabledFlag && !IsDestroyed;
            if (shouldRun == IsRunning) return;
            IsRunning = shouldRun;
            if (shouldRun)
            {
                engine.Behaviours.Add(this);
                OnEnable();
            }
            else
            {
                engine.Behaviours.Remove(this);
                OnDisable();
            }
        }

        /// <summary>
        /// OnDisable runs only if the component was running, and OnDestroy only if it ever awoke.
        /// IsDestroyed is set last, after the hooks.
        /// </summary>
        internal void DestroyNow()
        {
            if (IsRunning)
            {
                IsRunning = false;
                GameEngine.Current.Behaviours.Remove(this);
                OnDisable();
            }
            // Comes after OnDisable, so routines and delayed calls started in that hook are ended
            // as well.
            GameEngine.Current.Routines.StopAll(this);
            GameEngine.Current.Invokes.CancelAll(this);
            if (Awoken) OnDestroy();
            IsDestroyed = true;
        }

        // ---- Delayed calls by operation name (scaled time) ----

        public void Invoke(string methodName, float delay) => GameEngine.Current.Invokes.Schedule(this, methodName, delay, -1f);

        /// <summary>Looks up the method a later <see cref="Invoke"/> of <paramref name="methodName"/>
        /// on this type calls, now: the first delayed call of it then builds nothing. An unknown
        /// name is an error here, as it would be at the call.</summary>
        public void PrepareInvoke(string methodName) => InvokeScheduler.Resolve(GetType(), methodName);

        /// <summary>
        /// Uses the same Schedule call as Invoke, which passes -1 in place of a repeat rate.
        /// </summary>
        public void InvokeRepeating(string methodName, float delay, float repeatRate)
            => GameEngine.Current.Invokes.Schedule(this, methodName, delay, repeatRate);

        public void CancelInvoke() => GameEngine.Current.Invokes.CancelAll(this);

        public void CancelInvoke(string methodName) => GameEngine.Current.Invokes.Cancel(this, methodName);

        public bool IsInvoking(string methodName) => GameEngine.Current.Invokes.IsPending(this, methodName);

        public bool IsInvoking() => GameEngine.Current.Invokes.IsPending(this, null);

        // ---- Routines ----

        public Coroutine StartCoroutine(IEnumerator routine) => GameEngine.Current.Routines.Start(this, routine);

        public void StopCoroutine(Coroutine routine) => GameEngine.Current.Routines.Stop(routine);

        /// <summary>
        /// Passes this behaviour along with the enumerator, whereas a Coroutine handle is passed
        /// alone.
        /// </summary>
        public void StopCoroutine(IEnumerator routine) => GameEngine.Current.Routines.Stop(this, routine);

        public void StopAllCoroutines() => GameEngine.Current.Routines.StopAll(this);
    }
}
