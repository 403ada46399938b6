using Teeter.Desktop.Rendering;
using Xunit;

namespace Teeter.Desktop.Tests.Rendering
{
    /// <summary>The one choice of how edges are smoothed: the scene's samples and the previews' pixel scale, from the setting and the driver.</summary>
    public class EdgeSmoothingTests
    {
        [Theory]
        // A graphics card: the scene multisampled (four samples, or the driver's most), the previews drawn large.
        [InlineData(SceneAntialiasing.Auto, false, 8, 4, 2)]
        [InlineData(SceneAntialiasing.Auto, false, 2, 2, 2)]
        // No multisampled buffers to be had: the previews are still drawn large and averaged down.
        [InlineData(SceneAntialiasing.Auto, false, 0, 0, 2)]
        // A software renderer: neither, unless asked.
        [InlineData(SceneAntialiasing.Auto, true, 8, 0, 1)]
        [InlineData(SceneAntialiasing.On, true, 8, 4, 2)]
        [InlineData(SceneAntialiasing.On, true, 0, 0, 2)]
        [InlineData(SceneAntialiasing.Off, false, 8, 0, 1)]
        [InlineData(SceneAntialiasing.Off, true, 8, 0, 1)]
        public void Choose_SmoothsTheSceneAndThePreviewsTogether(SceneAntialiasing mode, bool software, int mostSamples, int sceneSamples, int previewScale)
        {
            EdgeSmoothing chosen = EdgeSmoothing.Choose(mode, software, mostSamples);

            Assert.Equal((sceneSamples, previewScale), (chosen.SceneSamples, chosen.PreviewPixelScale));
        }
    }
}
