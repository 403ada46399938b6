/*
 * Fills an icon-and-quantity widget from a code name, which is kept as the item's identity and
 * also serves as the sprite name.
 */
using Teeter.Engine.UI;
using Teeter.Foundation;

namespace Teeter.UI
{
    /// <summary>An icon with a quantity; the shop's rows build on it.</summary>
    public class UIItem : QLMonobehavior
    {
        public UISprite ItemIcon;
        public UILabel QuantityLb;
        public Button Interaction;
        public string CodeName;
        public int ItemIndex;
        public bool PixelPerfect;

        public virtual void Init(string codeName, long quantity)
        {
            CodeName = codeName;
            if (QuantityLb != null) QuantityLb.text = Utils.ToFormatString(quantity);
            if (ItemIcon != null)
            {
                // The sprite is set before the resize, since native size is taken from the picture
                // the image holds.
                ItemIcon.SetSprite(codeName);
                if (PixelPerfect) ItemIcon.MakePixelPerfect();
            }
        }
    }
}
