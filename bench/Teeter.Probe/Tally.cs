using System;
using System.Collections.Generic;

namespace Teeter.Probe
{
    /// <summary>What one probe tried, what came through whole and what was lost, printed as one summary line.</summary>
    internal sealed class Tally
    {
        private const int ShownLosses = 5;

        private readonly List<string> losses = new List<string>();

        public Tally(string name) => Name = name;

        public string Name { get; }

        public int Tried { get; private set; }

        public int Survived { get; private set; }

        public int Lost => losses.Count;

        public void Pass() { Tried++; Survived++; }

        public void Fail(string what)
        {
            Tried++;
            losses.Add(what);
        }

        /// <summary>Counts one case as survived when <paramref name="fault"/> is null, else as lost for that reason.</summary>
        public void Judge(string fault, string label)
        {
            if (fault == null) Pass();
            else Fail(label + ": " + fault);
        }

        public int Report()
        {
            string line = Name + ": tried " + Tried + ", survived " + Survived + ", lost " + Lost;
            Console.WriteLine(line);
            for (int i = 0; i < losses.Count && i < ShownLosses; i++) Console.WriteLine("  lost " + losses[i]);
            if (losses.Count > ShownLosses) Console.WriteLine("  … and " + (losses.Count - ShownLosses) + " more");
            return Lost == 0 ? 0 : 1;
        }
    }
}
