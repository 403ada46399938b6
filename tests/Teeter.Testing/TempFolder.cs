using System;
using System.Collections.Generic;
using System.IO;

namespace Teeter.Testing
{
    /// <summary>A fresh folder for one test under the system's temp folder, removed with everything in it.</summary>
    public sealed class TempFolder : IDisposable
    {
        public TempFolder()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "teeter-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        /// <summary>The path of a file directly in the folder.</summary>
        public string File(string name) => System.IO.Path.Combine(Path, name);

        /// <summary>A path inside the folder.</summary>
        public string Combine(params string[] parts) => System.IO.Path.Combine(Path, System.IO.Path.Combine(parts));

        /// <summary>The names of the files in the folder, sorted, hidden ones included.</summary>
        public string[] FileNames()
        {
            var names = new List<string>();
            foreach (string file in Directory.GetFiles(Path))
            {
                names.Add(System.IO.Path.GetFileName(file));
            }

            names.Sort(StringComparer.Ordinal);
            return names.ToArray();
        }

        // A file a child process still holds open must not fail the test that made it.
        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
