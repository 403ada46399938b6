using Teeter.Engine.UI;
using Teeter.UI;

namespace Teeter.Content.Panels
{
    /// <summary>Labels as the screens write them: through a <see cref="UILabel"/> over a text.</summary>
    internal static class PanelLabels
    {
        public static UILabel Wrap(Text text)
        {
            UILabel label = text.GameObject.AddComponent<UILabel>();
            label.unityText = text;
            return label;
        }
    }
}
