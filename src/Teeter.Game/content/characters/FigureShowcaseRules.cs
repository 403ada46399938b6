using System;
using System.Globalization;
using Teeter.Foundation;

namespace Teeter.Content.Characters
{
    /// <summary>
    /// The rules a <see cref="FigureShowcase"/> request must keep, checked before anything is built,
    /// so that a host can refuse a mistyped one in a line of its own rather than fail halfway
    /// through making the scene.
    /// </summary>
    public static class FigureShowcaseRules
    {
        public const string Kinds = "skins, lineup[:SKIN,SKIN=STATE,…[:STATE]], closeup[:STATE[:SKIN]], steps[:SKIN] or ragdoll[:SKIN]";

        /// <summary>The rule <paramref name="spec"/> breaks, worded to follow the setting's name
        /// (<c>wants …, got '…'</c>); null when it can be built.</summary>
        public static string Problem(string spec)
        {
            string[] words = (spec ?? string.Empty).Split(':');
            switch (words[0])
            {
                case FigureShowcase.Skins:
                    return null;
                case FigureShowcase.Closeup:
                    return StateProblem(Word(words, 1)) ?? SkinProblem(Word(words, 2));
                case FigureShowcase.Lineup:
                    return LineupProblem(Word(words, 1)) ?? StateProblem(Word(words, 2));
                case FigureShowcase.Steps:
                case FigureShowcase.Ragdoll:
                    return SkinProblem(Word(words, 1));
                default:
                    return "wants " + Kinds + ", got '" + spec + "'";
            }
        }

        private static string Word(string[] words, int index) => words.Length > index ? words[index] : null;

        private static string LineupProblem(string skins)
        {
            if (skins == null) return null;
            foreach (string entry in skins.Split(','))
            {
                string[] pair = entry.Split('=');
                string problem = SkinProblem(pair[0]) ?? (pair.Length > 1 ? StateProblem(pair[1]) : null);
                if (problem != null) return problem;
            }
            return null;
        }

        /// <summary>A skin as <see cref="FigureShowcase"/> reads one: empty is the default skin.</summary>
        private static string SkinProblem(string name)
        {
            if (string.IsNullOrEmpty(name)) return null;
            if (Enum.TryParse(name, out SKINS id) && id >= SKINS.DEFAULT && id < SKINS.TOTAL) return null;
            return "wants a skin (" + SkinNames() + "), got '" + name + "'";
        }

        /// <summary>An animator state, optionally <c>@T</c> for the pose T plays into it.</summary>
        private static string StateProblem(string state)
        {
            if (string.IsNullOrEmpty(state)) return null;
            int hold = state.IndexOf('@');
            string name = hold < 0 ? state : state.Substring(0, hold);
            // The animator knows its states by these names exactly, and passes over any other.
            string[] states = Enum.GetNames<AgentAnimation>();
            if (Array.IndexOf(states, name) < 0)
            {
                return "wants a state (" + string.Join(", ", states) + "), got '" + name + "'";
            }
            if (hold >= 0 && !float.TryParse(state.Substring(hold + 1), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float _))
            {
                return "wants STATE@T with T a number, got '" + state + "'";
            }
            return null;
        }

        private static string SkinNames()
        {
            var names = new string[(int)SKINS.TOTAL];
            for (int i = 0; i < names.Length; i++) names[i] = ((SKINS)i).ToString();
            return string.Join(", ", names);
        }
    }
}
