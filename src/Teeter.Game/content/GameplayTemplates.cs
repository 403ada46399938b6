using System.Collections.Generic;
using Teeter.Content.Characters;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Pooling;
using Teeter.Engine.Rendering;
using Teeter.Foundation;
using Teeter.Gameplay;
using Teeter.State;

namespace Teeter.Content
{
    /// <summary>The pooled templates of the gameplay scene: the box, the spectator and the maps,
    /// and their pools.</summary>
    public static class GameplayTemplates
    {
        // Enough for the first levels without making boxes while a level is built.
        private const int PreloadedBoxes = 40;

        /// <summary>The box colours and the choice among them, shared by every box of an engine:
        /// the renderer batches by material, and a long level makes tens of thousands of boxes.</summary>
        private static readonly EngineLocal<BoxColours> BoxColourSets = new EngineLocal<BoxColours>(() => new BoxColours());

        public static GameObject Box(GameConfig game)
        {
            float width = game.BoxWidth, height = game.BoxHeight;
            return GameObject.Build("Box", root =>
            {
                BoxColours colours = BoxColourSets.Value;
                BoxModel.Build(root, width, height, colours.Mats[0]);
                BoxController box = root.AddComponent<BoxController>();
                box.Mesh = root.GetComponentInChildren<MeshRenderer>(includeInactive: true);
                box.Mats = colours.Mats;
                box.Indexes = colours.Indexes;
                // No collider of its own: the level gives each column one (see LevelController).
            }, null, active: false);
        }

        public static GameObject Spectator() => GameObject.Build("Cheer", root =>
        {
            Figures.BuildSpectator(root);
            CheerController cheer = root.AddComponent<CheerController>();
            GameObject model = root.Transform.Find(Figures.ModelName).GameObject;
            cheer.Animator = model.GetComponent<Animator>();
            cheer.SkinController = model.GetComponent<SkinController>();
        }, null, active: false);

        /// <summary>The pools the level controller spawns from, each with its templates.</summary>
        public static void RegisterPools(LevelController level)
        {
            PoolManager.Create(POOL.BOX.ToString(), level.BoxPrefab, PreloadedBoxes);
            PoolManager.Create(POOL.CHEER.ToString(), level.CheerPrefab, level.CheerPos.Count);
            Pool maps = PoolManager.Create(POOL.MAP.ToString(), level.ListEnvi[0]);
            for (int i = 1; i < level.ListEnvi.Count; i++) maps.AddTemplate(level.ListEnvi[i]);
        }

        private sealed class BoxColours
        {
            public readonly List<Material> Mats = new List<Material>(Palette.Columns.Length);
            public readonly List<int> Indexes = new List<int>(Palette.Columns.Length);

            public BoxColours()
            {
                for (int i = 0; i < Palette.Columns.Length; i++)
                {
                    Mats.Add(new Material("Box" + i, Palette.Columns[i]));
                    Indexes.Add(i);
                }
            }
        }
    }
}
