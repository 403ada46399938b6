using System.Collections.Generic;
using System.Threading.Tasks;
using Teeter.Foundation;

namespace Teeter.Content.Audio
{
    /// <summary>The game's music, made by the synthesizer: the level tracks and the boss track.
    /// Touches nothing of the engine but the clips it makes, so it can be made on a worker.</summary>
    public sealed class MusicSet
    {
        private MusicSet(List<MusicTrack> tracks, List<MusicTrack> bossTracks)
        {
            Tracks = tracks;
            BossTracks = bossTracks;
        }

        public IReadOnlyList<MusicTrack> Tracks { get; }
        public IReadOnlyList<MusicTrack> BossTracks { get; }

        /// <summary>Makes every track on the calling thread.</summary>
        public static MusicSet Make()
            => From(Kept(MusicLoops.SunnySteps, MusicLoops.MakeSunnySteps), Kept(MusicLoops.LazyClouds, MusicLoops.MakeLazyClouds),
                Kept(MusicLoops.RooftopRush, MusicLoops.MakeRooftopRush), Kept(MusicLoops.TowerBoss, MusicLoops.MakeTowerBoss));

        /// <summary>Makes the tracks side by side, one worker each: the set is ready in the time
        /// of the longest track rather than of all four.</summary>
        public static async Task<MusicSet> MakeInParallel()
        {
            Task<float[]> sunny = Task.Run(() => Kept(MusicLoops.SunnySteps, MusicLoops.MakeSunnySteps));
            Task<float[]> lazy = Task.Run(() => Kept(MusicLoops.LazyClouds, MusicLoops.MakeLazyClouds));
            Task<float[]> rooftop = Task.Run(() => Kept(MusicLoops.RooftopRush, MusicLoops.MakeRooftopRush));
            Task<float[]> boss = Task.Run(() => Kept(MusicLoops.TowerBoss, MusicLoops.MakeTowerBoss));
            await Task.WhenAll(sunny, lazy, rooftop, boss).ConfigureAwait(false);
            return From(sunny.Result, lazy.Result, rooftop.Result, boss.Result);
        }

        /// <summary>The set over the loops' samples, named and ordered as the game knows them.</summary>
        private static MusicSet From(float[] sunny, float[] lazy, float[] rooftop, float[] boss)
        {
            var tracks = new List<MusicTrack>
            {
                Track(MusicLoops.SunnySteps, sunny),
                Track(MusicLoops.LazyClouds, lazy),
                Track(MusicLoops.RooftopRush, rooftop),
            };
            var bossTracks = new List<MusicTrack> { Track(MusicLoops.TowerBoss, boss) };
            return new MusicSet(tracks, bossTracks);
        }

        private static float[] Kept(string name, System.Func<float[]> make) => SampleCache.GetOrMake(name, make);

        private static MusicTrack Track(string name, float[] samples) => new MusicTrack(name, Clips.Make(name, samples));
    }
}
