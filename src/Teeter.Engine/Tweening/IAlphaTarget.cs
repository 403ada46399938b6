namespace Teeter.Engine.Tweening
{
    /// <summary>Something whose opacity a fade tween drives (a canvas group, an image, a text).</summary>
    public interface IAlphaTarget
    {
        float Alpha { get; set; }
    }
}
