using System.Collections.Generic;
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

        public static MusicSet Make()
        {
            var tracks = new List<MusicTrack>
            {
                Track(MusicLoops.SunnySteps, MusicLoops.MakeSunnySteps()),
                Track(MusicLoops.LazyClouds, MusicLoops.MakeLazyClouds()),
                Track(MusicLoops.RooftopRush, MusicLoops.MakeRooftopRush()),
            };
            var bossTracks = new List<MusicTrack> { Track(MusicLoops.TowerBoss, MusicLoops.MakeTowerBoss()) };
            return new MusicSet(tracks, bossTracks);
        }

        private static MusicTrack Track(string name, float[] samples) => new MusicTrack(name, Clips.Make(name, samples));
    }
}
