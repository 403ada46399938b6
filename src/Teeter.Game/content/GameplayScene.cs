using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Content
{
    /// <summary>The gameplay scene: the dressing, the staircase of the level being played with
    /// the climber on its first column, and the level's title.</summary>
    public static class GameplayScene
    {
        public static void Build()
        {
            ConfigManager cfg = ConfigManager.Instance;
            GameData data = GameManager.Instance?.Data;
            int level = data?.Level ?? 1;
            LevelConfig levelCfg = cfg.Levels[(level - 1) % cfg.Levels.Count];
            GameConfig game = cfg.Game;

            // The top of the first column is the world origin, where the climber stands.
            float groundY = -levelCfg.ListHeight[0] * game.BoxHeight;
            float length = levelCfg.ListHeight.Count * game.BoxWidth;
            BuildStaircase(levelCfg.ListHeight, game, groundY);
            GameObject.Build("Player", CharacterModel.Build);

            SceneDressing.AddSun();
            SceneDressing.AddGround(groundY, length);
            SceneDressing.AddCamera(new Vector3(-0.5f, 1.1f, 2.3f));
            BuildTitle("Level " + level.ToString(CultureInfo.InvariantCulture));

            // Every level built gets fresh music.
            if (AudioAssistant.instance.IsAlive()) AudioAssistant.instance.PlayRandomMusic();
        }

        private static void BuildStaircase(List<int> heights, GameConfig game, float groundY)
        {
            var root = new GameObject("Root");
            root.transform.position = new Vector3(0f, groundY, 0f);
            for (int c = 0; c < heights.Count; c++)
            {
                Vector4 colour = Palette.Columns[c % Palette.Columns.Length];
                for (int j = 0; j < heights[c]; j++)
                {
                    float shade = j % 2 == 0 ? 1f : 0.9f;
                    GameObject box = GameObject.Build("Box", BoxModel.For(game.BoxWidth, game.BoxHeight, Palette.Shade(colour, shade)), root.transform);
                    box.transform.localPosition = new Vector3(0f, game.BoxHeight * j, game.BoxWidth * c);
                }
            }
        }

        private static void BuildTitle(string title)
        {
            GameObject canvasObject = GameObject.WithTransform<RectTransform>("Canvas");
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>();

            GameObject label = GameObject.WithTransform<RectTransform>("LevelLabel");
            var rt = (RectTransform)label.transform;
            rt.SetParent(canvasObject.transform, false);
            rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(900f, 160f);
            rt.anchoredPosition = new Vector2(0f, -90f);
            Text text = label.AddComponent<Text>();
            text.Content = title;
            text.FontSize = 120f;
            text.Bold = true;
            text.Color = Vector4.One;
            text.OutlineColor = Palette.TextOutline;
            text.OutlineWidth = 8f;
        }
    }
}
