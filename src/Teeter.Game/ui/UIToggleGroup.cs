using System.Collections.Generic;
using Teeter.Engine.Core;

namespace Teeter.UI
{
    /// <summary>A set of toggles of which one is on.</summary>
    public class UIToggleGroup : Behaviour
    {
        public List<UIToggle> listToggle = new List<UIToggle>();

        /// <summary>Shrink the toggles that are off.</summary>
        public bool ScaleDiff;

        public void Select(UIToggle toggle)
        {
            for (int i = 0; i < listToggle.Count; i++) listToggle[i].Toggle(listToggle[i] == toggle);
        }
    }
}
