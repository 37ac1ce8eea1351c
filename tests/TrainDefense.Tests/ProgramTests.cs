/*
 * Holds the lock on a temporary data folder while running the program on the same folder, and
 * checks that it returns the AlreadyRunning code and prints the matching message.
 */
using Engine.Storage;

namespace TrainDefense.Tests;

public class ProgramTests
{
    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits()
    {
        var folder = Directory.CreateTempSubdirectory("traindefense-lock-").FullName;
        var error = new StringWriter();
        var console = Console.Error;
        try
        {
            Assert.True(DataFolderLock.TryAcquire(folder, out var running));
            using (running)
            {
                // Console.Error is shared by the whole process, so it is captured only around the
                // run and restored in the finally block.
                Console.SetError(error);
                Assert.Equal(Program.AlreadyRunning, Program.Run([], folder));
            }
        }
        finally
        {
            Console.SetError(console);
            Directory.Delete(folder, recursive: true);
        }

        Assert.Equal(Program.AlreadyRunningMessage(folder), error.ToString().Trim());
        Assert.Contains("already running with the data folder " + folder, error.ToString(), StringComparison.Ordinal);
    }
}
