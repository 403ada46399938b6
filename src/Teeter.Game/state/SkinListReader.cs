using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Teeter.Foundation;

namespace Teeter.State
{
    /// <summary>Reads and checks skins.json, every skin by id in the order of the shop's list.</summary>
    internal static class SkinListReader
    {
        internal const string File = "skins.json";
        private const string ListEntry = "skin list";

        internal static OrderedDictionary<SKINS, SkinConfig> Read(string text)
        {
            return ConfigTree.Read(text, ReadQuick, ReadFull);
        }

        /// <summary>The skins from a sound file's tree; any fault throws a <see cref="ConfigException"/> without details.</summary>
        internal static OrderedDictionary<SKINS, SkinConfig> ReadQuick(ConfigTree root)
        {
            if (root.Type != ConfigTree.Kind.Object)
            {
                throw ConfigTree.Doubt();
            }
            OrderedDictionary<SKINS, SkinConfig> skins = new OrderedDictionary<SKINS, SkinConfig>();
            foreach (KeyValuePair<string, ConfigTree> entry in root.Members)
            {
                Add(skins, entry.Key, new ConfigTreeObject(File, SkinEntry(entry.Key), entry.Value));
            }
            return CheckAllListed(skins);
        }

        /// <summary>The skins through the full reader, which words every fault's report.</summary>
        internal static OrderedDictionary<SKINS, SkinConfig> ReadFull(string text)
        {
            JToken root = ConfigText.Parse(File, text, ListEntry, SkinEntry);
            if (root.Type != JTokenType.Object)
            {
                throw new ConfigException(File + ": " + ListEntry + ": expected an object of skins by id, found " + JsonTokenText.Show(root));
            }
            OrderedDictionary<SKINS, SkinConfig> skins = new OrderedDictionary<SKINS, SkinConfig>();
            foreach (JProperty entry in ((JObject)root).Properties())
            {
                Add(skins, entry.Name, new ConfigObject(File, SkinEntry(entry.Name), entry.Value));
            }
            return CheckAllListed(skins);
        }

        private static void Add(OrderedDictionary<SKINS, SkinConfig> skins, string name, ConfigEntry o)
        {
            if (!TryParseName(name, out SKINS key))
            {
                throw o.Fail("not a SKINS member");
            }
            if (key == SKINS.NONE || key == SKINS.TOTAL)
            {
                throw o.Fail("not a skin of the shop (NONE and TOTAL cannot be listed)");
            }
            skins.Add(key, ReadSkin(o, key));
        }

        private static OrderedDictionary<SKINS, SkinConfig> CheckAllListed(OrderedDictionary<SKINS, SkinConfig> skins)
        {
            for (int i = (int)SKINS.DEFAULT; i < (int)SKINS.TOTAL; i++)
            {
                SKINS id = (SKINS)i;
                if (!skins.ContainsKey(id))
                {
                    throw new ConfigException(File + ": " + SkinEntry(id.ToString()) + ": missing; every skin from DEFAULT to TOURIST needs an entry");
                }
            }
            return skins;
        }

        private static SkinConfig ReadSkin(ConfigEntry o, SKINS key)
        {
            string id = o.Text(nameof(SkinConfig.ID));
            SkinConfig skin = new SkinConfig
            {
                Name = o.Text(nameof(SkinConfig.Name)),
                UnlockLevel = o.Whole(nameof(SkinConfig.UnlockLevel)),
                GoldCost = o.Whole(nameof(SkinConfig.GoldCost)),
                StepCost = o.Whole(nameof(SkinConfig.StepCost)),
            };
            o.RejectUnknown();

            if (!TryParseName(id, out skin.ID) || skin.ID != key)
            {
                throw o.Fail("ID must match the entry's key " + key + " (found \"" + JsonTokenText.Shorten(id) + "\")");
            }
            if (string.IsNullOrWhiteSpace(skin.Name))
            {
                throw o.Fail("Name must not be empty");
            }
            // UnlockLevel 1 or less offers the skin from the start, and a GoldCost of 0 or less
            // means it is not sold for gold: both are plain settings, not slips.
            if (key == SKINS.DEFAULT)
            {
                // The first start gives DEFAULT a counter of 1 and puts it on; a cost above that
                // would leave the player wearing a skin they do not own.
                if (skin.StepCost > 1)
                {
                    throw o.Fail("StepCost must be at most 1, the first start grants one step (found " + Show(skin.StepCost) + ")");
                }
            }
            else if (skin.StepCost < 1)
            {
                // Completing the unlock progress adds StepCost to the counter and then puts the skin
                // on; a cost of 0 would leave a counter of 0, which does not own the skin.
                throw o.Fail("StepCost must be at least 1 so the unlock progress can grant the skin (found " + Show(skin.StepCost) + ")");
            }
            return skin;
        }

        // Keys and ids are written as declared: a number or another casing is a typing slip here.
        private static bool TryParseName(string name, out SKINS id)
        {
            foreach (SKINS value in Enum.GetValues<SKINS>())
            {
                if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
                {
                    id = value;
                    return true;
                }
            }
            id = SKINS.NONE;
            return false;
        }

        private static string SkinEntry(string key)
        {
            return key.Length == 0 ? ListEntry : "skin " + JsonTokenText.Shorten(key);
        }

        private static string Show(int value)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
