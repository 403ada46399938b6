using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Physics;
using Teeter.Engine.Rendering;
using Teeter.Foundation;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Gameplay
{
    /// <summary>Builds the current level's staircase from the box pool, dresses the scene with
    /// spectators and a map, and carries a match from its start to the result screen.</summary>
    public class LevelController : QLMonobehavior
    {
        public const float ResultDelay = 1.5f;

        private static readonly UI_PANEL[] MatchPanels = { UI_PANEL.ContinueScreen, UI_PANEL.PopupPause, UI_PANEL.PopupNointernet };

        // The random pick for levels past the end of the list starts here.
        private const int FirstRandomLevelIndex = 10;

        public static LevelController Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<LevelController> InstanceSlot = new EngineLocal<LevelController>();

        public Transform Root;
        public GameObject BoxPrefab;
        public List<Transform> CheerPos = new List<Transform>();
        public GameObject CheerPrefab;
        public List<GameObject> ListEnvi = new List<GameObject>();
        public Transform EnviRoot;

        /// <summary>Optional: moved to the foot of the last column on every build, so that what the
        /// scene hangs under it (the spectators at the far end) follows the staircase's length.</summary>
        public Transform EndRoot;

        /// <summary>Optional: moved to the top of the last column on every build, for what marks
        /// the goal (the spotlight, the coin over it).</summary>
        public Transform EndTop;

        public bool IsPlaying;

        /// <summary>Raised after every build of a new level (not after the rebuild for a revive):
        /// what celebrated the last win goes back to rest.</summary>
        public event System.Action Rebuilt;
        public GameObject Map;
        public LevelConfig LvlCfg;

        // The staircase's solid shape: one box collider a column. The boxes of a column stack
        // without gaps, so one tall box is the same surface as their pile, and a long level asks
        // the physics for a body a column rather than one a box.
        private readonly List<BoxCollider> columnColliders = new List<BoxCollider>();
        private Transform columnRoot;

        private int lastMapIdx;
        private bool canRevive = true;

        // The boxes of the staircase standing now, in the order they were built, with the level
        // they were built for: a rebuild of the same staircase gives each box its colour back.
        private readonly List<BoxController> builtBoxes = new List<BoxController>();
        private readonly List<Material> keptColours = new List<Material>();
        private LevelConfig builtCfg;
        private int builtFor;

        // The level drawn past the end of the list, and the level number it was drawn for.
        private LevelConfig drawnLevel;
        private int drawnFor;

        /// <summary>True while the player may still be offered a revive in this match.</summary>
        public bool CanRevive => canRevive;

        /// <summary>Index in <see cref="ListEnvi"/> of the map now in the scene.</summary>
        public int MapIndex => lastMapIdx;

        protected override void Awake() => Instance = this;

        protected override void OnDestroy()
        {
            if (Instance == this) Instance = null;
        }

        protected override void Start()
        {
            InitLevel(true);
            PrepareMatchPanels();
            StartGame();
        }

        /// <summary>Makes the panels a match can open before it ends (the revive screen after a
        /// fall, the pause, the no-internet popup over the revive screen) while the scene loads,
        /// under the loading overlay: their first opening mid-match then builds nothing.</summary>
        private static void PrepareMatchPanels()
        {
            ResultScreens.Prepare();
            GUIManager gui = GUIManager.Instance;
            if (gui == null || gui.Prefabs == null) return;
            for (int i = 0; i < MatchPanels.Length; i++) gui.Prepare(MatchPanels[i]);
        }

        public void StartGame()
        {
            canRevive = true;
            IsPlaying = true;
            Player.Instance.StartGame();
        }

        /// <summary>The character fell: the match ends and the revive screen follows.</summary>
        public void EndGame()
        {
            IsPlaying = false;
            Invoke("ShowResult", ResultDelay);
        }

        private void ShowResult()
        {
            ResultScreens.ShowRevive(canRevive);
            canRevive = false;
        }

        /// <summary>Rebuilds the level. With <paramref name="resetPlayer"/> the character starts
        /// afresh on the first column under new spectators, a new map and music; without it (a
        /// granted revive) only the boxes are rebuilt and the character keeps its column.</summary>
        public void ResetLevel(bool resetPlayer)
        {
            if (resetPlayer)
            {
                InitLevel(true);
                Player player = Player.Instance;
                player.Transform.Position = Vector3.Zero;
                player.SetupNewAgent();
                player.Revive();
            }
            else
            {
                InitLevel(false);
                Player.Instance.SpawnNewRagdoll();
            }
            GM.Data.MatchesPlayed = Saturating.Add(GM.Data.MatchesPlayed, 1);
            Database.SaveData();
        }

        private void InitLevel(bool isNew)
        {
            int number = GM.Data.Level;
            LevelConfig chosen = ChooseLevel(number);
            // Only a new level draws new colours: a revive or a retry stands on the same staircase.
            keptColours.Clear();
            if (chosen == builtCfg && number == builtFor)
            {
                for (int i = 0; i < builtBoxes.Count; i++) keptColours.Add(builtBoxes[i].IsAlive() ? builtBoxes[i].Mesh.Material : null);
            }
            builtBoxes.Clear();
            builtCfg = chosen;
            builtFor = number;
            ClearBoxes();
            LvlCfg = chosen;

            GameConfig game = Cfg.Game;
            List<int> heights = LvlCfg.ListHeight;
            Quaternion rotation = Root.Rotation;
            for (int c = 0; c < heights.Count; c++)
            {
                for (int j = 0; j < heights[c]; j++)
                {
                    Vector3 local = new Vector3(0f, game.BoxHeight * j, game.BoxWidth * c);
                    Transform box = PoolHelper.Spawn(BoxPrefab, Root.TransformPoint(local), rotation, Root, POOL.BOX);
                    KeepColour(box);
                }
            }

            PlaceColumnColliders(heights, game);

            if (EndRoot.IsAlive()) EndRoot.Position = Root.TransformPoint(new Vector3(0f, 0f, game.BoxWidth * (heights.Count - 1)));
            if (EndTop.IsAlive()) EndTop.Position = Root.TransformPoint(new Vector3(0f, game.BoxHeight * heights[heights.Count - 1], game.BoxWidth * (heights.Count - 1)));

            if (isNew)
            {
                SpawnCheers();
                SpawnEnvi();
                PlayRandomMusic();
                Rebuilt?.Invoke();
            }
        }

        /// <summary>The fallen character tumbles off the stairs rather than through them: a
        /// collider the size of each column's stack, none left where a longer level stood.</summary>
        private void PlaceColumnColliders(List<int> heights, GameConfig game)
        {
            if (!columnRoot.IsAlive())
            {
                columnRoot = new GameObject("StaircaseColliders").Transform;
                columnColliders.Clear();
            }
            columnRoot.Position = Root.Position;
            columnRoot.Rotation = Root.Rotation;
            columnRoot.LocalScale = Root.LossyScale;
            for (int c = 0; c < heights.Count; c++)
            {
                if (c == columnColliders.Count)
                {
                    var column = new GameObject("Column");
                    column.Transform.SetParent(columnRoot, false);
                    columnColliders.Add(column.AddComponent<BoxCollider>());
                }
                BoxCollider collider = columnColliders[c];
                float tall = game.BoxHeight * heights[c];
                collider.Transform.LocalPosition = new Vector3(0f, 0f, game.BoxWidth * c);
                collider.Size = new Vector3(game.BoxWidth, tall, game.BoxWidth);
                collider.Center = new Vector3(0f, tall * 0.5f, 0f);
                collider.GameObject.SetActive(heights[c] > 0);
            }
            for (int c = heights.Count; c < columnColliders.Count; c++) columnColliders[c].GameObject.SetActive(false);
        }

        private void KeepColour(Transform box)
        {
            BoxController controller = box.IsAlive() ? box.GameObject.GetComponent<BoxController>() : null;
            if (controller == null) return;
            int index = builtBoxes.Count;
            if (index < keptColours.Count && keptColours[index] != null) controller.Mesh.Material = keptColours[index];
            builtBoxes.Add(controller);
        }

        private LevelConfig ChooseLevel(int level)
        {
            List<LevelConfig> levels = Cfg.Levels;
            int n = levels.Count;
            if (level - 1 < n) return levels[level - 1];
            // Past the end of the list a level is drawn at random, once per level number: a
            // revive or a retry rebuilds the staircase the character stood on.
            if (drawnLevel == null || drawnFor != level)
            {
                drawnLevel = levels[Rng.Range(FirstRandomLevelIndex, n)];
                drawnFor = level;
            }
            return drawnLevel;
        }

        private void ClearBoxes()
        {
            // A returned box stays a child of Root, so walking by index reaches every child.
            for (int i = 0; i < Root.ChildCount; i++) PoolHelper.Despawn(Root.GetChild(i).GameObject, POOL.BOX);
        }

        private void SpawnCheers()
        {
            for (int a = 0; a < CheerPos.Count; a++)
            {
                Transform anchor = CheerPos[a];
                // Every spectator still out under the anchor goes back, not just the first child:
                // one already returned to the pool may sit in front of one that is still standing.
                for (int i = 0; i < anchor.ChildCount; i++) PoolHelper.Despawn(anchor.GetChild(i).GameObject, POOL.CHEER);
                PoolHelper.Spawn(CheerPrefab, anchor.Position, anchor.Rotation, anchor, POOL.CHEER);
            }
        }

        private void SpawnEnvi()
        {
            if (Map.IsAlive()) PoolHelper.Despawn(Map, POOL.MAP);
            // Never the same map twice in a row; a scene with a single map keeps showing it
            // rather than drawing for ever.
            int index = 0;
            if (ListEnvi.Count > 1)
            {
                do
                {
                    index = Rng.Range(0, ListEnvi.Count);
                }
                while (index == lastMapIdx);
            }
            Map = PoolHelper.Spawn(ListEnvi[index], EnviRoot, POOL.MAP).GameObject;
            lastMapIdx = index;
        }

        // A new level gets a new random track; a scene without the audio player stays silent.
        private static void PlayRandomMusic()
        {
            if (AudioAssistant.instance.IsAlive()) AudioAssistant.instance.PlayRandomMusic();
        }
    }
}
