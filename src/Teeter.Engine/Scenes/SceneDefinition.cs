using System;

namespace Teeter.Engine.Scenes
{
    /// <summary>An entry of the build list: a name and the code that makes the scene's objects.</summary>
    public sealed class SceneDefinition
    {
        public SceneDefinition(string name, Action build)
        {
            Name = name ?? throw new ArgumentNullException(nameof(name));
            BuildScene = build ?? throw new ArgumentNullException(nameof(build));
        }

        public string Name { get; }

        public Action BuildScene { get; }
    }
}
