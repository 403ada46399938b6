/*
 * Drives the running game's audio component and checks what it sends to the recording device:
 * one-shot effects on the sfx source, and the clip, volume and playing state of the music source.
 * Most tests start through Started(), empty the device log with Clear() so start-up events are not
 * counted, act, and then step frames where the result needs time. The component, its mixBuffer and
 * the recorder are reached through static members, so a run has to exist before they are read.
 * Effects requested through Shot pass a short mix window that drops repeats of the same id, while
 * music changes run as a fade spread over frames.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Teeter.Content;
using Teeter.Engine.Audio;
using Teeter.Engine.Core;
using Teeter.Foundation;
using Teeter.Game.Tests.Support;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    /// <summary>The real audio component of the running game, on the headless host's recording device.</summary>
    public class AudioAssistantTests
    {
        /// <summary>
        /// Level of the music source with sound on and no fade running. A fade scales it, so a
        /// fraction of 0.3 gives 0.3 * 0.45 = 0.135.
        /// </summary>
        private const float MusicOn = 0.45f;

        /// <summary>
        /// Steps 60 frames so that start-up is over and music already plays at its full level,
        /// which the fade tests take as their starting point. The caller owns the run and disposes
        /// it.
        /// </summary>
        private static GameRun Started()
        {
            var run = new GameRun();
            run.Step(60);
            Assert.True(AudioAssistant.instance.IsAlive());
            return run;
        }

        /// <summary>
        /// Looked up on every access, so a test that destroys the component and creates another
        /// sees the new one here.
        /// </summary>
        private static AudioAssistant Audio => AudioAssistant.instance;

        private static RecordingAudioDevice Device => AudioDevice.Recorder;

        /// <summary>
        /// Gives the frame numbers in recorded order. Matching both the source and the clip
        /// reference keeps other effects out of the count.
        /// </summary>
        private static List<int> OneShotFrames(AudioClip clip)
            => Device.Events.Where(e => e.Kind == AudioEventKind.OneShot && e.Source == Audio.sfx && e.Clip == clip).Select(e => e.Frame).ToList();

        /// <summary>
        /// Changes the setting, saves it and then dispatches the relay, which is what makes the
        /// audio component take the new value. Callers check volumes right afterwards without a
        /// step, so the listeners must have run by the time Dispatch returns.
        /// </summary>
        private static void SetSound(GameRun run, int sound)
        {
            run.GM.Data.Sound = sound;
            Database.SaveData();
            EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
        }

        [Fact]
        public void Shot_SoundsOncePerMixWindowOfThreeFrames()
        {
            using GameRun run = Started();
            AudioClip button = Audio.audioLibrary.GetAudio(TYPE_SOUND.BUTTON);
            Device.Clear();

            // Nine frames with two requests each make 18 requests, of which one per three-frame
            // window may sound, so three in all. Only the gaps between them are compared, so the
            // frame number the run has reached does not matter.
            for (int frame = 0; frame < 9; frame++)
            {
                AudioAssistant.Shot(TYPE_SOUND.BUTTON);
                AudioAssistant.Shot(TYPE_SOUND.BUTTON);
                run.Step();
            }

            List<int> played = OneShotFrames(button);
            Assert.Equal(3, played.Count);
            Assert.Equal(3, played[1] - played[0]);
            Assert.Equal(3, played[2] - played[1]);
        }

        // A window start builds the component before its effects are made; the first effect asked
        // for must sound all the same, the regular one and the numbered one alike.
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AComponentBuiltBeforeItsEffects_TakesThemAtTheFirstEffectAskedFor(bool numbered)
        {
            using GameRun run = Started();
            // Three steps are one full mix window, so an id left over from start-up cannot swallow
            // the effect requested below.
            run.Step(3);
            AudioClipManager made = Audio.audioLibrary;
            // Puts the component back in the state it has before its effects exist. The old
            // library is kept in a local so the clips can be compared afterwards.
            Audio.audioLibrary = null;
            Device.Clear();

            if (numbered) AudioAssistant.ShotKill(1);
            else AudioAssistant.Shot(TYPE_SOUND.BUTTON);

            Assert.NotNull(Audio.audioLibrary);
            Assert.True(Device.TryGetLast(AudioEventKind.OneShot, out AudioEvent shot, Audio.sfx));
            // The very same clip objects must come back, not equal copies. Kill effects are
            // numbered from one, so ShotKill(1) plays Kills[0].
            Assert.Same(numbered ? made.Kills[0] : made.GetAudio(TYPE_SOUND.BUTTON), shot.Clip);
        }

        [Fact]
        public void Shot_DifferentIdsShareAWindowWithoutBlockingEachOther()
        {
            using GameRun run = Started();
            run.Step(3);
            Device.Clear();

            AudioAssistant.Shot(TYPE_SOUND.ACTION);
            AudioAssistant.Shot(TYPE_SOUND.DIE);
            AudioAssistant.Shot(TYPE_SOUND.ACTION);

            // Three requests give two sounds, because the second ACTION repeats an id already in
            // the window. The buffer holds each id once, in the order of first request.
            Assert.Equal(2, Device.Count(AudioEventKind.OneShot, Audio.sfx));
            Assert.Equal(new[] { TYPE_SOUND.ACTION, TYPE_SOUND.DIE }, AudioAssistant.mixBuffer);
        }

        [Fact]
        public void Shot_NoneIsIgnoredAndLeavesTheWindowAlone()
        {
            using GameRun run = Started();
            AudioAssistant.Shot(TYPE_SOUND.ACTION);
            // A copy is needed because the buffer is live; comparing it with itself after the call
            // would prove nothing.
            var before = AudioAssistant.mixBuffer.ToList();
            Device.Clear();

            AudioAssistant.Shot(TYPE_SOUND.NONE);

            Assert.Equal(0, Device.Count(AudioEventKind.OneShot));
            Assert.Equal(before, AudioAssistant.mixBuffer);
        }

        /// <summary>
        /// The values 1 and 7 have no TYPE_SOUND member, but a cast still lets them through. They
        /// must end in the BUTTON clip rather than in silence or an exception.
        /// </summary>
        [Theory]
        [InlineData(1)]
        [InlineData(7)]
        public void Shot_AnIdWithoutAClipPlaysTheButtonClip(int unusedId)
        {
            using GameRun run = Started();
            run.Step(3);
            Device.Clear();

            AudioAssistant.Shot((TYPE_SOUND)unusedId);

            Assert.True(Device.TryGetLast(AudioEventKind.OneShot, out AudioEvent shot, Audio.sfx));
            Assert.Same(Audio.audioLibrary.GetAudio(TYPE_SOUND.BUTTON), shot.Clip);
            Assert.Equal("BUTTON", shot.Clip.Name);
        }

        [Fact]
        public void Shot_WithNeitherItsClipNorTheButtonsIsSkippedButStillCounted()
        {
            using GameRun run = Started();
            run.Step(3);
            // The library is empty rather than null, since a null one is replaced at the first
            // effect asked for. Here both the lookup of the effect's own clip and the fallback to
            // BUTTON find nothing.
            Audio.audioLibrary = new AudioClipManager(new List<UniAudioClip>(), new List<AudioClip>());
            Device.Clear();

            AudioAssistant.Shot(TYPE_SOUND.VICTORY);

            Assert.Equal(0, Device.Count(AudioEventKind.OneShot));
            // The id enters the window even though nothing sounded, so a repeat within the same
            // window counts as a duplicate.
            Assert.Contains(TYPE_SOUND.VICTORY, AudioAssistant.mixBuffer);
        }

        [Fact]
        public void SoundOff_SilencesBothChannelsAndTheRelayBringsThemBack()
        {
            using GameRun run = Started();
            run.Step(3);
            SetSound(run, 0);
            Assert.Equal(0f, Audio.sfx.Volume);
            Assert.Equal(0f, Audio.music.Volume);
            Assert.Equal(0f, Audio.musicVolume);
            Device.Clear();

            // Sound off works through the volume, not by dropping the request: the effect still
            // takes its place in the window and reaches the device as a one-shot at volume 0.
            AudioAssistant.Shot(TYPE_SOUND.ACTION);

            Assert.Contains(TYPE_SOUND.ACTION, AudioAssistant.mixBuffer);
            Assert.True(Device.TryGetLast(AudioEventKind.OneShot, out AudioEvent shot, Audio.sfx));
            Assert.Equal(0f, shot.Volume);

            SetSound(run, 1);
            Assert.Equal(1f, Audio.sfx.Volume);
            Assert.Equal(MusicOn, Audio.music.Volume);
            // The restored level has to arrive at the device's voice, not just in the property of
            // the source.
            Assert.Equal(MusicOn, Device.VoiceVolume(Audio.music));
        }

        [Fact]
        public void SoundOff_AFadeKeepsTheMusicSilent()
        {
            using GameRun run = Started();
            SetSound(run, 0);
            // Picks a track other than the current one so that a real cross-fade takes place.
            // First throws if no second track exists.
            string other = Audio.tracks.First(t => t.track != Audio.music.Clip).name;

            Audio.PlayMusic(other, 0.3f, 0f);
            float loudest = 0f;
            // Forty frames outlast the whole cross-fade of about 33. Keeping the maximum catches
            // even a single audible frame in the middle, which a check at the end would miss.
            for (int i = 0; i < 40; i++)
            {
                run.Step();
                loudest = Math.Max(loudest, Audio.music.Volume);
            }

            Assert.Equal(0f, loudest);
            Assert.Equal(other, Audio.tracks.First(t => t.track == Audio.music.Clip).name);
        }

        /// <summary>
        /// With sound on, fading out leaves 0.1 and fading in returns to 0.45; with sound off both
        /// stay at 0. No frame is stepped between call and check, so both changes must be
        /// immediate.
        /// </summary>
        [Theory]
        [InlineData(1, 0.1f, MusicOn)]
        [InlineData(0, 0f, 0f)]
        public void FadeOutAndIn_StayWithinTheSoundSetting(int sound, float faded, float back)
        {
            using GameRun run = Started();
            SetSound(run, sound);

            Audio.FadeOutMusic();
            Assert.Equal(faded, Audio.music.Volume);
            Audio.FadeInMusic();
            Assert.Equal(back, Audio.music.Volume);
        }

        /// <summary>A saved sound-off holds from the first frame, whether the audio component
        /// came before the game manager raised its settings relay or after it.</summary>
        [Theory]
        [InlineData(false, 0, 0f, 0f)]
        [InlineData(true, 0, 0f, 0f)]
        [InlineData(true, 1, 1f, MusicOn)]
        public void SavedSetting_HoldsFromTheFirstFrameWhicheverStartsFirst(bool audioAfterManager, int sound, float sfx, float music)
        {
            // Does not use Started(), because the setting must be saved before Restart and the
            // volumes read in the first frames after it, not 60 frames later.
            using var run = new GameRun();
            run.Step(5);
            run.GM.Data.Sound = sound;
            Database.SaveData();
            run.Restart(TimeSpan.FromMinutes(5));

            if (audioAfterManager)
            {
                // The splash's audio object goes; a new one comes once the relay has been raised.
                EngineObject.Destroy(AudioAssistant.instance.GameObject);
                // The destroyed object is gone only after a step. Created earlier, the new
                // component would find a live instance and remove itself as a surplus one.
                run.Step();
                Assert.False(AudioAssistant.instance.IsAlive());
                AudioObject.Create();
            }
            else
            {
                run.Step();
            }

            // In the audioAfterManager cases no frame runs after Create, so the component must
            // already hold the saved setting once it is built.
            Assert.Equal(sfx, Audio.sfx.Volume);
            Assert.Equal(music, Audio.music.Volume);
        }

        [Theory]
        [InlineData("")]
        [InlineData(null)]
        [InlineData("NoSuchTrack")]
        public void PlayMusic_WithAnEmptyOrUnknownNameChangesNothing(string name)
        {
            using GameRun run = Started();
            AudioClip playing = Audio.music.Clip;
            // An unchanged routine count together with no volume events shows that no fade began,
            // rather than one that ran and came back to the same level.
            int routines = run.Host.Engine.RunningRoutineCount;
            Device.Clear();

            Audio.PlayMusic(name, 0.3f, 0f);
            run.Step(40);

            Assert.Equal(routines, run.Host.Engine.RunningRoutineCount);
            Assert.Same(playing, Audio.music.Clip);
            Assert.True(Audio.music.IsPlaying);
            Assert.Equal(0, Device.Count(AudioEventKind.Volume, Audio.music));
            Assert.Equal(MusicOn, Audio.music.Volume);
        }

        [Fact]
        public void PlayRandomMusic_WithoutTracksLeavesTheMusicPlaying()
        {
            using GameRun run = Started();
            AudioClip playing = Audio.music.Clip;
            // Leaves nothing to choose from, in which case the current clip must be kept and not
            // stopped or cleared.
            Audio.tracks.Clear();

            Audio.PlayRandomMusic();
            run.Step(40);

            Assert.Same(playing, Audio.music.Clip);
            Assert.True(Audio.music.IsPlaying);
        }

        [Fact]
        public void FirstMusic_SkipsTheFadeOutAndStartsOnTheNextFrame()
        {
            using GameRun run = Started();
            // A source without a clip has nothing to fade out, so PlayMusic assigns the new clip
            // during the call itself. Playback follows one step later at volume 0, the first value
            // of the fade-in.
            Audio.music.Stop();
            Audio.music.Clip = null;
            MusicTrack target = Audio.tracks[1];

            Audio.PlayMusic(target.name, 0.3f, 0f);
            Assert.Same(target.track, Audio.music.Clip);
            Assert.False(Audio.music.IsPlaying);
            run.Step();

            Assert.Same(target.track, Audio.music.Clip);
            Assert.True(Audio.music.IsPlaying);
            Assert.True(Audio.music.Loop);
            Assert.Equal(0f, Audio.music.Volume);
        }

        /// <summary>The countdown is used as the volume fraction as it stands and steps 0.02 a
        /// frame in single precision: 16 frames down (the last a hair above 0), the switch, one
        /// frame's wait, 16 frames up from 0, then the full level.</summary>
        [Fact]
        public void CrossFade_OfPointThreeTakesSixteenFramesDownAndSixteenUp()
        {
            using GameRun run = Started();
            AudioClip old = Audio.music.Clip;
            MusicTrack next = Audio.tracks.First(t => t.track != old);

            // Sample 0 is taken right after PlayMusic and sample k after k steps, so the indexes
            // below are frame counts from the call.
            var volumes = new List<float>();
            var clips = new List<AudioClip>();
            Audio.PlayMusic(next.name, 0.3f, 0f);
            volumes.Add(Audio.music.Volume);
            clips.Add(Audio.music.Clip);
            for (int i = 0; i < 40; i++)
            {
                run.Step();
                volumes.Add(Audio.music.Volume);
                clips.Add(Audio.music.Clip);
            }

            for (int k = 0; k < 16; k++)
            {
                Assert.Same(old, clips[k]);
                Assert.Equal((0.3f - 0.02f * k) * MusicOn, volumes[k], 5);
            }
            // On paper 0.3 - 15 * 0.02 is exactly 0, but repeated single-precision subtraction
            // leaves a tiny positive rest. The range pins that rest, because a changed way of
            // counting would shift the later samples.
            Assert.InRange(volumes[15], 1e-9f, 1e-7f);
            Assert.Same(next.track, clips[16]);
            // Sample 16 has the new clip at the old, almost silent volume. The rise starts at
            // sample 17 with 0 and reaches 0.3 * 0.45 = 0.135 at sample 32; sample 33 then jumps
            // straight to 0.45.
            Assert.Equal(volumes[15], volumes[16]);
            for (int k = 0; k < 16; k++) Assert.Equal(0.02f * k * MusicOn, volumes[17 + k], 5);
            Assert.Equal(MusicOn, volumes[33]);
            Assert.All(volumes.Skip(33), v => Assert.Equal(MusicOn, v));
            Assert.True(Audio.music.IsPlaying);
        }

        [Fact]
        public void ShotKill_PlaysTheNumberedEffectOutsideTheWindow()
        {
            using GameRun run = Started();
            Device.Clear();

            // Numbers run from one to Kills.Count, so 0 and Count + 1 are ignored. The two equal
            // calls in one frame both sound and mixBuffer stays empty, so these effects bypass the
            // duplicate check that Shot applies.
            AudioAssistant.ShotKill(1);
            AudioAssistant.ShotKill(1);
            AudioAssistant.ShotKill(0);
            AudioAssistant.ShotKill(Audio.audioLibrary.Kills.Count + 1);

            List<AudioEvent> shots = Device.Events.Where(e => e.Kind == AudioEventKind.OneShot).ToList();
            Assert.Equal(2, shots.Count);
            Assert.All(shots, e => Assert.Same(Audio.audioLibrary.Kills[0], e.Clip));
            Assert.Empty(AudioAssistant.mixBuffer);
        }

        [Fact]
        public void SecondComponent_RemovesItsOwnObjectAndLeavesTheInstance()
        {
            using GameRun run = Started();
            AudioAssistant first = Audio;
            // Taken before the second component exists, so a subscription it left behind on the
            // relay would show as a higher count.
            int listeners = EventGlobalManager.Instance.OnUpdateSetting.ListenerCount;

            GameObject second = AudioObject.Create();
            Assert.Same(first, AudioAssistant.instance);
            run.Step();

            Assert.False(second.IsAlive());
            Assert.Same(first, AudioAssistant.instance);
            Assert.Equal(listeners, EventGlobalManager.Instance.OnUpdateSetting.ListenerCount);
            // Shows that the first component still works after the other has gone, with the sound
            // coming from its own source.
            AudioAssistant.Shot(TYPE_SOUND.BUY_SKIN);
            Assert.True(Device.TryGetLast(AudioEventKind.OneShot, out AudioEvent shot));
            Assert.Same(first.sfx, shot.Source);
        }

        /// <summary>
        /// Fixes the state after start-up that the other music tests build on: one of the tracks is
        /// looping at full level. Music and effects need separate sources so that a fade does not
        /// change the volume of effects.
        /// </summary>
        [Fact]
        public void GameplayScene_StartsLoopingMusicFromTheTracksAtTheMusicLevel()
        {
            using GameRun run = Started();

            Assert.True(Audio.music.IsPlaying);
            Assert.True(Audio.music.Loop);
            Assert.Contains(Audio.tracks, t => t.track == Audio.music.Clip);
            Assert.Equal(MusicOn, Audio.music.Volume);
            Assert.True(Device.IsVoicePlaying(Audio.music));
            Assert.True(Audio.GameObject.SurvivesSceneLoads);
            Assert.NotSame(Audio.music, Audio.sfx);
        }
    }
}
