using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Gameplay
{
    /// <summary>Shows one outfit of a figure and hides the others. <see cref="ListSkin"/> holds
    /// one object per skin in <see cref="SKINS"/> order, from DEFAULT at 0 to TOURIST at 18; the
    /// character, its ragdoll, the spectators and the shop's previews each carry one.</summary>
    public class SkinController : QLMonobehavior
    {
        public List<GameObject> ListSkin = new List<GameObject>();

        /// <summary>Shows the entry whose index is <paramref name="id"/> and hides every other, so
        /// <see cref="SKINS.NONE"/> (or any id without an entry) hides them all.</summary>
        public void Init(SKINS id)
        {
            int shown = (int)id;
            for (int i = 0; i < ListSkin.Count; i++)
            {
                GameObject skin = ListSkin[i];
                if (skin.IsAlive()) skin.SetActive(i == shown);
            }
        }
    }
}
