/*
 * Shows the sound and vibration settings as pairs of on and off images and flips them in the
 * player's data. Show opens the panel and OnAppear fetches the data before Init draws from it, so
 * the switches depend on OnAppear having run. Each switch changes its value, redraws its own pair
 * and then calls Announce, which saves first and dispatches the update event second. Both close
 * buttons lead to the overridden Close.
 */
using Teeter.Engine.Core;
using Teeter.Engine.UI;
using Teeter.Foundation;
using Teeter.State;
using Teeter.UI;

namespace Teeter.Screens
{
    /// <summary>The sound and haptics switches; each flip is saved at once and announced, so the
    /// audio follows it.</summary>
    public class PopupSetting : UIPanel
    {
        public static PopupSetting Instance
        {
            get => InstanceSlot.Value;
            set => InstanceSlot.Value = value;
        }

        private static readonly EngineLocal<PopupSetting> InstanceSlot = new EngineLocal<PopupSetting>();

        public Button CloseButton;
        public Button CloseBG;
        public Button btnVibrate;
        public GameObject vibrateOff;
        public GameObject vibrateOn;
        public Button btnSound;
        public GameObject soundOff;
        public GameObject soundOn;

        /// <summary>
        /// The live game record, fetched again at each appearance; the switches write straight into
        /// it, and Database.SaveData follows in Announce.
        /// </summary>
        private GameData data;

        public override UI_PANEL GetID() => UI_PANEL.PopupSetting;

        public static void Show()
        {
            Instance = (PopupSetting)GUIManager.Instance.NewPanel(UI_PANEL.PopupSetting);
            Instance.OnAppear();
        }

        public void OnAppear()
        {
            OnAppear(0f);
            data = GameManager.Instance.Data;
            Init();
        }

        public void Init()
        {
            Draw(data.Vibrate, vibrateOn, vibrateOff);
            Draw(data.Sound, soundOn, soundOff);
        }

        /// <summary>
        /// Settings are ints: 1 shows the on image, 0 the off image, and any other value hides
        /// both.
        /// </summary>
        private static void Draw(int setting, GameObject on, GameObject off)
        {
            on.SetActive(setting == 1);
            off.SetActive(setting == 0);
        }

        public void SwitchSound()
        {
            // Anything but 1 turns into 1, so a stray value such as 2 becomes on at the first
            // press and then alternates 0, 1.
            data.Sound = data.Sound == 1 ? 0 : 1;
            Draw(data.Sound, soundOn, soundOff);
            Announce();
        }

        public void SwitchVibrate()
        {
            data.Vibrate = data.Vibrate == 1 ? 0 : 1;
            Draw(data.Vibrate, vibrateOn, vibrateOff);
            Announce();
        }

        private static void Announce()
        {
            Database.SaveData();
            // Dispatched after the new value is stored, so listeners that read the record see the
            // current setting.
            EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
            // After the change: switching the sound off is silent, switching it on is heard.
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        }

        public override void Close()
        {
            AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            base.Close();
        }

        public override void RegisterEvent()
        {
            base.RegisterEvent();
            // Naming Close here and in UnregisterEvent creates separate delegates that compare
            // equal by target and method, so the removal relies on equality, not on the same
            // instance. Keep the two lists matched.
            CloseButton.OnClick.AddListener(Close);
            CloseBG.OnClick.AddListener(Close);
        }

        public override void UnregisterEvent()
        {
            base.UnregisterEvent();
            CloseButton.OnClick.RemoveListener(Close);
            CloseBG.OnClick.RemoveListener(Close);
        }

        public override void OnDisappear()
        {
            base.OnDisappear();
            // A popup that has already been replaced in the slot leaves its successor there.
            if (Instance == this) Instance = null;
        }
    }
}
