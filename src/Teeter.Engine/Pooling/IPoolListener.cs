namespace Teeter.Engine.Pooling
{
    /// <summary>A component that is notified when its object leaves or returns to a pool. Every
    /// component of the instance and of its children is notified, inactive children included.</summary>
    public interface IPoolListener
    {
        /// <summary>After the instance was placed and activated.</summary>
        void OnSpawned();

        /// <summary>Before the instance is deactivated.</summary>
        void OnDespawned();
    }
}
