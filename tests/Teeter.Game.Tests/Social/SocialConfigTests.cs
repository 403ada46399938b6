/*
 * Checks how ConfigLoader.Load treats broken and sound social settings. Load is given a function
 * from file name to text, so a test can swap the text of one file and pass the rest through from
 * ReadShipped. The table pairs a change to that text with the start of the error it must cause,
 * and CaseNames feeds its keys to the theory, which looks the pair up again by name. Edit makes
 * changes on parsed JSON, while the other entries work on the raw text.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json.Linq;
using Teeter.State;
using Xunit;

namespace Teeter.Game.Tests.Social
{
    public class SocialConfigTests
    {
        private const string File = ConfigLoader.SocialFile;

        // Each case breaks one rule of an otherwise sound copy of the shipped social.json; the
        // message the start-up check gives must name the file, the entry and the rule.
        private static readonly Dictionary<string, (Func<string, string> change, string expected)> Cases =
            new Dictionary<string, (Func<string, string>, string)>
            {
                // A reader that returns null in place of text is how a missing file is presented
                // to the loader.
                ["file missing"] = (t => null, "social.json: file not found"),
                ["not JSON"] = (t => t.Substring(0, 20), "social.json: not valid JSON ("),
                ["not an object"] = (t => "[]", "social.json: social settings: expected an object, found an array"),
                ["app id missing"] = (Edit(j => j.Remove("AppId")), "social.json: social settings: member AppId is missing"),
                ["app id as a number"] = (Edit(j => j["AppId"] = 487215093362841L), "social.json: social settings: AppId must be a string (found 487215093362841)"),
                ["app id empty"] = (Edit(j => j["AppId"] = ""), "social.json: social settings: AppId must be 1 to 32 digits (found \"\")"),
                ["app id with letters"] = (Edit(j => j["AppId"] = "fb4872"), "social.json: social settings: AppId must be 1 to 32 digits (found \"fb4872\")"),
                ["page id with a path"] = (Edit(j => j["PageId"] = "1048/../../friends"), "social.json: social settings: PageId must be 1 to 32 digits"),
                ["page id too long"] = (Edit(j => j["PageId"] = new string('7', 33)), "social.json: social settings: PageId must be 1 to 32 digits"),
                ["content link relative"] = (Edit(j => j["ShareContentLink"] = "/play"), "social.json: social settings: ShareContentLink must be an absolute http or https address (found \"/play\")"),
                ["picture link of another scheme"] = (Edit(j => j["SharePictureLink"] = "file:///tmp/p.png"), "social.json: social settings: SharePictureLink must be an absolute http or https address"),
                ["title blank"] = (Edit(j => j["ShareTitle"] = "  "), "social.json: social settings: ShareTitle must not be empty"),
                ["title too long"] = (Edit(j => j["ShareTitle"] = new string('T', 101)), "social.json: social settings: ShareTitle must be at most 100 characters (found 101)"),
                ["member misspelt"] = (Edit(j => j["PageID"] = "1"), "social.json: social settings: unknown member PageID"),
                ["member twice"] = (t => t.Replace("\"ShareTitle\":", "\"ShareTitle\": \"A\", \"ShareTitle\":"), "social.json: social settings: ShareTitle is given more than once"),
            };

        /// <summary>
        /// The theory receives just the case name, a plain string that xUnit can show and
        /// serialise; the delegate stays in the table.
        /// </summary>
        public static IEnumerable<object[]> CaseNames()
        {
            foreach (string name in Cases.Keys) yield return new object[] { name };
        }

        [Theory]
        [MemberData(nameof(CaseNames))]
        public void BrokenSocialSettings_FailTheStartUpCheckNamingFileEntryAndRule(string caseName)
        {
            (Func<string, string> change, string expected) = Cases[caseName];

            // Other files keep their shipped text, so the exception can be put down to the changed
            // one.
            ConfigException error = Assert.Throws<ConfigException>(() => ConfigLoader.Load(file =>
            {
                string text = ConfigLoader.ReadShipped(file);
                return file == File ? change(text) : text;
            }));

            // The start is compared because some entries stop early: "not valid JSON (" leaves out
            // the parser's own wording, and the PageId entries leave out the value found.
            Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("\n", error.Message);
        }

        [Fact]
        public void SocialSettings_AreReadWhole()
        {
            // Each member has its own value, so two swapped members would fail the comparison
            // below. The links use https and http, which covers both accepted schemes.
            SocialConfig social = ConfigLoader.Load(file => file == File
                ? "{\"AppId\":\"12\",\"ShareContentLink\":\"https://a.example/x\",\"ShareTitle\":\"T\",\"SharePictureLink\":\"http://a.example/p.png\",\"PageId\":\"34\"}"
                : ConfigLoader.ReadShipped(file)).Social;

            Assert.Equal(("12", "https://a.example/x", "T", "http://a.example/p.png", "34"),
                (social.AppId, social.ShareContentLink, social.ShareTitle, social.SharePictureLink, social.PageId));
            Assert.NotNull(ConfigLoader.Load().Social);
        }

        /// <summary>
        /// Parses afresh on each call, so no case affects another. Member names are case-sensitive,
        /// so setting PageID adds a second member beside PageId. A JObject holds one property per
        /// name, which is why the repeated ShareTitle is made by text replacement instead.
        /// </summary>
        private static Func<string, string> Edit(Action<JObject> change) => text =>
        {
            JObject root = JObject.Parse(text);
            change(root);
            return root.ToString();
        };
    }
}
