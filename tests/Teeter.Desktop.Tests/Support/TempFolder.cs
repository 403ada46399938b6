/*
 * Creates a folder with a GUID in its name under the system's temporary path, so tests running
 * side by side do not share files, and deletes it with its contents on disposal.
 */
using System;
using System.IO;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>A fresh folder for one test, removed afterwards.</summary>
    public sealed class TempFolder : IDisposable
    {
        public TempFolder()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "teeter-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public string Combine(params string[] parts) => System.IO.Path.Combine(Path, System.IO.Path.Combine(parts));

        public void Dispose()
        {
            // A failed delete leaves the folder behind instead of failing the test.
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
