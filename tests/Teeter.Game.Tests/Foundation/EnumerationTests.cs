/*
 * Pins the names, numbers, member counts and gaps of the game's enums, since other code finds
 * members by text or by number. The first theory checks single members, the second the size of
 * each enum, and the two facts check the number ranges of SKINS and TYPE_SOUND.
 */
using System;
using Teeter.Foundation;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    public class EnumerationTests
    {
        // Pools, animator triggers, panel kinds and saved map keys are found by member name,
        // so a renamed or renumbered member breaks them silently.
        [Theory]
        [InlineData(POOL.BOX, "BOX", 1)]
        [InlineData(POOL.NONE, "NONE", 0)]
        [InlineData(AgentAnimation.Hold2, "Hold2", 5)]
        [InlineData(AgentAnimation.StepUp, "StepUp", 2)]
        [InlineData(AgentAnimation.Cheer3, "Cheer3", 11)]
        [InlineData(UI_PANEL.ContinueScreen, "ContinueScreen", 6)]
        [InlineData(UI_PANEL.PopupNointernet, "PopupNointernet", 8)]
        [InlineData(UI_PANEL.PopupOfflineReward, "PopupOfflineReward", 14)]
        [InlineData(SKINS.NONE, "NONE", -1)]
        [InlineData(SKINS.DEFAULT, "DEFAULT", 0)]
        [InlineData(SKINS.FIRE_FIGHTER, "FIRE_FIGHTER", 2)]
        [InlineData(SKINS.PANAMEDIC, "PANAMEDIC", 12)]
        [InlineData(SKINS.TOURIST, "TOURIST", 18)]
        [InlineData(SKINS.TOTAL, "TOTAL", 19)]
        [InlineData(PushNotificationType.AFK_REWARD, "AFK_REWARD", 1)]
        [InlineData(PushNotificationType.REMIND_COMEBACK, "REMIND_COMEBACK", 2)]
        [InlineData(TYPE_SOUND.NONE, "NONE", -1)]
        [InlineData(TYPE_SOUND.DIE, "DIE", 2)]
        [InlineData(TYPE_SOUND.BUY_SKIN, "BUY_SKIN", 9)]
        [InlineData(SCENE_INDEX.NONE, "NONE", -1)]
        [InlineData(SCENE_INDEX.Gameplay, "Gameplay", 1)]
        [InlineData(PANEL_TYPE.LOADING, "LOADING", 5)]
        [InlineData(TYPE_DESTROY.DESPAWN, "DESPAWN", 1)]
        [InlineData(RotateAxis.Z, "Z", 2)]
        public void Enumeration_MemberHasContractNameAndValue(object member, string name, int value)
        {
            // The literal text catches a rename carried through the code by a tool, which would
            // still compile. The number catches a member inserted or moved ahead of this one.
            Assert.Equal(name, member.ToString());
            Assert.Equal(value, Convert.ToInt32(member));
        }

        [Theory]
        [InlineData(typeof(SCENE_INDEX), 3)]
        [InlineData(typeof(UI_PANEL), 15)]
        [InlineData(typeof(PANEL_TYPE), 6)]
        [InlineData(typeof(TYPE_SOUND), 9)]
        [InlineData(typeof(POOL), 5)]
        [InlineData(typeof(SKINS), 21)]
        [InlineData(typeof(AgentAnimation), 12)]
        [InlineData(typeof(PushNotificationType), 4)]
        [InlineData(typeof(TYPE_DESTROY), 3)]
        [InlineData(typeof(RotateAxis), 3)]
        public void Enumeration_IsInt32WithExpectedMemberCount(Type enumType, int count)
        {
            // Enum.IsDefined throws when given an int for an enum of another underlying type, so
            // the checks below depend on this.
            Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
            // Markers count as members too: SKINS has NONE at -1, the values 0 to 18 and TOTAL at
            // 19, which makes 21.
            Assert.Equal(count, Enum.GetValues(enumType).Length);
        }

        [Fact]
        public void Skins_UnlockableRangeRunsWithoutGapsFromOneToEighteen()
        {
            // TOTAL is 19 and excluded, so the loop covers 1 to 18. A new skin has to go before
            // TOTAL and leave no gap.
            for (int i = 1; i < (int)SKINS.TOTAL; i++)
            {
                Assert.True(Enum.IsDefined(typeof(SKINS), i), "no skin with value " + i);
            }
            // With TOTAL at 19 this holds only if FASTFOOD is 1, the first value of the range.
            Assert.Equal(18, (int)SKINS.TOTAL - (int)SKINS.FASTFOOD);
        }

        [Fact]
        public void TypeSound_LeavesOneAndSevenUnused()
        {
            // Both numbers lie inside the range from -1 to 9, whose eleven values less these two
            // give the nine members counted above.
            Assert.False(Enum.IsDefined(typeof(TYPE_SOUND), 1));
            Assert.False(Enum.IsDefined(typeof(TYPE_SOUND), 7));
        }
    }
}
