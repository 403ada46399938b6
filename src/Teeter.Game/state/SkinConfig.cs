using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>One skin of the shop: its name, when it is offered and what it costs.</summary>
    public class SkinConfig
    {
        /// <summary>The skin; equal to the key it is stored under.</summary>
        public SKINS ID;

        /// <summary>Display name in the shop and the unlock popup.</summary>
        public string Name;

        /// <summary>The level from which the shop offers the skin; below it the skin shows hidden.</summary>
        public int UnlockLevel;

        /// <summary>Price in gold; 0 or less means the skin cannot be bought with gold.</summary>
        public int GoldCost;

        /// <summary>Unlock steps the skin needs; the saved counter is compared with it.</summary>
        public int StepCost;
    }
}
