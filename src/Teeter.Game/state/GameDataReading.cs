using System.Collections.Generic;

namespace Teeter.State
{
    /// <summary>
    /// What reading a stored record member by member gave: the record, or why the text holds none,
    /// and one line for each thing the text did not give as the game writes it.
    /// </summary>
    public sealed class GameDataReading
    {
        internal GameDataReading(GameData data, string problem, List<string> lines, string fault)
        {
            Data = data;
            Problem = problem;
            Lines = lines;
            Fault = fault;
        }

        /// <summary>The record, or null when the text holds no record at all.</summary>
        public GameData Data { get; }

        /// <summary>Why the text holds no record, on one line; null when it holds one.</summary>
        public string Problem { get; }

        /// <summary>
        /// One line, each a sentence beginning "the saved game", for every member that could not
        /// be read (what it held and what it holds now), for the members that are missing or
        /// unknown (together on one line), and for text that breaks the record's form.
        /// </summary>
        public IReadOnlyList<string> Lines { get; }

        /// <summary>True when the text is exactly a record as the game writes it.</summary>
        public bool Whole => Data != null && Lines.Count == 0;

        /// <summary>
        /// True when every member the text holds was read and the text is not broken, though
        /// members may be missing or unknown: how a serializer reading with its defaults sees it.
        /// </summary>
        public bool ValuesWhole => Fault == null;

        /// <summary>The first line about a value that could not be read or a break in the text.</summary>
        internal string Fault { get; }
    }
}
