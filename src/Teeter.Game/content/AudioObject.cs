using Teeter.Content.Audio;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Foundation;

namespace Teeter.Content
{
    /// <summary>
    /// The object that carries the game's sound through every scene: the music channel (first,
    /// looping), the effects channel (second) and the audio component over them, with the
    /// synthesized effects (given at once, or once they are made after the first frame). Its
    /// music tracks are added when the gameplay scene is first built.
    /// </summary>
    public static class AudioObject
    {
        public const string Name = "AudioAssistant";

        /// <summary>Makes the object in the splash scene and keeps it across scene loads.</summary>
        public static GameObject Create()
        {
            GameObject go = GameObject.Build(Name, Build);
            go.AddComponent<MusicStarter>();
            EngineObject.DontDestroyOnLoad(go);
            return go;
        }

        public static void Build(GameObject root)
        {
            AudioSource music = root.AddComponent<AudioSource>();
            music.Loop = true;
            root.AddComponent<AudioSource>();
            AudioAssistant assistant = root.AddComponent<AudioAssistant>();
            // An effect asked for before they are handed over waits for them to be made.
            AudioAssistant.LateLibrary ??= () => GameAudio.Effects.Library();
            if (!GameAudio.EffectsAfterFirstFrame || GameAudio.EffectsMade)
            {
                assistant.audioLibrary = GameAudio.Effects.Library();
            }
        }

        /// <summary>Gives the audio component the music, waiting for it to be made if need be.
        /// A component that already has tracks keeps them.</summary>
        public static void AddMusic(AudioAssistant assistant)
        {
            if (!assistant.IsAlive() || assistant.tracks.Count > 0 || assistant.bossTracks.Count > 0) return;
            MusicSet set = GameAudio.Music;
            assistant.tracks.AddRange(set.Tracks);
            assistant.bossTracks.AddRange(set.BossTracks);
        }
    }
}
