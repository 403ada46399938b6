/*
 * Checks the text helpers for cached number text, splitting at an underscore and parsing enum
 * names. They are extension methods, so they can be called on null, and the tests expect a
 * fallback value there instead of an exception.
 */
using Teeter.Foundation;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    public class StringExtensionsTests
    {
        [Theory]
        [InlineData(0, "0")]
        [InlineData(7, "7")]
        [InlineData(199, "199")]
        [InlineData(200, "200")]
        [InlineData(-1, "-1")]
        [InlineData(int.MinValue, "-2147483648")]
        [InlineData(123456, "123456")]
        public void ToStringLookup_GivesDecimalText(int value, string expected)
        {
            Assert.Equal(expected, value.ToStringLookup());
        }

        [Fact]
        public void ToStringLookup_SharesTheTextOfSmallNumbers()
        {
            // Assert.Same compares references, so equal text built anew on each call would fail.
            // Callers can thus show small numbers repeatedly without new strings.
            Assert.Same(42.ToStringLookup(), 42.ToStringLookup());
            Assert.Same(199.ToStringLookup(), 199.ToStringLookup());
        }

        /// <summary>
        /// The first underscore alone splits, so "a_b_c" gives "a" and "b_c". Without an underscore
        /// both halves are empty; the whole text is not returned as either one.
        /// </summary>
        [Theory]
        [InlineData("skin_HOBO", "skin", "HOBO")]
        [InlineData("a_b_c", "a", "b_c")]
        [InlineData("_tail", "", "tail")]
        [InlineData("head_", "head", "")]
        [InlineData("plain", "", "")]
        [InlineData("", "", "")]
        [InlineData(null, "", "")]
        public void PrefixAndContent_SplitAtTheFirstUnderscore(string value, string prefix, string content)
        {
            Assert.Equal(prefix, value.GetPrefix());
            Assert.Equal(content, value.GetContent());
        }

        /// <summary>
        /// The fallback goes by the member name NONE, which is -1 in SKINS. The enum's default of 0
        /// would be DEFAULT, a real skin.
        /// </summary>
        [Theory]
        [InlineData("HOBO", SKINS.HOBO)]
        [InlineData("fire_fighter", SKINS.FIRE_FIGHTER)]
        [InlineData("Wizard", SKINS.NONE)]
        [InlineData("", SKINS.NONE)]
        [InlineData(null, SKINS.NONE)]
        public void ToEnum_ParsesNamesInAnyCaseElseNone(string value, SKINS expected)
        {
            Assert.Equal(expected, value.ToEnum<SKINS>());
        }

        [Fact]
        public void ToEnum_FallsBackToZeroWithoutANoneMember()
        {
            // RotateAxis has no NONE, so unknown text gives the zero value X. A caller cannot tell
            // this from a parsed "X".
            Assert.Equal(RotateAxis.X, "W".ToEnum<RotateAxis>());
            Assert.Equal(RotateAxis.Y, "y".ToEnum<RotateAxis>());
        }

        /// <summary>
        /// Case is ignored here as in ToEnum. Unlike ToEnum, this tells unknown text apart from
        /// text that really names the fallback member.
        /// </summary>
        [Theory]
        [InlineData("AFK_REWARD", true)]
        [InlineData("afk_reward", true)]
        [InlineData("LATER", false)]
        [InlineData(null, false)]
        public void IsEnum_TellsWhetherTheTextNamesAMember(string value, bool expected)
        {
            Assert.Equal(expected, value.IsEnum<PushNotificationType>());
        }
    }
}
