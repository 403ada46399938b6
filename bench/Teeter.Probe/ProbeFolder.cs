using System;
using System.IO;

namespace Teeter.Probe
{
    /// <summary>A fresh folder of a probe's own under the system's temporary folder.</summary>
    internal static class ProbeFolder
    {
        public static string Make(string name)
        {
            string path = Path.Combine(Path.GetTempPath(), "teeter-probe-" + Environment.ProcessId, name);
            if (Directory.Exists(path)) Directory.Delete(path, true);
            Directory.CreateDirectory(path);
            return path;
        }
    }
}
