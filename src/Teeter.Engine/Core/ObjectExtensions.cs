namespace Teeter.Engine.Core
{
    public static class ObjectExtensions
    {
        /// <summary>False for null and for objects the engine has destroyed.</summary>
        public static bool IsAlive(this EngineObject obj) => obj != null && !obj.IsDestroyed;
    }
}
