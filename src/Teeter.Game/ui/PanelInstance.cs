using System.Collections.Generic;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.UI
{
    /// <summary>The table of panel templates. Each template is a builder; it is built once,
    /// inactive, under a holder that outlives scene loads, and the panel manager copies it (the
    /// builder runs again for the copy) the first time its id is opened, or ahead of it.
    /// Templates are matched by the id their panel reports, never by their place in the list.</summary>
    public sealed class PanelInstance
    {
        public const string HolderName = "PanelTemplates";

        public List<UIPanel> Instances = new List<UIPanel>();

        private GameObject holder;

        /// <summary>Builds a template and adds it to the table; its root object must carry the
        /// panel component.</summary>
        public UIPanel Add(string name, Builder builder)
        {
            if (!holder.IsAlive())
            {
                holder = new GameObject(HolderName);
                holder.SetActive(false);
                EngineObject.DontDestroyOnLoad(holder);
            }
            GameObject template = GameObject.Build<RectTransform>(name, builder, holder.Transform);
            UIPanel panel = template.GetComponent<UIPanel>();
            if (panel == null)
                throw new System.InvalidOperationException("The panel template '" + name + "' has no panel component on its root object.");
            Instances.Add(panel);
            return panel;
        }
    }
}
