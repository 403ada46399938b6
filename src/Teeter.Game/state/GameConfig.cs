namespace Teeter.State
{
    /// <summary>The global tuning numbers of the game.</summary>
    public class GameConfig
    {
        /// <summary>World units between neighbouring columns, and the forward length of one step.</summary>
        public float BoxWidth;

        /// <summary>World units of one box, and the rise or drop of one step.</summary>
        public float BoxHeight;

        /// <summary>Seconds the movement of a step up takes.</summary>
        public float StepUpTime;

        /// <summary>Seconds the movement of a step down takes.</summary>
        public float StepDownTime;

        /// <summary>Minutes: cap of the idle time that earns gold, and base of the idle-income reminder.</summary>
        public int MaxOfflineRewardDuration;

        /// <summary>Minutes: base of the come-back reminder.</summary>
        public int MaxOfflineRemindMinute;

        /// <summary>Idle income in gold per minute at the lowest levels.</summary>
        public int GoldPerMin;

        /// <summary>Seconds between the step-up trigger and the start of the movement.</summary>
        public float StepUpDelay;

        /// <summary>Seconds between the step-down trigger and the start of the movement.</summary>
        public float StepDownDelay;
    }
}
