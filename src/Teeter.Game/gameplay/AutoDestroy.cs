using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>Takes an effect away a while after it came on: switches it off, hands it back to
    /// its pool or destroys it.</summary>
    public class AutoDestroy : QLMonobehavior
    {
        public float timeOut = 0.5f;
        public TYPE_DESTROY typeDestroy;
        public POOL Pool;
        public float timeStart;

        protected override void OnEnable() => timeStart = Time.ScaledTime;

        public override void OnSpawned()
        {
            base.OnSpawned();
            timeStart = Time.ScaledTime;
        }

        protected override void Update()
        {
            if (Time.ScaledTime - timeStart > timeOut) Action();
        }

        public void Action()
        {
            switch (typeDestroy)
            {
                case TYPE_DESTROY.DISABLE:
                    GameObject.SetActive(false);
                    break;
                case TYPE_DESTROY.DESPAWN:
                    PoolHelper.Despawn(GameObject, Pool);
                    break;
                case TYPE_DESTROY.DESTROY:
                    Destroy(GameObject);
                    break;
            }
        }
    }
}
