using System.Collections.Generic;
using Teeter.Engine.Audio;
using Teeter.Foundation;

namespace Teeter.Content.Audio
{
    /// <summary>The game's effects, made by the synthesizer: one clip per sound id and the
    /// numbered combo hits. Mono, at the engine's rate.</summary>
    public sealed class SoundBank
    {
        public const int KillCount = 3;

        private SoundBank(List<UniAudioClip> effects, List<AudioClip> kills)
        {
            Effects = effects;
            Kills = kills;
        }

        public IReadOnlyList<UniAudioClip> Effects { get; }
        public IReadOnlyList<AudioClip> Kills { get; }

        /// <summary>Makes every effect now, on the calling thread.</summary>
        public static SoundBank Make()
        {
            var effects = new List<UniAudioClip>
            {
                Effect(TYPE_SOUND.ACTION, Kept("Tock", SoundEffects.Tock)),
                Effect(TYPE_SOUND.DIE, Kept("Womp", SoundEffects.Womp)),
                Effect(TYPE_SOUND.BUTTON, Kept("Click", SoundEffects.Click)),
                Effect(TYPE_SOUND.DEFEAT, Kept("SadHorn", SoundEffects.SadHorn)),
                Effect(TYPE_SOUND.VICTORY, Kept("Fanfare", SoundEffects.Fanfare)),
                Effect(TYPE_SOUND.OPEN_POPUP, Kept("Pop", SoundEffects.Pop)),
                Effect(TYPE_SOUND.UNLOCK, Kept("Shimmer", SoundEffects.Shimmer)),
                Effect(TYPE_SOUND.BUY_SKIN, Kept("Coins", SoundEffects.Coins)),
            };
            var kills = new List<AudioClip>(KillCount);
            for (int i = 1; i <= KillCount; i++)
            {
                int n = i;
                kills.Add(Clips.Make("Kill" + n, Kept("Kill" + n, () => SoundEffects.Hit(n))));
            }
            return new SoundBank(effects, kills);
        }

        /// <summary>A fresh effect table over these clips, as the audio component's asset.</summary>
        public AudioClipManager Library() => new AudioClipManager(new List<UniAudioClip>(Effects), new List<AudioClip>(Kills));

        /// <summary>Every clip, named after its sound id or "KillN".</summary>
        public IEnumerable<AudioClip> All()
        {
            foreach (UniAudioClip e in Effects) yield return e.Audioclip;
            foreach (AudioClip k in Kills) yield return k;
        }

        private static float[] Kept(string name, System.Func<float[]> make) => SampleCache.GetOrMake(name, make);

        private static UniAudioClip Effect(TYPE_SOUND id, float[] samples) => new UniAudioClip(id, Clips.Make(id.ToString(), samples));
    }
}
