namespace Teeter.Engine.Services.Attribution
{
    /// <summary>An install-attribution service. It reports nothing back; the developer key it is
    /// given is a secret of the build and must not be written anywhere.</summary>
    public interface IAttribution
    {
        void SetIsDebug(bool on);

        void Init(string developerKey, string appId);

        void Start();
    }
}
