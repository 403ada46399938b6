namespace Teeter.Engine.UI
{
    /// <summary>The grid of a sliced image: four x and four y lines in the element's units, and
    /// the matching texture coordinates (u from the left, v from the top of the sprite).
    /// Cell (i, j) spans X[i]…X[i+1] and Y[j]…Y[j+1], j = 0 at the bottom.</summary>
    public struct NineSlice
    {
        public float X0, X1, X2, X3;
        public float Y0, Y1, Y2, Y3;
        public float U0, U1, U2, U3;
        public float V0, V1, V2, V3;
    }
}
