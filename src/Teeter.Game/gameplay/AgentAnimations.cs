using System;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>The animator trigger of each <see cref="AgentAnimation"/>, its member name, made
    /// once so that setting a trigger does not format a name every time.</summary>
    public static class AgentAnimations
    {
        private static readonly string[] Names = Build();

        public static string Trigger(AgentAnimation animation) => Names[(int)animation];

        private static string[] Build()
        {
            AgentAnimation[] values = Enum.GetValues<AgentAnimation>();
            var names = new string[values.Length];
            foreach (AgentAnimation a in values) names[(int)a] = a.ToString();
            return names;
        }
    }
}
