using System;
using System.Collections.Generic;
using Teeter.Foundation;
using Teeter.State;

namespace Teeter.Game.Tests.Support
{
    /// <summary>Skin configuration of a run's own. The shipped configuration is loaded once per
    /// test process and shared by every run, so a test that changed its skins in place would
    /// change them for every test after it: change copies instead.</summary>
    public static class SkinTable
    {
        /// <summary>Gives the running game a copy of its skin table, each skin passed to
        /// <paramref name="change"/> first.</summary>
        public static void Change(Action<SkinConfig> change)
        {
            var table = new OrderedDictionary<SKINS, SkinConfig>();
            foreach (KeyValuePair<SKINS, SkinConfig> entry in ConfigManager.Instance.Skins)
            {
                SkinConfig c = entry.Value;
                var copy = new SkinConfig { ID = c.ID, Name = c.Name, UnlockLevel = c.UnlockLevel, GoldCost = c.GoldCost, StepCost = c.StepCost };
                change(copy);
                table.Add(entry.Key, copy);
            }
            ConfigManager.Instance.Skins = table;
        }
    }
}
