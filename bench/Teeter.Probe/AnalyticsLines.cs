using System;
using System.IO;
using Newtonsoft.Json.Linq;

namespace Teeter.Probe
{
    /// <summary>Checks that every analytics file in a data folder is whole JSON, line by line.</summary>
    internal static class AnalyticsLines
    {
        /// <summary>Null when every line of every analytics file parses, else the first that does not.</summary>
        public static string TornLine(string folder)
        {
            foreach (string path in Directory.GetFiles(folder, "analytics*.jsonl"))
            {
                string text = File.ReadAllText(path);
                if (text.Length > 0 && !text.EndsWith('\n')) return Path.GetFileName(path) + " ends inside a line";
                int number = 0;
                foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    number++;
                    try
                    {
                        JObject.Parse(line);
                    }
                    catch (Newtonsoft.Json.JsonException)
                    {
                        return Path.GetFileName(path) + " line " + number + " is not whole: " + (line.Length > 60 ? line.Substring(0, 60) : line);
                    }
                }
            }
            return null;
        }
    }
}
