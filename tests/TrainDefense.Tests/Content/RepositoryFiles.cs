/*
 * Finds the repository by climbing from the test output folder to the first folder that holds
 * TrainDefense.slnx, and derives the content folders from it.
 */
namespace TrainDefense.Tests.Content;

/// <summary>The checked-in sources next to the test run: the tables and the workbooks built from them.</summary>
internal static class RepositoryFiles
{
    /// <summary>
    /// Searched once, when the type is initialised; a failed search therefore reaches callers
    /// wrapped in a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string TablesFolder => Path.Combine(Root, "content", "tables");

    public static string StreamingAssetsFolder => Path.Combine(Root, "src", "TrainDefense", "StreamingAssets");

    private static string FindRoot()
    {
        // Parent is null above the drive root, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TrainDefense.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the repository: no TrainDefense.slnx above " + AppContext.BaseDirectory);
    }
}
