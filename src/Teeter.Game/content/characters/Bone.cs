namespace Teeter.Content.Characters
{
    /// <summary>The joints of the figure's skeleton, parents before children.</summary>
    public enum Bone
    {
        Hips,
        Spine,
        Chest,
        Head,
        ArmUpperL,
        ArmLowerL,
        HandL,
        ArmUpperR,
        ArmLowerR,
        HandR,
        LegUpperL,
        LegLowerL,
        FootL,
        LegUpperR,
        LegLowerR,
        FootR,
    }
}
