namespace Teeter.Engine.Core
{
    /// <summary>Fills a freshly made root object with its components and children. Templates are
    /// builders: a copy runs the builder again.</summary>
    public delegate void Builder(GameObject root);
}
