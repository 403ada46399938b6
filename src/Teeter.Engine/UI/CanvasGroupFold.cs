namespace Teeter.Engine.UI
{
    /// <summary>What the canvas groups on a branch add up to for the elements below them: their
    /// alphas multiplied, raycast blocking and interaction each off once any group turns it off.</summary>
    internal struct CanvasGroupFold
    {
        public float Alpha;
        public bool Blocks;
        public bool Interactable;

        /// <summary>No group yet: fully opaque, blocking and interactable.</summary>
        public static CanvasGroupFold None => new CanvasGroupFold { Alpha = 1f, Blocks = true, Interactable = true };

        /// <summary>Folds in one group; a missing, destroyed or disabled one changes nothing.</summary>
        public void Add(CanvasGroup group)
        {
            if (group == null || group.IsDestroyed || !group.Enabled) return;
            Alpha *= group.Alpha;
            Blocks &= group.BlocksRaycasts;
            Interactable &= group.Interactable;
        }

        /// <summary>Folds in the groups on an element and on every element above it.</summary>
        public void AddUpwards(Core.Transform from)
        {
            for (Core.Transform t = from; t != null; t = t.Parent) Add((t as RectTransform)?.GroupComponent);
        }
    }
}
