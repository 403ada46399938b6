namespace Teeter.Foundation
{
    /// <summary>What a self-removing object does when its time is up.</summary>
    public enum TYPE_DESTROY : int
    {
        DISABLE = 0,
        DESPAWN = 1,
        DESTROY = 2,
    }
}
