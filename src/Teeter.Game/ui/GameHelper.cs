using System;
using Teeter.Foundation;

namespace Teeter.UI
{
    /// <summary>Small rules the UI reads from names.</summary>
    public static class GameHelper
    {
        /// <summary>The kind of a panel, read from the name of its id: a name with "Screen" in it
        /// is a screen (even if it also says "Popup"), then "Popup", then "Noti".</summary>
        public static PANEL_TYPE GetPanelType(string key)
        {
            if (key == null) return PANEL_TYPE.NONE;
            if (key.Contains("Screen", StringComparison.Ordinal)) return PANEL_TYPE.SCREEN;
            if (key.Contains("Popup", StringComparison.Ordinal)) return PANEL_TYPE.POPUP;
            if (key.Contains("Noti", StringComparison.Ordinal)) return PANEL_TYPE.NOTIFICATION;
            return PANEL_TYPE.NONE;
        }
    }
}
