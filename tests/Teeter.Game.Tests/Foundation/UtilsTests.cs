/*
 * Checks the static Utils helpers at their edges: text formats, bit flags, vector arithmetic, null
 * checks, cloning and random draws. Pure helpers are called directly with inline cases. Tests that
 * need engine objects or draws construct a HeadlessHost first, sometimes without keeping it,
 * because the helpers take no host argument and depend on the one set up last. Where a test
 * destroys an object, it steps the host before looking at the result. Grouped numbers are compared
 * inside an English culture scope, so the machine's own locale cannot change the expected commas.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Host;
using Teeter.Engine.Physics;
using Teeter.Foundation;
using Teeter.State;
using Teeter.Testing;
using Xunit;

namespace Teeter.Game.Tests.Foundation
{
    /// <summary>The helpers beyond those the game calls: texts, flags, vectors, collections and draws.</summary>
    public class UtilsTests
    {
        /// <summary>
        /// Hours appear only from 3600 seconds on, without padding, and never roll over into days:
        /// 90061 is 25 × 3600 + 61, hence 25:01:01. A negative time shows as zero.
        /// </summary>
        [Theory]
        [InlineData(0L, "00:00")]
        [InlineData(5L, "00:05")]
        [InlineData(65L, "01:05")]
        [InlineData(3599L, "59:59")]
        [InlineData(3600L, "1:00:00")]
        [InlineData(3723L, "1:02:03")]
        [InlineData(90061L, "25:01:01")]
        [InlineData(-3L, "00:00")]
        public void ToCountFormat_ShowsMinutesAndSecondsWithHoursFromAnHour(long seconds, string expected)
        {
            Assert.Equal(expected, Utils.ToCountFormat(seconds));
        }

        /// <summary>
        /// Only exactly one is singular, so both 0 and -1 take the plural word.
        /// </summary>
        [Theory]
        [InlineData(1L, "1 coin")]
        [InlineData(0L, "0 coins")]
        [InlineData(-1L, "-1 coins")]
        [InlineData(1200L, "1,200 coins")]
        [InlineData(10_000_000_000L, "10,000,000,000 coins")]
        public void ToQuantityString_IsSingularForExactlyOneAndWritesTheCountInFull(long count, string expected)
        {
            Assert.Equal(expected, CultureScope.InEnglish(() => Utils.ToQuantityString(count, "coin", "coins")));
            // Ten billion does not fit an int and the cast would silently cut it down, so that row
            // exercises the long overload alone.
            if (count >= int.MinValue && count <= int.MaxValue)
            {
                Assert.Equal(expected, CultureScope.InEnglish(() => Utils.ToQuantityString((int)count, "coin", "coins")));
                // Without a plural argument the helper has to form "coins" from "coin" itself and
                // still reach the same text.
                Assert.Equal(expected, CultureScope.InEnglish(() => Utils.ToQuantityString((int)count, "coin")));
            }
        }

        [Theory]
        [InlineData(0L, "0")]
        [InlineData(1000L, "1,000")]
        [InlineData(-12345L, "-12,345")]
        [InlineData(10_000_000_000L, "10,000,000,000")]
        public void ToFormatString_WritesAmountsInFullWithGroupSeparators(long value, string expected)
        {
            // The scope lasts to the end of the block, so the long and the int overload are both
            // read with English separators.
            using (CultureScope.English())
            {
                Assert.Equal(expected, Utils.ToFormatString(value));
                if (value >= int.MinValue && value <= int.MaxValue) Assert.Equal(expected, Utils.ToFormatString((int)value));
            }
        }

        [Fact]
        public void ToFormatString_OfAFractionRoundsToAWholeAmount()
        {
            // The double overload rounds instead of cutting off the fraction, which would give
            // 12,345.
            Assert.Equal("12,346", CultureScope.InEnglish(() => Utils.ToFormatString(12345.6)));
        }

        /// <summary>
        /// Together the rows use the six subtractive pairs IV, IX, XL, XC, CD and CM. 1990, for
        /// example, is M + CM + XC, and 3999 is the largest value accepted.
        /// </summary>
        [Theory]
        [InlineData(1, "I")]
        [InlineData(4, "IV")]
        [InlineData(9, "IX")]
        [InlineData(14, "XIV")]
        [InlineData(40, "XL")]
        [InlineData(90, "XC")]
        [InlineData(400, "CD")]
        [InlineData(1990, "MCMXC")]
        [InlineData(3999, "MMMCMXCIX")]
        public void GetRomanNumeralsForShipTier_WritesSubtractivePairs(int tier, string expected)
        {
            Assert.Equal(expected, Utils.GetRomanNumeralsForShipTier(tier));
        }

        /// <summary>
        /// 0 and 4000 lie directly outside the valid range, so a bound that is off by one fails
        /// here.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(-1)]
        [InlineData(4000)]
        public void GetRomanNumeralsForShipTier_HasNoNumeralOutsideOneTo3999(int tier)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => Utils.GetRomanNumeralsForShipTier(tier));
        }

        /// <summary>
        /// A null expectation stands for the exception. An index equal to the length is already out
        /// of range, which leaves an empty text with no valid index at all.
        /// </summary>
        [Theory]
        [InlineData("abc", 0, "xbc")]
        [InlineData("abc", 2, "abx")]
        [InlineData("abc", 3, null)]
        [InlineData("abc", -1, null)]
        [InlineData("", 0, null)]
        public void StringReplaceAt_ReplacesOneCharacterInsideTheText(string value, int index, string expected)
        {
            if (expected == null) Assert.Throws<ArgumentOutOfRangeException>(() => Utils.StringReplaceAt(value, index, 'x'));
            else Assert.Equal(expected, Utils.StringReplaceAt(value, index, 'x'));
        }

        /// <summary>
        /// The comparison respects case, and null can be found like any other element. A null array
        /// counts as holding nothing and does not throw.
        /// </summary>
        [Theory]
        [InlineData(new[] { "a", "B" }, "B", true)]
        [InlineData(new[] { "a", "B" }, "b", false)]
        [InlineData(new[] { "a", null }, null, true)]
        [InlineData(new string[0], "a", false)]
        [InlineData(null, "a", false)]
        public void CheckArrayHasString_MatchesExactly(string[] array, string value, bool expected)
        {
            Assert.Equal(expected, Utils.CheckArrayHasString(array, value));
        }

        /// <summary>
        /// A row carries a name, the call and its result, as delegates cannot be written in
        /// InlineData. Clearing bit 31 of -1, which has all bits set, leaves int.MaxValue; 5 is
        /// binary 101, so clearing bit 1 changes nothing.
        /// </summary>
        public static IEnumerable<object[]> IntFlags() => new[]
        {
            new object[] { "raise the lowest", (Func<int>)(() => Utils.RaiseFlag(0, 0)), 1 },
            new object[] { "raise the sign bit", (Func<int>)(() => Utils.RaiseFlag(0, 31)), int.MinValue },
            new object[] { "raise twice", (Func<int>)(() => Utils.RaiseFlag(Utils.RaiseFlag(0, 3), 3)), 8 },
            new object[] { "down keeps the others", (Func<int>)(() => Utils.DownFlag(-1, 31)), int.MaxValue },
            new object[] { "down an unset flag", (Func<int>)(() => Utils.DownFlag(5, 1)), 5 },
        };

        [Theory]
        [MemberData(nameof(IntFlags))]
        public void IntFlags_SetAndClearOneBitPosition(string name, Func<int> call, int expected)
        {
            // Assert.True is used for its message: a failure names the row, where a bare
            // comparison would show two numbers.
            Assert.True(expected == call(), name);
        }

        [Theory]
        [InlineData(5, 2, true)]
        [InlineData(5, 1, false)]
        [InlineData(int.MinValue, 31, true)]
        public void CheckFlag_ReadsOneBitPosition(int flags, int flag, bool expected)
        {
            Assert.Equal(expected, Utils.CheckFlag(flags, flag));
            // The mask widens the int without its sign extension: int.MinValue becomes 2147483648,
            // with bit 31 set and bits 32 to 63 clear.
            Assert.Equal(expected, Utils.CheckFlagLong(flags & 0xFFFFFFFFL, flag));
        }

        [Fact]
        public void LongFlags_ReachPositionsAboveThirtyOne()
        {
            Assert.Equal(1L << 40, Utils.RaiseFlagLong(0L, 40));
            Assert.Equal(long.MinValue, Utils.RaiseFlagLong(0L, 63));
            Assert.True(Utils.CheckFlagLong(1L << 40, 40));
            // A 32-bit shift keeps only the low five bits of its count and would turn position 40
            // into 8, so flag 8 has to read as clear.
            Assert.False(Utils.CheckFlagLong(1L << 40, 8));
            Assert.Equal(1L, Utils.DownFlagLong((1L << 40) | 1L, 40));
        }

        // A shift by 32 would wrap onto flag 0 of an int, by 64 onto flag 0 of a long.
        [Theory]
        [InlineData(-1, true)]
        [InlineData(32, true)]
        [InlineData(64, false)]
        [InlineData(-1, false)]
        public void Flags_OutsideTheirWordAreAnError(int flag, bool inAnInt)
        {
            // C# would mask a shift by -1 to 31 or 63, so the helpers must reject it for both
            // widths. Position 32 is listed for the int only, since it is a valid flag of a long.
            if (inAnInt)
            {
                Assert.Throws<ArgumentOutOfRangeException>(() => Utils.RaiseFlag(0, flag));
                Assert.Throws<ArgumentOutOfRangeException>(() => Utils.DownFlag(0, flag));
                Assert.Throws<ArgumentOutOfRangeException>(() => Utils.CheckFlag(0, flag));
            }
            else
            {
                Assert.Throws<ArgumentOutOfRangeException>(() => Utils.RaiseFlagLong(0L, flag));
                Assert.Throws<ArgumentOutOfRangeException>(() => Utils.DownFlagLong(0L, flag));
                Assert.Throws<ArgumentOutOfRangeException>(() => Utils.CheckFlagLong(0L, flag));
            }
        }

        /// <summary>
        /// 2.5 and 0.125 are exact in binary and therefore true halves. The default rounding to
        /// even would give 2 and 0.12, where 3 and 0.13 are required.
        /// </summary>
        [Theory]
        [InlineData(2.5f, 0, 3f)]
        [InlineData(-2.5f, 0, -3f)]
        [InlineData(0.125f, 2, 0.13f)]
        [InlineData(1.234f, 1, 1.2f)]
        [InlineData(7f, 3, 7f)]
        public void Round_TakesHalvesAwayFromZero(float value, int digits, float expected)
        {
            Assert.Equal(expected, Utils.Round(value, digits));
            // The negated component shows that rounding is symmetric about zero within one vector.
            Assert.Equal(new Vector3(expected, -expected, 0f), Utils.Round(new Vector3(value, -value, 0f), digits));
        }

        [Fact]
        public void Vectors_ConvertFlipAndScaleComponentWise()
        {
            var v = new Vector3(1f, -2f, 3f);
            Assert.Equal(new Vector2(1f, -2f), Utils.Vector3to2(v));
            Assert.Equal(new Vector3(-1f, 2f, -3f), Utils.FlipVector3(v));
            // With an axis given only that component changes sign; without one, as above, all
            // three do.
            Assert.Equal(new Vector3(-1f, -2f, 3f), Utils.FlipVector3(v, RotateAxis.X));
            Assert.Equal(new Vector3(1f, 2f, 3f), Utils.FlipVector3(v, RotateAxis.Y));
            Assert.Equal(new Vector3(1f, -2f, -3f), Utils.FlipVector3(v, RotateAxis.Z));
            Assert.Equal(new Vector3(2f, -6f, 0f), Utils.ScaleVector(v, new Vector3(2f, 3f, 0f)));
        }

        /// <summary>
        /// The tolerance itself still counts as equal: 1 and 1.5 differ by exactly 0.5 and match.
        /// -1 and 1 differ by 2, so a comparison that dropped signs would fail.
        /// </summary>
        [Theory]
        [InlineData(1f, 1.00005f, 0.0001f, true)]
        [InlineData(1f, 1.001f, 0.0001f, false)]
        [InlineData(1f, 1.5f, 0.5f, true)]
        [InlineData(-1f, 1f, 1f, false)]
        public void Compare_IsEqualWithinTheTolerance(float a, float b, float tolerance, bool expected)
        {
            Assert.Equal(expected, Utils.Compare(a, b, tolerance));
            // Only Y differs, so the vector overload has to agree with the plain one whether it
            // compares by component or by distance.
            Assert.Equal(expected, Utils.Compare(new Vector3(0f, a, 0f), new Vector3(0f, b, 0f), tolerance));
        }

        [Fact]
        public void IsCollider_KnowsTheCollidersOfAnObjectAndItsParts()
        {
            var host = new HeadlessHost();
            var body = new GameObject("body");
            var arm = new GameObject("arm");
            // The parent link is what makes the arm's collider count as the body's; the separate
            // box below has no such link.
            arm.Transform.SetParent(body.Transform);
            BoxCollider armShape = arm.AddComponent<BoxCollider>();
            BoxCollider elsewhere = new GameObject("box").AddComponent<BoxCollider>();

            Assert.True(Utils.IsCollider(armShape, body));
            Assert.True(Utils.IsCollider(armShape, arm));
            Assert.False(Utils.IsCollider(elsewhere, body));
            Assert.False(Utils.IsCollider(null, body));

            EngineObject.Destroy(arm);
            // From this step on the destroyed arm's collider no longer counts as the body's,
            // although armShape still holds a reference to it.
            host.Step();
            Assert.False(Utils.IsCollider(armShape, body));
        }

        [Fact]
        public void CheckHaveItemNull_FindsMissingAndDestroyedItems()
        {
            var host = new HeadlessHost();
            var alive = new GameObject("alive");
            var gone = new GameObject("gone");
            EngineObject.Destroy(gone);
            host.Step();

            // A null collection is reported as having a missing item, while an empty one is not.
            // Callers can therefore use a single check for both a missing list and a missing
            // entry.
            Assert.True(Utils.CheckHaveItemNull((string[])null));
            Assert.False(Utils.CheckHaveItemNull(new string[0]));
            Assert.True(Utils.CheckHaveItemNull(new[] { "a", null }));
            // Zero is a real value here, so a default int must not be taken for a missing item.
            Assert.False(Utils.CheckHaveItemNull(new[] { 0, 1 }));
            Assert.True(Utils.CheckHaveItemNull((List<GameObject>)null));
            Assert.False(Utils.CheckHaveItemNull(new List<GameObject> { alive }));
            // The variable gone still refers to a C# object, so a plain reference comparison with
            // null would overlook it. The helper has to ask whether the object was destroyed.
            Assert.True(Utils.CheckHaveItemNull(new List<GameObject> { alive, gone }));
            Assert.True(Utils.CheckHaveItemNull((Dictionary<int, string>)null));
            Assert.False(Utils.CheckHaveItemNull(new Dictionary<int, string> { [1] = "a" }));
            Assert.True(Utils.CheckHaveItemNull(new Dictionary<int, GameObject> { [1] = alive, [2] = gone }));
        }

        /// <summary>
        /// Equal values need not be neighbours: the three 2s of the first row are split by a 3 and
        /// still count as 3. Null and empty input give 0.
        /// </summary>
        [Theory]
        [InlineData(new[] { 1, 2, 2, 3, 2 }, 3)]
        [InlineData(new[] { 4 }, 1)]
        [InlineData(new int[0], 0)]
        [InlineData(null, 0)]
        public void GetMaxElementCount_CountsTheMostFrequentValue(int[] values, int expected)
        {
            Assert.Equal(expected, Utils.GetMaxElementCount(values));
        }

        [Fact]
        public void GetMaxElementCount_CountsMissingItemsAsOneValue()
        {
            // A standard Dictionary refuses a null key, so a count kept in one needs its own
            // handling for missing items. The two nulls outnumber the single "a".
            Assert.Equal(2, Utils.GetMaxElementCount(new[] { "a", null, null }));
        }

        [Fact]
        public void Clone_MakesADeepCopyAndLeavesTheOriginalAlone()
        {
            var original = new GameData { Level = 7 };
            original.SkinUnlockData.Add(SKINS.DEFAULT, 1);

            GameData copy = Utils.Clone(original);
            // With a shallow copy both objects would share this dictionary, and the 9 would show
            // up in the original below.
            copy.SkinUnlockData[SKINS.DEFAULT] = 9;
            copy.Level = 8;

            Assert.Equal(1, original.SkinUnlockData[SKINS.DEFAULT]);
            Assert.Equal(7, original.Level);
            Assert.Null(Utils.Clone<GameData>(null));
        }

        [Fact]
        public void PickRandomAndGetLast_HandleSmallCollections()
        {
            new HeadlessHost();
            Assert.Equal(7, Utils.PickRandom(new List<int> { 7 }));
            Assert.Equal(7, Utils.GetLast(new List<int> { 7 }));
            // The two helpers treat missing input differently: GetLast answers null for a null
            // list, while PickRandom throws on an empty one.
            Assert.Null(Utils.GetLast<string>((List<string>)null));
            Assert.Throws<InvalidOperationException>(() => Utils.PickRandom(new List<int>()));
            for (int i = 0; i < 200; i++) Assert.InRange(Utils.GetRandomPercent(), 0f, 100f);
        }

        [Fact]
        public void RandomDraws_StayInTheirRangesAndFollowTheSeed()
        {
            // The second host is built only after the first set of draws is finished, so the same
            // seed starts the sequence afresh. Building both hosts up front would break the
            // comparison.
            var first = Draws(new HeadlessHost(new EngineOptions { Seed = 11 }));
            var again = Draws(new HeadlessHost(new EngineOptions { Seed = 11 }));
            Assert.Equal(first, again);

            new HeadlessHost();
            Assert.Equal(5, Utils.GetRandom(5, 5));
            Assert.Equal(2f, new RandomValue { min = 2f, max = 2f }.GetValue());
            for (int i = 0; i < 500; i++)
            {
                // The integer upper bound is exclusive, so GetRandom(3, 6) yields 3, 4 or 5. The
                // float ranges below are allowed to reach their upper end.
                Assert.InRange(Utils.GetRandom(3, 6), 3, 5);
                Assert.InRange(Utils.GetRandom(-1f, 1f), -1f, 1f);
                Assert.InRange(new RandomValue { min = 0.5f, max = 1.5f }.GetValue(), 0.5f, 1.5f);
            }
        }

        /// <summary>
        /// Taking the host as a parameter has it constructed, and its seed applied, before the
        /// first draw. The nine results go into one float list in a fixed order, so two runs
        /// compare element by element.
        /// </summary>
        private static List<float> Draws(HeadlessHost host)
        {
            var list = new List<int> { 1, 2, 3, 4, 5, 6 };
            Utils.Shuffle(list);
            var draws = list.Select(i => (float)i).ToList();
            draws.Add(Utils.GetRandom(0, 1000));
            draws.Add(Utils.GetRandom(0f, 1f));
            draws.Add(new RandomValue { min = 1f, max = 9f }.GetValue());
            return draws;
        }

        [Fact]
        public void Shuffle_KeepsTheElementsAndReachesEveryOrderAlike()
        {
            new HeadlessHost(new EngineOptions { Seed = 3 });
            var seen = new Dictionary<string, int>();
            // Two shuffles a round make 12000 in total, or 2000 expected for each of the six
            // orders.
            for (int i = 0; i < 6000; i++)
            {
                var list = new List<char> { 'a', 'b', 'c' };
                Utils.Shuffle(list);
                char[] array = { 'a', 'b', 'c' };
                Utils.Shuffle(array);
                foreach (string order in new[] { new string(list.ToArray()), new string(array) })
                {
                    seen[order] = seen.TryGetValue(order, out int n) ? n + 1 : 1;
                }
            }
            Assert.Equal(6, seen.Count);
            // The band is about five standard deviations (41) to either side. Swapping each place
            // with any of the three has 27 paths, giving an order 4 or 5 of them, about 1778 or
            // 2222, and so falls outside.
            Assert.All(seen.Values, n => Assert.InRange(n, 1800, 2200));

            var single = new List<int> { 9 };
            Utils.Shuffle(single);
            // An empty array has nothing to swap and must pass through without an exception.
            Utils.Shuffle(new int[0]);
            Assert.Equal(9, single[0]);
        }
    }
}
