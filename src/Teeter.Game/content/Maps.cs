using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.Content
{
    /// <summary>The environment maps the level controller takes turns with, as templates. Each is
    /// built around the world origin, the top of the first column, with its ground
    /// <c>groundY</c> below and room for a staircase of <c>length</c> world units along +Z, and
    /// brings its own sky.</summary>
    public static class Maps
    {
        public static List<GameObject> Templates(float groundY, float length)
        {
            return new List<GameObject>
            {
                GameObject.Build("Park", ParkMap.Build(groundY, length), null, active: false),
                GameObject.Build("City", CityMap.Build(groundY, length), null, active: false),
                GameObject.Build("Beach", BeachMap.Build(groundY, length), null, active: false),
            };
        }
    }
}
