namespace Teeter.Foundation
{
    /// <summary>Animator triggers; the trigger set is the member name as text.</summary>
    public enum AgentAnimation : int
    {
        Idle = 0,
        LongIdle = 1,
        StepUp = 2,
        StepDown = 3,
        Hold1 = 4,
        Hold2 = 5,
        Hold3 = 6,
        Win = 7,
        Lose = 8,
        Cheer1 = 9,
        Cheer2 = 10,
        Cheer3 = 11,
    }
}
