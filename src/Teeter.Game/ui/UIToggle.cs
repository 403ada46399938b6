/*
 * Shows or hides a toggle's objects and, if the group asks for it, shrinks the toggle while off.
 * Select goes through the group, which calls Toggle on each toggle in its list, so group must be
 * set.
 */
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Signals;

namespace Teeter.UI
{
    /// <summary>One choice of a one-of-many group: shows its objects while it is on.</summary>
    public class UIToggle : Behaviour
    {
        public const float OffScale = 0.8f;

        public UIToggleGroup group;
        public List<GameObject> toggleObj = new List<GameObject>();
        public Relay OnToggleEvent = new Relay();

        public void Select() => group.Select(this);

        public void Toggle(bool on)
        {
            for (int i = 0; i < toggleObj.Count; i++)
            {
                if (toggleObj[i] != null) toggleObj[i].SetActive(on);
            }
            // Also fires when a toggle that is already on is selected again.
            if (on) OnToggleEvent.Dispatch();
            if (group.ScaleDiff) Transform.LocalScale = on ? Vector3.One : new Vector3(OffScale);
        }
    }
}
