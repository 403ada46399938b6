/*
 * Splits Content on spaces and adds one word to the label at each tick of a repeating call, until
 * FinishEffect writes the full text and stops the ticks. Init only stores its arguments, so it has
 * to come before StartEffect. Calling FinishEffect early skips straight to the full text.
 */
using Teeter.Engine.Core;

namespace Teeter.UI
{
    /// <summary>Reveals a text word by word; the last word comes with the whole text at the
    /// finish, about two thirds of <see cref="Duration"/> after the start for a long text.</summary>
    public class UITypeWriter : Behaviour
    {
        private const string AddCharacterCall = nameof(AddCharacter);

        public bool AutoStart;
        public string Content = string.Empty;
        public float Duration;
        public bool IsFinished = true;
        public UILabel Label;
        public string[] Words;

        private int wordIndex;
        private string curStr = string.Empty;

        protected override void Start()
        {
            if (AutoStart) StartEffect();
        }

        public void Init(string content, float duration)
        {
            Content = content;
            Duration = duration;
        }

        public void StartEffect()
        {
            if (Duration <= 0f)
            {
                FinishEffect();
                return;
            }
            Words = (Content ?? string.Empty).Split(' ');
            IsFinished = false;
            wordIndex = 0;
            curStr = string.Empty;
            CancelInvoke(AddCharacterCall);
            // Ten words over 3 seconds tick every 3 / (10 * 1.5) = 0.2 seconds; the first nine
            // ticks add words and the tenth, at 1.8 seconds, finishes. Split returns at least one
            // entry, so the divisor is not zero.
            InvokeRepeating(AddCharacterCall, 0f, Duration / (Words.Length * 1.5f));
        }

        public void FinishEffect()
        {
            IsFinished = true;
            Label.text = Content;
            wordIndex = 0;
            curStr = string.Empty;
            CancelInvoke(AddCharacterCall);
        }

        private void AddCharacter()
        {
            // Stops one word short, so a single-word text finishes on its first tick.
            if (wordIndex >= Words.Length - 1)
            {
                FinishEffect();
                return;
            }
            curStr = curStr + " " + Words[wordIndex];
            wordIndex++;
            Label.text = curStr;
        }
    }
}
