namespace Teeter.Engine.Tweening
{
    /// <summary>Something with a fill fraction a tween drives (a filled image).</summary>
    public interface IFillTarget
    {
        float FillAmount { get; set; }
    }
}
