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

        protected override void OnEnable() => timeStart = Time.time;

        public override void OnSpawned()
        {
            base.OnSpawned();
            timeStart = Time.time;
        }

        protected override void Update()
        {
            if (Time.time - timeStart > timeOut) Action();
        }

        public void Action()
        {
            switch (typeDestroy)
            {
                case TYPE_DESTROY.DISABLE:
                    gameObject.SetActive(false);
                    break;
                case TYPE_DESTROY.DESPAWN:
                    PoolHelper.Despawn(gameObject, Pool);
                    break;
                case TYPE_DESTROY.DESTROY:
                    Destroy(gameObject);
                    break;
            }
        }
    }
}
