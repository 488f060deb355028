/*
 * Checks that a data folder can be held by one DataFolderLock at a time. Acquire creates or takes
 * over pelmora.lock in the folder, and disposing the result lets go. What blocks a start is a live
 * holder, not the presence of the file. Each case works in its own temporary folder.
 */
using Pelmora.Game.Saves;

namespace Pelmora.Game.Tests.Core;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmora-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_second_holder_is_refused_with_a_clear_message_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.Acquire(_folder))
        {
            Assert.Equal(Path.Combine(_folder, "pelmora.lock"), first.Path);
            // Refusal applies within one process too, which lets the test play both copies.
            var e = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
            Assert.Contains("Another copy of Pelmora is already running", e.Message, StringComparison.Ordinal);
            Assert.Contains(_folder, e.Message, StringComparison.Ordinal);
        }

        using var again = DataFolderLock.Acquire(_folder);
        Assert.True(File.Exists(again.Path));
    }

    [Fact]
    public void A_lock_file_left_by_an_earlier_run_does_not_block_a_start()
    {
        File.WriteAllText(Path.Combine(_folder, "pelmora.lock"), "12345\n");
        string path;
        // The lock is released before the file is read; the file itself remains afterwards.
        using (var held = DataFolderLock.Acquire(_folder))
        {
            path = held.Path;
        }

        // The stale content is replaced by this run's process id.
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(path));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
