using System;
using System.IO;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>The repository's own files, for tests that hold the README to what the program does.</summary>
    public static class RepositoryFiles
    {
        /// <summary>The folder that holds <c>Teeter.sln</c>, found upward from the test's own folder.</summary>
        public static string Root()
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Teeter.sln")))
                {
                    return folder.FullName;
                }
            }

            throw new InvalidOperationException("no Teeter.sln above " + AppContext.BaseDirectory);
        }

        /// <summary>The README's text from the heading <paramref name="heading"/> to the next heading of its level.</summary>
        public static string ReadmeSection(string heading)
        {
            string readme = File.ReadAllText(Path.Combine(Root(), "README.md"));
            int start = readme.IndexOf("\n## " + heading + "\n", StringComparison.Ordinal);
            if (start < 0)
            {
                throw new InvalidOperationException("the README has no section '" + heading + "'");
            }

            int end = readme.IndexOf("\n## ", start + 4, StringComparison.Ordinal);
            return end < 0 ? readme.Substring(start) : readme.Substring(start, end - start);
        }
    }
}
