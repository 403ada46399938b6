using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>Paints every image of the kit. The images are independent of one another, so
    /// they are painted side by side on the machine's cores and gathered in a fixed order.</summary>
    internal static class KitAtlas
    {
        public const string Name = "UiKit";

        public static SpriteAtlas Build(bool parallel = true)
        {
            Func<Sprite>[] jobs = Jobs();
            var sprites = new Sprite[jobs.Length];
            if (parallel) Parallel.For(0, jobs.Length, i => sprites[i] = jobs[i]());
            else for (int i = 0; i < jobs.Length; i++) sprites[i] = jobs[i]();
            var atlas = new SpriteAtlas(Name);
            foreach (Sprite s in sprites) atlas.Add(s);
            return atlas;
        }

        /// <summary>The painted pixels alone, once, for comparing against filling the same pixels.</summary>
        public static int PixelCount(SpriteAtlas atlas)
        {
            int n = 0;
            for (int i = 0; i < atlas.Count; i++) n += atlas[i].Width * atlas[i].Height;
            return n;
        }

        /// <summary>Milliseconds each image takes to paint, warm, on one core.</summary>
        public static List<(string Name, double Ms)> TimeEach()
        {
            var list = new List<(string, double)>();
            foreach (Func<Sprite> job in Jobs())
            {
                job();
                var watch = System.Diagnostics.Stopwatch.StartNew();
                Sprite s = job();
                list.Add((s.Name, watch.Elapsed.TotalMilliseconds));
            }
            return list;
        }

        private static Func<Sprite>[] Jobs()
        {
            var jobs = new List<Func<Sprite>>
            {
                PanelArt.Panel, PanelArt.Well, PanelArt.BarFrame, PanelArt.BarFill, PanelArt.Pill, PanelArt.Dot,
                PanelArt.Ring, PanelArt.Glow, PanelArt.Rays, PanelArt.Ribbon,
                IconArt.Coin, IconArt.BadgeX5,
                TitleArt.Sky, TitleArt.Cloud, TitleArt.Hill, TitleArt.Stairs, TitleArt.Figure,
            };
            foreach (ButtonColor c in Enum.GetValues<ButtonColor>())
            {
                jobs.Add(() => PanelArt.Button(c, false));
                jobs.Add(() => PanelArt.Button(c, true));
            }
            foreach (Func<Sprite> icon in IconArt.Jobs()) jobs.Add(icon);
            return jobs.ToArray();
        }
    }
}
