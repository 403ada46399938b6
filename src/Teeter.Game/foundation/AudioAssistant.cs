using System;
using System.Collections;
using System.Collections.Generic;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.State;

namespace Teeter.Foundation
{
    /// <summary>
    /// The game's sound: a music channel and an effects channel (the first and second audio
    /// source on its object). Effects are played by id, at most once per short mix window so a
    /// burst of identical requests does not stack; music is picked by name and cross-faded; both
    /// channels follow the player's sound setting.
    /// </summary>
    public class AudioAssistant : Behaviour
    {
        public const float MusicVolumeOn = 0.45f;
        public const float SfxVolumeOn = 1f;
        public const float FadedOutMusicVolume = 0.1f;
        public const float RandomMusicDelay = 0.3f;

        public AudioSource music;
        public AudioSource sfx;
        public AudioClipManager audioLibrary;
        public List<MusicTrack> tracks = new List<MusicTrack>();
        public List<MusicTrack> bossTracks = new List<MusicTrack>();

        // Each engine (each test) starts without an audio component, its mix window empty.
        private static readonly EngineLocal<AudioAssistant> InstanceSlot = new EngineLocal<AudioAssistant>();
        private static readonly EngineLocal<List<TYPE_SOUND>> MixBuffers = new EngineLocal<List<TYPE_SOUND>>(static () => new List<TYPE_SOUND>(32));

        public static AudioAssistant instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        /// <summary>The effects played in the current mix window.</summary>
        public static List<TYPE_SOUND> mixBuffer => MixBuffers.Value;
        public static readonly float mixBufferClearDelay = 0.05f;

        /// <summary>Gives a component built before its effects were made its table, when an
        /// effect is first asked for; it may wait for them. Null leaves such a component silent.</summary>
        public static Func<AudioClipManager> LateLibrary { get; set; }

        /// <summary>What every routine here counts per frame: a fixed step, not the frame time.</summary>
        public static readonly float timeUnScaleDentaTime = 0.02f;

        private readonly List<AudioSource> sourceScratch = new List<AudioSource>(2);
        private readonly List<MusicTrack> candidates = new List<MusicTrack>(8);
        private Action updateSoundSetting;

        /// <summary>0.45 with the sound setting on, 0 with it off; every fade scales this.</summary>
        public float musicVolume => SoundIsOff() ? 0f : MusicVolumeOn;

        protected override void OnEnable()
        {
            InitConstant();
            updateSoundSetting ??= UpdateSoundSetting;
            EventGlobalManager.Instance?.OnUpdateSetting.AddListener(updateSoundSetting);
        }

        protected override void OnDestroy()
        {
            EventGlobalManager hub = EventGlobalManager.Existing;
            if (hub != null && updateSoundSetting != null) hub.OnUpdateSetting.RemoveListener(updateSoundSetting);
        }

        /// <summary>Claims the single instance (a later one removes its own object), binds the two
        /// channels and starts the mix window.</summary>
        public void InitConstant()
        {
            bool claimed = false;
            if (!instance.IsAlive())
            {
                instance = this;
                claimed = true;
            }
            else if (instance != this)
            {
                Destroy(GameObject);
            }

            sourceScratch.Clear();
            GameObject.GetComponents(sourceScratch);
            music = sourceScratch[0];
            sfx = sourceScratch[1];
            sourceScratch.Clear();
            StartCoroutine(MixBufferRoutine());

            // The saved setting holds from the first frame, whether the game manager raised its
            // settings relay before this component came or will raise it later.
            if (claimed) UpdateSoundSetting();
        }

        /// <summary>The volume table: both channels silent with the sound off, else full effects
        /// and the music at its own level.</summary>
        public void UpdateSoundSetting()
        {
            if (SoundIsOff())
            {
                sfx.Volume = 0f;
                music.Volume = 0f;
            }
            else
            {
                sfx.Volume = SfxVolumeOn;
                music.Volume = MusicVolumeOn;
            }
        }

        private static bool SoundIsOff()
        {
            GameData data = GameManager.Existing?.Data;
            return data != null && data.Sound == 0;
        }

        /// <summary>Plays an effect on the effects channel, once per mix window.</summary>
        public static void Shot(TYPE_SOUND typeSound)
        {
            List<TYPE_SOUND> mix = mixBuffer;
            if (typeSound == TYPE_SOUND.NONE || mix == null || InMix(mix, typeSound)) return;
            mix.Add(typeSound);
            AudioAssistant a = instance;
            if (!a.IsAlive() || !a.sfx.IsAlive() || !a.HasLibrary()) return;
            AudioClip clip = a.audioLibrary.GetAudio(typeSound);
            if (clip != null) a.sfx.PlayOneShot(clip);
        }

        // Compared as numbers: the first sound of a run makes no comparer for the enumeration.
        private static bool InMix(List<TYPE_SOUND> mix, TYPE_SOUND sound)
        {
            for (int i = 0; i < mix.Count; i++)
            {
                if (mix[i] == sound) return true;
            }
            return false;
        }

        /// <summary>Plays the numbered extra effect (counting from 1), outside the mix window.</summary>
        public static void ShotKill(int index)
        {
            AudioAssistant a = instance;
            if (!a.IsAlive() || !a.sfx.IsAlive() || !a.HasLibrary()) return;
            List<AudioClip> kills = a.audioLibrary.Kills;
            if (index < 1 || index > kills.Count || kills[index - 1] == null) return;
            a.sfx.PlayOneShot(kills[index - 1]);
        }

        private bool HasLibrary()
        {
            audioLibrary ??= LateLibrary?.Invoke();
            return audioLibrary != null;
        }

        /// <summary>Cross-fades to a random track of the given name, from the ordinary tracks or
        /// the boss tracks.</summary>
        public void PlayMusic(string trackName, float delay, float delayStartFadeOut)
        {
            if (string.IsNullOrEmpty(trackName)) return;
            candidates.Clear();
            AddNamed(tracks, trackName);
            AddNamed(bossTracks, trackName);
            if (candidates.Count == 0) return;
            AudioClip target = candidates[Rng.Range(0, candidates.Count)].track;
            candidates.Clear();
            if (instance.IsAlive() && target != null) StartCoroutine(instance.CrossFade(target, delay, delayStartFadeOut));
        }

        /// <summary>New music for a new level. Without tracks the music goes on as it was.</summary>
        public void PlayRandomMusic()
        {
            if (tracks.Count == 0) return;
            PlayMusic(Utils.PickRandom(tracks).name, RandomMusicDelay, 0f);
        }

        public void PlayRandomBossMusic()
        {
            if (bossTracks.Count == 0) return;
            PlayMusic(Utils.PickRandom(bossTracks).name, RandomMusicDelay, 0f);
        }

        /// <summary>Turns the music down to a murmur at once; with the sound off it stays silent.</summary>
        public void FadeOutMusic() => music.Volume = Math.Min(FadedOutMusicVolume, musicVolume);

        public void FadeInMusic() => music.Volume = musicVolume;

        public void Pause() => music.Pause();

        public void PlayAgain() => music.UnPause();

        private void AddNamed(List<MusicTrack> list, string trackName)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] != null && list[i].name == trackName) candidates.Add(list[i]);
            }
        }

        /// <summary>Empties the mix window every third frame: the step it counts is fixed, so
        /// the window is a number of frames, not a time.</summary>
        private IEnumerator MixBufferRoutine()
        {
            float elapsed = 0f;
            while (true)
            {
                elapsed += timeUnScaleDentaTime;
                yield return null;
                if (elapsed >= mixBufferClearDelay)
                {
                    mixBuffer.Clear();
                    elapsed = 0f;
                }
            }
        }

        /// <summary>Fades the music out (only if something was playing), switches the clip, waits,
        /// and fades the new one in. The countdown runs from <paramref name="delay"/> in fixed
        /// steps and is used as the volume fraction as it stands, so a short delay fades from
        /// below the full level.</summary>
        private IEnumerator CrossFade(AudioClip to, float delay, float delayStartFadeOut)
        {
            float countdown = delay;
            if (music.Clip != null)
            {
                while (countdown > 0f)
                {
                    music.Volume = countdown * musicVolume;
                    countdown -= timeUnScaleDentaTime;
                    yield return null;
                }
            }

            music.Clip = to;
            if (to == null)
            {
                music.Stop();
                yield break;
            }

            yield return Yielders.Get(delayStartFadeOut);
            countdown = 0f;
            if (!music.IsPlaying) music.Play();
            while (countdown < delay)
            {
                music.Volume = countdown * musicVolume;
                countdown += timeUnScaleDentaTime;
                yield return null;
            }

            music.Volume = musicVolume;
        }
    }
}
