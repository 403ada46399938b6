/*
 * Selects the branch UiRenderer.Render takes for a UiCommand.
 */
namespace Teeter.Desktop.Rendering
{
    internal enum UiCommandKind : byte
    {
        Sprite,
        Text,
        PushClip,
        /// <summary>
        /// Ignored when no clip is open.
        /// </summary>
        PopClip,
        PassTexture,
    }
}
