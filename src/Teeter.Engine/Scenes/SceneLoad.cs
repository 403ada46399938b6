namespace Teeter.Engine.Scenes
{
    /// <summary>A scene load under way. Its progress climbs to 0.9 and waits there until
    /// <see cref="AllowSceneActivation"/> is set; the new scene then replaces the loaded one
    /// and the load is done.</summary>
    public sealed class SceneLoad
    {
        internal SceneLoad(int buildIndex, LoadPriority priority)
        {
            BuildIndex = buildIndex;
            Priority = priority;
        }

        public int BuildIndex { get; }

        public float Progress { get; internal set; }

        public bool IsDone { get; internal set; }

        public bool AllowSceneActivation { get; set; } = true;

        public LoadPriority Priority { get; set; }
    }
}
