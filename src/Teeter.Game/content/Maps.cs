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
        /// <summary>The maps' names, in the order of <see cref="Templates"/>.</summary>
        public static readonly string[] Names = { "Park", "City", "Beach" };

        public static List<GameObject> Templates(float groundY, float length)
        {
            return new List<GameObject>
            {
                GameObject.Build(Names[0], ParkMap.Build(groundY, length), null, active: false),
                GameObject.Build(Names[1], CityMap.Build(groundY, length), null, active: false),
                GameObject.Build(Names[2], BeachMap.Build(groundY, length), null, active: false),
            };
        }
    }
}
