namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The material's switches ride in the instance's alpha as whole twos above it (alpha lies in
    /// 0..1), so they cost no extra attribute and a batch stays one draw whatever its materials.
    /// The lit shader splits them apart again; the sums are small whole numbers plus the alpha,
    /// exact in a float.
    /// </summary>
    internal static class MeshFlagsPacking
    {
        public static float Pack(float alpha, MeshFlags flags) => alpha + 2f * (int)flags;

        public static float Alpha(float packed, out MeshFlags flags)
        {
            int whole = (int)(packed * 0.5f);
            flags = (MeshFlags)System.Math.Max(whole, 0);
            return packed - 2f * whole;
        }
    }
}
