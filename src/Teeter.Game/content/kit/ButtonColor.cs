namespace Teeter.Content.Kit
{
    /// <summary>The kit's button colours: green goes on (play, claim), blue is a neutral action,
    /// orange a bonus (the five-times claim), red closes or gives up, grey is a quiet choice.</summary>
    public enum ButtonColor
    {
        Green,
        Blue,
        Orange,
        Red,
        Grey,
    }
}
