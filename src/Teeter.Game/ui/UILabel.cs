using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.UI
{
    /// <summary>The label screens write their texts through. It remembers the last text and
    /// colour given to it, whatever the texts underneath show meanwhile.</summary>
    public class UILabel : Behaviour
    {
        public Text unityText;

        /// <summary>The second text a label may drive (a styled copy, a shadow line).</summary>
        public Text tmpText;

        private string myValue = string.Empty;
        private Vector4 myColor = Vector4.One;

        public string text
        {
            get => myValue;
            set
            {
                myValue = value;
                if (unityText != null) unityText.Content = value;
                if (tmpText != null) tmpText.Content = value;
            }
        }

        public Vector4 color
        {
            get => myColor;
            set
            {
                myColor = value;
                if (unityText != null) unityText.Color = value;
                if (tmpText != null) tmpText.Color = value;
            }
        }

        protected override void Start()
        {
            if (unityText != null) myColor = unityText.Color;
            if (tmpText != null) myColor = tmpText.Color;
        }

        public void Show() => SetShown(true);

        public void Hide() => SetShown(false);

        private void SetShown(bool shown)
        {
            if (unityText != null) unityText.Enabled = shown;
            if (tmpText != null) tmpText.Enabled = shown;
        }
    }
}
